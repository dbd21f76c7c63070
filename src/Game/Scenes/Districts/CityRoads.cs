/*
 * Turns the roads of a CityPlan into meshes, node chains, lamps and traffic lights in one call of
 * Build, made once the roads are planned. SplitAtMeetings first puts a shared point into both
 * roads wherever two meet; Densify then gives each road a coarse line for way nodes and a finer
 * one for Deck and Pavements. As roads are built, their nodes are gathered by rounded position, so
 * nodes of different roads at one meeting land in one list. Lamps, joins and lights wait until
 * that table is complete, since a later road may meet an earlier one.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Content;

/// <summary>
/// Builds the planned roads: asphalt decks cut into short pieces (so far ones are culled), a
/// centre line, pavements with their walkers' node chains, lamp posts, and the way-node chains
/// that traffic drives, split wherever two roads meet, joined there and given traffic lights
/// where three or more ways meet on the straight streets.
/// </summary>
public static class CityRoads
{
    /// <summary>Metres of road per deck piece.</summary>
    const float PieceLength = 90f;
    const float PavementWidth = 3f;
    /// <summary>
    /// Multiplied into offsets from the centre line, so that one loop body serves both edges of a
    /// road.
    /// </summary>
    static readonly float[] Sides = [-1f, 1f];
    /// <summary>Traffic-light poles stand this far short of the crossing road and out on the pavement, clear of the corner.</summary>
    const float PoleBack = 5f, PoleSide = 2f;
    /// <summary>No lamp post within this many metres of a junction's middle, beyond the road's half width.</summary>
    const float LampClearance = 9f;
    const float TrafficPoleMass = 50f;

    public static void Build(CityPlan plan)
    {
        var roadsRoot = new SceneObject("Roads").transform;
        var nodesRoot = new SceneObject("Way Nodes").transform;
        var walksRoot = new SceneObject("Pavement Nodes").transform;
        var lampsRoot = new SceneObject("Street Lamps").transform;
        var asphalt = new Material("Asphalt", Color.white) { mainTexture = TextureFactory.Asphalt() };
        var paint = Props.Lit("Road Line", new Color(0.95f, 0.95f, 0.9f));
        var paving = new Material("Pavement", Color.white) { mainTexture = TextureFactory.Checker(32, 4, new Color(0.62f, 0.61f, 0.58f), new Color(0.55f, 0.54f, 0.52f)) };
        var wall = Props.Lit("Barrier", new Color(0.72f, 0.72f, 0.7f));
        var lamps = new StreetLamps(lampsRoot);
        Scenes.ActiveScene.Checkpoint();

        // Must come before the loop: both roads of a meeting need the same point in their lines,
        // or their nodes would not come together under one key.
        var stops = SplitAtMeetings(plan.roads);
        Scenes.ActiveScene.Checkpoint();
        var meetings = new Dictionary<(int, int, int), List<WayNode>>();
        var lampLines = new List<(CityRoad road, List<Vector3> line)>();
        foreach (var road in plan.roads)
        {
            // Both lines keep all the stops, so each junction is a node and also a point of the
            // deck. At the default spacing of 40 m the deck still gets a point about every 10 m; a
            // road with a spacing under 10 m uses it for both.
            var line = Densify(stops[road], road.nodeSpacing);
            var detail = Densify(stops[road], MathF.Min(road.nodeSpacing, 10f));
            Deck(roadsRoot, road, detail, asphalt, paint, wall);
            Scenes.ActiveScene.Checkpoint();
            var nodes = RoadNetwork.Chain(nodesRoot, road.name, line, mode: road.mode, laneHalfWidth: road.laneHalfWidth);
            foreach (var node in nodes)
            {
                // Nodes between junctions go into the table too. They are normally alone under
                // their key and are passed over by the count tests below.
                var key = Key(node.position);
                if (!meetings.TryGetValue(key, out var list)) meetings[key] = list = new List<WayNode>();
                list.Add(node);
            }
            if (road.pavements) Pavements(roadsRoot, walksRoot, road, detail, paving, nodes[0]);
            if (road.lamps) lampLines.Add((road, detail));
            Scenes.ActiveScene.Checkpoint();
        }

        var junctions = new List<Vector3>();
        foreach (var (_, meeting) in meetings)
            if (meeting.Count >= 2) junctions.Add(meeting[0].position);
        foreach (var (road, line) in lampLines) lamps.Along(road, line, junctions, LampClearance);
        Scenes.ActiveScene.Checkpoint();

        int lightIndex = 0;
        foreach (var (_, meeting) in meetings)
        {
            if (meeting.Count < 2) continue;
            // Joining neighbours in the list is enough to connect them all: three nodes get the
            // joins 0-1 and 1-2.
            for (int i = 0; i + 1 < meeting.Count; i++) RoadNetwork.Join(meeting[i], meeting[i + 1]);
            var approaches = Approaches(meeting, out float halfWidth);
            // Each set bit is one arm. A side street ending on a through street gives 1 + 2 = 3
            // and gets lights; a corner where two roads end gives 2 and gets none.
            if (BitOperations.PopCount((uint)approaches) < 3) continue;
            // The index counts lights made, not meetings, so the names have no gaps and the time
            // offsets run 0, 4.5, 9 and so on.
            var light = TrafficLightFactory.Create(roadsRoot, "Traffic Light " + (lightIndex + 1), meeting[0].position, halfWidth, approaches,
                timeOffset: lightIndex * 4.5f, poleBack: PoleBack, poleSide: PoleSide);
            lightIndex++;
            // Its poles snap off when a car runs into one, rather than stopping it dead.
            foreach (var pole in light.transform.Children)
            {
                if (pole.GetComponent<BoxCollider>() == null) continue;
                var breaks = pole.sceneObject.AddComponent<BreakawayProp>();
                breaks.mass = TrafficPoleMass;
                breaks.keep = 0.9f;
            }
            // Each road has its own node at the meeting, so the light is set on every one of them,
            // not just the first.
            foreach (var node in meeting) node.trafficLight = light;
            Scenes.ActiveScene.Checkpoint();
        }
    }

    /// <summary>
    /// Cells are 1 m wide in x and z but 4 m high, which keeps a bridge well above a road out of
    /// its meeting. For example (1050.2, 3, 1159.8) becomes (1050, 1160, 1).
    /// </summary>
    static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X), (int)MathF.Round(p.Z), (int)MathF.Round(p.Y / 4f));

    /// <summary>
    /// Every road's points with the points where it meets another road added: crossings of two
    /// segments, and an end of one road lying on the other.
    /// </summary>
    static Dictionary<CityRoad, List<Vector3>> SplitAtMeetings(List<CityRoad> roads)
    {
        // Cuts are filed by road and segment index, because they have to go in between points i
        // and i + 1 of that road.
        var extra = new Dictionary<(CityRoad, int), List<Vector3>>();
        // Starting b at a + 1 tests each pair once and never a road against itself.
        for (int a = 0; a < roads.Count; a++)
            for (int b = a + 1; b < roads.Count; b++)
            {
                var pa = roads[a].points;
                var pb = roads[b].points;
                for (int i = 0; i + 1 < pa.Length; i++)
                    for (int j = 0; j + 1 < pb.Length; j++)
                    {
                        if (!Meet(pa[i], pa[i + 1], pb[j], pb[j + 1], out var at)) continue;
                        Add(extra, (roads[a], i), at);
                        Add(extra, (roads[b], j), at);
                    }
            }
        var result = new Dictionary<CityRoad, List<Vector3>>();
        foreach (var road in roads)
        {
            var list = new List<Vector3>();
            for (int i = 0; i < road.points.Length; i++)
            {
                list.Add(road.points[i]);
                if (i + 1 == road.points.Length || !extra.TryGetValue((road, i), out var cuts)) continue;
                var from = road.points[i];
                // Cuts were found in the order of the other roads, so they are sorted along this
                // segment; unsorted, the line would run back and forth.
                cuts.Sort((x, y) => Vector3.DistanceSquared(from, x).CompareTo(Vector3.DistanceSquared(from, y)));
                // A meeting at a bend can be found by both segments there. Dropping cuts within
                // 0.5 m of the point before or of the segment's end avoids doubled points and tiny
                // deck pieces.
                foreach (var c in cuts)
                    if (Vector3.Distance(c, list[^1]) > 0.5f && Vector3.Distance(c, road.points[i + 1]) > 0.5f) list.Add(c);
            }
            result[road] = list;
        }
        return result;
    }

    static void Add(Dictionary<(CityRoad, int), List<Vector3>> extra, (CityRoad, int) key, Vector3 at)
    {
        if (!extra.TryGetValue(key, out var list)) extra[key] = list = new List<Vector3>();
        list.Add(at);
    }

    /// <summary>Where two segments meet on the map at about the same height (not a bridge over the other).</summary>
    static bool Meet(Vector3 a0, Vector3 a1, Vector3 b0, Vector3 b1, out Vector3 at)
    {
        at = default;
        var r = new Vector2(a1.X - a0.X, a1.Z - a0.Z);
        var s = new Vector2(b1.X - b0.X, b1.Z - b0.Z);
        // Cross product of the two flat directions. Near zero means the segments are parallel or
        // one has no length, so there is no single crossing to return.
        float den = r.X * s.Y - r.Y * s.X;
        if (MathF.Abs(den) < 1e-6f) return false;
        var q = new Vector2(b0.X - a0.X, b0.Z - a0.Z);
        // t and u are the shares along a and b. With a from (0, 0) to (10, 0) and b from (5, -5)
        // to (5, 5), den is 100 and both come to 0.5, which is (5, 0).
        float t = (q.X * s.Y - q.Y * s.X) / den;
        float u = (q.X * r.Y - q.Y * r.X) / den;
        // Lets a road that stops a hair short of another still meet it. It is a share of the
        // segment's length, 0.2 m on 200 m, and the clamps below bring the point back onto the
        // segment.
        const float slack = 1e-3f;
        if (t < -slack || t > 1f + slack || u < -slack || u > 1f + slack) return false;
        var pa = Vector3.Lerp(a0, a1, Math.Clamp(t, 0f, 1f));
        var pb = Vector3.Lerp(b0, b1, Math.Clamp(u, 0f, 1f));
        if (MathF.Abs(pa.Y - pb.Y) > 1.5f) return false;
        // Both roads receive this one point at the height of a, so the line of b may shift by up
        // to 1.5 m there and the two decks meet level.
        at = pa;
        return true;
    }

    /// <summary>The line with points added so that none is farther than <paramref name="spacing"/> from the next.</summary>
    static List<Vector3> Densify(List<Vector3> points, float spacing)
    {
        var result = new List<Vector3> { points[0] };
        for (int i = 0; i + 1 < points.Count; i++)
        {
            float length = Vector3.Distance(points[i], points[i + 1]);
            // The 0.01 keeps rounding noise from adding a part: 80.001 m at 40 gives 2 parts, 100
            // m gives 3. At least one part is needed so that the end point is added even for a
            // zero length.
            int parts = Math.Max(1, (int)MathF.Ceiling(length / spacing - 0.01f));
            for (int k = 1; k <= parts; k++) result.Add(Vector3.Lerp(points[i], points[i + 1], (float)k / parts));
        }
        return result;
    }

    static void Deck(Transform parent, CityRoad road, List<Vector3> line, Material asphalt, Material paint, Material wall)
    {
        float half = road.width * 0.5f;
        foreach (var piece in Pieces(line))
        {
            var deck = new RibbonMesh();
            // The asphalt lies 3 cm above the line and the paint 5 cm, so that the two surfaces do
            // not flicker through each other.
            deck.Band(piece, -half, half, 0.03f, road.width);
            // NaN means no bank. It is unequal even to itself, so only IsNaN can test for it.
            if (!float.IsNaN(road.bankTo))
            {
                deck.Wall(piece, half, 0f, 0.03f, true, road.bankTo);
                deck.Wall(piece, -half, 0f, 0.03f, false, road.bankTo);
            }
            var o = Static(parent, road.name, deck.ToMesh(road.name + " Deck"), asphalt);
            if (road.solid) o.AddComponent<MeshCollider>().mesh = o.GetComponent<MeshFilter>()!.mesh;

            var lines = new RibbonMesh();
            if (road.isOneWay)
            {
                lines.Band(piece, -half + 0.4f, -half + 0.6f, 0.05f, 4f);
                lines.Band(piece, half - 0.6f, half - 0.4f, 0.05f, 4f);
            }
            else lines.Band(piece, -0.1f, 0.1f, 0.05f, 4f);
            Static(parent, road.name + " Line", lines.ToMesh(road.name + " Line"), paint);

            // Measured from the road's first point, not the piece's, so a piece wholly inside
            // barrierStart comes back empty and gets no walls.
            var guarded = road.barrierStart > 0f ? After(piece, line[0], road.barrierStart) : piece;
            if (road.barriers && guarded.Count > 1)
            {
                var walls = new RibbonMesh();
                foreach (float side in Sides)
                {
                    // Each barrier is an inner and an outer face 0.3 m apart and 1.1 m high, with
                    // the band below closing the top.
                    walls.Wall(guarded, side * (half + 0.2f), 0f, 1.1f, side < 0f);
                    walls.Wall(guarded, side * (half + 0.5f), 0f, 1.1f, side > 0f);
                    walls.Band(guarded, side < 0f ? -half - 0.5f : half + 0.2f, side < 0f ? -half - 0.2f : half + 0.5f, 1.1f, 1f);
                }
                var w = Static(parent, road.name + " Barrier", walls.ToMesh(road.name + " Barrier"), wall);
                w.AddComponent<MeshCollider>().mesh = w.GetComponent<MeshFilter>()!.mesh;
            }
        }
    }

    /// <summary>The part of a piece farther than <paramref name="distance"/> from <paramref name="start"/> along it.</summary>
    static List<Vector3> After(List<Vector3> piece, Vector3 start, float distance)
    {
        var kept = new List<Vector3>();
        for (int i = 0; i < piece.Count; i++)
        {
            // This is the straight distance to the start, so on a bend the barrier begins somewhat
            // later than the same distance measured along the road.
            float d = Vector3.Distance(piece[i], start);
            if (d >= distance)
            {
                // Starts the kept part at the exact distance instead of the next point: with
                // points at 20 and 30 m and a distance of 25, the added point lies halfway.
                if (kept.Count == 0 && i > 0)
                {
                    float before = Vector3.Distance(piece[i - 1], start);
                    kept.Add(Vector3.Lerp(piece[i - 1], piece[i], (distance - before) / MathF.Max(1e-4f, d - before)));
                }
                kept.Add(piece[i]);
            }
        }
        return kept;
    }

    /// <summary>The line cut into pieces of about <see cref="PieceLength"/>, each sharing its end point with the next.</summary>
    static IEnumerable<List<Vector3>> Pieces(List<Vector3> line)
    {
        var piece = new List<Vector3> { line[0] };
        float run = 0f;
        for (int i = 1; i < line.Count; i++)
        {
            run += Vector3.Distance(line[i - 1], line[i]);
            piece.Add(line[i]);
            // The last point never opens a new piece, as it would have nothing to run to. A 200 m
            // line in 10 m steps comes out as 90, 90 and 20 m.
            if (run >= PieceLength && i + 1 < line.Count)
            {
                yield return piece;
                // A fresh list, because the caller still holds the one just handed out.
                piece = new List<Vector3> { line[i] };
                run = 0f;
            }
        }
        if (piece.Count > 1) yield return piece;
    }

    static void Pavements(Transform parent, Transform walks, CityRoad road, List<Vector3> line, Material paving, WayNode? roadStart)
    {
        float half = road.width * 0.5f;
        foreach (var piece in Pieces(line))
        {
            var strip = new RibbonMesh();
            strip.Band(piece, half, half + PavementWidth, 0.15f, 3f);
            strip.Band(piece, -half - PavementWidth, -half, 0.15f, 3f);
            strip.Wall(piece, half, 0f, 0.15f, false);
            strip.Wall(piece, -half, 0f, 0.15f, true);
            Static(parent, road.name + " Pavement", strip.ToMesh(road.name + " Pavement"), paving);
        }
        foreach (float side in Sides)
        {
            var walk = Densify(line, 20f);
            var points = new Vector3[walk.Count];
            // Walkers keep to the middle of the paving, level with its top: beside a 14 m road
            // that is 7 + 1.5 = 8.5 m from the centre line.
            for (int i = 0; i < walk.Count; i++) points[i] = walk[i] + RibbonMesh.Right(walk, i) * (side * (half + PavementWidth * 0.5f)) + Vector3.UnitY * 0.15f;
            var walkNodes = RoadNetwork.Chain(walks, road.name + (side < 0f ? " West Walk" : " East Walk"), points, laneHalfWidth: 0.8f, layer: TrafficLayers.PedestrianNodes);
            // Where the pavement starts it meets the road: one network for the map, though traffic
            // never takes a branch onto another layer's chain.
            if (roadStart != null) RoadNetwork.Join(walkNodes[0], roadStart);
        }
    }

    /// <summary>Which directions vehicles arrive from at a meeting of straight roads, and the widest road's half width.</summary>
    static Approaches Approaches(List<WayNode> meeting, out float halfWidth)
    {
        // The enum is written with its namespace because the plain name means this method here.
        var result = Kits.Traffic.Approaches.None;
        halfWidth = 5f;
        foreach (var node in meeting)
        {
            // The nodes carry no road width, so it is worked back from the lane offset: a two-way
            // road of 14 m has 3.2, which gives 7.4. The result is never below 5.
            halfWidth = MathF.Max(halfWidth, node.laneHalfWidth * 2f + 1f);
            foreach (var other in new[] { node.previous, node.next })
            {
                // A chain's end lacks one neighbour, so a road ending here adds one arm and a road
                // passing through adds two.
                if (other == null) continue;
                // The 0.98 limit allows about 11 degrees off an axis. One arm beyond that makes
                // the whole result None, so the meeting gets no lights.
                var d = TrafficWorld.FlatDirection(other.position, node.position);
                // Only axis-aligned roads get lights: the light tells the two groups by axis.
                if (MathF.Abs(d.X) > 0.98f) result |= d.X > 0f ? Kits.Traffic.Approaches.East : Kits.Traffic.Approaches.West;
                else if (MathF.Abs(d.Z) > 0.98f) result |= d.Z > 0f ? Kits.Traffic.Approaches.North : Kits.Traffic.Approaches.South;
                else return Kits.Traffic.Approaches.None;
            }
        }
        return result;
    }

    static SceneObject Static(Transform parent, string name, Mesh mesh, Material material)
    {
        // The vertices are already in map coordinates, so the object stays at the origin.
        var o = Props.Visual(name, mesh, material, Vector3.Zero, parent);
        o.GetComponent<MeshRenderer>()!.isStatic = true;
        return o;
    }
}
