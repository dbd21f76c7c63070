using System.Numerics;

namespace ZaviCity.Game.Content;

/// <summary>
/// What the districts lay out before anything is built: the roads and the rectangles kept free
/// of buildings (plazas, pads, the fairground). Buildings ask it whether their lot is clear.
/// </summary>
public sealed class CityPlan
{
    public readonly List<CityRoad> roads = new();
    readonly List<(float x0, float x1, float z0, float z1)> kept = new();
    readonly List<(float x0, float x1, float z0, float z1)> built = new();

    public CityRoad Road(string name, float width, params Vector3[] points)
    {
        var road = new CityRoad(name, width, points);
        roads.Add(road);
        return road;
    }

    /// <summary>A straight road on the ground at one height.</summary>
    public CityRoad Straight(string name, float width, float height, float x0, float z0, float x1, float z1) =>
        Road(name, width, new Vector3(x0, height, z0), new Vector3(x1, height, z1));

    public void KeepClear(float x0, float x1, float z0, float z1) => kept.Add((x0, x1, z0, z1));

    /// <summary>Keeps the lot round a place free: a car must be able to stand there.</summary>
    public void KeepClear(Vector3 at, float half) => kept.Add((at.X - half, at.X + half, at.Z - half, at.Z + half));

    /// <summary>
    /// Whether a building of that footprint stands clear of every road (with its pavement), every
    /// kept area and every building already placed; if so it is recorded as placed.
    /// </summary>
    public bool Claim(float x, float z, float w, float d, float margin = 7f)
    {
        float x0 = x - w * 0.5f, x1 = x + w * 0.5f, z0 = z - d * 0.5f, z1 = z + d * 0.5f;
        foreach (var k in kept)
            if (x1 > k.x0 && x0 < k.x1 && z1 > k.z0 && z0 < k.z1) return false;
        foreach (var b in built)
            if (x1 + 2f > b.x0 && x0 - 2f < b.x1 && z1 + 2f > b.z0 && z0 - 2f < b.z1) return false;
        float reach = MathF.Sqrt(w * w + d * d) * 0.5f;
        var c = new Vector2(x, z);
        foreach (var road in roads)
        {
            float clear = road.width * 0.5f + margin + reach;
            var p = road.points;
            for (int i = 0; i + 1 < p.Length; i++)
            {
                if (SegmentDistance(c, new Vector2(p[i].X, p[i].Z), new Vector2(p[i + 1].X, p[i + 1].Z)) < clear
                    && FootprintNear(x0, x1, z0, z1, p[i], p[i + 1], road.width * 0.5f + margin)) return false;
            }
        }
        built.Add((x0, x1, z0, z1));
        return true;
    }

    // The footprint's own rectangle against the segment: a long building beside a road may be
    // closer by its middle than its half-diagonal says.
    static bool FootprintNear(float x0, float x1, float z0, float z1, Vector3 a, Vector3 b, float clear)
    {
        for (float t = 0f; t <= 1.0001f; t += 0.05f)
        {
            var p = Vector3.Lerp(a, b, t);
            float dx = MathF.Max(0f, MathF.Max(x0 - p.X, p.X - x1));
            float dz = MathF.Max(0f, MathF.Max(z0 - p.Z, p.Z - z1));
            if (dx * dx + dz * dz < clear * clear) return true;
        }
        return false;
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
