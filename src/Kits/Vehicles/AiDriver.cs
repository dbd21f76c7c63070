using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Kits.Vehicles;

public enum AiDriverMode { FollowRoute, ChaseTarget }

/// <summary>
/// A computer driver for the car controller on its own object, working the same pedals and wheel as
/// a player. It follows <see cref="waypoints"/> in order (round and round when <see cref="loop"/>),
/// slowing for the corners ahead, or chases <see cref="target"/>. It does nothing to a car whose
/// can-control flag is clear: the car itself then holds its brakes.
/// </summary>
public sealed class AiDriver : Component
{
    public AiDriverMode mode = AiDriverMode.FollowRoute;
    public Transform[] waypoints = [];
    public bool loop = true;
    public Transform? target;

    /// <summary>Top speed the driver allows itself, km/h.</summary>
    public float maxSpeed = 120f;
    /// <summary>A waypoint counts as reached within this distance.</summary>
    public float waypointRadius = 8f;
    /// <summary>Sideways grip the driver trusts in corners, in g; lower is more careful.</summary>
    public float cornerGrip = 0.65f;
    /// <summary>Chasing slows down inside this distance so the car does not overshoot its target.</summary>
    public float chaseStopDistance = 4f;

    /// <summary>A car this close ahead in the driver's lane is passed on its other side.</summary>
    public float passDistance = 30f;

    // PERF: the few cars driven by the kit's drivers, for overtaking without a physics search.
    static readonly List<AiDriver> drivers = new();

    [NonSerialized] VehicleController? car;
    [NonSerialized] int next;
    [NonSerialized] int lapCount;

    /// <summary>The car controller this driver drives.</summary>
    public VehicleController? vehicle => car ??= GetComponent<VehicleController>();
    public int currentWaypoint => next;
    /// <summary>Times the route's last waypoint has been reached.</summary>
    public int laps => lapCount;

    protected override void OnCreate()
    {
        car = GetComponent<VehicleController>();
        if (car != null) car.playerInput = false;
    }

    protected override void OnEnable()
    {
        if (!drivers.Contains(this)) drivers.Add(this);
    }

    protected override void OnDisable()
    {
        drivers.Remove(this);
        if (car == null) return;
        car.throttleInput = 0f;
        car.steerInput = 0f;
        car.brakeInput = 1f;
    }

    protected override void OnPhysicsStep()
    {
        var c = car;
        if (c == null || !c.canControl) return;
        c.playerInput = false;

        Vector3 pos = transform.position;
        Vector3 aim;
        float wantedKmh;
        if (mode == AiDriverMode.ChaseTarget)
        {
            if (target == null) { Hold(c); return; }
            aim = target.position;
            float gap = Flat(aim - pos).Length();
            wantedKmh = gap < chaseStopDistance ? 0f : MathF.Min(maxSpeed, 20f + gap * 4f);
        }
        else
        {
            if (waypoints.Length == 0 || (!loop && next >= waypoints.Length)) { Hold(c); return; }
            if (Flat(waypoints[next].position - pos).Length() < waypointRadius) Advance();
            if (!loop && next >= waypoints.Length) { Hold(c); return; }
            aim = waypoints[next].position;
            wantedKmh = MathF.Min(maxSpeed, CornerSpeed(pos));
        }

        Vector3 fwd = Flat(transform.forward);
        if (mode == AiDriverMode.FollowRoute) aim = PastSlowerCars(c, pos, fwd, aim, ref wantedKmh);
        Vector3 to = Flat(aim - pos);
        float angle = Mathf.SignedAngle(fwd, to, Vector3.UnitY);
        c.steerInput = SteerTowards(c, angle, MathF.Max(to.Length(), 1f));

        // Facing away from the aim: slow right down until the nose comes round.
        if (MathF.Abs(angle) > 60f) wantedKmh = MathF.Min(wantedKmh, 25f);
        float error = wantedKmh - c.speed;
        c.throttleInput = Mathf.Clamp01(error / 10f);
        c.brakeInput = error < -4f ? Mathf.Clamp01(-error / 15f) : 0f;
        c.handbrakeInput = 0f;
    }

