using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

/// <summary>
/// Gathers meshes, each placed by its matrix (System.Numerics order: scale, rotate, translate),
/// into one mesh. Used when a scene is built or its static geometry changes, never per frame.
/// Colours are kept when any added mesh has them (white elsewhere).
/// </summary>
public sealed class MeshMerger
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<List<int>> subMeshes = new() { new List<int>() };
    bool anyColors;

    public int vertexCount => positions.Count;

    /// <summary>Adds every sub-mesh of <paramref name="mesh"/> into the slot of the same number.</summary>
    public void Add(Mesh mesh, Matrix4x4 transform)
    {
        int offset = AddVertices(mesh, transform, out bool mirrored);
        for (int s = 0; s < mesh.subMeshCount; s++) AddTriangles(mesh.GetTriangles(s), s, offset, mirrored);
    }

    /// <summary>Adds one sub-mesh of <paramref name="mesh"/> (with all its vertices) into slot <paramref name="into"/>.</summary>
    public void Add(Mesh mesh, int subMesh, Matrix4x4 transform, int into = 0)
    {
        int offset = AddVertices(mesh, transform, out bool mirrored);
        AddTriangles(mesh.GetTriangles(subMesh), into, offset, mirrored);
    }

    public Mesh ToMesh(string name)
    {
        var result = new Mesh(name)
        {
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            uv = uvs.ToArray(),
            colors = anyColors ? colors.ToArray() : null,
        };
        result.SetSubMeshCount(subMeshes.Count);
        for (int s = 0; s < subMeshes.Count; s++) result.SetTriangles(subMeshes[s].ToArray(), s);
        return result;
    }

    int AddVertices(Mesh mesh, Matrix4x4 transform, out bool mirrored)
    {
        int offset = positions.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        mirrored = transform.GetDeterminant() < 0f;
        var v = mesh.vertices;
        var n = mesh.normals;
        var uv = mesh.uv;
        var c = mesh.colors;
        anyColors |= c != null;
        for (int i = 0; i < v.Length; i++)
        {
            positions.Add(Vector3.Transform(v[i], transform));
            var wn = i < n.Length ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
            normals.Add(wn.LengthSquared() > 1e-20f ? Vector3.Normalize(wn) : Vector3.UnitY);
            uvs.Add(i < uv.Length ? uv[i] : Vector2.Zero);
            colors.Add(c != null && i < c.Length ? c[i] : Color.white);
        }
        return offset;
    }

    void AddTriangles(int[] triangles, int slot, int offset, bool mirrored)
    {
        while (subMeshes.Count <= slot) subMeshes.Add(new List<int>());
        var into = subMeshes[slot];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            // A mirroring matrix turns fronts into backs; swapping two corners keeps them front.
            into.Add(offset + triangles[i]);
            into.Add(offset + (mirrored ? triangles[i + 2] : triangles[i + 1]));
            into.Add(offset + (mirrored ? triangles[i + 1] : triangles[i + 2]));
        }
    }
}
