using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// The light a headlight throws, drawn as additive glow: a pool on the road that widens and fades
/// with distance and a faint shaft from each lamp. Its brightness is in the vertex colours' alpha,
/// so one material serves every car. The lights' own objects switch it on and off with them.
/// </summary>
public static class HeadlightBeams
{
    public const string MaterialName = "Headlight Beam";

    public static Material CreateMaterial(Color color) => new(MaterialName, color, ShaderKind.Additive) { doubleSided = true };

    /// <summary>
    /// Adds the pool and the two shafts under <paramref name="parent"/>, whose origin is between the
    /// lamps; <paramref name="groundBelow"/> is how far the road is below it.
    /// </summary>
    public static void Add(Transform parent, string name, Material material, float lampSpacing, float groundBelow,
        float length, float spread, float strength)
    {
        MeshObjects.Add(parent, name + " Pool", Pool(lampSpacing + 0.3f, spread, length, strength), material,
            new Vector3(0f, -groundBelow + 0.03f, 0.3f));
        var shaft = Shaft(0.12f, 0.9f + spread * 0.12f, MathF.Min(length * 0.45f, 12f), groundBelow * 0.6f, strength * 0.1f);
        for (int side = -1; side <= 1; side += 2)
            MeshObjects.Add(parent, name + " Shaft", shaft, material, new Vector3(side * lampSpacing * 0.5f, 0f, 0.05f));
    }

    /// <summary>A flat fan on the road: <paramref name="near"/> wide at its start, <paramref name="far"/> wide at its end, facing up.</summary>
    public static Mesh Pool(float near, float far, float length, float strength)
    {
        // Three rows (start, the brightest stretch, the end) of three points (edge, middle, edge).
        float[] rowZ = [0f, length * 0.3f, length];
        float[] rowWidth = [near, near + (far - near) * 0.45f, far];
        float[] rowAlpha = [strength * 0.7f, strength, 0f];
        var vertices = new Vector3[9];
        var colors = new Color[9];
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                vertices[r * 3 + c] = new Vector3((c - 1) * rowWidth[r] * 0.5f, 0f, rowZ[r]);
                colors[r * 3 + c] = new Color(1f, 1f, 1f, c == 1 ? rowAlpha[r] : 0f);
            }
        var triangles = new List<int>(24);
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 2; c++)
            {
                int a = r * 3 + c, b = a + 3;
                // Fronts face up: near-left, far-left, far-right.
                triangles.AddRange([a, b, b + 1, a, b + 1, a + 1]);
            }
        return Finish("Headlight Pool", vertices, colors, triangles, Vector3.UnitY);
    }

    /// <summary>
    /// An open four-sided shaft along +z from a <paramref name="start"/>-wide mouth to an
    /// <paramref name="end"/>-wide far end dipped <paramref name="drop"/> towards the road, fading out.
    /// </summary>
    public static Mesh Shaft(float start, float end, float length, float drop, float strength)
    {
        var vertices = new Vector3[8];
        var colors = new Color[8];
        for (int i = 0; i < 4; i++)
        {
            float sx = i == 0 || i == 3 ? -1f : 1f, sy = i < 2 ? -1f : 1f;
            vertices[i] = new Vector3(sx * start * 0.5f, sy * start * 0.5f, 0f);
            vertices[i + 4] = new Vector3(sx * end * 0.5f, sy * end * 0.25f - drop, length);
            colors[i] = new Color(1f, 1f, 1f, strength);
            colors[i + 4] = new Color(1f, 1f, 1f, 0f);
        }
        var triangles = new List<int>(24);
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            triangles.AddRange([i, i + 4, j + 4, i, j + 4, j]);
        }
        return Finish("Headlight Shaft", vertices, colors, triangles, Vector3.UnitY);
    }

    static Mesh Finish(string name, Vector3[] vertices, Color[] colors, List<int> triangles, Vector3 normal)
    {
        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, normal);
        return new Mesh(name)
        {
            vertices = vertices,
            normals = normals,
            uv = new Vector2[vertices.Length],
            colors = colors,
            triangles = triangles.ToArray(),
        };
    }
}
