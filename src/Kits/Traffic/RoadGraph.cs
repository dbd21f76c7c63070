using System.Numerics;

namespace ZaviCity.Kits.Traffic;

/// <summary>
/// The way nodes of one layer as a graph a car can be routed over: each node leads to its next
/// node, back to its previous one only on a two-way road, and across to the nodes of other chains
/// that meet it (its branches). Built once per scene; a search reuses its own buffers, so asking
/// for a way allocates nothing.
/// </summary>
public sealed class RoadGraph
{
    /// <summary>Metres added for setting off against the way one faces: a turn in the road costs something.</summary>
    public const float TurnAroundCost = 60f;
    /// <summary>A road piece more than this far above or below a point does not count as under it (a bridge, a ramp).</summary>
    public const float LevelTolerance = 3.5f;

    readonly WayNode[] nodes;
    readonly Vector3[] positions;
    readonly bool[] twoWay;
    readonly int[] nextOf, edgeStart, edgeTo;
    readonly float[] edgeCost;
    readonly Dictionary<WayNode, int> index;

    // Search buffers, reused by every search.
    readonly float[] distance;
    readonly int[] cameFrom, heap, heapSlot, stamp, reversed;
    int heapCount, searchStamp;

    RoadGraph(WayNode[] nodes)
    {
        this.nodes = nodes;
        int n = nodes.Length;
        positions = new Vector3[n];
        twoWay = new bool[n];
        nextOf = new int[n];
        index = new Dictionary<WayNode, int>(n, ReferenceEqualityComparer.Instance);
        for (int i = 0; i < n; i++) index[nodes[i]] = i;
        var edges = new List<(int from, int to)>(n * 3);
        for (int i = 0; i < n; i++)
        {
            var w = nodes[i];
            positions[i] = w.position;
            twoWay[i] = w.isTwoWay;
            nextOf[i] = w.next != null && index.TryGetValue(w.next, out int nx) ? nx : -1;
        }
        for (int i = 0; i < n; i++)
        {
            var w = nodes[i];
            if (nextOf[i] >= 0) edges.Add((i, nextOf[i]));
            if (twoWay[i] && w.previous != null && index.TryGetValue(w.previous, out int pv)) edges.Add((i, pv));
            foreach (var b in w.branches)
            {
                var bw = b?.GetComponent<WayNode>();
                if (bw != null && index.TryGetValue(bw, out int bi) && bi != i) edges.Add((i, bi));
            }
        }
        edges.Sort((a, b) => a.from.CompareTo(b.from));
        edgeStart = new int[n + 1];
        edgeTo = new int[edges.Count];
        edgeCost = new float[edges.Count];
        for (int e = 0; e < edges.Count; e++)
        {
            edgeStart[edges[e].from + 1]++;
            edgeTo[e] = edges[e].to;
            edgeCost[e] = Vector3.Distance(positions[edges[e].from], positions[edges[e].to]);
        }
        for (int i = 0; i < n; i++) edgeStart[i + 1] += edgeStart[i];
        distance = new float[n];
        cameFrom = new int[n];
        heap = new int[Math.Max(1, edges.Count + n)];
        heapSlot = new int[n];
        stamp = new int[n];
        reversed = new int[n + 2];
    }

    /// <summary>The graph of every node on <paramref name="layer"/> among <paramref name="all"/>.</summary>
    public static RoadGraph Build(IReadOnlyList<WayNode> all, int layer = TrafficLayers.VehicleNodes)
    {
        var kept = new List<WayNode>(all.Count);
        for (int i = 0; i < all.Count; i++)
            if (all[i] != null && all[i].sceneObject.layer == layer) kept.Add(all[i]);
        return new RoadGraph(kept.ToArray());
    }

    public int nodeCount => nodes.Length;

    public WayNode Node(int i) => nodes[i];

    public Vector3 Position(int i) => positions[i];

    /// <summary>How many other ways meet at a node besides its own chain (a junction has one or more).</summary>
    public int Branches(int i) => nodes[i].branches.Length;

    /// <summary>
    /// The road piece (a node and its next node) passing closest to <paramref name="at"/> at about
    /// its height: the piece's first node, its second, how far along it the closest point lies (0
    /// to 1) and that point. False on a graph without pieces.
    /// </summary>
    public bool NearestPiece(Vector3 at, out int from, out int to, out float along, out Vector3 point, bool anyLevel = false)
    {
        from = to = -1;
        along = 0f;
        point = at;
        float best = float.MaxValue;
        for (int pass = anyLevel ? 1 : 0; pass < 2 && from < 0; pass++)
            for (int i = 0; i < positions.Length; i++)
            {
                int j = nextOf[i];
                if (j < 0) continue;
                Vector3 a = positions[i], b = positions[j];
                Vector2 fa = new(a.X, a.Z), ab = new(b.X - a.X, b.Z - a.Z), p = new(at.X, at.Z);
                float len2 = ab.LengthSquared();
                float t = len2 > 1e-6f ? Math.Clamp(Vector2.Dot(p - fa, ab) / len2, 0f, 1f) : 0f;
                var on = Vector3.Lerp(a, b, t);
                // First pass: pieces at the point's level; the second takes any, for a point off every road.
                if (pass == 0 && MathF.Abs(on.Y - at.Y) > LevelTolerance) continue;
                float d = Vector2.DistanceSquared(new Vector2(on.X, on.Z), p);
                if (d < best) { best = d; from = i; to = j; along = t; point = on; }
            }
        return from >= 0;
    }

