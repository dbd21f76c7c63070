using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The races' courses through the streets: each race's grid on the road, its course points along
/// the road nodes with cones beside them, and the finish line with its gantry; then the clearing of
/// buildings, trees and posts out of the courses, the checkpoints' lots and the ramps' landing lanes.
/// </summary>
public static class CoursesBuilder
{
    /// <summary>The lines of the courses built, for clearing what stands in their way.</summary>
    static readonly List<List<Vector3>> courseLines = new();
    /// <summary>Each race's grid on the street, worked out from its start pose and its course.</summary>
    static readonly Dictionary<int, RaceGrid> grids = new();

    /// <summary>Forgets the courses and grids of a city built before.</summary>
    internal static void Clear()
    {
        courseLines.Clear();
        grids.Clear();
    }

    /// <summary>Works out a race's grid on the street before its start point and its course are built.</summary>
    internal static void LayGrid(List<WayNode> nodes, int kind, Vector3 finish) => grids[kind] = GridOnRoad(nodes, kind, finish);

    /// <summary>A race's grid, once laid; the other start points have none.</summary>
    internal static bool TryGetGrid(int kind, out RaceGrid grid) => grids.TryGetValue(kind, out grid);

    /// <summary>The race's course: its points along the streets to the finish, cones beside them, and the finish line.</summary>
    internal static SceneObject BuildCourse(StartPointsBuilder.StartPoint p, Universal_Mission_SCRPT point, List<WayNode> nodes)
    {
        var course = new SceneObject("TrassMiacum " + p.kind);
        var from = p.kind == 6 ? CityPlaces.PracticeStart.position : StartOf(p.kind);
        var path = Route(nodes, from, p.finish);
        // The race leaves the way the cars face: course points behind the grid are dropped.
        if (grids.TryGetValue(p.kind, out var grid))
        {
            var ahead = Forward(grid.rivalYaw);
            while (path.Count > 2 && Vector3.Dot(Flat(path[0] - grid.rival), ahead) < 6f && Flat(path[0] - grid.rival).Length() < 40f) path.RemoveAt(0);
            // Both cars' ways from the grid onto the course are kept clear too.
            courseLines.Add([grid.rival, path[0]]);
            courseLines.Add([grid.player, path[0]]);
        }
        var line = Thin(path, 14f);
        // A last point past the line, so the opponent drives through it before it stops.
        var last = line[^1];
        var dir = line.Count > 1 ? Vector3.Normalize(Flat(last - line[^2])) : Vector3.UnitZ;
        line.Add(last + dir * 30f);
        courseLines.Add(line);

        var component = course.AddComponent<MissionCourse>();
        var points = new Transform[line.Count];
        var cone = Props.Glow("Course Cone", new Color(1f, 0.45f, 0.05f));
        var coneMesh = MeshFactory.Cone(0.45f, 1.1f, 10);
        for (int i = 0; i < line.Count; i++)
        {
            var o = new SceneObject("Course Point " + i, course.transform);
            o.transform.position = line[i] + new Vector3(0f, 0.5f, 0f);
            points[i] = o.transform;
            if (i % 2 == 0 && i < line.Count - 1)
            {
                var along = Vector3.Normalize(Flat(line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)]) + new Vector3(1e-4f, 0f, 0f));
                var side = new Vector3(along.Z, 0f, -along.X);
                foreach (float s in new[] { -6.5f, 6.5f })
                    Props.Visual("Cone", coneMesh, cone, line[i] + side * s + new Vector3(0f, 0.55f, 0f), course.transform);
            }
        }
        component.waypoints = points;

        var finish = Props.Volume("Finish Line " + p.kind, last + new Vector3(0f, 2f, 0f), new Vector3(24f, 5f, 3f), course.transform);
        finish.transform.rotation = EulerAngles.ToQuaternion(0f, MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg, 0f);
        var trigger = finish.AddComponent<MissionFinishTrigger>();
        trigger.OnPlayerAction = new SceneEvent();
        trigger.OnPlayerAction.Add(point.FinishPlayer);
        trigger.OnAiAction = new SceneEvent();
        trigger.OnAiAction.Add(point.FinishAi);
        component.finish = finish.transform;
        FinishGantry(finish.transform);
        course.SetActive(false);
        return course;
    }

    static Vector3 StartOf(int kind) => grids[kind].rival;

    const float CornerClearance = 10f;

    static bool Straight(WayNode? a, WayNode? b, Vector3 along) =>
        a != null && b != null && Flat(b.position - a.position).LengthSquared() > 1e-4f && Vector3.Dot(Vector3.Normalize(Flat(b.position - a.position)), along) > 0.97f;

    /// <summary>
    /// The race's grid: the start pose set on the road it stands by, the rival in its lane and the
    /// player level with it in the other, on the player's side, both facing the way the course leaves.
    /// </summary>
    static RaceGrid GridOnRoad(List<WayNode> nodes, int kind, Vector3 finish)
    {
        MissionStartPose.TryGet(kind, out var pose);
        float lift = CityLayout.CarHeight - CityLayout.Street;
        // Set on the rival's place, where its course was laid out; the player's side of the road is kept.
        var street = pose.opponentAt - new Vector3(0f, lift, 0f);
        WayNode? best = null;
        Vector3 centre = street;
        float bestDistance = float.MaxValue;
        foreach (var n in nodes)
        {
            if (n.next == null) continue;
            Vector3 a = n.position, b = n.next.position, ab = Flat(b - a);
            float len2 = ab.LengthSquared();
            if (len2 < 1e-4f) continue;
            float t = Math.Clamp(Vector3.Dot(Flat(street - a), ab) / len2, 0f, 1f);
            var on = Vector3.Lerp(a, b, t);
            if (MathF.Abs(on.Y - street.Y) > 4f) continue;
            float d = Flat(on - street).LengthSquared();
            if (d < bestDistance) { bestDistance = d; best = n; centre = on; }
        }
        if (best == null) return new RaceGrid(pose.player, pose.playerYaw, pose.opponentAt, pose.opponentYaw);
        var along = Vector3.Normalize(Flat(best.next!.position - best.position));
        // Clear of a corner or a road's end, where the next road's kerb or barrier begins.
        float length = Flat(best.next.position - best.position).Length(), at = Vector3.Dot(Flat(centre - best.position), along);
        float from = Straight(best.previous, best, along) ? 0f : CornerClearance, to = Straight(best.next, best.next.next, along) ? length : length - CornerClearance;
        if (from < to) centre = Vector3.Lerp(best.position, best.next.position, Math.Clamp(at, from, to) / length);
        // The way the course leaves: towards its first point well clear of the grid.
        float sign = Vector3.Dot(Forward(pose.playerYaw), along) < 0f ? -1f : 1f;
        foreach (var q in Route(nodes, centre, finish))
            if (Flat(q - centre).Length() > 25f) { sign = Vector3.Dot(Flat(q - centre), along) < 0f ? -1f : 1f; break; }
        var forward = along * sign;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float lane = Math.Clamp(best.laneHalfWidth, 1.8f, 3.2f);
        float side = Vector3.Dot(Flat(pose.player - pose.opponentAt), right) < 0f ? -1f : 1f;
        var up = new Vector3(0f, lift, 0f);
        float yaw = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        return new RaceGrid(centre + right * (side * lane) + up, yaw, centre - right * (side * lane) + up, yaw);
    }

    /// <summary>Two posts and a chequered banner across the road.</summary>
    static void FinishGantry(Transform finish)
    {
        var post = Props.Lit("Gantry Post", new Color(0.85f, 0.85f, 0.88f));
        foreach (float x in new[] { -11f, 11f })
            Props.Visual("Gantry Post", MeshFactory.Box(0.5f, 7f, 0.5f), post, new Vector3(x, 1.5f, 0f), finish);
        var banner = new Material("Finish Banner", Color.white) { mainTexture = TextureFactory.Checker(64, 8, Color.white, new Color(0.05f, 0.05f, 0.05f)) };
        Props.Visual("Finish Banner", MeshFactory.Box(22f, 1.4f, 0.2f), banner, new Vector3(0f, 4.6f, 0f), finish);
        Props.Sign("Finish Sign", "FINISH", new Vector3(0f, 6f, -0.2f), 180f, 1.2f, UiKit.Gold, finish);
    }

    /// <summary>The city's road nodes (not the pavements'), as the traffic drives them.</summary>
    internal static List<WayNode> RoadNodes()
    {
        var list = new List<WayNode>();
        var root = SceneObject.Find("Way Nodes");
        if (root != null) foreach (var node in root.GetComponentsInChildren<WayNode>(includeInactive: true)) list.Add(node);
        return list;
    }

    static WayNode? Nearest(List<WayNode> nodes, Vector3 at)
    {
        WayNode? best = null;
        float bestDistance = float.MaxValue;
        foreach (var n in nodes)
        {
            float d = Vector3.DistanceSquared(n.position, at);
            if (d < bestDistance) { bestDistance = d; best = n; }
        }
        return best;
    }

    /// <summary>The shortest way along the road nodes from near one place to near another (either way along a road).</summary>
    public static List<Vector3> Route(List<WayNode> nodes, Vector3 from, Vector3 to)
    {
        var start = Nearest(nodes, from);
        var goal = Nearest(nodes, to);
        if (start == null || goal == null) return [from, to];
        var distance = new Dictionary<WayNode, float> { [start] = 0f };
        var previous = new Dictionary<WayNode, WayNode>();
        var open = new PriorityQueue<WayNode, float>();
        open.Enqueue(start, 0f);
        while (open.TryDequeue(out var node, out float d))
        {
            if (node == goal) break;
            if (d > distance[node]) continue;
            foreach (var next in Neighbours(node))
            {
                float nd = d + Vector3.Distance(node.position, next.position);
                if (distance.TryGetValue(next, out float known) && known <= nd) continue;
                distance[next] = nd;
                previous[next] = node;
                open.Enqueue(next, nd);
            }
        }
        var path = new List<Vector3>();
        for (var n = goal; ; n = previous[n])
        {
            path.Add(n.position);
            if (n == start || !previous.ContainsKey(n)) break;
        }
        path.Reverse();
        return path;
    }

    static IEnumerable<WayNode> Neighbours(WayNode node)
    {
        if (node.next != null) yield return node.next;
        if (node.previous != null) yield return node.previous;
        foreach (var b in node.branches)
            if (b != null && b.GetComponent<WayNode>() is { } w) yield return w;
    }

    /// <summary>Drops points closer than <paramref name="spacing"/> to the one kept before them (the last is always kept).</summary>
    static List<Vector3> Thin(List<Vector3> path, float spacing)
    {
        var kept = new List<Vector3> { path[0] };
        for (int i = 1; i < path.Count; i++)
            if (Vector3.Distance(kept[^1], path[i]) >= spacing || i == path.Count - 1) kept.Add(path[i]);
        return kept;
    }

    // ---------------------------------------------------------------- clearing

    /// <summary>Takes buildings and trees out of the checkpoints' lots and the ramps' landing lanes.</summary>
    internal static void ClearLanes()
    {
        var doomed = new List<SceneObject>();
        foreach (var root in Scenes.ActiveScene.GetRootObjects()) Collect(root.transform, doomed);
        foreach (var o in doomed) SceneObject.Destroy(o);
    }

    static void Collect(Transform t, List<SceneObject> doomed)
    {
        var o = t.sceneObject;
        if (o.name is "Building" or "Tree" or "Column")
        {
            if (InLane(o.transform.position, o.name == "Column" ? 6f : 16f)) doomed.Add(o);
            return;
        }
        // A post where a course runs through a crossing would stop every opponent there.
        if (o.name == "Lamp Post" && OnCourse(o.transform.position))
        {
            doomed.Add(o);
            return;
        }
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), doomed);
    }

    static bool OnCourse(Vector3 p)
    {
        var at = new Vector2(p.X, p.Z);
        foreach (var line in courseLines)
            for (int i = 0; i + 1 < line.Count; i++)
                if (CityPlan.SegmentDistance(at, new Vector2(line[i].X, line[i].Z), new Vector2(line[i + 1].X, line[i + 1].Z)) < 4f) return true;
        return false;
    }

    static bool InLane(Vector3 p, float margin)
    {
        for (int i = 0; i < Time_Mission.Checkpoints.Length; i++)
            if (Flat(p - Time_Mission.CheckpointPosition(i)).Length() < 14f + margin) return true;
        return RampBuilder.Covers(CityPlaces.RampHigh, RampBuilder.HighRamp, p, margin) || RampBuilder.Covers(CityPlaces.RampLow, RampBuilder.LowRamp, p, margin);
    }

    static Vector3 Forward(float yaw) => new(MathF.Sin(yaw * Mathf.Deg2Rad), 0f, MathF.Cos(yaw * Mathf.Deg2Rad));

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
