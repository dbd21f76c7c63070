using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

/// <summary>
/// Low-poly procedural meshes. Shapes are centred on the origin unless said otherwise; texture
/// coordinates run 0 to 1 over each face (scaled by the tiling where one is given).
/// </summary>
public static class MeshFactory
{
    public static Mesh Box(float width, float height, float depth) => Box(new Vector3(width, height, depth));

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // For each face: its normal and two in-face axes, then four corners round the edge.
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        return b.Build("Box");

        static void Face(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, Vector3 h)
        {
            Vector3 c = n * h, du = u * h, dv = v * h;
            b.Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, Vector2.Zero, Vector2.One);
        }
    }

    /// <summary>A flat ground piece in the x-z plane facing up.</summary>
    public static Mesh Plane(float width, float depth, int segmentsX = 1, int segmentsZ = 1, float tileU = 1f, float tileV = 1f)
    {
        segmentsX = Math.Max(1, segmentsX);
        segmentsZ = Math.Max(1, segmentsZ);
        var b = new MeshBuilder();
        for (int z = 0; z <= segmentsZ; z++)
            for (int x = 0; x <= segmentsX; x++)
            {
                float fx = (float)x / segmentsX, fz = (float)z / segmentsZ;
                b.Vertex(new Vector3((fx - 0.5f) * width, 0f, (fz - 0.5f) * depth), Vector3.UnitY, new Vector2(fx * tileU, fz * tileV));
            }
        int row = segmentsX + 1;
        for (int z = 0; z < segmentsZ; z++)
            for (int x = 0; x < segmentsX; x++)
            {
                int i = z * row + x;
                b.Triangle(i, i + row, i + row + 1, Vector3.UnitY);
                b.Triangle(i, i + row + 1, i + 1, Vector3.UnitY);
            }
        return b.Build("Plane");
    }

    /// <summary>A flat rectangle in the x-y plane facing a camera that looks along +z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, h = height * 0.5f;
        b.Quad(new(-w, -h, 0), new(w, -h, 0), new(w, h, 0), new(-w, h, 0), -Vector3.UnitZ, Vector2.Zero, Vector2.One);
        return b.Build("Quad");
    }

    /// <summary>An upright cylinder (axis y) with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16) => Frustum("Cylinder", radius, radius, height, segments);

    /// <summary>An upright cone: base at the bottom, point at the top.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16) => Frustum("Cone", radius, 0f, height, segments);

    static Mesh Frustum(string name, float bottom, float top, float height, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        // Side normals lean up by the slope so cones shade as cones.
        float slope = (bottom - top) / MathF.Max(height, 1e-6f);
        for (int i = 0; i <= segments; i++)
        {
            float t = (float)i / segments, a = t * MathF.Tau;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var n = Vector3.Normalize(dir + Vector3.UnitY * slope);
            b.Vertex(dir * bottom + Vector3.UnitY * y0, n, new Vector2(t, 0f));
            b.Vertex(dir * top + Vector3.UnitY * y1, n, new Vector2(t, 1f));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i * 2;
            // A cone's top corners meet at the point, so only one triangle of each side quad remains.
            if (top > 0f) b.Triangle(a, a + 1, a + 3);
            b.Triangle(a, a + 3, a + 2);
        }
        Cap(b, bottom, y0, -Vector3.UnitY, segments);
        if (top > 0f) Cap(b, top, y1, Vector3.UnitY, segments);
        return b.Build(name);
    }

    static void Cap(MeshBuilder b, float radius, float y, Vector3 n, int segments)
    {
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = (float)i / segments * MathF.Tau;
            float s = MathF.Sin(a), c = MathF.Cos(a);
            b.Vertex(new Vector3(s * radius, y, c * radius), n, new Vector2(0.5f + s * 0.5f, 0.5f + c * 0.5f));
        }
        for (int i = 0; i < segments; i++) b.Triangle(centre, first + i, first + i + 1, n);
    }

    public static Mesh Sphere(float radius, int segments = 16, int rings = 12) => Capsule(radius * 2f, radius, segments, rings, "Sphere");

    /// <summary>An upright capsule of total <paramref name="height"/> (at least the diameter).</summary>
    public static Mesh Capsule(float height, float radius, int segments = 16, int rings = 12) => Capsule(height, radius, segments, rings, "Capsule");

    static Mesh Capsule(float height, float radius, int segments, int rings, string name)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings + (rings & 1)); // even, so the equator splits the halves
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        // The equator is doubled when the capsule has a straight middle, so each half gets its own ring.
        int ringCount = half > 0f ? rings + 2 : rings + 1;
        for (int r = 0; r < ringCount; r++)
        {
            int lat = half > 0f && r > rings / 2 ? r - 1 : r;
            float phi = (float)lat / rings * MathF.PI; // 0 at the top
            float y = MathF.Cos(phi) * radius + (r <= rings / 2 ? half : -half);
            float ringRadius = MathF.Sin(phi) * radius;
            float v = 1f - (float)r / (ringCount - 1);
            for (int s = 0; s <= segments; s++)
            {
                float t = (float)s / segments, a = t * MathF.Tau;
                var n = new Vector3(MathF.Sin(a) * MathF.Sin(phi), MathF.Cos(phi), MathF.Cos(a) * MathF.Sin(phi));
                b.Vertex(new Vector3(MathF.Sin(a) * ringRadius, y, MathF.Cos(a) * ringRadius), n, new Vector2(t, v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < ringCount - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int i = r * row + s;
                // The pole rings collapse to a point: skip the triangle that would have no area.
                if (r > 0) b.Triangle(i, i + 1, i + row + 1);
                if (r < ringCount - 2) b.Triangle(i, i + row + 1, i + row);
            }
        return b.Build(name);
    }

    /// <summary>A ramp: full footprint, full height at the back (+z), sloping down to the front edge.</summary>
    public static Mesh Wedge(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Vector3 fl = new(-h.X, -h.Y, -h.Z), fr = new(h.X, -h.Y, -h.Z);
        Vector3 bl = new(-h.X, -h.Y, h.Z), br = new(h.X, -h.Y, h.Z);
        Vector3 tl = new(-h.X, h.Y, h.Z), tr = new(h.X, h.Y, h.Z);
        var slope = Vector3.Normalize(new Vector3(0f, size.Z, -size.Y));
        b.Quad(fl, fr, tr, tl, slope, Vector2.Zero, Vector2.One);
        b.Quad(fl, fr, br, bl, -Vector3.UnitY, Vector2.Zero, Vector2.One);
        b.Quad(bl, br, tr, tl, Vector3.UnitZ, Vector2.Zero, Vector2.One);
        foreach (var side in new[] { -1f, 1f })
        {
            var n = Vector3.UnitX * side;
            var f = side < 0 ? fl : fr;
            var back = side < 0 ? bl : br;
            var top = side < 0 ? tl : tr;
            b.Triangle(b.Vertex(f, n, new Vector2(0, 0)), b.Vertex(back, n, new Vector2(1, 0)), b.Vertex(top, n, new Vector2(1, 1)), n);
        }
        return b.Build("Wedge");
    }

    /// <summary>
    /// A prism from a simple polygon in the x-y plane (either winding), extruded along z from
    /// -depth/2 to +depth/2, with capped ends.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, bool caps = true)
    {
        if (outline.Count < 3) throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        var b = new MeshBuilder();
        float z0 = -depth * 0.5f, z1 = depth * 0.5f;
        float area = SignedArea(outline);
        float perimeter = 0f;
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            var e = q - p;
            float len = e.Length();
            if (len < 1e-6f) continue;
            // Counter-clockwise outlines (positive area) have their outside on the right of each edge.
            var n2 = area > 0 ? new Vector2(e.Y, -e.X) / len : new Vector2(-e.Y, e.X) / len;
            var n = new Vector3(n2, 0f);
            float u0 = perimeter / MathF.Max(depth, 1e-6f);
            perimeter += len;
            float u1 = perimeter / MathF.Max(depth, 1e-6f);
            b.Quad(new(p, z0), new(q, z0), new(q, z1), new(p, z1), n, new Vector2(u0, 0), new Vector2(u1, 1));
        }
        if (caps)
        {
            var tris = Triangulate(outline);
            var min = outline[0];
            var max = outline[0];
            foreach (var p in outline)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            var span = Vector2.Max(max - min, new Vector2(1e-6f));
            foreach (var (z, n) in new[] { (z0, -Vector3.UnitZ), (z1, Vector3.UnitZ) })
            {
                int first = b.Count;
                foreach (var p in outline) b.Vertex(new Vector3(p, z), n, (p - min) / span);
                for (int i = 0; i < tris.Count; i += 3) b.Triangle(first + tris[i], first + tris[i + 1], first + tris[i + 2], n);
            }
        }
        return b.Build("Extrusion");
    }

    /// <summary>Ear-clipping triangulation of a simple polygon; indices into the outline.</summary>
    internal static List<int> Triangulate(IReadOnlyList<Vector2> poly)
    {
        var result = new List<int>();
        var idx = new List<int>(poly.Count);
        for (int i = 0; i < poly.Count; i++) idx.Add(i);
        bool ccw = SignedArea(poly) > 0;
        int guard = poly.Count * poly.Count + 8;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                Vector2 a = poly[ia], bb = poly[ib], c = poly[ic];
                float cross = Cross(bb - a, c - bb);
                if (ccw ? cross <= 0 : cross >= 0) continue; // reflex corner
                bool inside = false;
                foreach (int j in idx)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    if (InTriangle(poly[j], a, bb, c)) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate outline: fan the rest rather than loop forever
        }
        for (int i = 1; i + 1 < idx.Count; i++)
        {
            result.Add(idx[0]);
            result.Add(idx[i]);
            result.Add(idx[i + 1]);
        }
        return result;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    static float SignedArea(IReadOnlyList<Vector2> poly)
    {
        float a = 0f;
        for (int i = 0; i < poly.Count; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    /// <summary>
    /// One mesh from several, each placed by its matrix (System.Numerics order: scale, rotate,
    /// translate). Sub-mesh k of the result holds sub-mesh k of every part, so parts that share
    /// material slots merge slot by slot. Colours are kept when any part has them (white elsewhere).
    /// </summary>
    public static Mesh Merge(IReadOnlyList<(Mesh mesh, Matrix4x4 transform)> parts, string name = "Merged")
    {
        var merger = new MeshMerger();
        foreach (var (mesh, transform) in parts) merger.Add(mesh, transform);
        return merger.ToMesh(name);
    }

    /// <summary>The same mesh with every vertex painted one colour (for merged, vertex-coloured props).</summary>
    public static Mesh Tinted(Mesh mesh, Color color)
    {
        var copy = mesh.Clone(mesh.name);
        var c = new Color[copy.vertexCount];
        Array.Fill(c, color);
        copy.colors = c;
        return copy;
    }
}