    /// <summary>
    /// The shortest way a car may drive from <paramref name="start"/> (facing <paramref name="heading"/>)
    /// to <paramref name="goal"/>: the points written into <paramref name="points"/> from the road under
    /// the start to the road under the goal, and the count written. Zero when no way leads there
    /// or the buffer holds fewer than two points.
    /// </summary>
    public int FindPath(Vector3 start, Vector3 heading, Vector3 goal, Vector3[] points, out float length)
    {
        length = 0f;
        if (points.Length < 2 || !NearestPiece(start, out int sa, out int sb, out float st, out var sp)
            || !NearestPiece(goal, out int ga, out int gb, out float gt, out var gp)) return 0;
        bool startTwoWay = twoWay[sa], goalTwoWay = twoWay[ga];
        var flatHeading = new Vector2(heading.X, heading.Z);
        var pieceDir = new Vector2(positions[sb].X - positions[sa].X, positions[sb].Z - positions[sa].Z);
        bool facingNext = Vector2.Dot(flatHeading, pieceDir) >= 0f;

        // Both ends on one piece, the goal ahead in a way the road allows: straight there.
        if (sa == ga && (gt >= st || startTwoWay))
        {
            float penalty = (gt >= st) == facingNext ? 0f : TurnAroundCost;
            // A goal behind on a two-way road is still worth comparing with going round.
            if (penalty == 0f || !startTwoWay)
            {
                points[0] = sp;
                points[1] = gp;
                length = Vector3.Distance(sp, gp);
                return 2;
            }
        }

        searchStamp++;
        heapCount = 0;
        Seed(sb, Vector3.Distance(sp, positions[sb]) + (facingNext ? 0f : TurnAroundCost));
        if (startTwoWay) Seed(sa, Vector3.Distance(sp, positions[sa]) + (facingNext ? TurnAroundCost : 0f));

        while (heapCount > 0)
        {
            int u = Pop();
            float du = distance[u];
            for (int e = edgeStart[u]; e < edgeStart[u + 1]; e++) Relax(edgeTo[e], u, du + edgeCost[e]);
        }

        // Into the goal's piece from its first node (always allowed) or its second (two-way only).
        float viaA = Reached(ga) ? distance[ga] + Vector3.Distance(positions[ga], gp) : float.MaxValue;
        float viaB = goalTwoWay && Reached(gb) ? distance[gb] + Vector3.Distance(positions[gb], gp) : float.MaxValue;
        if (viaA == float.MaxValue && viaB == float.MaxValue) return 0;
        int last = viaA <= viaB ? ga : gb;
        float total = MathF.Min(viaA, viaB);

        // The same-piece way, when allowed, may still be shorter than going round.
        if (sa == ga && (gt >= st || startTwoWay))
        {
            float direct = Vector3.Distance(sp, gp) + ((gt >= st) == facingNext ? 0f : TurnAroundCost);
            if (direct <= total)
            {
                points[0] = sp;
                points[1] = gp;
                length = Vector3.Distance(sp, gp);
                return 2;
            }
        }

        int count = 0;
        for (int n = last; n >= 0 && count < reversed.Length; n = cameFrom[n]) reversed[count++] = n;
        int written = 0;
        written = Put(points, written, sp);
        for (int k = count - 1; k >= 0 && written < points.Length - 1; k--) written = Put(points, written, positions[reversed[k]]);
        written = Put(points, written, gp);
        if (written < 2) { points[1] = gp; written = 2; }
        for (int k = 1; k < written; k++) length += Vector3.Distance(points[k - 1], points[k]);
        return written;
    }

    /// <summary>Whether a car may drive from node <paramref name="a"/> straight to node <paramref name="b"/>.</summary>
    public bool Leads(int a, int b)
    {
        for (int e = edgeStart[a]; e < edgeStart[a + 1]; e++) if (edgeTo[e] == b) return true;
        return false;
    }

    /// <summary>The index of a node of this graph, or -1.</summary>
    public int IndexOf(WayNode node) => index.TryGetValue(node, out int i) ? i : -1;

    static int Put(Vector3[] points, int written, Vector3 p)
    {
        // Joined nodes of two chains stand on one spot: one point for both.
        if (written > 0 && Vector3.DistanceSquared(points[written - 1], p) < 0.25f) return written;
        if (written >= points.Length) return written;
        points[written] = p;
        return written + 1;
    }

    bool Reached(int i) => stamp[i] == searchStamp;

    void Seed(int i, float d) => Relax(i, -1, d);

    void Relax(int v, int from, float d)
    {
        if (stamp[v] != searchStamp)
        {
            stamp[v] = searchStamp;
            distance[v] = d;
            cameFrom[v] = from;
            heapSlot[v] = heapCount;
            heap[heapCount++] = v;
            Up(heapSlot[v]);
        }
        else if (d < distance[v])
        {
            distance[v] = d;
            cameFrom[v] = from;
            if (heapSlot[v] >= 0) Up(heapSlot[v]);
        }
    }

    int Pop()
    {
        int top = heap[0];
        heapSlot[top] = -1;
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapSlot[heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    void Up(int k)
    {
        while (k > 0)
        {
            int parent = (k - 1) / 2;
            if (distance[heap[parent]] <= distance[heap[k]]) break;
            Swap(k, parent);
            k = parent;
        }
    }

    void Down(int k)
    {
        while (true)
        {
            int l = 2 * k + 1, r = l + 1, m = k;
            if (l < heapCount && distance[heap[l]] < distance[heap[m]]) m = l;
            if (r < heapCount && distance[heap[r]] < distance[heap[m]]) m = r;
            if (m == k) return;
            Swap(k, m);
            k = m;
        }
    }

    void Swap(int a, int b)
    {
        (heap[a], heap[b]) = (heap[b], heap[a]);
        heapSlot[heap[a]] = a;
        heapSlot[heap[b]] = b;
    }
}
