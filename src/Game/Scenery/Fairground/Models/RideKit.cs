using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Scenery.Models;

/// <summary>
/// The paint box and the pieces the ride models are made of: named pivots (the parts the rides
/// look up), painted boxes and discs hung from them, and strings of lamps that glow in their own
/// colour, bright by day and lit against the dark at night.
/// </summary>
public static class RideKit
{
    public static readonly Material Steel = MeshObjects.Lit("Ride Steel", new Color(0.72f, 0.74f, 0.78f));
    public static readonly Material DarkSteel = MeshObjects.Lit("Ride Dark Steel", new Color(0.22f, 0.23f, 0.26f));
    public static readonly Material Deck = MeshObjects.Lit("Ride Deck", new Color(0.42f, 0.36f, 0.32f));
    public static readonly Material Wood = MeshObjects.Lit("Ride Wood", new Color(0.55f, 0.38f, 0.22f));
    public static readonly Material White = MeshObjects.Lit("Ride White", new Color(0.92f, 0.92f, 0.9f));
    public static readonly Material Gold = MeshObjects.Lit("Ride Gold", new Color(0.9f, 0.72f, 0.25f));
    public static readonly Material Red = MeshObjects.Lit("Ride Red", new Color(0.85f, 0.15f, 0.15f));
    public static readonly Material Yellow = MeshObjects.Lit("Ride Yellow", new Color(0.95f, 0.8f, 0.15f));
    public static readonly Material Blue = MeshObjects.Lit("Ride Blue", new Color(0.15f, 0.35f, 0.85f));
    public static readonly Material Green = MeshObjects.Lit("Ride Green", new Color(0.2f, 0.7f, 0.3f));
    public static readonly Material Purple = MeshObjects.Lit("Ride Purple", new Color(0.55f, 0.2f, 0.75f));
    public static readonly Material Orange = MeshObjects.Lit("Ride Orange", new Color(0.95f, 0.5f, 0.1f));
    public static readonly Material Pink = MeshObjects.Lit("Ride Pink", new Color(0.95f, 0.4f, 0.65f));

    /// <summary>Gondolas and cars take these in turn.</summary>
    public static readonly Material[] Paints = [Red, Yellow, Blue, Green, Purple, Orange, Pink];

    public static readonly Material WarmLamps = MeshObjects.Glow("Ride Lamps Warm", new Color(1f, 0.85f, 0.45f));
    public static readonly Material RedLamps = MeshObjects.Glow("Ride Lamps Red", new Color(1f, 0.25f, 0.2f));
    public static readonly Material BlueLamps = MeshObjects.Glow("Ride Lamps Blue", new Color(0.35f, 0.6f, 1f));
    public static readonly Material GreenLamps = MeshObjects.Glow("Ride Lamps Green", new Color(0.35f, 1f, 0.45f));
    public static readonly Material PinkLamps = MeshObjects.Glow("Ride Lamps Pink", new Color(1f, 0.4f, 0.85f));

    public static Material Paint(int i) => Paints[i % Paints.Length];

    /// <summary>The ride's own object, standing on the ground at <paramref name="at"/>.</summary>
    public static SceneObject Root(Transform? parent, string name, Vector3 at, float yaw)
    {
        var root = MeshObjects.Pivot(parent, name, at);
        root.transform.localRotation = EulerAngles.ToQuaternion(0f, yaw, 0f);
        return root;
    }

    /// <summary>An empty part at <paramref name="at"/>, turned by Euler angles (z, then x, then y).</summary>
    public static Transform Pivot(Transform parent, string name, Vector3 at, Vector3 euler = default)
    {
        var o = MeshObjects.Pivot(parent, name, at);
        if (euler != Vector3.Zero) o.transform.localRotation = EulerAngles.ToQuaternion(euler);
        return o.transform;
    }

    public static SceneObject Box(Transform parent, Vector3 size, Material material, Vector3 at, Vector3 euler = default) =>
        Shape(parent, "Box", MeshFactory.Box(size), material, at, euler);

