using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions.Route;

/// <summary>
/// The way from the player (the car, or the figure on foot) to a target along the roads, one-way
/// streets driven their way: the route's points, the distance left along it and the next turn.
/// It is worked out again when the player leaves it, ends on arrival, hides while a mission runs
/// (a race's course is shown instead) and, unless the player chose a target, leads to the nearest
/// mission not yet won.
/// </summary>
public sealed class RouteGuide : Component
{
    /// <summary>Start points the default target is chosen from.</summary>
    public Universal_Mission_SCRPT[] missions = [];
    /// <summary>Bodies that stand for the player on foot; the first one shown wins over the car.</summary>
    public SceneObject[] onFoot = [];
    public MissionGiveUp? missionRun;
    /// <summary>The car's reset: a car set back on the road starts the route again from its lane.</summary>
    public Avatar.CarReset? carReset;

    /// <summary>The route's line from the road under the player to the target.</summary>
    public readonly RoutePath route = new();
    /// <summary>A course shown instead of the route (a running race's), when set.</summary>
    public readonly RoutePath course = new();

    [NonSerialized] RoadGraph? graph;
    [NonSerialized] Vector3[] searchBuffer = new Vector3[RouteNumbers.Capacity];
    [NonSerialized] readonly float[] turnAlong = new float[64];
    [NonSerialized] readonly int[] turnSide = new int[64];
    [NonSerialized] readonly Vector3[] turnCorner = new Vector3[64], turnBefore = new Vector3[64], turnAfter = new Vector3[64];
    [NonSerialized] int turnCount, turnsPassed, piece, coursePiece;
    [NonSerialized] float offTime, wrongWayTime, lastRecompute = -10f;
    [NonSerialized] bool startsBehind, hadPlayer;
    [NonSerialized] int resetsSeen;
    [NonSerialized] Vector3 lastAt, lastHeading;
    [NonSerialized] Universal_Mission_SCRPT? running;
    [NonSerialized] bool courseShown;

    public bool hasTarget { get; private set; }
    public RouteTarget target { get; private set; }
    /// <summary>True until the player picks a target or clears the route: the route then follows the missions.</summary>
    public bool automatic { get; private set; } = true;
    /// <summary>Metres left along the route, not as the crow flies.</summary>
    public float remaining { get; private set; }
    /// <summary>Metres along the route from its start to the player.</summary>
    public float progress { get; private set; }
    /// <summary>The next turn: -1 left, 1 right, 0 none ahead; and how far before it the player is.</summary>
    public int nextTurn { get; private set; }
    public float nextTurnDistance { get; private set; }
    /// <summary>The route runs behind the way the player faces: it begins there, or the player has turned off its way.</summary>
    public bool turnAround => startsBehind || wrongWayTime >= RouteNumbers.WrongWayShow;
    /// <summary>The player stands further from the road than the route's reach: the route starts at the nearest street.</summary>
    public bool offRoad { get; private set; }
    /// <summary>Metres to the route's first point, on the ground (how far back to the road).</summary>
    public float toRoad { get; private set; }
    /// <summary>How many times the route has been worked out.</summary>
    public int recomputes { get; private set; }
    /// <summary>The game time of the last arrival, or below zero.</summary>
    public float arrivedAt { get; private set; } = -1f;
    /// <summary>A mission runs: the route waits, the course is drawn.</summary>
    public bool busy => running != null;

    /// <summary>The line the drawings show now: the course during a race, else the route, else none.</summary>
    public RoutePath? shown => courseShown ? course : hasTarget && !busy ? route : null;

    protected override void OnStart() => EnsureGraph();

    void EnsureGraph()
    {
        if (graph == null || graph.nodeCount == 0) graph = RoadNetwork.Graph(TrafficLayers.VehicleNodes);
    }

    /// <summary>Leads the route to a place the player chose.</summary>
    public void Choose(RouteTarget to)
    {
        automatic = false;
        Set(to);
    }

    /// <summary>The player clears the route; it stays off until a target is chosen or a mission is won.</summary>
    public void ClearRoute()
    {
        automatic = false;
        hasTarget = false;
        route.Clear();
    }

    /// <summary>Leads the route to the nearest mission not yet won (races only, if asked); false when none is left.</summary>
    public bool ChooseNearestMission(bool racesOnly = false)
    {
        automatic = true;
        var best = NearestMission(racesOnly);
        if (best == null) { hasTarget = false; route.Clear(); return false; }
        Set(new RouteTarget(best.transform.position, CaptionOf(best), best));
        return true;
    }

