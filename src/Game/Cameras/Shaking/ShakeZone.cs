using ZaviCity.Engine;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Cameras;

/// <summary>Rough ground: the player's car ("Player") driving in arms <see cref="shake"/>, and this zone drives its steps until it ends.</summary>
public class ShakeZone : Component
{
    public shake_cam? shake;

    protected override void OnTriggerEnter(Collider other)
    {
        if (shake != null && other.sceneObject.CompareTag(Tags.Player)) shake.ShakeCamera();
    }

    protected override void OnFrame()
    {
        if (shake != null && shake.canShake) shake.StartCameraShakeEffect();
    }
}
