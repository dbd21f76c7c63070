using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Navigation;

/// <summary>
/// Walks its object along a path on the walkable grid to <see cref="destination"/>, each frame by
/// game time: speeds up and brakes by <see cref="acceleration"/>, turns to face where it goes at
/// <see cref="angularSpeed"/>, and halts <see cref="stoppingDistance"/> short of the end. An
/// unreachable destination takes it to the reachable point closest to it. A disabled or stopped
/// agent stands still and keeps its path.
/// </summary>
public sealed class NavigationAgent : Component
{
    /// <summary>Top speed in metres per second.</summary>
    public float speed = 3.5f;

    /// <summary>Degrees per second of turning towards the way it walks.</summary>
    public float angularSpeed = 120f;

    /// <summary>Metres per second per second of speeding up and braking; 0 or less changes speed at once.</summary>
    public float acceleration = 8f;

    public float stoppingDistance;

    /// <summary>Brakes so that it comes to rest at the end instead of arriving at full speed.</summary>
    public bool autoBraking = true;

    public bool updatePosition = true;
    public bool updateRotation = true;

    /// <summary>The grid to walk on; null for the active scene's.</summary>
    public NavigationGrid? grid;

    // Path state; a copy starts without a path.
    [NonSerialized] NavigationPath? pathValue;
    [NonSerialized] Vector3 target, currentVelocity;
    [NonSerialized] float currentSpeed, remaining;
    [NonSerialized] int next;
    [NonSerialized] bool following, stopped;

    /// <summary>Where it walks to; setting it finds a new path at once.</summary>
    public Vector3 destination
    {
        get => target;
        set => SetDestination(value);
    }

    /// <summary>Halts it where it is (velocity 0) while true; the path is kept, and it walks on when cleared.</summary>
    public bool isStopped
    {
        get => stopped;
        set
        {
            stopped = value;
            if (value) Halt();
        }
    }

    /// <summary>Metres per second it moved this frame.</summary>
    public Vector3 velocity => currentVelocity;

    /// <summary>It has a path it has not finished walking.</summary>
    public bool hasPath => following;

    /// <summary>How the last search went.</summary>
    public NavigationPathStatus pathStatus => pathValue?.status ?? NavigationPathStatus.Invalid;

    /// <summary>Metres along the path still to walk; 0 without a path.</summary>
    public float remainingDistance => following ? remaining : 0f;

    /// <summary>The corner it is walking towards (its own position without a path).</summary>
    public Vector3 steeringTarget => following ? pathValue!.GetCorner(next) : transform.position;

    /// <summary>The last path found (read only; it is reused by the next search).</summary>
    public NavigationPath path => pathValue ??= new NavigationPath();

    /// <summary>Finds a path to <paramref name="point"/>; false when there is none at all (it then stays where it is).</summary>
    public bool SetDestination(Vector3 point)
    {
        target = point;
        var g = grid ?? Navigation.grid;
        var p = path;
        if (g == null)
        {
            p.Clear();
            following = false;
            return false;
        }
        var status = g.FindPath(transform.position, point, p);
        following = status != NavigationPathStatus.Invalid && p.cornerCount > 0;
        next = p.cornerCount > 1 ? 1 : 0;
        remaining = p.length;
        if (!following) Halt();
        return following;
    }

    /// <summary>Forgets the path; it stands still.</summary>
    public void ResetPath()
    {
        pathValue?.Clear();
        following = false;
        Halt();
    }

    /// <summary>Puts it at <paramref name="position"/> at once, without a path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        transform.position = position;
    }

    protected internal override void OnDisable() => Halt();

    protected internal override void OnFrame()
    {
        float dt = GameTime.deltaTime;
        if (!following || stopped || dt <= 0f)
        {
            currentVelocity = Vector3.Zero;
            return;
        }
        var p = pathValue!;
        int last = p.cornerCount - 1;
        var start = transform.position;
        var pos = start;
        remaining = Flat(p.GetCorner(next) - pos) + p.LengthFrom(next);

        float goal = MathF.Max(0f, remaining - MathF.Max(0f, stoppingDistance));
        float wanted = speed;
        if (autoBraking && acceleration > 0f) wanted = MathF.Min(wanted, MathF.Sqrt(2f * acceleration * goal) + acceleration * dt);
        currentSpeed = acceleration > 0f ? Mathf.MoveTowards(currentSpeed, wanted, acceleration * dt) : wanted;
        float travel = MathF.Min(currentSpeed * dt, goal);

        while (travel > 0f)
        {
            var corner = p.GetCorner(next);
            var to = corner - pos;
            float d = Flat(to);
            if (d <= travel)
            {
                pos = corner;
                travel -= d;
                if (next == last) break;
                next++;
            }
            else
            {
                pos += to * (travel / d);
                travel = 0f;
            }
        }

        remaining = Flat(p.GetCorner(next) - pos) + p.LengthFrom(next);
        currentVelocity = (pos - start) / dt;
        if (updatePosition) transform.position = pos;
        if (updateRotation) TurnTowards(currentVelocity, dt);

        if (remaining <= MathF.Max(stoppingDistance, 1e-3f))
        {
            // Arrived (or as near as it gets): the path is done.
            following = false;
            currentSpeed = 0f;
        }
    }

    void TurnTowards(Vector3 direction, float dt)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f || angularSpeed <= 0f) return;
        var wanted = EulerAngles.LookRotation(Vector3.Normalize(direction));
        var now = transform.rotation;
        float angle = EulerAngles.Angle(now, wanted);
        float turn = angularSpeed * dt;
        transform.rotation = angle <= turn ? wanted : Quaternion.Slerp(now, wanted, turn / angle);
    }

    void Halt()
    {
        currentVelocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
