using ZaviCity.Engine.Rendering;

namespace ZaviCity.Desktop.Rendering;

/// <summary>Engine meshes on the graphics card, keyed by the mesh itself; uploaded again when its version changes.</summary>
internal sealed class MeshCache : IDisposable
{
    readonly Dictionary<Mesh, GpuMesh> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> stale = new();

    public int Count => entries.Count;

    /// <summary>
    /// The mesh on the card. <paramref name="inPlace"/> is for meshes whose vertices move but whose
    /// triangles stay (a skinned pose): their positions and normals are rewritten without a new upload.
    /// </summary>
    public GpuMesh Get(Mesh mesh, int frame, bool inPlace = false)
    {
        if (!entries.TryGetValue(mesh, out var g))
        {
            g = GpuMesh.Upload(mesh);
            entries[mesh] = g;
        }
        else if (g.version != mesh.version)
        {
            if (!inPlace || !g.Rewrite(mesh)) g.Reupload(mesh);
        }
        g.lastUsedFrame = frame;
        return g;
    }

    /// <summary>Frees meshes not drawn for a while (scenes come and go).</summary>
    public void Sweep(int frame, int unusedFrames)
    {
        stale.Clear();
        foreach (var (m, g) in entries)
            if (frame - g.lastUsedFrame > unusedFrames) stale.Add(m);
        foreach (var m in stale)
        {
            entries[m].Unload();
            entries.Remove(m);
        }
    }

    public void Dispose()
    {
        foreach (var g in entries.Values) g.Unload();
        entries.Clear();
    }
}
