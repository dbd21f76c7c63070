using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Navigation;

/// <summary>
/// Walkable cells over the x-z plane, each with the height of the surface a walker stands on.
/// Baked from solid boxes: the lowest box top under a cell's centre (or the ground height) that
/// leaves the walker's height free, with every box widened by the walker's radius. Neighbouring
/// cells join when their heights differ by no more than a step.
/// </summary>
public sealed class NavigationGrid
{
    readonly float[] heights;
    NavigationPathfinder? pathfinder;

    NavigationGrid(NavigationBakeSettings settings, Vector2 origin, float cellSize, int width, int depth)
    {
        this.settings = settings;
        this.origin = origin;
        this.cellSize = cellSize;
        this.width = width;
        this.depth = depth;
        heights = new float[width * depth];
        Array.Fill(heights, float.NaN);
    }

    public NavigationBakeSettings settings { get; }

    /// <summary>World x and z of the grid's lower corner.</summary>
    public Vector2 origin { get; }
    public float cellSize { get; }
    public int width { get; }
    public int depth { get; }
    public int walkableCount { get; private set; }

    /// <summary>The runtime and scene it was baked for (a new scene needs a new grid).</summary>
    internal Runtime? runtime;
    internal Scene? scene;

    internal NavigationPathfinder Pathfinder => pathfinder ??= new NavigationPathfinder(this);

    /// <summary>Fills <paramref name="path"/> with the corners from <paramref name="start"/> towards <paramref name="end"/>.</summary>
    public NavigationPathStatus FindPath(Vector3 start, Vector3 end, NavigationPath path) => Pathfinder.Find(start, end, path);

    // ---------------------------------------------------------------- baking

    /// <summary>Bakes a grid from solid boxes in world space (static colliders' bounds).</summary>
    public static NavigationGrid Bake(IReadOnlyList<Bounds> solids, NavigationBakeSettings? settings = null)
    {
        var bake = new NavigationBake(solids, settings);
        bake.Step(long.MaxValue);
        return bake.grid;
    }

    /// <summary>A grid over the solids' extent (or the settings' area) with no cell walkable yet.</summary>
    internal static NavigationGrid Unfilled(IReadOnlyList<Bounds> solids, NavigationBakeSettings settings)
    {
        Bounds extent;
        if (settings.area is { } area) extent = area;
        else if (solids.Count == 0) extent = new Bounds(Vector3.Zero, Vector3.Zero);
        else
        {
            extent = solids[0];
            for (int i = 1; i < solids.Count; i++) extent = extent.Encapsulate(solids[i]);
        }

        float cell = MathF.Max(0.05f, settings.cellSize);
        float sizeX = MathF.Max(extent.size.X, cell), sizeZ = MathF.Max(extent.size.Z, cell);
        if (sizeX / cell * (sizeZ / cell) > settings.maxCells)
        {
            float coarser = MathF.Sqrt(sizeX * sizeZ / MathF.Max(1, settings.maxCells));
            Log.Once("navigation-coarse:" + coarser.ToString("0.00"),
                $"The navigation area is large; its grid uses {coarser:0.00} m cells instead of {cell:0.00} m.");
            cell = coarser;
        }
        int w = Math.Max(1, (int)MathF.Ceiling(sizeX / cell)), d = Math.Max(1, (int)MathF.Ceiling(sizeZ / cell));
        return new NavigationGrid(settings, new Vector2(extent.min.X, extent.min.Z), cell, w, d);
    }

    /// <summary>Makes a cell walkable at a surface height (only while baking).</summary>
    internal void SetWalkable(int index, float height)
    {
        heights[index] = height;
        walkableCount++;
    }

    /// <summary>The cells whose centres lie within [lo, hi] along one axis, clamped to the grid.</summary>
    internal void CellRange(float lo, float hi, float start, int count, out int first, out int last)
    {
        first = Math.Max(0, (int)MathF.Ceiling((lo - start) / cellSize - 0.5f));
        last = Math.Min(count - 1, (int)MathF.Floor((hi - start) / cellSize - 0.5f));
    }

    // ---------------------------------------------------------------- cells

