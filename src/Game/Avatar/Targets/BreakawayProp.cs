using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// Street furniture that gives way to a car: a lamp post, a traffic-light pole or a young
/// tree stands as a plain static collider (costing nothing while it stands), and a car that runs
/// into it above walking pace snaps it off its foot. The car keeps most of its speed, the prop
/// topples along the car's way (<see cref="ToppledProp"/>), no longer solid, and is gone
/// <see cref="RemoveDelay"/> seconds later, as a knocked prop is. A car at a crawl only leans on it.
/// </summary>
public sealed class BreakawayProp : Component
{
    /// <summary>Metres a second below which a car is stopped by the prop rather than breaking it.</summary>
    public const float WalkingPace = 2f;
    /// <summary>A body lighter than this (a thrown crate, a walker) never breaks it.</summary>
    public const float CarMass = 300f;
    public const float RemoveDelay = 10.2f;

    /// <summary>What the prop weighs: the share of speed a car keeps comes from it.</summary>
    public float mass = 60f;
    /// <summary>Share of its speed the car keeps through the prop.</summary>
    public float keep = 0.85f;
    public bool broken;

    protected override void OnCollision(Collision collision)
    {
        if (broken) return;
        var car = collision.body;
        if (car == null || car.isKinematic || car.mass < CarMass) return;
        // The car's velocity as they met (the prop stands still), before the contact stopped it.
        Vector3 impact = collision.relativeVelocity;
        Vector3 flat = new(impact.X, 0f, impact.Z);
        if (flat.Length() <= WalkingPace) return;
        Break(car, impact);
    }

    /// <summary>Snaps the prop off; <paramref name="carVelocity"/> is the car's velocity as it struck.</summary>
    public void Break(PhysicsBody? car, Vector3 carVelocity)
    {
        if (broken) return;
        broken = true;
        // The contact already braked the car to a halt in this step: give it back what a light prop takes.
        if (car != null) car.velocity = carVelocity * keep;

        // Out of every car's way at once: a prop left solid would ride on the bumper and drag the car down.
        foreach (var c in sceneObject.GetComponentsInChildren<Collider>()) c.enabled = false;
        Vector3 along = new(carVelocity.X, 0f, carVelocity.Z);
        float speed = along.Length();
        var fall = sceneObject.AddComponent<ToppledProp>();
        fall.direction = speed > 1e-3f ? along / speed : Vector3.UnitZ;
        fall.slide = MathF.Min(8f, speed * 0.35f);
        SceneObject.Destroy(sceneObject, RemoveDelay);
    }
}