    /// <summary>An upright disc or column centred at <paramref name="at"/>.</summary>
    public static SceneObject Disc(Transform parent, float radius, float height, Material material, Vector3 at, int segments = 24) =>
        Shape(parent, "Disc", MeshFactory.Cylinder(radius, height, segments), material, at, default);

    public static SceneObject Cone(Transform parent, float radius, float height, Material material, Vector3 at, int segments = 24) =>
        Shape(parent, "Cone", MeshFactory.Cone(radius, height, segments), material, at, default);

    public static SceneObject Shape(Transform parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 euler)
    {
        var o = MeshObjects.Add(parent, name, mesh, material, at, euler != Vector3.Zero ? EulerAngles.ToQuaternion(euler) : null);
        return o;
    }

    /// <summary>Marks a piece that never moves, so the renderer may merge it with its neighbours.</summary>
    public static SceneObject Fixed(SceneObject o)
    {
        o.GetComponent<MeshRenderer>()!.isStatic = true;
        return o;
    }

    /// <summary>One mesh of small cubes at the given points: a string of lamps drawn at once.</summary>
    public static SceneObject Lamps(Transform parent, IReadOnlyList<Vector3> points, float size, Material glow)
    {
        var bulb = MeshFactory.Box(size, size, size);
        var parts = new List<(Mesh, Matrix4x4)>(points.Count);
        foreach (var p in points) parts.Add((bulb, Matrix4x4.CreateTranslation(p)));
        return MeshObjects.Add(parent, "Lamps", MeshFactory.Merge(parts, "Lamps"), glow, Vector3.Zero);
    }

    /// <summary>Points round a level circle of <paramref name="radius"/> at height <paramref name="y"/>.</summary>
    public static Vector3[] Circle(float radius, int count, float y)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            points[i] = new Vector3(radius * MathF.Sin(a), y, radius * MathF.Cos(a));
        }
        return points;
    }

    /// <summary>Points round an upright circle in the x–y plane (a wheel's rim), at depth <paramref name="z"/>.</summary>
    public static Vector3[] Wheel(float radius, int count, float z)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            points[i] = new Vector3(radius * MathF.Sin(a), radius * MathF.Cos(a), z);
        }
        return points;
    }

    /// <summary>An upright rim in the x–y plane made of straight pieces, as one mesh.</summary>
    public static Mesh Rim(float radius, int pieces, float thickness, float z)
    {
        float length = 2f * radius * MathF.Sin(MathF.PI / pieces) + thickness;
        var piece = MeshFactory.Box(length, thickness, thickness);
        var parts = new List<(Mesh, Matrix4x4)>(pieces);
        for (int i = 0; i < pieces; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / pieces;
            var at = new Vector3(radius * MathF.Cos(MathF.PI / pieces) * MathF.Sin(a), radius * MathF.Cos(MathF.PI / pieces) * MathF.Cos(a), z);
            parts.Add((piece, Matrix4x4.CreateRotationZ(-a) * Matrix4x4.CreateTranslation(at)));
        }
        return MeshFactory.Merge(parts, "Rim");
    }

    /// <summary>A straight beam from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static SceneObject Beam(Transform parent, Vector3 from, Vector3 to, float thickness, Material material)
    {
        var d = to - from;
        float length = d.Length();
        var mesh = MeshFactory.Box(thickness, thickness, length);
        var o = MeshObjects.Add(parent, "Beam", mesh, material, (from + to) * 0.5f, EulerAngles.LookRotation(d));
        return o;
    }

    /// <summary>A simple seat facing +z: a pan, a back and a lap bar.</summary>
    public static void Seat(Transform parent, Vector3 at, float width, Material paint)
    {
        Box(parent, new Vector3(width, 0.3f, 0.8f), paint, at + new Vector3(0f, 0.15f, 0f));
        Box(parent, new Vector3(width, 0.9f, 0.15f), paint, at + new Vector3(0f, 0.6f, -0.35f));
        Box(parent, new Vector3(width, 0.08f, 0.08f), Steel, at + new Vector3(0f, 0.75f, 0.35f));
    }
}
