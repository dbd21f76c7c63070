using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The solid shape of a strike zone that a blast or a hit throws. While the zone stands the shape
/// stays off, so every shot, car and walker meets only the zone's volume and counts once. Once its
/// body is set free, or handed a velocity while it still stands kinematic (which would carry it off
/// in a straight line for good), the body falls under gravity with the shape on and lands on what
/// lies below. With <see cref="standAgain"/> it stands as a target again where it came to rest.
/// </summary>
public class ThrownBody : Component
{
    /// <summary>Slower than this, and turning slower than <see cref="RestTurn"/>, counts as lying still.</summary>
    public const float RestSpeed = 0.3f, RestTurn = 0.5f;
    /// <summary>How long it lies still before it stands again.</summary>
    public const float RestTime = 0.5f;

    public PhysicsBody? body;
    public Collider? solid;
    public bool standAgain;

    [NonSerialized] bool thrown;
    [NonSerialized] float still;

    public bool isThrown => thrown;

    protected override void OnPhysicsStep()
    {
        if (body == null) return;
        if (!thrown)
        {
            var velocity = body.velocity;
            if (body.isKinematic && velocity == Vector3.Zero) return;
            thrown = true;
            still = 0f;
            if (solid != null) solid.enabled = true;
            if (body.isKinematic)
            {
                body.isKinematic = false;
                body.useGravity = true;
                body.velocity = velocity;
            }
            return;
        }
        if (!standAgain || body.isKinematic) return;
        if (body.velocity.LengthSquared() > RestSpeed * RestSpeed || body.angularVelocity.LengthSquared() > RestTurn * RestTurn)
        {
            still = 0f;
            return;
        }
        still += GameTime.fixedDeltaTime;
        if (still < RestTime) return;
        thrown = false;
        body.isKinematic = true;
        // A kinematic body keeps the velocity it was last given: cleared, it stays where it lies.
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        if (solid != null) solid.enabled = false;
    }
}
