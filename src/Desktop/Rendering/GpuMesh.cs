/*
 * Copies an engine mesh into raylib buffers and keeps them in step with it. Upload makes an
 * instance and Build fills it: BuildChunks cuts each sub-mesh into pieces that 16-bit indices can
 * address, and Make fills and uploads one piece. The source lists remember which engine vertex
 * each copied vertex came from, which lets Rewrite move the mesh without new buffers. When Rewrite
 * returns false, MeshCache calls Reupload, which frees and builds again. The buffers lie outside
 * the garbage collector, so Unload must run before an instance is dropped.
 */
using System.Numerics;
using ZaviCity.Engine.Rendering;
using Color = ZaviCity.Engine.Mathematics.Color;
using Rl = Raylib_cs;

namespace ZaviCity.Desktop.Rendering;

/// <summary>
/// An engine mesh on the graphics card: each sub-mesh becomes one or more raylib meshes (raylib
/// indexes with 16 bits, so a sub-mesh of more than 65535 vertices is split).
/// </summary>
internal sealed class GpuMesh
{
    const int MaxVertices = 65535;
    static int nextId;

    public readonly int id = ++nextId;
    public int version;
    public int lastUsedFrame;
    public Rl.Mesh[][] subMeshes = [];
    // Per chunk, the engine vertex each of its vertices came from; kept for rewriting in place.
    int[][][] sources = [];
    int vertexCount;

    public static GpuMesh Upload(Mesh mesh)
    {
        var g = new GpuMesh { version = mesh.version };
        g.Build(mesh);
        return g;
    }

    public void Reupload(Mesh mesh)
    {
        // Must come before Build, which replaces the arrays holding the only handles to the old
        // buffers.
        Unload();
        version = mesh.version;
        Build(mesh);
    }

    /// <summary>
    /// Writes the mesh's positions and normals over the ones on the card, when it still has the
    /// vertices and triangles it was uploaded with; false when it must be uploaded afresh.
    /// </summary>
    public bool Rewrite(Mesh mesh)
    {
        // Only the counts are compared, not the triangles themselves, so callers ask for this only
        // when the triangles stay the same.
        if (mesh.vertexCount != vertexCount || mesh.subMeshCount != subMeshes.Length) return false;
        var src = mesh.vertices;
        var sn = mesh.normals;
        for (int s = 0; s < subMeshes.Length; s++)
            for (int c = 0; c < subMeshes[s].Length; c++)
            {
                // The struct is a copy, but its pointers lead to the same memory, so the spans
                // below write into the arrays raylib holds for this chunk.
                var m = subMeshes[s][c];
                var used = sources[s][c];
                var pos = m.VerticesAs<Vector3>();
                var nrm = m.NormalsAs<Vector3>();
                for (int i = 0; i < used.Length; i++)
                {
                    pos[i] = src[used[i]];
                    nrm[i] = sn.Length > used[i] ? sn[used[i]] : Vector3.UnitY;
                }
                // Raylib's buffers: 0 positions, 2 normals.
                Rl.Raylib.UpdateMeshBuffer<Vector3>(m, 0, pos, 0);
                Rl.Raylib.UpdateMeshBuffer<Vector3>(m, 2, nrm, 0);
            }
        version = mesh.version;
        return true;
    }

    void Build(Mesh mesh)
    {
        vertexCount = mesh.vertexCount;
        subMeshes = new Rl.Mesh[mesh.subMeshCount][];
        sources = new int[mesh.subMeshCount][][];
        if (mesh.Validate() is { } problem)
        {
            Engine.Log.Once("mesh-invalid:" + mesh.name, "A mesh was not drawn: " + problem);
            // Each sub-mesh gets an empty chunk list, so indexing by sub-mesh still works and
            // drawing loops find nothing. The version is already recorded, so the mesh is not
            // tried again until it changes.
            for (int s = 0; s < subMeshes.Length; s++) { subMeshes[s] = []; sources[s] = []; }
            return;
        }
        for (int s = 0; s < mesh.subMeshCount; s++) (subMeshes[s], sources[s]) = BuildChunks(mesh, mesh.GetTriangles(s));
    }

    static (Rl.Mesh[] chunks, int[][] sources) BuildChunks(Mesh mesh, int[] tris)
    {
        if (tris.Length == 0) return ([], []);
        var chunks = new List<Rl.Mesh>();
        var sources = new List<int[]>();
        var remap = new Dictionary<int, ushort>();
        var used = new List<int>();
        var indices = new List<ushort>();
        // One or two indices left over after the last whole triangle are ignored.
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            // Assumes that all three corners may be new. With 65532 vertices used, another
            // triangle still fits exactly; with 65533 the chunk is closed first, so a triangle is
            // never split and the highest local index is 65534.
            if (used.Count + 3 > MaxVertices)
            {
                chunks.Add(Make(mesh, used, indices));
                sources.Add(used.ToArray());
                remap.Clear();
                used.Clear();
                indices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = tris[i + k];
                // Renumbers vertices in order of first use and shares repeats within the chunk:
                // triangles 7,9,12 and 9,12,20 become 0,1,2 and 1,2,3, with used holding
                // 7,9,12,20. A vertex needed by two chunks is copied into both.
                if (!remap.TryGetValue(v, out var local))
                {
                    local = (ushort)used.Count;
                    remap[v] = local;
                    used.Add(v);
                }
                indices.Add(local);
            }
        }
        if (indices.Count > 0)
        {
            chunks.Add(Make(mesh, used, indices));
            sources.Add(used.ToArray());
        }
        return (chunks.ToArray(), sources.ToArray());
    }

    static Rl.Mesh Make(Mesh mesh, List<int> used, List<ushort> indices)
    {
        var m = new Rl.Mesh(used.Count, indices.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        var pos = m.VerticesAs<Vector3>();
        var nrm = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var col = m.ColorsAs<Rl.Color>();
        var src = mesh.vertices;
        var sn = mesh.normals;
        var su = mesh.uv;
        var sc = mesh.colors;
        for (int i = 0; i < used.Count; i++)
        {
            int v = used[i];
            pos[i] = src[v];
            nrm[i] = sn.Length > v ? sn[v] : Vector3.UnitY;
            uv[i] = su.Length > v ? su[v] : Vector2.Zero;
            // Every mesh carries colours so one shader serves all: white when the mesh has none.
            col[i] = sc != null ? Convert.ToRaylib(sc[v]) : new Rl.Color((byte)255, (byte)255, (byte)255, (byte)255);
        }
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < indices.Count; i++) idx[i] = indices[i];
        // Passing false asks for static buffers. The filled arrays stay allocated beside them, and
        // Rewrite reuses them.
        Rl.Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Unload()
    {
        foreach (var chunks in subMeshes)
            foreach (var m in chunks) Rl.Raylib.UnloadMesh(m);
        // Emptying the lists makes a second Unload do nothing instead of freeing the same buffers
        // twice.
        subMeshes = [];
        sources = [];
    }
}
