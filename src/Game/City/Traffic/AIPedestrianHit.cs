using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Navigation;
using ZaviCity.Engine.Physics;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.City;

/// <summary>
/// The city's addition to a pedestrian: a vehicle moving faster than 1.5 units a second knocks it
/// to its ragdoll (removed 10 s later); the on-foot player ("dambul") only jostles it: it plays
/// "Hit_One", steps aside, lets its collider go and stands until <see cref="CollidTrue"/> 4 s later.
/// </summary>
public sealed class AIPedestrianHit : Component
{
    public const float KnockSpeed = 1.5f;

    [NonSerialized] Pedestrian? walker;
    [NonSerialized] AnimationController? animator;
    [NonSerialized] CapsuleCollider? capsule;
    [NonSerialized] NavigationAgent? agent;
    [NonSerialized] AudioSource? voice;

    protected override void OnCreate()
    {
        walker = GetComponent<Pedestrian>();
        animator = GetComponent<AnimationController>();
        capsule = GetComponent<CapsuleCollider>();
        agent = GetComponent<NavigationAgent>();
        voice = GetComponent<AudioSource>();
    }

    protected override void OnCollision(Collision collision)
    {
        if (walker == null || walker.isRagdoll) return;
        var other = collision.sceneObject;
        if (other.CompareTag(Tags.Vehicle))
        {
            // The vehicle's own speed, not the meeting's: a walker who steps into a car that barely
            // moves is not run over.
            var car = collision.body;
            if (car != null && walker.HitterSpeed(collision.relativeVelocity) > KnockSpeed) walker.RunOver(car, collision.relativeVelocity);
        }
        else if (other.CompareTag(Tags.Figure)) Knocked();
    }

    /// <summary>The on-foot player bumped it.</summary>
    public void Knocked()
    {
        animator?.Play(Pedestrian.HitState);
        transform.position += new Vector3(0.05f, 0f, 0.05f);
        if (capsule != null) capsule.enabled = false;
        if (agent != null) agent.isStopped = true;
        Schedule(nameof(CollidTrue), 4f);
        var clips = walker!.deathClips;
        if (voice != null && clips.Length > 1) voice.PlayOneShot(clips[1 + TrafficWorld.random.Next(clips.Length - 1)]);
    }

    /// <summary>Walks on after a knock.</summary>
    public void CollidTrue()
    {
        if (agent != null) agent.isStopped = false;
        animator?.Play(Pedestrian.IdleState);
        if (capsule != null) capsule.enabled = true;
    }
}
