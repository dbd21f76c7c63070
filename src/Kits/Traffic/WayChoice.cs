using static ZaviCity.Kits.Traffic.TrafficWorld;

namespace ZaviCity.Kits.Traffic;

/// <summary>
/// Where a vehicle goes on from a node: straight on along its chain (twice as likely as any
/// turn), onto a crossing chain through one of the node's branches, or back the way it came at
/// the open end of a two-way road. A choice is a node to leave from (the node itself or the
/// branch), the node to drive to, and the direction along that chain.
/// </summary>
internal static class WayChoice
{
    // PERF: one shared candidate buffer; turns are chosen one vehicle at a time on the game thread.
    static readonly WayNode[] candidateVia = new WayNode[16], candidateTarget = new WayNode[16];
    static readonly bool[] candidateForward = new bool[16];

    /// <summary>Picks what follows <paramref name="at"/>, reached from <paramref name="from"/>; false at a one-way dead end.</summary>
    public static bool Next(WayNode at, WayNode? from, bool forward, out WayNode via, out WayNode target, out bool forwardAfter)
    {
        int n = 0;
        var straight = at.Toward(forward);
        if (straight != null && straight != from)
        {
            n = Add(n, at, straight, forward);
            n = Add(n, at, straight, forward);
        }
        var branches = at.branches;
        for (int i = 0; i < branches.Length; i++)
        {
            var w = branches[i]?.GetComponent<WayNode>();
            // A branch onto another layer's chain (a pavement meeting the road) is not a way on.
            if (w == null || w.sceneObject.layer != at.sceneObject.layer) continue;
            var ahead = w.next;
            if (ahead != null && ahead != from && ahead != at) n = Add(n, w, ahead, true);
            var back = w.isTwoWay ? w.previous : null;
            if (back != null && back != from && back != at) n = Add(n, w, back, false);
        }
        if (n == 0 && from != null && at.Toward(!forward) == from) n = Add(n, at, from, !forward);
        if (n == 0)
        {
            via = target = null!;
            forwardAfter = forward;
            return false;
        }
        int pick = PickOffClosedRoad(from, n);
        via = candidateVia[pick];
        target = candidateTarget[pick];
        forwardAfter = candidateForward[pick];
        return true;
    }

    // While a race has a road closed, a car not yet on it turns away from it where it can: a car that
    // turned on in front of the player would otherwise stay there, as only unseen cars are taken off.
    static int PickOffClosedRoad(WayNode? from, int n)
    {
        var manager = TrafficManager.instance;
        if (manager == null || !manager.roadClosed || from == null || manager.OnClosedRoad(from.position)) return random.Next(n);
        int open = 0;
        for (int i = 0; i < n; i++)
            if (!manager.OnClosedRoad(candidateTarget[i].position)) open++;
        if (open == 0) return random.Next(n);
        int k = random.Next(open);
        for (int i = 0; i < n; i++)
            if (!manager.OnClosedRoad(candidateTarget[i].position) && k-- == 0) return i;
        return 0;
    }

    /// <summary>From the end of a one-way chain: the first crossing chain that leads somewhere.</summary>
    public static bool Branch(WayNode at, out WayNode via, out WayNode target, out bool forward)
    {
        var branches = at.branches;
        for (int i = 0; i < branches.Length; i++)
        {
            var w = branches[i]?.GetComponent<WayNode>();
            if (w == null || w.sceneObject.layer != at.sceneObject.layer) continue;
            forward = w.next != null;
            var t = w.Toward(forward);
            if (t == null) continue;
            via = w;
            target = t;
            return true;
        }
        via = target = null!;
        forward = true;
        return false;
    }

    static int Add(int n, WayNode via, WayNode target, bool forward)
    {
        if (n >= candidateVia.Length) return n;
        candidateVia[n] = via;
        candidateTarget[n] = target;
        candidateForward[n] = forward;
        return n + 1;
    }
}
