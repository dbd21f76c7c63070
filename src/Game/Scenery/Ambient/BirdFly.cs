using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Kits.Birds;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// Birds that fly off when the player comes near: the first "Player" in this object's box scares
/// the flock and plays their sound; the box then switches off, so it happens once a visit.
/// </summary>
public class BirdFly : Component
{
    static readonly Vector3 ParkedPosition = new(605.9f, 6.53f, 596.17f);
    static readonly Vector3 ParkedAngles = new(0f, -4.312f, 0f);
    const float MoveDelay = 3f;

    public LandingSpotController? _landingSpotController;
    public AudioSource? Birs_SFX;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Player)) return;
        _landingSpotController!.ScareAll(other.transform.position);
        Birs_SFX?.Play();
        Schedule(nameof(cter_trans), MoveDelay);
        GetComponent<BoxCollider>()!.enabled = false;
    }

    /// <summary>Moves this object to its resting place, away from the street.</summary>
    public void cter_trans() => transform.SetPositionAndRotation(ParkedPosition, EulerAngles.ToQuaternion(ParkedAngles));
}
