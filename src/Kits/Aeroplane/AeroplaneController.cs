using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Kits.Aeroplane;

/// <summary>
/// The flight model of a light aeroplane on a dynamic physics body. The wing lifts in proportion to
/// the square of the airspeed and to a lift curve that climbs with the angle of attack up to the
/// stall and then collapses; drag grows with lift; the propeller pulls by the throttle. Elevator,
/// ailerons and rudder turn the aeroplane with an authority that grows with airspeed, and the tail
/// keeps its nose into the wind. Inputs are written by the user control (or anything else).
/// </summary>
public sealed class AeroplaneController : Component
{
    public float maxThrust = 5200f;
    public float wingArea = 16f;
    /// <summary>Lift coefficient at zero angle of attack.</summary>
    public float liftAtZero = 0.25f;
    /// <summary>Lift coefficient gained per radian of angle of attack below the stall.</summary>
    public float liftSlope = 5f;
    public float stallAngle = 15f;
    public float parasiticDrag = 0.03f;
    public float inducedDrag = 0.05f;
    /// <summary>Turning strength per (m/s)² of airspeed, about the right, forward and up axes.</summary>
    public Vector3 controlAuthority = new(5f, 6f, 3f);
    /// <summary>Resistance to turning, per rad/s and per m/s of airspeed.</summary>
    public Vector3 rotationDamping = new(260f, 220f, 260f);
    /// <summary>How hard the tail weather-vanes the nose into the wind.</summary>
    public float stability = 30f;
    /// <summary>
    /// Steepest climb or dive, degrees, that the elevator flies to: near it the stick's pull fades,
    /// so a held stick settles into a steady climb instead of looping into a stall. 0 for none.
    /// </summary>
    public float pitchLimit = 25f;

    // ---- abandoned ----
    /// <summary>How steep, degrees, an abandoned aeroplane's nose falls, and how fast (degrees a second).</summary>
    public float diveAngle = 75f, diveRate = 110f;
    /// <summary>Degrees a second it rolls as it goes down.</summary>
    public float diveSpin = 45f;
    /// <summary>How quickly, per second, its path swings round to where its nose points.</summary>
    public float diveFollow = 2.5f;
    /// <summary>
    /// Share of the wing's lift that it keeps: 1 flying, less for a wing that has lost its trim
    /// (an abandoned aeroplane), whose nose then follows its sinking path into a dive.
    /// </summary>
    public float liftScale = 1f;

    // ---- inputs ----
    /// <summary>-1 nose down to 1 nose up.</summary>
    public float pitchInput;
    /// <summary>-1 left wing down to 1 right wing down.</summary>
    public float rollInput;
    /// <summary>-1 left to 1 right.</summary>
    public float yawInput;
    /// <summary>0 idle to 1 full power.</summary>
    public float throttle;

    [NonSerialized] PhysicsBody? body;
    [NonSerialized] float attack, lift;
    [NonSerialized] bool diving;

    public PhysicsBody? physicsBody => body;
    /// <summary>Speed along the nose, m/s.</summary>
    public float airspeed { get; private set; }
    /// <summary>Angle of attack in degrees.</summary>
    public float angleOfAttack => attack * Mathf.Rad2Deg;
    public bool isStalled => MathF.Abs(angleOfAttack) > stallAngle && airspeed > 5f;
    public float liftForce => lift;
    public float altitude => transform.position.Y;
    /// <summary>Abandoned and going down, until it hits something.</summary>
    public bool isDiving => diving;

    protected override void OnCreate() => body = GetComponent<PhysicsBody>();

    /// <summary>
    /// Nobody flies it any more: the throttle shuts, the wing stalls and the nose falls into a
    /// spinning dive that its path follows, until the aeroplane hits something and just lies there.
    /// </summary>
    public void Abandon()
    {
        throttle = pitchInput = rollInput = yawInput = 0f;
        lift = 0f;
        diving = true;
    }

    protected override void OnCollision(Collision collision)
    {
        if (!collision.collider.isTrigger) diving = false;
    }

