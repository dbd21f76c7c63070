using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Kits.Aeroplane;

/// <summary>
/// The aeroplane's wheels: a nose wheel that steers with the rudder and two main wheels, each a
/// ray-cast spring and damper that rolls freely along the runway and grips sideways. The legs fold
/// away above <see cref="retractHeight"/> and come down again below it. Switched off, the aeroplane
/// rests on its hull.
/// </summary>
public sealed class LandingGear : Component
{
    /// <summary>Wheel mounts in the aeroplane's local frame: nose first, then left and right main.</summary>
    public Vector3[] mounts = [new(0f, -0.6f, 2.4f), new(-1.4f, -0.6f, -0.3f), new(1.4f, -0.6f, -0.3f)];
    public float legLength = 0.9f;
    public float springRate = 60000f;
    public float damping = 6000f;
    public float sideGrip = 0.9f;
    public float rolling = 0.02f;
    public float noseSteer = 20f;
    public float retractHeight = 25f;
    /// <summary>The leg models, shown while the gear is down.</summary>
    public SceneObject? legs;

    [NonSerialized] PhysicsBody? body;
    [NonSerialized] AeroplaneController? plane;
    [NonSerialized] RaycastHit[] hits = new RaycastHit[8];
    [NonSerialized] int contacts;

    public int wheelsOnGround => contacts;
    public bool isDown => legs == null || legs.activeSelf;

    protected override void OnCreate()
    {
        body = GetComponent<PhysicsBody>();
        plane = GetComponent<AeroplaneController>();
        hits ??= new RaycastHit[8];
    }

    protected override void OnPhysicsStep()
    {
        contacts = 0;
        if (body == null || body.isKinematic) return;
        float dt = GameTime.fixedDeltaTime;
        Quaternion rot = transform.rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rot);
        float share = body.mass / mounts.Length;
        for (int i = 0; i < mounts.Length; i++)
        {
            Vector3 origin = transform.TransformPoint(mounts[i]);
            if (!Ground(origin, -up, out var hit)) continue;
            contacts++;
            float compression = legLength - hit.distance;
            float closing = -Vector3.Dot(body.GetPointVelocity(origin), up);
            float load = MathF.Max(0f, compression * springRate + closing * damping);
            body.AddForceAtPosition(up * load, origin, ForceMode.Force);

            float steer = i == 0 && plane != null ? plane.yawInput * noseSteer * MathF.PI / 180f : 0f;
            Vector3 fwd = Vector3.Transform(Vector3.UnitZ, rot * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer));
            Vector3 n = hit.normal;
            fwd = Vector3.Normalize(fwd - n * Vector3.Dot(fwd, n));
            Vector3 side = Vector3.Cross(n, fwd);
            Vector3 v = body.GetPointVelocity(hit.point);
            float vLat = Vector3.Dot(v, side), vLong = Vector3.Dot(v, fwd);
            float lat = -Math.Clamp(vLat * share / dt, -sideGrip * load, sideGrip * load);
            float roll = -MathF.Sign(vLong) * MathF.Min(rolling * load, MathF.Abs(vLong) * share / dt);
            body.AddForceAtPosition(side * lat + fwd * roll, hit.point, ForceMode.Force);
        }
        // The legs fold away high up and come down again on the way to the ground.
        if (legs != null)
        {
            bool down = contacts > 0 || NearGround();
            if (legs.activeSelf != down) legs.SetActive(down);
        }
    }

    bool NearGround() => Ground(transform.position, -Vector3.UnitY, out _, retractHeight);

    bool Ground(Vector3 origin, Vector3 down, out RaycastHit best, float reach = -1f)
    {
        best = default;
        int n = Physics.RaycastAll(origin, down, hits, reach > 0f ? reach : legLength, Physics.AllLayers);
        bool found = false;
        for (int i = 0; i < n; i++)
        {
            var h = hits[i];
            if (h.body == body || h.collider is not { isTrigger: false }) continue;
            if (!found || h.distance < best.distance) { best = h; found = true; }
        }
        return found;
    }
}
