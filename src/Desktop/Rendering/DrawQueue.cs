using System.Numerics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Desktop.Rendering;

/// <summary>
/// One camera's draws, gathered before any is sent: opaque draws grouped by mesh, sub-mesh and
/// material (a group of several becomes one instanced draw), transparent ones sorted far to near.
/// PERF: groups and arrays are kept from frame to frame, so gathering allocates nothing once warm.
/// </summary>
internal sealed class DrawQueue
{
    internal sealed class Group
    {
        public GpuMesh mesh = null!;
        public int sub;
        public Material material = null!;
        /// <summary>raylib-ordered (transposed) model matrices.</summary>
        public Matrix4x4[] matrices = new Matrix4x4[4];
        public int count;
        public int lastFrame;
    }

    internal struct Transparent
    {
        public GpuMesh mesh;
        public int sub;
        public Material material;
        public Matrix4x4 matrix;
        public float distance;
    }

    sealed class FarFirst : IComparer<Transparent>
    {
        public int Compare(Transparent a, Transparent b) => b.distance.CompareTo(a.distance);
    }

    readonly record struct Key(GpuMesh mesh, int sub, Material material);

    static readonly FarFirst farFirst = new();
    readonly Dictionary<Key, Group> groups = new();
    readonly List<Group> active = new();
    readonly List<Key> stale = new();
    Transparent[] transparent = new Transparent[64];
    int transparentCount;

    public List<Group> Opaque => active;
    public ReadOnlySpan<Transparent> TransparentFarFirst => transparent.AsSpan(0, transparentCount);

    public void Begin()
    {
        foreach (var g in active) g.count = 0;
        active.Clear();
        transparentCount = 0;
    }

    public void Add(GpuMesh mesh, int sub, Material material, in Matrix4x4 rlMatrix, float distance, int frame)
    {
        if (material.isTransparent)
        {
            if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
            transparent[transparentCount++] = new Transparent { mesh = mesh, sub = sub, material = material, matrix = rlMatrix, distance = distance };
            return;
        }
        var key = new Key(mesh, sub, material);
        if (!groups.TryGetValue(key, out var g))
        {
            g = new Group { mesh = mesh, sub = sub, material = material };
            groups[key] = g;
        }
        if (g.count == 0)
        {
            active.Add(g);
            g.lastFrame = frame;
        }
        if (g.count == g.matrices.Length) Array.Resize(ref g.matrices, g.matrices.Length * 2);
        g.matrices[g.count++] = rlMatrix;
    }

    public void SortTransparent() => Array.Sort(transparent, 0, transparentCount, farFirst);

    /// <summary>Drops groups unused for a while, so freed meshes and old materials are let go.</summary>
    public void Sweep(int frame, int unusedFrames)
    {
        stale.Clear();
        foreach (var (k, g) in groups)
            if (frame - g.lastFrame > unusedFrames) stale.Add(k);
        foreach (var k in stale) groups.Remove(k);
        Array.Clear(transparent);
    }
}
