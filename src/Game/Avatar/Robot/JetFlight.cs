using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The robot's jetpack in flight: while <see cref="thrust"/> is held the robot climbs at
/// <see cref="climbSpeed"/> and its jet burns; let go, it falls back and lands on whatever is
/// under it. Steering stays with the robot's own motion.
/// </summary>
public sealed class JetFlight : Component
{
    public Button? thrust;
    public ParticleEffect? flame;
    public float climbSpeed = 3.5f;
    public float flameRate = 60f;
    /// <summary>No climbing above this height (world y): the roof is not for flying through.</summary>
    public float ceiling = float.MaxValue;

    [NonSerialized] PhysicsBody? body;
    [NonSerialized] bool burning;

    public bool isFlying => thrust != null && thrust.isHeld;

    protected override void OnCreate() => body = GetComponent<PhysicsBody>();

    protected override void OnPhysicsStep()
    {
        if (body == null || body.isKinematic || !isFlying) return;
        var v = body.velocity;
        float vy = transform.position.Y < ceiling ? climbSpeed : MathF.Min(v.Y, 0f);
        body.velocity = new Vector3(v.X, vy, v.Z);
    }

    protected override void OnFrame()
    {
        bool on = isFlying;
        if (on == burning || flame == null) return;
        burning = on;
        flame.emissionRate = on ? flameRate : 0f;
    }
}
