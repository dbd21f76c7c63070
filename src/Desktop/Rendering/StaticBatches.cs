using System.Numerics;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Desktop.Rendering;

/// <summary>
/// Static renderers merged by material, layer and a coarse ground cell, so a city block of
/// props costs a handful of draw calls and can still be culled cell by cell. Rebuilt only when
/// the render world says a static renderer joined, left, switched or changed mesh or material.
/// Static objects are expected to stay where they are; moving one shows once something rebuilds.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    const float CellSize = 256f;

    internal sealed class Batch
    {
        public Material material = null!;
        public int layer;
        public Bounds bounds;
        public GpuMesh gpu = null!;
        public int parts;
    }

    readonly record struct Key(Material material, int layer, int cellX, int cellZ);

    sealed class Builder
    {
        public readonly MeshMerger merger = new();
        public Bounds bounds;
        public int parts;
    }

    readonly List<Batch> batches = new();
    readonly HashSet<MeshRenderer> merged = new(ReferenceEqualityComparer.Instance);
    RenderWorld? builtFor;
    int builtVersion = -1;

    public IReadOnlyList<Batch> Batches => batches;

    /// <summary>Whether this renderer is drawn by a batch (and so skipped one by one).</summary>
    public bool Merged(MeshRenderer r) => merged.Contains(r);

    public void Update(RenderWorld world)
    {
        if (ReferenceEquals(world, builtFor) && world.staticVersion == builtVersion) return;
        Rebuild(world);
        builtFor = world;
        builtVersion = world.staticVersion;
    }

    void Rebuild(RenderWorld world)
    {
        Clear();
        var builders = new Dictionary<Key, Builder>();
        var list = world.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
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
                if (!builders.TryGetValue(key, out var b)) builders[key] = b = new Builder { bounds = wb };
                b.merger.Add(mesh, s, m);
                b.bounds = b.bounds.Encapsulate(wb);
                b.parts++;
            }
            merged.Add(r);
        }
        foreach (var (key, b) in builders)
        {
            var mesh = b.merger.ToMesh("Static " + key.material.name);
            batches.Add(new Batch { material = key.material, layer = key.layer, bounds = b.bounds, gpu = GpuMesh.Upload(mesh), parts = b.parts });
        }
    }

    static bool HasTransparent(Material[] mats)
    {
        foreach (var m in mats)
            if (m != null && m.isTransparent) return true;
        return false;
    }

    void Clear()
    {
        foreach (var b in batches) b.gpu.Unload();
        batches.Clear();
        merged.Clear();
    }

    public void Dispose() => Clear();
}