    protected override void OnPhysicsStep()
    {
        if (body == null || body.isKinematic) return;
        Quaternion rot = transform.rotation;
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, rot);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rot);
        Vector3 right = Vector3.Transform(Vector3.UnitX, rot);
        Vector3 v = body.velocity;
        if (diving)
        {
            Dive(fwd, right, v);
            return;
        }
        float forward = Vector3.Dot(v, fwd), vertical = Vector3.Dot(v, up), sideways = Vector3.Dot(v, right);
        airspeed = forward;
        float speed2 = v.LengthSquared();
        float q = 0.5f * 1.225f * speed2;

        // Air from below the nose is a positive angle of attack.
        attack = forward > 1f ? MathF.Atan2(-vertical, forward) : 0f;
        float cl = LiftCoefficient(attack);
        lift = q * wingArea * cl * liftScale;
        if (speed2 > 0.25f)
        {
            Vector3 dir = Vector3.Normalize(v);
            // Lift stands square to the airflow, in the plane of the wing's up axis.
            Vector3 liftDir = up - dir * Vector3.Dot(up, dir);
            if (liftDir.LengthSquared() > 1e-6f) body.AddForce(Vector3.Normalize(liftDir) * lift);
            float cd = parasiticDrag + inducedDrag * cl * cl + (isStalled ? 0.3f : 0f);
            body.AddForce(-dir * q * wingArea * cd);
            // The fuselage resists flying sideways or flat.
            body.AddForce(-right * sideways * MathF.Abs(sideways) * 0.5f * 1.225f * 6f);
        }
        body.AddForce(fwd * Mathf.Clamp01(throttle) * maxThrust);

        float authority = forward > 0f ? forward * forward : 0f;
        Vector3 w = body.angularVelocity;
        Vector3 local = new(Vector3.Dot(w, right), Vector3.Dot(w, fwd), Vector3.Dot(w, up));
        float airDamp = MathF.Max(MathF.Abs(forward), 5f);
        // Nose up is a negative turn about the right axis in this world.
        float pitchTorque = -LimitedPitch(fwd) * controlAuthority.X * authority - local.X * rotationDamping.X * airDamp;
        float rollTorque = -Math.Clamp(rollInput, -1f, 1f) * controlAuthority.Y * authority - local.Y * rotationDamping.Y * airDamp;
        float yawTorque = Math.Clamp(yawInput, -1f, 1f) * controlAuthority.Z * authority - local.Z * rotationDamping.Z * airDamp;
        // The tail swings the nose towards where the aeroplane is going.
        pitchTorque += stability * vertical * MathF.Abs(forward) * -1f;
        yawTorque += stability * sideways * MathF.Abs(forward);
        body.AddTorque(right * pitchTorque + fwd * rollTorque + up * yawTorque);
    }

    void Dive(Vector3 fwd, Vector3 right, Vector3 v)
    {
        float noseUp = MathF.Asin(Math.Clamp(fwd.Y, -1f, 1f)) * Mathf.Rad2Deg;
        // The nose falls about the level axis across it, whatever the roll: as about the right
        // axis of a level aeroplane, nose down is a positive turn about it in this world.
        var across = Vector3.Cross(Vector3.UnitY, fwd);
        across = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : right;
        float pitch = noseUp > -diveAngle ? diveRate : 0f;
        body!.angularVelocity = (across * pitch + fwd * diveSpin) * Mathf.Deg2Rad;
        float speed = v.Length();
        body.velocity = Vector3.Lerp(v, fwd * speed, Mathf.Damp(diveFollow, GameTime.fixedDeltaTime));
        airspeed = Vector3.Dot(body.velocity, fwd);
    }

    float LimitedPitch(Vector3 fwd)
    {
        float stick = Math.Clamp(pitchInput, -1f, 1f);
        if (pitchLimit <= 0f) return stick;
        float noseUp = MathF.Asin(Math.Clamp(fwd.Y, -1f, 1f)) * Mathf.Rad2Deg;
        float room = stick > 0f ? pitchLimit - noseUp : pitchLimit + noseUp;
        return stick * Mathf.Clamp01(room / 8f);
    }

    float LiftCoefficient(float alpha)
    {
        float stall = stallAngle * Mathf.Deg2Rad;
        float a = MathF.Abs(alpha);
        float cl = a <= stall
            ? liftSlope * a
            : liftSlope * stall * MathF.Max(0.25f, 1f - (a - stall) * 3f);
        return liftAtZero + MathF.Sign(alpha) * cl;
    }
}
