using System.Numerics;

namespace ZaviCity.Engine.Navigation;

/// <summary>
/// A* over a grid's cells (8 neighbours, no cutting corners), then string-pulling so the path
/// turns only where it must. One per grid, shared by every agent; its buffers are sized to the
/// grid once, so searches allocate nothing.
/// </summary>
internal sealed class NavigationPathfinder
{
    static readonly int[] Dx = [1, -1, 0, 0, 1, 1, -1, -1];
    static readonly int[] Dz = [0, 0, 1, -1, 1, -1, 1, -1];
    const float Diagonal = 1.41421356f;
    /// <summary>
    /// Cells a search may close on a big grid. A goal walled off from a walker on a city-sized grid
    /// would otherwise flood every open cell of the city (millions) each time it looks again.
    /// </summary>
    internal const int MaxClosed = 1 << 15;

    readonly NavigationGrid grid;
    readonly float[] cost;
    readonly int[] parent, stamp, heapIndex, heap;
    readonly float[] heapKey;
    int heapCount, search;
    readonly int closeLimit;
    /// <summary>Cells the last search closed.</summary>
    internal int lastClosed;
    int[] cells = new int[64];

    public NavigationPathfinder(NavigationGrid grid)
    {
        this.grid = grid;
        int n = grid.width * grid.depth;
        cost = new float[n];
        parent = new int[n];
        stamp = new int[n];
        heapIndex = new int[n];
        heap = new int[n];
        heapKey = new float[n];
        // A small grid is searched whole: a walker's long way round stays findable there.
        closeLimit = n <= 4 * MaxClosed ? n : MaxClosed;
    }

    /// <summary>Fills <paramref name="path"/> with the corners from <paramref name="start"/> towards <paramref name="end"/>.</summary>
    public NavigationPathStatus Find(Vector3 start, Vector3 end, NavigationPath path)
    {
        path.Clear();
        float snap = grid.settings.maxSnapDistance;
        int from = grid.Closest(start, snap), to = grid.Closest(end, snap);
        if (from < 0 || to < 0) return path.status = NavigationPathStatus.Invalid;

        int reached = Search(from, to);
        var status = reached == to ? NavigationPathStatus.Complete : NavigationPathStatus.Partial;

        // The cells from the goal back to the start, then reversed.
        int count = 0;
        for (int c = reached; c >= 0; c = parent[c])
        {
            if (count == cells.Length) Array.Resize(ref cells, count * 2);
            cells[count++] = c;
        }
        Array.Reverse(cells, 0, count);

        path.Add(grid.Snap(start, from));
        int anchor = 0;
        for (int i = 2; i < count; i++)
        {
            if (grid.LineWalkable(cells[anchor], cells[i])) continue;
            anchor = i - 1;
            path.Add(grid.CellPoint(cells[anchor]));
        }
        path.Add(status == NavigationPathStatus.Complete ? grid.Snap(end, to) : grid.CellPoint(reached));
        path.Finish();
        return path.status = status;
    }

    /// <summary>Runs A*; answers the goal, or the reached cell nearest to it when the goal cannot be reached (or not within the limit).</summary>
    int Search(int from, int to)
    {
        if (++search == int.MaxValue)
        {
            Array.Clear(stamp);
            search = 1;
        }
        int w = grid.width;
        int gx = to % w, gz = to / w;
        heapCount = 0;
        Visit(from, -1, 0f);
        Push(from, Heuristic(from % w, from / w, gx, gz));
        int best = from;
        float bestH = float.MaxValue;
        lastClosed = 0;
        while (heapCount > 0 && lastClosed++ < closeLimit)
        {
            int c = Pop();
            if (c == to) return to;
            int x = c % w, z = c / w;
            float h = Heuristic(x, z, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                best = c;
            }
            for (int k = 0; k < 8; k++)
            {
                int nx = x + Dx[k], nz = z + Dz[k];
                if (!grid.IsWalkable(nx, nz)) continue;
                int n = nz * w + nx;
                if (!grid.CanStep(c, n)) continue;
                // Diagonals only where both cells beside them are open, so paths never clip a corner.
                if (k >= 4 && (!grid.CanStep(c, z * w + nx) || !grid.CanStep(c, nz * w + x))) continue;
                float g = cost[c] + (k >= 4 ? Diagonal : 1f);
                if (stamp[n] == search)
                {
                    if (heapIndex[n] < 0 || g >= cost[n]) continue;
                    cost[n] = g;
                    parent[n] = c;
                    Decrease(n, g + Heuristic(nx, nz, gx, gz));
                }
                else
                {
                    Visit(n, c, g);
                    Push(n, g + Heuristic(nx, nz, gx, gz));
                }
            }
        }
        return best;
    }

    void Visit(int cell, int from, float g)
    {
        stamp[cell] = search;
        parent[cell] = from;
        cost[cell] = g;
    }

    /// <summary>Octile distance in cells: the exact cost on an open grid.</summary>
    static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    // ---- an indexed binary heap: heapIndex is -1 once a cell is closed ----

    void Push(int cell, float key)
    {
        int i = heapCount++;
        heap[i] = cell;
        heapKey[i] = key;
        heapIndex[cell] = i;
        Up(i);
    }

    void Decrease(int cell, float key)
    {
        int i = heapIndex[cell];
        heapKey[i] = key;
        Up(i);
    }

    int Pop()
    {
        int top = heap[0];
        heapIndex[top] = -1;
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapKey[0] = heapKey[heapCount];
            heapIndex[heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    void Up(int i)
    {
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heapKey[p] <= heapKey[i]) break;
            Swap(i, p);
            i = p;
        }
    }

    void Down(int i)
    {
        while (true)
        {
            int l = 2 * i + 1, r = l + 1, m = i;
            if (l < heapCount && heapKey[l] < heapKey[m]) m = l;
            if (r < heapCount && heapKey[r] < heapKey[m]) m = r;
            if (m == i) return;
            Swap(i, m);
            i = m;
        }
    }

    void Swap(int a, int b)
    {
        (heap[a], heap[b]) = (heap[b], heap[a]);
        (heapKey[a], heapKey[b]) = (heapKey[b], heapKey[a]);
        heapIndex[heap[a]] = a;
        heapIndex[heap[b]] = b;
    }
}