    public bool IsWalkable(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth && !float.IsNaN(heights[z * width + x]);

    /// <summary>Whether the cell under a world point can be walked on.</summary>
    public bool IsWalkable(Vector3 point) => TryGetCell(point, out int x, out int z) && IsWalkable(x, z);

    /// <summary>The surface height of a cell; NaN where it is not walkable.</summary>
    public float HeightAt(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth ? heights[z * width + x] : float.NaN;

    /// <summary>The cell under a world point; false when the point is outside the grid.</summary>
    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - origin.X) / cellSize);
        z = (int)MathF.Floor((point.Z - origin.Y) / cellSize);
        return (uint)x < (uint)width && (uint)z < (uint)depth;
    }

    /// <summary>World x and z of a cell's centre.</summary>
    public Vector2 CellCenter(int x, int z) => new(origin.X + (x + 0.5f) * cellSize, origin.Y + (z + 0.5f) * cellSize);

    /// <summary>A walkable cell's centre at its surface height.</summary>
    internal Vector3 CellPoint(int index)
    {
        var c = CellCenter(index % width, index / width);
        return new Vector3(c.X, heights[index], c.Y);
    }

    internal float Height(int index) => heights[index];

    internal bool Walkable(int index) => !float.IsNaN(heights[index]);

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavigationHit hit)
    {
        int cell = Closest(point, maxDistance);
        if (cell < 0)
        {
            hit = default;
            return false;
        }
        var p = Snap(point, cell);
        hit = new NavigationHit(p, Vector3.Distance(point, p));
        return true;
    }

    /// <summary>The point itself (at the surface height) when its cell is walkable, else the centre of that cell.</summary>
    internal Vector3 Snap(Vector3 point, int cell)
    {
        TryGetCell(point, out int x, out int z);
        if (z * width + x == cell && (uint)x < (uint)width && (uint)z < (uint)depth) return new Vector3(point.X, heights[cell], point.Z);
        return CellPoint(cell);
    }

    /// <summary>
    /// The index of the walkable cell nearest to a point, measured to the cell's square at its
    /// height (so a point on the street snaps to the street, not the roof above it), or -1.
    /// </summary>
    internal int Closest(Vector3 point, float maxDistance)
    {
        float fx = (point.X - origin.X) / cellSize, fz = (point.Z - origin.Y) / cellSize;
        int cx = (int)MathF.Floor(fx), cz = (int)MathF.Floor(fz);
        int rings = (int)MathF.Ceiling(maxDistance / cellSize) + 1;
        float limit = maxDistance * maxDistance;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int r = 0; r <= rings; r++)
        {
            // Ring r holds cells at Chebyshev distance r, none nearer than r - 1 cells across, so a find closer than that ends the search.
            if (best >= 0 && (r - 1) * cellSize * ((r - 1) * cellSize) > bestDistance) break;
            for (int z = cz - r; z <= cz + r; z++)
            {
                if ((uint)z >= (uint)depth) continue;
                bool edge = z == cz - r || z == cz + r;
                for (int x = cx - r; x <= cx + r; x += edge || r == 0 ? 1 : 2 * r)
                {
                    if ((uint)x >= (uint)width) continue;
                    int i = z * width + x;
                    if (float.IsNaN(heights[i])) continue;
                    var c = CellCenter(x, z);
                    float dx = MathF.Max(0f, MathF.Abs(point.X - c.X) - cellSize * 0.5f);
                    float dz = MathF.Max(0f, MathF.Abs(point.Z - c.Y) - cellSize * 0.5f);
                    float dy = point.Y - heights[i];
                    float d = dx * dx + dy * dy + dz * dz;
                    if (d <= limit && d < bestDistance)
                    {
                        bestDistance = d;
                        best = i;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>Whether a walker can step from one cell to a neighbour.</summary>
    internal bool CanStep(int from, int to) =>
        !float.IsNaN(heights[to]) && MathF.Abs(heights[to] - heights[from]) <= settings.stepHeight + 1e-4f;

    /// <summary>
    /// Whether the straight line between two cells' centres crosses only walkable cells with
    /// steps a walker can take; where it passes a corner exactly, both cells beside it must be open.
    /// </summary>
    internal bool LineWalkable(int from, int to)
    {
        int x = from % width, z = from / width, tx = to % width, tz = to / width;
        int sx = Math.Sign(tx - x), sz = Math.Sign(tz - z);
        float dx = MathF.Abs(tx - x), dz = MathF.Abs(tz - z);
        // Both lines start at a cell centre, so the first boundary on each axis is half a cell away.
        float nextX = dx == 0 ? float.MaxValue : 0.5f / dx, nextZ = dz == 0 ? float.MaxValue : 0.5f / dz;
        float stepX = dx == 0 ? float.MaxValue : 1f / dx, stepZ = dz == 0 ? float.MaxValue : 1f / dz;
        int current = from;
        while (x != tx || z != tz)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                int side1 = z * width + x + sx, side2 = (z + sz) * width + x;
                if (!CanStep(current, side1) || !CanStep(current, side2)) return false;
                x += sx;
                z += sz;
                nextX += stepX;
                nextZ += stepZ;
            }
            else if (nextX < nextZ)
            {
                x += sx;
                nextX += stepX;
            }
            else
            {
                z += sz;
                nextZ += stepZ;
            }
            int next = z * width + x;
            if (!CanStep(current, next)) return false;
            current = next;
        }
        return true;
    }
}
