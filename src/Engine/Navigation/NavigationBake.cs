using System.Diagnostics;
using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Navigation;

/// <summary>
/// A grid baked a few rows at a time, so that a whole city's grid can be baked across frames
/// behind a loading view. The solids are copied when it begins; every row comes out as it would
/// in a bake at once. Each cell takes the lowest box top under its centre (or the ground height)
/// that leaves the walker's height free, with every box widened by the walker's radius.
/// </summary>
public sealed class NavigationBake
{
    const int BucketCells = 16;

    readonly Bounds[] solids;
    readonly List<int>?[] buckets;
    readonly int bucketsWide;
    readonly float radius, step, height;
    readonly float? ground;
    float[] candidates = new float[8];
    int nextRow;

    public NavigationBake(IReadOnlyList<Bounds> solids, NavigationBakeSettings? settings = null)
    {
        settings ??= NavigationBakeSettings.Default;
        this.solids = new Bounds[solids.Count];
        for (int i = 0; i < solids.Count; i++) this.solids[i] = solids[i];
        grid = NavigationGrid.Unfilled(this.solids, settings);
        radius = MathF.Max(0f, settings.agentRadius);
        step = settings.stepHeight;
        height = settings.agentHeight;
        ground = settings.groundHeight;

        // Solids sorted into coarse buckets, so each cell only looks at the boxes near it.
        int width = grid.width, depth = grid.depth;
        bucketsWide = (width + BucketCells - 1) / BucketCells;
        int bd = (depth + BucketCells - 1) / BucketCells;
        buckets = new List<int>?[bucketsWide * bd];
        for (int i = 0; i < this.solids.Length; i++)
        {
            var b = this.solids[i];
            grid.CellRange(b.min.X - radius, b.max.X + radius, grid.origin.X, width, out int x0, out int x1);
            grid.CellRange(b.min.Z - radius, b.max.Z + radius, grid.origin.Y, depth, out int z0, out int z1);
            if (x0 > x1 || z0 > z1) continue;
            for (int bz = z0 / BucketCells; bz <= z1 / BucketCells; bz++)
                for (int bx = x0 / BucketCells; bx <= x1 / BucketCells; bx++)
                    (buckets[bz * bucketsWide + bx] ??= new List<int>()).Add(i);
        }
    }

    /// <summary>The grid being filled; whole once <see cref="isDone"/>.</summary>
    public NavigationGrid grid { get; }

    public bool isDone => nextRow >= grid.depth;

    /// <summary>The share of rows baked, 0 to 1.</summary>
    public float progress => grid.depth == 0 ? 1f : Math.Min(1f, nextRow / (float)grid.depth);

    /// <summary>Bakes rows until <paramref name="until"/> (a Stopwatch timestamp) has passed, at least one; true once the grid is whole.</summary>
    public bool Step(long until)
    {
        while (nextRow < grid.depth)
        {
            FillRow(nextRow++);
            if (until != long.MaxValue && Stopwatch.GetTimestamp() >= until) break;
        }
        return isDone;
    }

    void FillRow(int z)
    {
        int width = grid.width;
        for (int x = 0; x < width; x++)
        {
            var near = buckets[z / BucketCells * bucketsWide + x / BucketCells];
            var c = grid.CellCenter(x, z);
            int n = 0;
            if (ground is { } g) Push(g, ref n);
            if (near != null)
                foreach (int i in near)
                {
                    ref readonly var b = ref solids[i];
                    if (c.X >= b.min.X && c.X <= b.max.X && c.Y >= b.min.Z && c.Y <= b.max.Z) Push(b.max.Y, ref n);
                }
            Array.Sort(candidates, 0, n);
            for (int k = 0; k < n; k++)
            {
                float h = candidates[k];
                if (k > 0 && h == candidates[k - 1]) continue;
                if (near != null && (Covered(near, c, h) || Blocked(near, c, h + step, h + height))) continue;
                grid.SetWalkable(z * width + x, h);
                break;
            }
        }
    }

    /// <summary>Something stands on the surface at <paramref name="h"/> right under the centre, so the walker stands on top of it instead.</summary>
    bool Covered(List<int> near, Vector2 c, float h)
    {
        foreach (int i in near)
        {
            ref readonly var b = ref solids[i];
            if (b.max.Y > h + 1e-4f && b.min.Y < h + step &&
                c.X >= b.min.X && c.X <= b.max.X && c.Y >= b.min.Z && c.Y <= b.max.Z)
                return true;
        }
        return false;
    }

    bool Blocked(List<int> near, Vector2 c, float low, float high)
    {
        foreach (int i in near)
        {
            ref readonly var b = ref solids[i];
            if (b.min.Y < high && b.max.Y > low &&
                c.X >= b.min.X - radius && c.X <= b.max.X + radius && c.Y >= b.min.Z - radius && c.Y <= b.max.Z + radius)
                return true;
        }
        return false;
    }

    void Push(float value, ref int n)
    {
        if (n == candidates.Length) Array.Resize(ref candidates, n * 2);
        candidates[n++] = value;
    }
}
