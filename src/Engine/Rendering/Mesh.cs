using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, texture coordinates and optional colours, split
/// into sub-meshes (one a material slot). Front faces wind clockwise seen from the front, as the
/// left-handed world has it. Every change bumps <see cref="version"/> so the desktop re-uploads.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertexArray = [];
    Vector3[] normalArray = [];
    Vector2[] uvArray = [];
    Color[]? colorArray;
    int[][] subMeshes = [[]];
    BoneWeight[] boneWeightArray = [];
    Matrix4x4[] bindposeArray = [];

    public string name;

    public Mesh(string name = "Mesh") => this.name = name;

    public int version { get; private set; }
    public Bounds bounds { get; set; }
    public int vertexCount => vertexArray.Length;
    public int subMeshCount => subMeshes.Length;

    /// <summary>Set whole arrays; after editing an array in place call <see cref="MarkModified"/>.</summary>
    public Vector3[] vertices { get => vertexArray; set { vertexArray = value ?? []; RecalculateBounds(); MarkModified(); } }
    public Vector3[] normals { get => normalArray; set { normalArray = value ?? []; MarkModified(); } }
    public Vector2[] uv { get => uvArray; set { uvArray = value ?? []; MarkModified(); } }
    public Color[]? colors { get => colorArray; set { colorArray = value; MarkModified(); } }

    /// <summary>For a skinned mesh: the bones that move each vertex and how much; one per vertex.</summary>
    public BoneWeight[] boneWeights { get => boneWeightArray; set { boneWeightArray = value ?? []; MarkModified(); } }

    /// <summary>For a skinned mesh: per bone, the matrix from the mesh's space to the bone's space in the rest pose.</summary>
    public Matrix4x4[] bindposes { get => bindposeArray; set { bindposeArray = value ?? []; MarkModified(); } }

    /// <summary>All sub-meshes' triangles together; setting makes a single sub-mesh.</summary>
    public int[] triangles
    {
        get
        {
            if (subMeshes.Length == 1) return subMeshes[0];
            int n = 0;
            foreach (var s in subMeshes) n += s.Length;
            var all = new int[n];
            n = 0;
            foreach (var s in subMeshes)
            {
                s.CopyTo(all, n);
                n += s.Length;
            }
            return all;
        }
        set
        {
            subMeshes = [value ?? []];
            MarkModified();
        }
    }

    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    public void SetTriangles(int[] indices, int subMesh)
    {
        if (subMesh < 0) throw new ArgumentOutOfRangeException(nameof(subMesh));
        if (subMesh >= subMeshes.Length) Array.Resize(ref subMeshes, subMesh + 1);
        for (int i = 0; i < subMeshes.Length; i++) subMeshes[i] ??= [];
        subMeshes[subMesh] = indices ?? [];
        MarkModified();
    }

    public void SetSubMeshCount(int count)
    {
        int old = subMeshes.Length;
        Array.Resize(ref subMeshes, Math.Max(1, count));
        for (int i = old; i < subMeshes.Length; i++) subMeshes[i] = [];
        MarkModified();
    }

    public void MarkModified() => version++;

    public void RecalculateBounds()
    {
        if (vertexArray.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 min = vertexArray[0], max = vertexArray[0];
        foreach (var v in vertexArray)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles (shared vertices average their faces).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertexArray.Length];
        foreach (var tris in subMeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                // Clockwise fronts in a left-handed space: (b - a) x (c - a) points out of the face.
                var face = Vector3.Cross(vertexArray[b] - vertexArray[a], vertexArray[c] - vertexArray[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
    }

    /// <summary>Checks that every index points at a vertex and the arrays agree in length; null when sound.</summary>
    public string? Validate()
    {
        if (normalArray.Length != 0 && normalArray.Length != vertexArray.Length) return $"mesh '{name}': {normalArray.Length} normals for {vertexArray.Length} vertices";
        if (uvArray.Length != 0 && uvArray.Length != vertexArray.Length) return $"mesh '{name}': {uvArray.Length} uvs for {vertexArray.Length} vertices";
        if (colorArray != null && colorArray.Length != vertexArray.Length) return $"mesh '{name}': {colorArray.Length} colours for {vertexArray.Length} vertices";
        for (int s = 0; s < subMeshes.Length; s++)
        {
            var tris = subMeshes[s];
            if (tris.Length % 3 != 0) return $"mesh '{name}': sub-mesh {s} has {tris.Length} indices, not a multiple of 3";
            foreach (var i in tris)
                if ((uint)i >= (uint)vertexArray.Length) return $"mesh '{name}': index {i} outside {vertexArray.Length} vertices";
        }
        return null;
    }

    public Mesh Clone(string? newName = null)
    {
        var m = new Mesh(newName ?? name)
        {
            vertexArray = (Vector3[])vertexArray.Clone(),
            normalArray = (Vector3[])normalArray.Clone(),
            uvArray = (Vector2[])uvArray.Clone(),
            colorArray = (Color[]?)colorArray?.Clone(),
            boneWeightArray = (BoneWeight[])boneWeightArray.Clone(),
            bindposeArray = (Matrix4x4[])bindposeArray.Clone(),
            subMeshes = Array.ConvertAll(subMeshes, s => (int[])s.Clone()),
            bounds = bounds,
        };
        return m;
    }

    public override string ToString() => $"{name} ({vertexArray.Length} vertices)";
}
