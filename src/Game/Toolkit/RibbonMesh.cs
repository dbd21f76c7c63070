using System.Numerics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Toolkit;

/// <summary>
/// Meshes that follow a centre line: road decks, pavements, centre lines and barrier walls, in
/// world coordinates (their objects stay at the origin). Fronts face the way given, as the
/// engine's shapes do.
/// </summary>
public sealed class RibbonMesh
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    public bool isEmpty => indices.Count == 0;

    /// <summary>The right of a line through <paramref name="points"/> at point <paramref name="i"/>, on the ground.</summary>
    public static Vector3 Right(IReadOnlyList<Vector3> points, int i)
    {
        var a = points[Math.Max(0, i - 1)];
        var b = points[Math.Min(points.Count - 1, i + 1)];
        var d = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        if (d.LengthSquared() < 1e-8f) return Vector3.UnitX;
        d = Vector3.Normalize(d);
        return new Vector3(d.Z, 0f, -d.X);
    }

    /// <summary>A flat band from <paramref name="left"/> to <paramref name="right"/> metres right of the line, raised by <paramref name="lift"/>.</summary>
    public void Band(IReadOnlyList<Vector3> line, float left, float right, float lift, float tile)
    {
        float run = 0f;
        int start = positions.Count;
        for (int i = 0; i < line.Count; i++)
        {
            if (i > 0) run += Vector3.Distance(line[i - 1], line[i]);
            var r = Right(line, i);
            var p = line[i] + Vector3.UnitY * lift;
            Add(p + r * left, Vector3.UnitY, new Vector2(0f, run / tile));
            Add(p + r * right, Vector3.UnitY, new Vector2((right - left) / tile, run / tile));
        }
        for (int i = 0; i + 1 < line.Count; i++)
        {
            int a = start + i * 2;
            Quad(a, a + 1, a + 3, a + 2, Vector3.UnitY);
        }
    }

    /// <summary>An upright wall along the line at <paramref name="offset"/> metres right, from <paramref name="bottom"/> to <paramref name="top"/> above it (or to an absolute height).</summary>
    public void Wall(IReadOnlyList<Vector3> line, float offset, float bottom, float top, bool facingRight, float absoluteBottom = float.NaN)
    {
        int start = positions.Count;
        float run = 0f;
        for (int i = 0; i < line.Count; i++)
        {
            if (i > 0) run += Vector3.Distance(line[i - 1], line[i]);
            var r = Right(line, i);
            var n = facingRight ? r : -r;
            var p = line[i] + r * offset;
            float low = float.IsNaN(absoluteBottom) ? p.Y + bottom : absoluteBottom;
            Add(new Vector3(p.X, low, p.Z), n, new Vector2(run / 4f, 0f));
            Add(new Vector3(p.X, p.Y + top, p.Z), n, new Vector2(run / 4f, (p.Y + top - low) / 4f));
        }
        for (int i = 0; i + 1 < line.Count; i++)
        {
            int a = start + i * 2;
            var r = Right(line, i);
            Quad(a, a + 2, a + 3, a + 1, facingRight ? r : -r);
        }
    }

    void Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
    }

    void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    void Triangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            uv = uvs.ToArray(),
        };
        mesh.triangles = indices.ToArray();
        return mesh;
    }
}