    /// <summary>
    /// A slower car in the way ahead: aim beside it, on the side it leaves more room, and do not
    /// run into its back while still behind it.
    /// </summary>
    Vector3 PastSlowerCars(VehicleController c, Vector3 pos, Vector3 fwd, Vector3 aim, ref float wantedKmh)
    {
        if (fwd.LengthSquared() < 1e-6f) return aim;
        fwd = Vector3.Normalize(fwd);
        var right = new Vector3(fwd.Z, 0f, -fwd.X);
        for (int i = 0; i < drivers.Count; i++)
        {
            var other = drivers[i].car;
            if (other == null || other == c || other.IsDestroyed || !other.sceneObject.activeInHierarchy) continue;
            Vector3 d = Flat(other.transform.position - pos);
            float ahead = Vector3.Dot(d, fwd), side = Vector3.Dot(d, right);
            if (ahead <= 0f || ahead > passDistance || MathF.Abs(side) > 3f) continue;
            if (other.forwardSpeed > c.forwardSpeed + 0.5f) continue;
            float pass = side > 0f ? -1f : 1f;
            aim = pos + fwd * ahead + right * (side + pass * 3.5f) + Flat(aim - pos) * 0.2f;
            // Right on its tail and not yet beside it: no faster than it goes.
            if (ahead < 7f && MathF.Abs(side) < 2.2f) wantedKmh = MathF.Min(wantedKmh, other.speed);
        }
        return aim;
    }

    /// <summary>
    /// Pure pursuit: the wheel angle of the arc through the aim point, no more than the tyres can
    /// use at this speed (past that the front only scrubs and the car runs wide).
    /// </summary>
    static float SteerTowards(VehicleController c, float angleDeg, float distance)
    {
        var tuning = c.tuning;
        float v = MathF.Max(c.physicsBody?.velocity.Length() ?? 0f, 1f);
        float curvature = 2f * MathF.Sin(angleDeg * Mathf.Deg2Rad) / distance;
        float maxCurvature = tuning.grip * 9.81f / (v * v);
        curvature = Math.Clamp(curvature, -maxCurvature, maxCurvature);
        float wheel = MathF.Atan(tuning.wheelBase * curvature) * Mathf.Rad2Deg;
        wheel += MathF.Sign(wheel) * MathF.Min(MathF.Abs(wheel), 2f);
        float lockNow = MathF.Max(1f, tuning.LockAt(c.speed));
        // Facing well away from the aim, turn in hard whatever the arc says.
        if (MathF.Abs(angleDeg) > 45f) return MathF.Sign(angleDeg);
        return Math.Clamp(wheel / lockNow, -1f, 1f);
    }

    void Advance()
    {
        next++;
        if (next >= waypoints.Length)
        {
            lapCount++;
            if (loop) next = 0;
        }
    }

    /// <summary>
    /// The fastest speed (km/h) from which the bends just behind and ahead can still be taken: each
    /// waypoint turns the route by an angle over its legs, a bend of radius r allows v² = grip · g · r,
    /// and a bend further on can be braked for at about 0.6 g.
    /// </summary>
    float CornerSpeed(Vector3 pos)
    {
        int n = waypoints.Length;
        float best = float.MaxValue;
        float travelled = 0f;
        for (int k = 0; k < 4; k++)
        {
            int j = next - 1 + k;
            if (!loop && (j < 1 || j + 1 >= n)) { if (k == 1) travelled = Flat(waypoints[Math.Min(next, n - 1)].position - pos).Length(); continue; }
            Vector3 before = waypoints[Wrap(j - 1, n)].position, at = waypoints[Wrap(j, n)].position, after = waypoints[Wrap(j + 1, n)].position;
            if (k == 1) travelled = Flat(at - pos).Length();
            else if (k > 1) travelled += Flat(at - before).Length();
            float turn = MathF.Abs(Mathf.SignedAngle(Flat(at - before), Flat(after - at), Vector3.UnitY)) * Mathf.Deg2Rad;
            float leg = MathF.Max(0.5f * (Flat(at - before).Length() + Flat(after - at).Length()), 1f);
            float radius = turn > 0.01f ? leg / turn : 1e4f;
            float v = MathF.Sqrt(cornerGrip * 9.81f * radius);
            best = MathF.Min(best, MathF.Sqrt(v * v + 2f * 6f * travelled) * 3.6f);
        }
        return best;
    }

    static int Wrap(int i, int n) => ((i % n) + n) % n;

    static void Hold(VehicleController c)
    {
        c.throttleInput = 0f;
        c.steerInput = 0f;
        c.brakeInput = 1f;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