    /// <summary>The start point a route would lead to by default: nearest along the roads, not won, not the garage.</summary>
    public Universal_Mission_SCRPT? NearestMission(bool racesOnly = false)
    {
        EnsureGraph();
        if (!TryPlayer(out var at, out var heading)) return null;
        Universal_Mission_SCRPT? best = null;
        float bestLength = float.MaxValue;
        foreach (var m in missions)
        {
            int kind = m.race_tiv_but;
            if (kind == 1 || WonMissions.Has(kind)) continue;
            if (racesOnly && !MissionStartPose.IsRace(kind)) continue;
            int n = graph!.FindPath(at, heading, m.transform.position, searchBuffer, out float length);
            if (n == 0) length = Vector3.Distance(at, m.transform.position) * 3f;
            if (length < bestLength) { bestLength = length; best = m; }
        }
        return best;
    }

    /// <summary>Shows a line (a race's course) in place of the route, on the road and the maps.</summary>
    public void ShowCourse(ReadOnlySpan<Vector3> line)
    {
        course.Set(line);
        coursePiece = 0;
        courseShown = course.Count >= 2;
    }

    public void HideCourse()
    {
        TrafficManager.instance?.OpenRoad();
        courseShown = false;
        course.Clear();
    }

    void Set(RouteTarget to)
    {
        target = to;
        hasTarget = true;
        arrivedAt = -1f;
        Recompute();
    }

    /// <summary>Works the route out again from where the player is now.</summary>
    public void Recompute() => Recompute(keepWay: false);

    /// <summary>
    /// Works the route out again; with <paramref name="keepWay"/> (a car just set down on the road)
    /// it sets off the way the car faces, from its lane, and turns only at a junction.
    /// </summary>
    void Recompute(bool keepWay)
    {
        if (!hasTarget) return;
        EnsureGraph();
        lastRecompute = GameTime.time;
        offTime = 0f;
        wrongWayTime = 0f;
        piece = 0;
        recomputes++;
        if (!TryPlayer(out var at, out var heading)) return;
        var buffer = route.buffer;
        int n = graph!.FindPath(at, heading, target.position, buffer, out _);
        if (n == 0)
        {
            buffer[0] = at;
            buffer[1] = target.position;
            n = 2;
        }
        // Set down standing, the car turns at the next node rather than across the road where it stands.
        if (keepWay && StartsBack(buffer, n, heading)) n = AheadFirst(at, heading, buffer, n);
        else if (!keepWay) n = NoDetourToTurn(buffer, n);
        route.Commit(n);
        FindTurns();
        startsBehind = StartsBack(buffer, route.Count, heading);
        Follow(at, heading);
    }

    /// <summary>The route's first few metres lead behind the way the player faces (a node half a metre ahead does not count).</summary>
    static bool StartsBack(Vector3[] points, int n, Vector3 heading)
    {
        for (int i = 1; i < n; i++)
        {
            var first = points[i] - points[0];
            first.Y = 0f;
            if (first.LengthSquared() < 9f) continue;
            return Vector3.Dot(Vector3.Normalize(first), heading) < -0.3f;
        }
        return false;
    }

    /// <summary>
    /// The way from the node ahead of the car onwards, behind the car's own stretch of road: a car
    /// set down facing along the road goes that way to the next junction rather than turning where it stands.
    /// </summary>
    int AheadFirst(Vector3 at, Vector3 heading, Vector3[] points, int n)
    {
        if (!graph!.NearestPiece(at, out int a, out int b, out _, out var on)) return n;
        var along = graph.Position(b) - graph.Position(a);
        int ahead = Vector3.Dot(new Vector3(along.X, 0f, along.Z), heading) >= 0f ? b : a;
        if (!graph.Leads(ahead == b ? a : b, ahead) && ahead == a) return n;
        var node = graph.Position(ahead);
        var onward = node - on;
        onward.Y = 0f;
        if (onward.LengthSquared() < 1f) return n;
        var rest = searchBuffer;
        // Started a little past the node, so the search stands on the next stretch, facing on.
        var dir = Vector3.Normalize(onward);
        int m = graph.FindPath(node + dir * 0.5f, dir, target.position, rest, out _);
        if (m == 0 || m + 2 > points.Length) return n;
        points[0] = on;
        points[1] = node;
        int k = 2;
        for (int i = 0; i < m && k < points.Length; i++)
            if (Vector3.DistanceSquared(points[k - 1], rest[i]) > 0.25f) points[k++] = rest[i];
        return k;
    }

