using System.Numerics;

namespace ZaviCity.Game.Missions.Route;

/// <summary>
/// A line along the roads (a route, or a race's course): its points, the distance to each from
/// the first, and where along it a place lies. The buffers are made once and refilled.
/// </summary>
public sealed class RoutePath
{
    readonly Vector3[] points;
    readonly float[] along;
    int count;

    public RoutePath(int capacity = RouteNumbers.Capacity)
    {
        points = new Vector3[capacity];
        along = new float[capacity];
    }

    public int Count => count;
    public float Length => count > 0 ? along[count - 1] : 0f;
    /// <summary>Goes up every time the points change, so drawings know when to redraw.</summary>
    public int version { get; private set; }
    public Vector3 this[int i] => points[i];
    public ReadOnlySpan<Vector3> Points => points.AsSpan(0, count);
    /// <summary>Distance along the line from its first point to point <paramref name="i"/>.</summary>
    public float DistanceTo(int i) => along[i];

    /// <summary>The buffer to write into before <see cref="Commit"/>.</summary>
    internal Vector3[] buffer => points;

    /// <summary>Takes the first <paramref name="n"/> points of the buffer as the line.</summary>
    internal void Commit(int n)
    {
        count = Math.Clamp(n, 0, points.Length);
        if (count > 0) along[0] = 0f;
        for (int i = 1; i < count; i++) along[i] = along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        version++;
    }

    /// <summary>Replaces the line with these points (a course handed in by a mission).</summary>
    public void Set(ReadOnlySpan<Vector3> line)
    {
        int n = Math.Min(line.Length, points.Length);
        line[..n].CopyTo(points);
        Commit(n);
    }

    public void Clear()
    {
        count = 0;
        version++;
    }

    /// <summary>
    /// The point of the line nearest to <paramref name="at"/> on the ground, searched from piece
    /// <paramref name="fromPiece"/> on (the player moves forward along it): its distance along the
    /// line, its piece and how far off the line <paramref name="at"/> lies.
    /// </summary>
    public float Locate(Vector3 at, int fromPiece, out int piece, out float off)
    {
        piece = 0;
        off = float.MaxValue;
        if (count == 0) return 0f;
        if (count == 1) { off = Flat(at - points[0]).Length(); return 0f; }
        float best = float.MaxValue, bestAlong = 0f;
        for (int i = Math.Clamp(fromPiece, 0, count - 2); i < count - 1; i++)
        {
            var a = points[i];
            var ab = Flat(points[i + 1] - a);
            float len2 = ab.LengthSquared();
            float t = len2 > 1e-6f ? Math.Clamp(Vector2.Dot(Flat(at - a), ab) / len2, 0f, 1f) : 0f;
            var gap = Flat(at - a) - ab * t;
            // Height counts too: a road under a bridge is not the bridge.
            float dy = MathF.Abs(at.Y - (a.Y + (points[i + 1].Y - a.Y) * t));
            float d = gap.LengthSquared() + (dy > 4f ? (dy - 4f) * (dy - 4f) : 0f);
            if (d < best)
            {
                best = d;
                piece = i;
                bestAlong = along[i] + (along[i + 1] - along[i]) * t;
            }
        }
        off = MathF.Sqrt(best);
        return bestAlong;
    }

    /// <summary>The point and direction at a distance along the line (clamped to its ends).</summary>
    public Vector3 PointAt(float distance, ref int piece, out Vector3 direction)
    {
        direction = Vector3.UnitZ;
        if (count == 0) return Vector3.Zero;
        if (count == 1) return points[0];
        piece = Math.Clamp(piece, 0, count - 2);
        while (piece > 0 && along[piece] > distance) piece--;
        while (piece < count - 2 && along[piece + 1] < distance) piece++;
        var a = points[piece];
        var b = points[piece + 1];
        float len = along[piece + 1] - along[piece];
        float t = len > 1e-4f ? Math.Clamp((distance - along[piece]) / len, 0f, 1f) : 0f;
        var d = b - a;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-6f) direction = Vector3.Normalize(d);
        return Vector3.Lerp(a, b, t);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
