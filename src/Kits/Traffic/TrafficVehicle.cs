using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Kits.Vehicles;
using static ZaviCity.Kits.Traffic.TrafficWorld;

namespace ZaviCity.Kits.Traffic;

/// <summary>
/// A traffic vehicle. While its driver status is AI it drives itself along the way nodes in its
/// lane: status "PreviousPoint" travels towards the next nodes, "NextPoint" (two-way roads only)
/// towards the previous ones, always on the right of its travel, at the node's lane half-width on
/// a two-way road and at the offset it was placed with on a one-way road. It keeps its distance
/// to what is ahead, slows for turns and waits at red lights. It moves kinematically, so it costs
/// no simulation; a hard hit by a moving body turns it into a free wreck.
/// </summary>
public sealed class TrafficVehicle : Component
{
    public const string NextPoint = "NextPoint";
    public const string PreviousPoint = "PreviousPoint";

    public LaneSide laneSide = LaneSide.Right;
    /// <summary>"PreviousPoint" (travelling towards the next nodes) or "NextPoint" (towards the previous ones).</summary>
    public string status = PreviousPoint;
    public SceneObject? currentNode;
    public SceneObject? nextNode;
    public DriverStatus driverStatus = DriverStatus.AI;

    /// <summary>Metres per second on a straight road.</summary>
    public float cruiseSpeed = 11f;
    public float cornerSpeed = 4f;
    public float acceleration = 2.5f;
    /// <summary>Comfortable braking in m/s²; it may brake twice as hard when it must.</summary>
    public float braking = 6f;
    public float minTurnRadius = 3.5f;
    /// <summary>Metres ahead on its lane that it steers at (more at speed).</summary>
    public float lookAhead = 5f;
    public float length = 4.2f;
    public float width = 1.8f;
    /// <summary>Bumper-to-bumper metres it leaves when it stops behind something.</summary>
    public float stopGap = 2.5f;
    public float scanDistance = 30f;
    /// <summary>Seconds it waits for a vehicle across its way before it goes on regardless.</summary>
    public float patience = 6f;
    /// <summary>Relative speed in m/s of a hit by a moving body that wrecks it.</summary>
    public float crashSpeed = 9f;
    /// <summary>Seconds the player's stalled car may press against it while it stands before it gives way as a loose body.</summary>
    public float pressedPatience = 2f;
    /// <summary>Seconds a wreck lies still on its wheels before it drives back into its lane.</summary>
    public float recoverDelay = 3f;
    /// <summary>Seconds a vehicle may stand stuck (a wreck on its side, a car at a dead end) before the pool takes it off, once unseen.</summary>
    public float stuckPatience = 30f;
    public int nodeLayerMask = TrafficLayers.VehicleNodeMask;

    public SceneObject? headlights;
    /// <summary>Shown while it brakes or stands.</summary>
    public SceneObject? brakeLights;

    // The segment driven (from -> to) and the one chosen after it (hopVia -> hopTarget).
    [NonSerialized] WayNode? from, to, hopVia, hopTarget;
    [NonSerialized] bool forward, hopForward, hasHop, routed, turningBack;
    [NonSerialized] float yaw, currentSpeed, heightAboveLine, oneWayOffset, rayGap = float.MaxValue;
    [NonSerialized] int step, serial;
    [NonSerialized] float blockedTime, passingTime, pressedTime, looseTime, wreckTime, stuckTime;
    [NonSerialized] bool loose;
    [NonSerialized] TrafficVehicle? passing;
    [NonSerialized] PhysicsBody? body;
    // What the last look ahead found nearest; two vehicles that find each other may be deadlocked.
    [NonSerialized] internal SceneObject? obstacle, rayObstacle;

    static int serials;

    /// <summary>Metres per second.</summary>
    public float speed => currentSpeed;
    public float speedKmh => currentSpeed * 3.6f;
    public bool isWaitingAtLight { get; private set; }
    /// <summary>Stands because something is close ahead.</summary>
    public bool isBlocked { get; private set; }
    public bool isWrecked { get; private set; }
    public WayNode? targetNode => to;

    public void SetHeadlights(bool on)
    {
        if (headlights != null && headlights.activeSelf != on) headlights.SetActive(on);
    }

    protected override void OnEnable()
    {
        serial = ++serials;
        vehicles.Add(this);
    }

    protected override void OnDisable() => vehicles.Remove(this);