    /// <summary>
    /// A way that runs on to the next node only to come back along the same road turns round where
    /// the player is instead: at speed that node is passed before the turn can be made.
    /// </summary>
    static int NoDetourToTurn(Vector3[] points, int n)
    {
        if (n < 3) return n;
        var a = points[1] - points[0];
        var b = points[2] - points[1];
        a.Y = b.Y = 0f;
        if (a.LengthSquared() < 1e-4f || b.LengthSquared() < 1e-4f) return n;
        if (Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)) > -0.9f) return n;
        // The point on the road behind the detour's node, where the way back passes.
        var back = Vector3.Normalize(b);
        points[1] = points[0] + back * MathF.Min(1f, b.Length());
        return n;
    }

    protected override void OnFrame()
    {
        TrackMission();
        if (courseShown && TryPlayer(out var on, out _)) course.Locate(on, coursePiece, out coursePiece, out _);
        if (!TryPlayer(out var at, out var heading)) { hadPlayer = false; return; }
        bool jumped = hadPlayer && Jumped(at, heading);
        if (carReset != null && carReset.resets != resetsSeen)
        {
            resetsSeen = carReset.resets;
            jumped = true;
        }
        hadPlayer = true;
        lastAt = at;
        lastHeading = heading;
        if (!hasTarget || busy) return;
        // A reset or a teleport: the route starts again from where the car now stands, its way.
        if (jumped) Recompute(keepWay: true);
        else Follow(at, heading);
        if (remaining <= RouteNumbers.ArriveDistance && Flat(target.position - at) <= RouteNumbers.ArriveReach)
        {
            hasTarget = false;
            arrivedAt = GameTime.time;
            route.Clear();
            return;
        }
    }

    /// <summary>Moved or turned further in one frame than a car can drive: set down somewhere else.</summary>
    bool Jumped(Vector3 at, Vector3 heading) =>
        Flat(at - lastAt) > RouteNumbers.JumpDistance + RouteNumbers.JumpSpeed * GameTime.deltaTime
        || Vector3.Dot(heading, lastHeading) < -0.2f;

    void Follow(Vector3 at, Vector3 heading)
    {
        float along = route.Locate(at, Math.Max(0, piece - 1), out int found, out float off);
        // A player well off the line ahead may be nearer to an earlier piece (a turn taken back).
        if (off > RouteNumbers.OffRouteDistance && piece > 0) along = route.Locate(at, 0, out found, out off);
        piece = found;
        progress = along;
        remaining = MathF.Max(0f, route.Length - along) + (route.Count > 0 ? Flat(target.position - route[route.Count - 1]) : 0f);
        if (off > RouteNumbers.OffRouteDistance)
        {
            offTime += GameTime.deltaTime;
            if (offTime >= RouteNumbers.OffRouteTime && GameTime.time - lastRecompute >= RouteNumbers.RecomputeInterval) Recompute();
        }
        else offTime = 0f;
        toRoad = route.Count > 0 ? Flat(route[0] - at) : 0f;
        offRoad = off > RouteNumbers.OffRouteDistance && along < 1f;
        // A turn stays behind once passed: a car cutting a corner still lies nearest to the corner.
        while (turnsPassed < turnCount && Passed(turnsPassed, along, at, heading)) turnsPassed++;
        // Straight on past the turn: a wrong turn for certain, long before the car is far off the line.
        if (turnsPassed < turnCount && Missed(turnsPassed, at) && GameTime.time - lastRecompute >= RouteNumbers.RecomputeInterval)
        {
            Recompute();
            return;
        }
        nextTurn = turnsPassed < turnCount ? turnSide[turnsPassed] : 0;
        nextTurnDistance = turnsPassed < turnCount ? MathF.Max(0f, turnAlong[turnsPassed] - along) : 0f;
        WrongWay(along, off, heading);
    }

    bool Passed(int i, float along, Vector3 at, Vector3 heading)
    {
        if (along > turnAlong[i] + 1f) return true;
        if (turnAlong[i] - along > RouteNumbers.TurnPassReach) return false;
        var from = at - turnCorner[i];
        from.Y = 0f;
        // Onto the new street, or facing more its way than the old one's.
        bool onto = Vector3.Dot(from, turnAfter[i]) > 2f && Vector3.Dot(from, turnBefore[i]) > -4f;
        return onto || Vector3.Dot(heading, turnAfter[i]) > Vector3.Dot(heading, turnBefore[i]) + 0.25f;
    }

    bool Missed(int i, Vector3 at)
    {
        var from = at - turnCorner[i];
        from.Y = 0f;
        return Vector3.Dot(from, turnBefore[i]) > RouteNumbers.MissedBy && Vector3.Dot(from, turnAfter[i]) < 2f;
    }

    /// <summary>Facing against the route where the player is: "turn around" soon, and a new route if it goes on.</summary>
    void WrongWay(float along, float off, Vector3 heading)
    {
        int at = piece;
        // A few metres on: a node half a metre ahead says nothing of the way.
        route.PointAt(along + 3f, ref at, out var way);
        float agree = Vector3.Dot(way, heading);
        if (startsBehind && (along > 30f || agree > 0.5f)) startsBehind = false;
        if (route.Count < 2 || off > RouteNumbers.OffRouteDistance || agree > -0.5f) { wrongWayTime = 0f; return; }
        wrongWayTime += GameTime.deltaTime;
        if (wrongWayTime >= RouteNumbers.WrongWayRecompute && GameTime.time - lastRecompute >= RouteNumbers.RecomputeInterval) Recompute();
    }

    /// <summary>The route's turns sharper than the set angle, each with its side and distance along.</summary>
    void FindTurns()
    {
        turnCount = 0;
        turnsPassed = 0;
        float cosLimit = MathF.Cos(RouteNumbers.TurnAngle * MathF.PI / 180f);
        int n = route.Count;
        for (int i = 1; i < n - 1 && turnCount < turnAlong.Length; i++)
        {
            float at = route.DistanceTo(i);
            int j = i - 1, k = i + 1;
            while (j > 0 && at - route.DistanceTo(j) < 10f) j--;
            while (k < n - 1 && route.DistanceTo(k) - at < 10f) k++;
            var before = route[i] - route[j];
            var after = route[k] - route[i];
            before.Y = after.Y = 0f;
            if (before.LengthSquared() < 1f || after.LengthSquared() < 1f) continue;
            before = Vector3.Normalize(before);
            after = Vector3.Normalize(after);
            if (Vector3.Dot(before, after) > cosLimit) continue;
            // The bend from where the player stands onto the road is no junction.
            if (at < 12f) continue;
            int side = Vector3.Dot(after, TrafficWorld.RightOf(before)) > 0f ? 1 : -1;
            // One turn is one junction: points close together keep the first.
            if (turnCount > 0 && at - turnAlong[turnCount - 1] < 25f) continue;
            turnAlong[turnCount] = at;
            turnSide[turnCount] = side;
            turnCorner[turnCount] = route[i];
            turnBefore[turnCount] = before;
            turnAfter[turnCount] = after;
            turnCount++;
        }
    }

    void TrackMission()
    {
        var now = missionRun?.running;
        if (ReferenceEquals(now, running)) return;
        var ended = running;
        running = now;
        if (now != null)
        {
            ShowCourseOf(now);
            return;
        }
        HideCourse();
        if (ended != null && !ended.IsDestroyed && Won(ended)) WonMissions.Mark(ended.race_tiv_but);
        if (automatic) ChooseNearestMission();
        else if (hasTarget) Recompute();
    }

    static bool Won(Universal_Mission_SCRPT point) =>
        point.Finish_Text != null && point.Finish_Text.activeSelf && point.Finish_Txt?.text == Universal_Mission_SCRPT.FinishText;

    void ShowCourseOf(Universal_Mission_SCRPT point)
    {
        var line = point.TrassMiacum?.GetComponent<MissionCourse>();
        if (line == null || line.waypoints.Length < 2) return;
        var buffer = course.buffer;
        int n = Math.Min(buffer.Length, line.waypoints.Length);
        for (int i = 0; i < n; i++) buffer[i] = line.waypoints[i].position;
        course.Commit(n);
        coursePiece = 0;
        courseShown = true;
        // The race's streets are closed to traffic while it runs.
        TrafficManager.instance?.CloseRoad(buffer.AsSpan(0, n));
    }

    /// <summary>Where the player is and the way they face on the ground: the figure on foot, else the car.</summary>
    public bool TryPlayer(out Vector3 at, out Vector3 heading)
    {
        Transform? t = null;
        for (int i = 0; i < onFoot.Length; i++)
            if (onFoot[i] != null && !onFoot[i].IsDestroyed && onFoot[i].activeInHierarchy) { t = onFoot[i].transform; break; }
        if (t == null)
        {
            var car = VehicleRegistry.playerVehicle;
            if (car != null && !car.IsDestroyed) t = car.transform;
        }
        if (t == null) { at = default; heading = Vector3.UnitZ; return false; }
        at = t.position;
        var f = t.forward;
        f.Y = 0f;
        heading = f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
        return true;
    }

    /// <summary>The point of the roads nearest to a spot of the map, whatever its height.</summary>
    public Vector3 RoadUnder(Vector3 spot)
    {
        EnsureGraph();
        return graph!.NearestPiece(spot, out _, out _, out _, out var on, anyLevel: true) ? on : spot;
    }

    /// <summary>The name a start point goes by on the map and in the route's line.</summary>
    public static string CaptionOf(Universal_Mission_SCRPT point) => point.GetComponent<MissionCaption>()?.text ?? point.sceneObject.name;

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
