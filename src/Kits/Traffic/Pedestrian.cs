using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Navigation;
using ZaviCity.Engine.Physics;
using static ZaviCity.Kits.Traffic.TrafficWorld;

namespace ZaviCity.Kits.Traffic;

/// <summary>
/// A pedestrian that walks the pavement node chains: by its navigation agent where the scene has
/// a walkable grid, else straight from node to node. Hit hard by a heavy moving body, it goes to
/// its ragdoll (agent off, body free, animation off), cries out with one of its death clips and is
/// removed <see cref="removeDelay"/> seconds later.
/// </summary>
public sealed class Pedestrian : Component, ITrafficSpawned
{
    public const string WalkState = "Walk";
    public const string IdleState = "Grounded";
    public const string HitState = "Hit_One";

    /// <summary>The pavement node it walks from; the nearest pavement node when not set.</summary>
    public SceneObject? currentNode;
    public float walkSpeed = 1.4f;
    /// <summary>Metres to the side of the pavement line that it keeps.</summary>
    public float sideOffset;
    public AudioClip[] deathClips = [];
    /// <summary>The kit's own reaction to being run over; a game that handles hits itself turns it off.</summary>
    public bool ragdollOnHit = true;
    /// <summary>Relative speed in m/s above which a hit knocks it down.</summary>
    public float hitSpeed = 1.5f;
    /// <summary>Kilograms a body needs to knock it down (a car, not a ball).</summary>
    public float hitMass = 150f;
    public float removeDelay = 10f;
    public int nodeLayerMask = TrafficLayers.PedestrianNodeMask;

    [NonSerialized] WayNode? from, to;
    [NonSerialized] bool forward, started, useAgent, down, restart;
    [NonSerialized] NavigationAgent? agent;
    [NonSerialized] PhysicsBody? body;
    [NonSerialized] CapsuleCollider? capsule;
    [NonSerialized] AnimationController? animator;
    [NonSerialized] AudioSource? voice;
    [NonSerialized] Ragdoll? ragdoll;
    [NonSerialized] Vector3 lastPosition;

    public bool isRagdoll => down;
    public WayNode? targetNode => to;
    /// <summary>Metres per second it moved over the last frame.</summary>
    public float currentSpeed { get; private set; }

    protected override void OnEnable()
    {
        if (!down) pedestrians.Add(this);
    }

    protected override void OnDisable() => pedestrians.Remove(this);

    protected override void OnStart() => Begin();

    /// <summary>Out of the pool again: it sets off afresh from its (new) current node.</summary>
    public void OnTrafficSpawned()
    {
        started = false;
        from = to = null;
        if (agent != null) { agent.enabled = true; agent.isStopped = false; agent.ResetPath(); }
        restart = true;
    }

    void Begin()
    {
        restart = false;
        agent = GetComponent<NavigationAgent>();
        body = GetComponent<PhysicsBody>();
        capsule = GetComponent<CapsuleCollider>();
        animator = GetComponent<AnimationController>();
        voice = GetComponent<AudioSource>();
        ragdoll = GetComponent<Ragdoll>();
        if (body != null) { body.isKinematic = true; body.useGravity = false; }
        lastPosition = transform.position;
        var c = currentNode?.GetComponent<WayNode>() ?? Nearest(transform.position, nodeLayerMask);
        if (c == null) return;
        from = c;
        forward = c.Toward(true) != null && (c.Toward(false) == null || random.Next(2) == 0);
        to = c.Toward(forward) ?? c.Toward(!forward);
        if (to == null) return;
        if (agent != null) agent.speed = walkSpeed;
        useAgent = agent != null && Navigation.grid != null;
        started = true;
        // Without a path yet, the next frames head it (OnFrame) once it may search.
        if (MaySearch()) Head();
    }

    // The traffic pool starts a street's worth of walkers in one frame, and each would search its
    // path on the grid at once: a few search a frame, the others stand a frame or two meanwhile.
    const int SearchesPerFrame = 6;
    // Weak: a finished runtime (a test's) is not kept alive by the count.
    static readonly WeakReference<Runtime?> searchRuntime = new(null);
    static int searchFrame = -1, searchesInFrame;

