using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Desktop.Rendering;

/// <summary>
/// Static renderers merged by material, layer and a coarse ground cell, so a city block of
/// props costs a handful of draw calls and can still be culled cell by cell. Rebuilt when the
/// render world says a static renderer joined, left, switched or changed mesh or material; a
/// cell whose parts are the same as before keeps its merged mesh, so a small change costs only
/// its own cells. A rebuild may be spread over frames (a scene's load does that behind the
/// loading view): the old batches are drawn until the new ones are all made.
/// Static objects are expected to stay where they are; moving one shows once something rebuilds.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    const float CellSize = 256f;
    // Renderers looked at between two looks at the clock while gathering.
    const int GatherSlice = 256;

    internal sealed class Batch
    {
        public Material material = null!;
        public int layer;
        public Bounds bounds;
        public GpuMesh gpu = null!;
        public int parts;
        public ulong signature;
    }

    readonly record struct Key(Material material, int layer, int cellX, int cellZ);

    /// <summary>A cell's parts as they are gathered; merged only if no batch of the same parts exists.</summary>
    sealed class Builder
    {
        public readonly List<(Mesh mesh, int sub, Matrix4x4 matrix)> parts = new();
        public Bounds bounds;
        public ulong signature = 14695981039346656037UL;

        public void Add(MeshRenderer r, Mesh mesh, int sub, in Matrix4x4 m)
        {
            parts.Add((mesh, sub, m));
            Mix(RuntimeHelpers.GetHashCode(r));
            Mix(RuntimeHelpers.GetHashCode(mesh));
            Mix(mesh.version);
            Mix(sub);
            Mix(BitConverter.SingleToInt32Bits(m.M41));
            Mix(BitConverter.SingleToInt32Bits(m.M42));
            Mix(BitConverter.SingleToInt32Bits(m.M43));
            Mix(BitConverter.SingleToInt32Bits(m.M11 + m.M22 * 3f + m.M33 * 7f + m.M13 * 11f));
        }

        void Mix(int value) => signature = (signature ^ (uint)value) * 1099511628211UL;
    }

    readonly List<Batch> batches = new();
    readonly Dictionary<Key, Batch> byKey = new();
    readonly HashSet<MeshRenderer> merged = new(ReferenceEqualityComparer.Instance);
    RenderWorld? builtFor;
    int builtVersion = -1;

    // A rebuild under way: what it has gathered and made so far.
    RenderWorld? rebuildFor;
    int rebuildVersion = -1, gatherAt, keyAt;
    bool gathered;
    readonly Dictionary<Key, Builder> builders = new();
    readonly List<Key> keys = new();
    readonly HashSet<MeshRenderer> nextMerged = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Key, Batch> nextByKey = new();

    public IReadOnlyList<Batch> Batches => batches;

    /// <summary>Batches merged and uploaded by the rebuilds so far (cells kept as they were not counted).</summary>
    public int made { get; private set; }

    /// <summary>Whether this renderer is drawn by a batch (and so skipped one by one).</summary>
    public bool Merged(MeshRenderer r) => merged.Contains(r);

    /// <summary>Whether the batches are those of the world as it is now.</summary>
    public bool IsCurrent(RenderWorld world) => ReferenceEquals(world, builtFor) && world.staticVersion == builtVersion;

    /// <summary>Brings the batches up to date at once.</summary>
    public void Update(RenderWorld world) => Update(world, long.MaxValue);

    /// <summary>
    /// Works on bringing the batches up to date until <paramref name="until"/> (a Stopwatch
    /// timestamp); true once they are. A change of the world meanwhile starts the gathering again,
    /// keeping the cells already made.
    /// </summary>
    public bool Update(RenderWorld world, long until)
    {
        if (IsCurrent(world)) return true;
        if (!ReferenceEquals(world, rebuildFor) || world.staticVersion != rebuildVersion) BeginRebuild(world);
        if (!gathered && !Gather(world, until)) return false;
        while (keyAt < keys.Count)
        {
            if (Stopwatch.GetTimestamp() >= until) return false;
            var key = keys[keyAt++];
            var b = builders[key];
            if (byKey.TryGetValue(key, out var drawn) && drawn.signature == b.signature) nextByKey[key] = drawn;
            else if (nextByKey.TryGetValue(key, out var before) && before.signature == b.signature) continue;
            else
            {
                // Made by an earlier pass of this rebuild for parts that have changed since.
                if (before != null && !IsDrawn(key, before)) before.gpu.Unload();
                nextByKey[key] = Make(key, b);
            }
        }
        Finish(world);
        return true;
    }

    bool IsDrawn(Key key, Batch b) => byKey.TryGetValue(key, out var d) && ReferenceEquals(d, b);

    void BeginRebuild(RenderWorld world)
    {
        rebuildFor = world;
        rebuildVersion = world.staticVersion;
        gatherAt = keyAt = 0;
        gathered = false;
        builders.Clear();
        keys.Clear();
        nextMerged.Clear();
        // Batches made by an earlier pass stay in nextByKey for reuse; Finish frees those left over.
    }

    bool Gather(RenderWorld world, long until)
    {
        var list = world.Renderers;
        for (; gatherAt < list.Count; gatherAt++)
        {
            if (gatherAt % GatherSlice == 0 && gatherAt > 0 && Stopwatch.GetTimestamp() >= until) return false;
            var r = list[gatherAt];
            if (!r.isStatic || !r.isActiveAndEnabled || r.mesh is not { } mesh || mesh.vertexCount == 0) continue;
            var mats = r.sharedMaterials;
            if (mats.Length == 0 || HasTransparent(mats) || mesh.Validate() != null) continue;
            var m = r.localToWorld;
            var wb = r.bounds;
            var cell = (X: (int)MathF.Floor(wb.center.X / CellSize), Z: (int)MathF.Floor(wb.center.Z / CellSize));
            int subs = Math.Min(mesh.subMeshCount, mats.Length);
            for (int s = 0; s < subs; s++)
            {
                if (mats[s] == null) continue;
                var key = new Key(mats[s], r.sceneObject.layer, cell.X, cell.Z);
                if (!builders.TryGetValue(key, out var b))
                {
                    builders[key] = b = new Builder { bounds = wb };
                    keys.Add(key);
                }
                b.Add(r, mesh, s, m);
                b.bounds = b.bounds.Encapsulate(wb);
            }
            nextMerged.Add(r);
        }
        gathered = true;
        return true;
    }

    Batch Make(Key key, Builder b)
    {
        var merger = new MeshMerger();
        foreach (var (mesh, sub, matrix) in b.parts) merger.Add(mesh, sub, matrix);
        var mesh2 = merger.ToMesh("Static " + key.material.name);
        made++;
        return new Batch { material = key.material, layer = key.layer, bounds = b.bounds, gpu = GpuMesh.Upload(mesh2), parts = b.parts.Count, signature = b.signature };
    }

    /// <summary>The new batches replace the old; old ones not kept are freed.</summary>
    void Finish(RenderWorld world)
    {
        var kept = new HashSet<Batch>(ReferenceEqualityComparer.Instance);
        foreach (var key in keys) kept.Add(nextByKey[key]);
        foreach (var b in batches)
            if (!kept.Contains(b)) b.gpu.Unload();
        foreach (var (key, b) in nextByKey)
            if (!kept.Contains(b) && !IsDrawn(key, b)) b.gpu.Unload();
        batches.Clear();
        byKey.Clear();
        foreach (var key in keys)
        {
            var b = nextByKey[key];
            batches.Add(b);
            byKey[key] = b;
        }
        nextByKey.Clear();
        merged.Clear();
        merged.UnionWith(nextMerged);
        nextMerged.Clear();
        builders.Clear();
        keys.Clear();
        builtFor = world;
        builtVersion = world.staticVersion;
        rebuildFor = null;
        rebuildVersion = -1;
    }

    static bool HasTransparent(Material[] mats)
    {
        foreach (var m in mats)
            if (m != null && m.isTransparent) return true;
        return false;
    }

    void Clear()
    {
        foreach (var (key, b) in nextByKey)
            if (!IsDrawn(key, b)) b.gpu.Unload();
        foreach (var b in batches) b.gpu.Unload();
        batches.Clear();
        byKey.Clear();
        nextByKey.Clear();
        merged.Clear();
    }

    public void Dispose() => Clear();
}
