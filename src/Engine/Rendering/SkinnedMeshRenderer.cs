using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

/// <summary>
/// Draws a mesh bent by bones: each vertex of <see cref="sharedMesh"/> follows the bones its
/// <see cref="Mesh.boneWeights"/> name, by how far each bone has moved from its bind pose.
/// <see cref="BakeMesh"/> writes the pose of the moment into a mesh of one's own (for a collider,
/// say); the desktop draws the pose the same way, baking only when a bone has moved.
/// </summary>
public sealed class SkinnedMeshRenderer : Component, IRenderSlot
{
    /// <summary>The mesh in its bind pose, with bone weights and one bind pose per bone.</summary>
    public Mesh? sharedMesh;
    /// <summary>The bones, in the order the bone weights and bind poses count them.</summary>
    public Transform?[] bones = [];
    public Material[] sharedMaterials = [];
    public bool castShadows;

    [NonSerialized] Matrix4x4[] skin = [];
    [NonSerialized] Mesh? posed;
    [NonSerialized] int[] seenVersions = [];
    [NonSerialized] int seenOwnVersion = -1;
    [NonSerialized] Mesh? seenMesh;
    [NonSerialized] int seenMeshVersion = -1;
    [NonSerialized] int slot = -1;

    int IRenderSlot.RenderSlot { get => slot; set => slot = value; }

    public Material? sharedMaterial => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;

    /// <summary>
    /// Writes the current pose's vertices and normals, in this object's own space, into
    /// <paramref name="mesh"/>; its triangles, texture coordinates and colours are copied the
    /// first time (or when the shape's size differs). Later animation leaves the mesh as it is.
    /// </summary>
    public void BakeMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var source = sharedMesh;
        if (source == null) return;
        int n = source.vertexCount;
        bool reshape = mesh.vertexCount != n || mesh.subMeshCount != source.subMeshCount;
        for (int s = 0; s < source.subMeshCount && !reshape; s++) reshape = mesh.GetTriangles(s).Length != source.GetTriangles(s).Length;

        PrepareSkin();
        var from = source.vertices;
        var fromNormals = source.normals;
        var weights = source.boneWeights;
        // PERF: a mesh baked again keeps its arrays; nothing is allocated after the first bake.
        var to = mesh.vertices.Length == n ? mesh.vertices : new Vector3[n];
        var toNormals = mesh.normals.Length == fromNormals.Length ? mesh.normals : new Vector3[fromNormals.Length];
        bool weighted = weights.Length == n;
        for (int v = 0; v < n; v++)
        {
            if (!weighted)
            {
                to[v] = from[v];
                if (v < toNormals.Length) toNormals[v] = fromNormals[v];
                continue;
            }
            var w = weights[v];
            Vector3 p = Vector3.Zero, nrm = Vector3.Zero;
            bool hasNormal = v < fromNormals.Length;
            Vector3 normal = hasNormal ? fromNormals[v] : Vector3.Zero;
            Add(from[v], normal, w.boneIndex0, w.weight0, ref p, ref nrm);
            Add(from[v], normal, w.boneIndex1, w.weight1, ref p, ref nrm);
            Add(from[v], normal, w.boneIndex2, w.weight2, ref p, ref nrm);
            Add(from[v], normal, w.boneIndex3, w.weight3, ref p, ref nrm);
            to[v] = p;
            if (hasNormal) toNormals[v] = nrm.LengthSquared() > 1e-20f ? Vector3.Normalize(nrm) : normal;
        }
        mesh.vertices = to;
        mesh.normals = toNormals;
        if (!reshape) return;
        mesh.uv = (Vector2[])source.uv.Clone();
        mesh.colors = (Color[]?)source.colors?.Clone();
        mesh.SetSubMeshCount(source.subMeshCount);
        for (int s = 0; s < source.subMeshCount; s++) mesh.SetTriangles((int[])source.GetTriangles(s).Clone(), s);
    }

    /// <summary>The pose to draw, baked again only when a bone (or this object) has moved since the last time.</summary>
    public Mesh? posedMesh
    {
        get
        {
            var source = sharedMesh;
            if (source == null) return null;
            posed ??= new Mesh((source.name ?? "Mesh") + " (Posed)");
            if (Moved(source)) BakeMesh(posed);
            return posed;
        }
    }

    /// <summary>The drawn pose's box in world space.</summary>
    public Bounds bounds => posedMesh is { } m ? MeshRenderer.Transform(m.bounds, transform.localToWorldMatrix) : new Bounds(transform.position, Vector3.Zero);

    void Add(Vector3 point, Vector3 normal, int bone, float weight, ref Vector3 p, ref Vector3 n)
    {
        if (weight == 0f) return;
        var m = (uint)bone < (uint)skin.Length ? skin[bone] : Matrix4x4.Identity;
        p += Vector3.Transform(point, m) * weight;
        n += Vector3.TransformNormal(normal, m) * weight;
    }

    /// <summary>Per bone: from the mesh's space into the bone's at rest, along the bone now, back into this object's space.</summary>
    void PrepareSkin()
    {
        var binds = sharedMesh!.bindposes;
        if (skin.Length != bones.Length) skin = new Matrix4x4[bones.Length];
        Matrix4x4.Invert(transform.localToWorldMatrix, out var toLocal);
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            var bind = i < binds.Length ? binds[i] : Matrix4x4.Identity;
            skin[i] = bone == null ? Matrix4x4.Identity : bind * bone.localToWorldMatrix * toLocal;
        }
    }

    bool Moved(Mesh source)
    {
        bool moved = seenOwnVersion != transform.version || !ReferenceEquals(seenMesh, source) || seenMeshVersion != source.version;
        seenOwnVersion = transform.version;
        seenMesh = source;
        seenMeshVersion = source.version;
        if (seenVersions.Length != bones.Length) { seenVersions = new int[bones.Length]; moved = true; }
        for (int i = 0; i < bones.Length; i++)
        {
            int version = bones[i]?.version ?? -1;
            if (seenVersions[i] != version) { seenVersions[i] = version; moved = true; }
        }
        return moved;
    }

    internal override void Attach() => RenderWorld.Join(RenderWorld.Of(this).skinned, this);

    internal override void Detach() => RenderWorld.Leave(RenderWorld.Of(this).skinned, this);

    internal override void AfterCopy(Component original)
    {
        slot = -1;
        posed = null;
        seenVersions = [];
        seenOwnVersion = -1;
    }
}