    static bool MaySearch()
    {
        var runtime = Runtime.Current;
        int frame = GameTime.frameCount;
        if (frame != searchFrame || !searchRuntime.TryGetTarget(out var seen) || !ReferenceEquals(seen, runtime))
        {
            searchRuntime.SetTarget(runtime);
            searchFrame = frame;
            searchesInFrame = 0;
        }
        return searchesInFrame++ < SearchesPerFrame;
    }

    protected override void OnFrame()
    {
        float dt = GameTime.deltaTime;
        var pos = transform.position;
        currentSpeed = dt > 0f ? Vector3.Distance(pos, lastPosition) / dt : 0f;
        lastPosition = pos;
        if (restart) { Begin(); lastPosition = transform.position; }
        if (down || !started) return;

        var goal = Goal();
        if (Vector3.DistanceSquared(Flat(pos), Flat(goal)) < 0.36f) { Next(); goal = Goal(); }
        if (useAgent)
        {
            if (agent!.enabled && !agent.isStopped && !agent.hasPath && MaySearch()) Head();
        }
        else if (agent == null || (agent.enabled && !agent.isStopped))
        {
            var step = Flat(goal - pos);
            float m = step.Length();
            if (m > 1e-4f)
            {
                var dir = step / m;
                transform.SetPositionAndRotation(pos + dir * MathF.Min(m, walkSpeed * dt), YawRotation(Yaw(dir)));
            }
        }
        Animate();
    }

    protected override void OnCollision(Collision collision)
    {
        if (!ragdollOnHit || down) return;
        var other = collision.body;
        // The hitter's own speed: a walker stepping into a parked car does not fall over.
        if (other == null || other.mass < hitMass || HitterSpeed(collision.relativeVelocity) <= hitSpeed) return;
        RunOver(other, collision.relativeVelocity);
    }

    /// <summary>
    /// How fast the body that hit it was moving as they met (m/s): the meeting's speed less the
    /// walker's own (the contact has already stopped a car by the time it is reported).
    /// </summary>
    public float HitterSpeed(Vector3 impact) => (impact + (body?.velocity ?? Vector3.Zero)).Length();

    /// <summary>
    /// Knocked down by a car: the walking figure is kinematic and so stopped the car like a wall,
    /// but a person barely slows a car, so the car gets its speed back.
    /// </summary>
    public void RunOver(PhysicsBody car, Vector3 impact)
    {
        if (down) return;
        if (!car.isKinematic) car.velocity = (impact + (body?.velocity ?? Vector3.Zero)) * 0.9f;
        KnockDown(impact);
    }

    /// <summary>Goes to its ragdoll, pushed by <paramref name="push"/> (m/s), and is removed later.</summary>
    public void KnockDown(Vector3 push)
    {
        if (down) return;
        down = true;
        pedestrians.Remove(this);
        if (agent != null) { agent.isStopped = true; agent.enabled = false; }
        if (animator != null) animator.enabled = false;
        if (body != null)
        {
            body.isKinematic = false;
            body.useGravity = true;
            body.constraints = BodyConstraints.FreezeRotation;
            var throwVelocity = push * 0.5f;
            if (throwVelocity.LengthSquared() > 64f) throwVelocity = Vector3.Normalize(throwVelocity) * 8f;
            body.velocity = throwVelocity + Vector3.UnitY * 1.5f;
        }
        ragdoll?.SwitchToRagdoll(push);
        if (voice != null && deathClips.Length > 0) voice.PlayOneShot(deathClips[random.Next(deathClips.Length)]);
        SceneObject.Destroy(sceneObject, removeDelay);
    }

    Vector3 Goal()
    {
        var dir = FlatDirection(from!.position, to!.position);
        return to.position + RightOf(dir) * sideOffset;
    }

    void Next()
    {
        var after = to!.Toward(forward);
        if (after == null || after == from)
        {
            // The end of an open chain: turn back.
            forward = !forward;
            after = to.Toward(forward);
            if (after == null) { started = false; return; }
        }
        from = to;
        to = after;
        Head();
    }

    void Head()
    {
        if (!useAgent || to == null) return;
        if (!agent!.SetDestination(Goal())) useAgent = false;
    }

    void Animate()
    {
        if (animator == null || !animator.enabled) return;
        var state = animator.CurrentState;
        if (state == HitState) return;
        bool moving = currentSpeed > 0.2f;
        if (moving && state != WalkState && animator.HasState(WalkState)) animator.Play(WalkState);
        else if (!moving && state == WalkState && animator.HasState(IdleState)) animator.Play(IdleState);
    }
}
