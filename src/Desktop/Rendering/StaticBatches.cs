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
    const float CellSize = 64f;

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
        public readonly List<Vector3> positions = new();
        public readonly List<Vector3> normals = new();
        public readonly List<Vector2> uvs = new();
        public readonly List<Color> colors = new();
        public readonly List<int> indices = new();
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
                Append(b, mesh, s, m);
                b.bounds = b.bounds.Encapsulate(wb);
                b.parts++;
            }
            merged.Add(r);
        }
        foreach (var (key, b) in builders)
        {
            var mesh = new Mesh("Static " + key.material.name)
            {
                vertices = b.positions.ToArray(),
                normals = b.normals.ToArray(),
                uv = b.uvs.ToArray(),
                colors = b.colors.ToArray(),
                triangles = b.indices.ToArray(),
            };
            batches.Add(new Batch { material = key.material, layer = key.layer, bounds = b.bounds, gpu = GpuMesh.Upload(mesh), parts = b.parts });
        }
    }

    static bool HasTransparent(Material[] mats)
    {
        foreach (var m in mats)
            if (m != null && m.isTransparent) return true;
        return false;
    }

    static void Append(Builder b, Mesh mesh, int sub, Matrix4x4 m)
    {
        int offset = b.positions.Count;
        Matrix4x4.Invert(m, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = m.GetDeterminant() < 0f;
        var v = mesh.vertices;
        var n = mesh.normals;
        var uv = mesh.uv;
        var c = mesh.colors;
        for (int i = 0; i < v.Length; i++)
        {
            b.positions.Add(Vector3.Transform(v[i], m));
            var wn = i < n.Length ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
            b.normals.Add(wn.LengthSquared() > 1e-20f ? Vector3.Normalize(wn) : Vector3.UnitY);
            b.uvs.Add(i < uv.Length ? uv[i] : Vector2.Zero);
            b.colors.Add(c != null && i < c.Length ? c[i] : Color.white);
        }
        var tris = mesh.GetTriangles(sub);
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            // A mirroring scale turns fronts into backs; swapping two corners keeps them front.
            b.indices.Add(offset + tris[i]);
            b.indices.Add(offset + (mirrored ? tris[i + 2] : tris[i + 1]));
            b.indices.Add(offset + (mirrored ? tris[i + 1] : tris[i + 2]));
        }
    }

    void Clear()
    {
        foreach (var b in batches) b.gpu.Unload();
        batches.Clear();
        merged.Clear();
    }

    public void Dispose() => Clear();
}
