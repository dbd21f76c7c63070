using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

/// <summary>The six planes of a view volume (normals pointing inside), for culling and visibility tests.</summary>
public struct Frustum
{
    Plane left, right, bottom, top, near, far;

    /// <summary>From a world-to-clip matrix in System.Numerics row-vector order (depth -1..1).</summary>
    public static Frustum FromMatrix(Matrix4x4 m)
    {
        // Columns of the row-vector matrix are the clip coordinates' rows.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Make(cw + cx),
            right = Make(cw - cx),
            bottom = Make(cw + cy),
            top = Make(cw - cy),
            near = Make(cw + cz),
            far = Make(cw - cz),
        };
    }

    static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>False only when the box lies wholly outside one plane (may keep a few boxes that are just outside).</summary>
    public readonly bool Intersects(in Bounds b)
    {
        var c = b.center;
        var e = b.extents;
        return Inside(left, c, e) && Inside(right, c, e) && Inside(bottom, c, e)
            && Inside(top, c, e) && Inside(near, c, e) && Inside(far, c, e);
    }

    public readonly bool Contains(Vector3 p) => Intersects(new Bounds(p, Vector3.Zero));

    static bool Inside(in Plane p, Vector3 c, Vector3 e)
    {
        var n = p.Normal;
        float r = e.X * MathF.Abs(n.X) + e.Y * MathF.Abs(n.Y) + e.Z * MathF.Abs(n.Z);
        return Vector3.Dot(n, c) + p.D >= -r;
    }
}