    /// <summary>Makes a pooled vehicle new again: driving itself, unrouted, still, kinematic.</summary>
    public void ResetForReuse()
    {
        driverStatus = DriverStatus.AI;
        isWrecked = false;
        routed = false;
        hasHop = false;
        turningBack = false;
        currentSpeed = 0f;
        blockedTime = passingTime = pressedTime = looseTime = wreckTime = stuckTime = 0f;
        loose = false;
        passing = null;
        obstacle = rayObstacle = null;
        rayGap = float.MaxValue;
        body ??= GetComponent<PhysicsBody>();
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.isKinematic = true;
            body.useGravity = false;
        }
        ShowBraking(false);
    }

    protected override void OnStart()
    {
        body = GetComponent<PhysicsBody>();
        if (driverStatus == DriverStatus.AI && body != null) { body.isKinematic = true; body.useGravity = false; }
        yaw = Yaw(transform.forward);
    }

    protected override void OnPhysicsStep()
    {
        if (isWrecked && driverStatus == DriverStatus.EmptyOff && !Recovered()) return;
        if (driverStatus != DriverStatus.AI || isWrecked) { currentSpeed = 0f; return; }
        if (loose && !Loose()) return;
        if (!routed && !Route()) return;
        // Handed back to the kit after someone drove it: it moves by its transform again.
        if (body != null && !body.isKinematic) { body.isKinematic = true; body.useGravity = false; }
        float dt = GameTime.fixedDeltaTime;
        var pos = transform.position;

        Vector3 dir = default;
        float segLen = 0f, along = 0f;
        for (int guard = 0; guard < 4; guard++)
        {
            dir = FlatDirection(from!.position, to!.position);
            segLen = Flat(to.position - from.position).Length();
            along = Vector3.Dot(Flat(pos - from.position), dir);
            if (!PastCorner(pos, dir, along, segLen)) break;
            if (!Advance())
            {
                // The end of a one-way chain: it stands there until the pool takes it off unseen.
                currentSpeed = 0f;
                ShowBraking(true);
                if (StuckFor(GameTime.fixedDeltaTime)) TakeOff();
                return;
            }
        }

        var right = RightOf(dir);
        float offset = LaneOffset(from!);
        float ahead = along + lookAhead + currentSpeed * 0.3f;
        Vector3 aim;
        var nextDir = hasHop ? FlatDirection(hopVia!.position, hopTarget!.position) : dir;
        // A U-turn is made at the end of the lane, not cut across the corner.
        bool uTurnAhead = hasHop && Vector3.Dot(dir, nextDir) < -0.9f;
        if (ahead <= segLen || !hasHop || uTurnAhead) aim = from!.position + dir * MathF.Min(ahead, segLen) + right * offset;
        else aim = hopVia!.position + nextDir * (ahead - segLen) + RightOf(nextDir) * LaneOffset(hopVia);

        float error = WrapPi(Yaw(Flat(aim - pos)) - yaw);
        if (turningBack && MathF.Abs(error) < 0.25f) turningBack = false;
        // Turning back it swings tight, from its lane into the other one.
        float radius = turningBack ? MathF.Max(1.5f, MathF.Abs(offset)) : minTurnRadius;
        float maxTurn = currentSpeed / MathF.Max(0.5f, radius) * dt;
        yaw = WrapPi(yaw + Math.Clamp(error, -maxTurn, maxTurn));
        var heading = Forward(yaw);

        float want = MathF.Min(cruiseSpeed, MathF.Max(cornerSpeed, cruiseSpeed * (1f - MathF.Abs(error) / (MathF.PI * 0.5f))));
        if (turningBack) want = MathF.Min(want, cornerSpeed * 0.6f);
        if (hasHop) want = MathF.Min(want, TurnSpeed(dir, nextDir, segLen - along, uTurnAhead));
        want = MathF.Min(want, LightSpeed(dir, segLen - along));

        if (passingTime > 0f) passingTime -= dt;
        float gap = GapAhead(pos, heading);
        isBlocked = false;
        if (gap < scanDistance)
        {
            float v = StopSpeed(gap - stopGap);
            if (v < want)
            {
                want = v;
                isBlocked = v < 0.5f && currentSpeed < 0.5f;
            }
        }
        blockedTime = isBlocked ? blockedTime + dt : 0f;
        // Blocked for good (behind a wreck nobody clears, in a knot): out of sight it leaves the street.
        if (!isBlocked) stuckTime = 0f;
        else if (StuckFor(dt))
        {
            TakeOff();
            return;
        }

        // Being kinematic it is a wall to a car that presses it: one that pins the player's car gives way.
        pressedTime = currentSpeed < 0.5f && PlayerStalledAgainst(pos) ? pressedTime + dt : 0f;
        if (pressedTime > pressedPatience)
        {
            GiveWay();
            return;
        }

        bool slowing = want < currentSpeed - 0.05f;
        currentSpeed = Mathf.MoveTowards(currentSpeed, want, (slowing ? 2f * braking : acceleration) * dt);
        ShowBraking(slowing || currentSpeed < 0.3f);

        pos += heading * (currentSpeed * dt);
        float t = segLen > 1e-4f ? Math.Clamp(Vector3.Dot(Flat(pos - from!.position), dir) / segLen, 0f, 1f) : 0f;
        pos.Y = from!.position.Y + (to!.position.Y - from.position.Y) * t + heightAboveLine;
        transform.SetPositionAndRotation(pos, YawRotation(yaw));
    }

    /// <summary>The speed it may have this far before a turn so that it takes the turn at a walking pace or so.</summary>
    float TurnSpeed(Vector3 dir, Vector3 nextDir, float distance, bool uTurn)
    {
        float turn = MathF.Acos(Math.Clamp(Vector3.Dot(dir, nextDir), -1f, 1f));
        if (turn <= 0.3f) return float.MaxValue;
        float slow = uTurn ? cornerSpeed * 0.6f : Mathf.Lerp(cruiseSpeed, cornerSpeed, turn / (MathF.PI * 0.5f));
        return MathF.Sqrt(slow * slow + 2f * braking * MathF.Max(0f, distance));
    }

    /// <summary>The speed that stops it at the stop line of a light that is not green for it.</summary>
    float LightSpeed(Vector3 dir, float distance)
    {
        isWaitingAtLight = false;
        var light = to!.trafficLight;
        if (light == null) return float.MaxValue;
        var shown = light.StateFor(dir);
        if (shown == TrafficLightState.Green) return float.MaxValue;
        float toLine = distance - light.stopDistance - length * 0.5f;
        // On red it stops unless it is already in the junction; on amber only if it can stop in comfort.
        bool stops = shown == TrafficLightState.Red ? toLine > -1f : toLine > currentSpeed * currentSpeed / (2f * braking);
        if (!stops) return float.MaxValue;
        isWaitingAtLight = currentSpeed < 0.5f;
        return StopSpeed(toLine);
    }

    protected override void OnCollision(Collision collision)
    {
        if (driverStatus != DriverStatus.AI || isWrecked || body == null) return;
        var other = collision.body;
        if (other == null || other.isKinematic || collision.relativeVelocity.Length() < crashSpeed) return;
        // Being kinematic it met the other like a wall; share the momentum as two cars that crash do.
        var own = Forward(yaw) * currentSpeed;
        var theirs = collision.relativeVelocity + own;
        float total = other.mass + body.mass;
        var shared = (theirs * other.mass + own * body.mass) / total;
        Wreck();
        body.velocity = shared;
        other.velocity = shared;
    }

    /// <summary>Stops driving and hands the car to the physics world, keeping its momentum.</summary>
    public void Wreck()
    {
        isWrecked = true;
        driverStatus = DriverStatus.EmptyOff;
        ShowBraking(true);
        if (body != null)
        {
            body.isKinematic = false;
            body.useGravity = true;
            body.velocity = Forward(yaw) * currentSpeed;
        }
        currentSpeed = 0f;
    }

    /// <summary>
    /// A wreck that has come to rest on its wheels drives back into the nearest lane (true); one
    /// that cannot drive (on its side or roof) is taken off once the camera does not see it.
    /// </summary>
    bool Recovered()
    {
        currentSpeed = 0f;
        float dt = GameTime.fixedDeltaTime;
        var pos = transform.position;
        bool still = body == null || body.velocity.LengthSquared() < 0.25f && body.angularVelocity.LengthSquared() < 0.25f;
        wreckTime = still && !PlayerStalledAgainst(pos) ? wreckTime + dt : 0f;
        if (wreckTime < recoverDelay) return false;
        if (transform.up.Y < 0.9f)
        {
            if (StuckFor(dt)) TakeOff();
            return false;
        }
        isWrecked = false;
        driverStatus = DriverStatus.AI;
        wreckTime = stuckTime = 0f;
        TakeUpNearestLane(pos);
        return true;
    }

    /// <summary>Counts a stuck moment; true once it has been stuck past its patience and the camera cannot see it.</summary>
    bool StuckFor(float dt)
    {
        stuckTime += dt;
        if (stuckTime < stuckPatience) return false;
        // PERF: the view test runs a few times a second at most.
        if ((step++ & 15) != 0) return false;
        var own = GetComponent<Collider>();
        var box = own != null && own.enabled ? own.bounds : new Bounds(transform.position, new Vector3(5f));
        return !IsInView(box);
    }

    /// <summary>Off the street as its despawner would take it: back to the pool, off the live count.</summary>
    void TakeOff()
    {
        stuckTime = 0f;
        DistanceDespawner.Remove(sceneObject);
    }

    /// <summary>Routes again from the nearest node, in the lane of the way it faces now.</summary>
    void TakeUpNearestLane(Vector3 pos)
    {
        var node = Nearest(pos, nodeLayerMask);
        currentNode = node?.sceneObject;
        nextNode = null;
        if (node != null && node.isTwoWay)
        {
            var ahead = node.Toward(true) ?? node.Toward(false);
            bool along = ahead == null || Vector3.Dot(transform.forward, FlatDirection(node.position, ahead.position)) >= 0f;
            if (ahead == node.Toward(false)) along = !along;
            status = along ? PreviousPoint : NextPoint;
        }
        routed = false;
        hasHop = false;
    }

    /// <summary>
    /// Takes up the lane from the scene's settings: the current node (else the nearest one), the
    /// direction from the status, and on one-way roads the offset it stands at.
    /// </summary>
    bool Route()
    {
        var pos = transform.position;
        var c = currentNode?.GetComponent<WayNode>() ?? Nearest(pos, nodeLayerMask);
        if (c == null) return false;
        forward = !c.isTwoWay || status != NextPoint;
        var t = c.Toward(forward);
        var preset = nextNode?.GetComponent<WayNode>();
        if (t == null && preset != null && preset != c) t = preset;
        if (t == null && c.isTwoWay) { forward = !forward; t = c.Toward(forward); }
        if (t == null)
        {
            if (!WayChoice.Branch(c, out var via, out var target, out forward)) return false;
            c = via;
            t = target;
        }
        from = c;
        to = t;
        // The spawner may have turned it since it started.
        yaw = Yaw(transform.forward);
        var dir = FlatDirection(c.position, t.position);
        oneWayOffset = Math.Clamp(Vector3.Dot(Flat(pos - c.position), RightOf(dir)), -c.laneHalfWidth, c.laneHalfWidth);
        float groundY = pos.Y;
        if (Physics.Raycast(pos + Vector3.UnitY * 2f, -Vector3.UnitY, out var hit, 30f, TrafficLayers.GroundMask)) groundY = hit.point.Y;
        heightAboveLine = groundY - c.position.Y;
        pos.Y = groundY;
        transform.position = pos;
        ShowRoute();
        ChooseHop();
        routed = true;
        return true;
    }

    /// <summary>
    /// Whether it is done with the segment: past the line that halves the corner at its end, so a
    /// vehicle that cuts a turn still moves on; straight on and at U-turns, past the node itself.
    /// </summary>
    bool PastCorner(Vector3 pos, Vector3 dir, float along, float segLen)
    {
        if (!hasHop) return along >= segLen - 0.05f;
        var bisector = dir + FlatDirection(hopVia!.position, hopTarget!.position);
        if (bisector.LengthSquared() < 0.01f) return along >= segLen - 0.05f;
        return Vector3.Dot(Flat(pos - to!.position), Vector3.Normalize(bisector)) >= -0.05f;
    }

    bool Advance()
    {
        if (!hasHop) return false;
        turningBack = Vector3.Dot(FlatDirection(from!.position, to!.position), FlatDirection(hopVia!.position, hopTarget!.position)) < -0.9f;
        from = hopVia;
        to = hopTarget;
        forward = hopForward;
        ShowRoute();
        ChooseHop();
        return true;
    }

    void ShowRoute()
    {
        currentNode = from!.sceneObject;
        nextNode = to!.sceneObject;
        status = forward ? PreviousPoint : NextPoint;
        laneSide = forward || !from.isTwoWay ? LaneSide.Right : LaneSide.Left;
    }

    void ChooseHop()
    {
        hasHop = WayChoice.Next(to!, from, forward, out var via, out var target, out hopForward);
        hopVia = hasHop ? via : null;
        hopTarget = hasHop ? target : null;
    }

    float LaneOffset(WayNode node) => node.isTwoWay ? node.laneHalfWidth : oneWayOffset;

    float StopSpeed(float distance) => distance <= 0f ? 0f : MathF.Sqrt(2f * braking * distance);

    /// <summary>Bumper-to-bumper metres to the nearest vehicle, pedestrian or moving body in its path.</summary>
    float GapAhead(Vector3 pos, Vector3 heading)
    {
        var side = RightOf(heading);
        var nearest = NearestVehicleAhead(pos, heading, side, out float best);
        if (nearest != null && MayPass(nearest, heading))
        {
            // Once it goes it keeps going until it is past.
            passing = nearest;
            passingTime = 4f;
            nearest = NearestVehicleAhead(pos, heading, side, out best);
        }
        obstacle = nearest?.sceneObject;
        for (int i = 0; i < pedestrians.Count; i++)
        {
            var p = pedestrians[i];
            var rel = Flat(p.transform.position - pos);
            float along = Vector3.Dot(rel, heading);
            if (along <= 0f || along > scanDistance) continue;
            if (MathF.Abs(Vector3.Dot(rel, side)) > width * 0.5f + 0.6f) continue;
            float g = along - length * 0.5f - 0.3f;
            if (g < best) { best = g; obstacle = p.sceneObject; }
        }
        // PERF: the ray for bodies outside the kit (the player's car) runs every fourth step.
        if ((step++ & 3) == 0)
        {
            rayGap = float.MaxValue;
            rayObstacle = null;
            var origin = pos + Vector3.UnitY * 0.7f + heading * (length * 0.5f + 0.05f);
            if (Physics.Raycast(origin, heading, out var hit, scanDistance, TrafficLayers.ObstacleMask) && hit.body != null
                && hit.body.GetComponent<TrafficVehicle>() == null && hit.body.GetComponent<Pedestrian>() == null)
            {
                rayGap = hit.distance;
                rayObstacle = hit.sceneObject;
            }
        }
        if (rayGap < best) obstacle = rayObstacle;
        return MathF.Min(best, rayGap);
    }

    TrafficVehicle? NearestVehicleAhead(Vector3 pos, Vector3 heading, Vector3 side, out float best)
    {
        best = float.MaxValue;
        TrafficVehicle? nearest = null;
        for (int i = 0; i < vehicles.Count; i++)
        {
            var v = vehicles[i];
            if (v == this || (v == passing && passingTime > 0f)) continue;
            var rel = Flat(v.transform.position - pos);
            float along = Vector3.Dot(rel, heading);
            if (along <= 0f || along > scanDistance + length) continue;
            if (MathF.Abs(Vector3.Dot(rel, side)) > (width + v.width) * 0.5f + 0.2f) continue;
            float g = along - (length + v.length) * 0.5f;
            if (g < best) { best = g; nearest = v; }
        }
        return nearest;
    }

    /// <summary>
    /// Whether it may drive on through <paramref name="other"/>, so that vehicles that stand in
    /// each other's way in a junction do not wait for ever: of two that wait for each other the
    /// older goes first, and one across its way is passed once its patience runs out. A vehicle
    /// ahead in its own direction is always waited for.
    /// </summary>
    bool MayPass(TrafficVehicle other, Vector3 heading)
    {
        if (Vector3.Dot(heading, other.transform.forward) > 0.7f) return false;
        if (blockedTime >= patience) return true;
        return other.obstacle == sceneObject && other.currentSpeed < 0.5f && currentSpeed < 0.5f && blockedTime > 0.5f && serial < other.serial;
    }

    /// <summary>Becomes a loose body the player's car can push aside; it drives on once left alone.</summary>
    void GiveWay()
    {
        loose = true;
        looseTime = pressedTime = 0f;
        currentSpeed = 0f;
        if (body == null) return;
        body.isKinematic = false;
        body.useGravity = true;
        body.velocity = Vector3.Zero;
    }

    /// <summary>While pushed about it waits; left alone and still for a moment, it takes up the nearest lane again (true).</summary>
    bool Loose()
    {
        var pos = transform.position;
        bool still = body == null || body.velocity.LengthSquared() < 0.25f;
        looseTime = still && !PlayerStalledAgainst(pos) ? looseTime + GameTime.fixedDeltaTime : 0f;
        if (looseTime < 2f) return false;
        loose = false;
        TakeUpNearestLane(pos);
        return true;
    }

    /// <summary>The player's car stands (or nearly) touching this one.</summary>
    bool PlayerStalledAgainst(Vector3 pos)
    {
        var player = VehicleRegistry.playerVehicle;
        if (player == null || player.IsDestroyed || player.speed > 3f) return false;
        var d = Flat(player.transform.position - pos);
        if (d.LengthSquared() > 49f) return false;
        var theirs = player.GetComponent<Collider>();
        var own = GetComponent<Collider>();
        if (theirs == null || own == null) return false;
        var a = theirs.bounds;
        var b = own.bounds;
        var gap = Vector3.Abs(a.center - b.center) - a.extents - b.extents;
        return gap.X < 0.15f && gap.Z < 0.15f;
    }

    void ShowBraking(bool on)
    {
        if (brakeLights != null && brakeLights.activeSelf != on) brakeLights.SetActive(on);
    }
}
