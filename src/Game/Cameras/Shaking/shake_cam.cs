using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Cameras;

/// <summary>
/// Jitters a camera for <see cref="shakeDuration"/> seconds per trigger. Whoever arms a shake
/// (<see cref="ShakeCamera"/>) drives its steps (<see cref="StartCameraShakeEffect"/>, once a frame);
/// each step moves the camera on from where the last left it. <see cref="Particle"/> plays on
/// every trigger after a finished shake, not on the very first.
/// </summary>
public class shake_cam : Component
{
    public Transform? cameraTransform;
    public float shakeDuration = 2f;
    public float shakeAmount = 0.7f;
    public bool canShake;
    public bool effect;
    public float _shakeTimer;
    public ParticleEffect? Particle;

    // One stream of the game's chance (see GameRandom), shared by every instance.
    const int Seed = 5;
    internal static Random random { get => GameRandom.Of(Seed); set => GameRandom.Put(Seed, value); }

    public void ShakeCamera()
    {
        canShake = true;
        _shakeTimer = shakeDuration;
        if (effect) Particle?.Play();
        effect = false;
    }

    public void StartCameraShakeEffect()
    {
        if (_shakeTimer > 0f)
        {
            var jolt = InsideUnitSphere();
            float length = jolt.Length();
            jolt = length > 0.00001f ? jolt / length : Vector3.Zero;
            cameraTransform!.position += jolt * shakeAmount;
            _shakeTimer -= GameTime.deltaTime;
        }
        else
        {
            canShake = false;
            effect = true;
            _shakeTimer = 0f;
        }
    }

    static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
