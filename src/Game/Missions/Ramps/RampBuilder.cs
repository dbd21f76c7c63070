using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Content;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The ramp templates "Ramp_1" and "Ramp_2": a jump off a raised start laid out like a ski jump.
/// Past the cliff's edge an in-run drops the car and gives it speed, a kicker throws it up, and a
/// landing hill under its flight takes it down (steep where it lands, easing out to the flat
/// ground), so the car comes down on its wheels and drives off into the city.
/// </summary>
public static class RampBuilder
{
    /// <summary>A ramp's layout: metres from the start to the cliff's edge, and the height of the land below.</summary>
    public readonly record struct Shape(float edge, float groundBelow);

    public static readonly Shape HighRamp = new(16.5f, CityLayout.Street);
    public static readonly Shape LowRamp = new(4.8f, CityLayout.Street);

    public const float Width = 14f;
    const float Thickness = 2f, LandingPitch = 38f, GapLength = 6f, GapDrop = 3f;
    static readonly (float length, float pitch)[] InRun = [(4f, 10f), (4f, 20f), (26f, 30f), (5f, 15f), (5f, 0f), (7f, -10f)];
    static readonly (float length, float pitch)[] RunOut = [(12f, 28f), (12f, 18f), (12f, 9f), (12f, 3f), (30f, 0f)];

    /// <summary>The ramp's slabs in the start's frame: where each top surface begins (forward, up), its length and pitch (down positive).</summary>
    public static List<(float d, float h, float length, float pitch)> Profile(Place start, Shape shape)
    {
        float top = CityPlaces.Ground(start);
        float below = shape.groundBelow - top;
        var slabs = new List<(float, float, float, float)>();
        float d = shape.edge - 0.5f, h = 0f;
        void Add(float length, float pitch)
        {
            slabs.Add((d, h, length, pitch));
            float r = pitch * Mathf.Deg2Rad;
            d += length * MathF.Cos(r);
            h -= length * MathF.Sin(r);
        }
        foreach (var (length, pitch) in InRun) Add(length, pitch);
        d += GapLength;
        h -= GapDrop;
        Add(10f, 20f);
        float runOutDrop = 0f;
        foreach (var (length, pitch) in RunOut) runOutDrop += length * MathF.Sin(pitch * Mathf.Deg2Rad);
        float hill = MathF.Max(0f, (h - runOutDrop - below) / MathF.Sin(LandingPitch * Mathf.Deg2Rad));
        Add(hill, LandingPitch);
        foreach (var (length, pitch) in RunOut) Add(length, pitch);
        return slabs;
    }

    public static SceneObject Build(string name, Place start, Shape shape)
    {
        var ramp = new SceneObject(name);
        ramp.transform.SetPositionAndRotation(new Vector3(start.position.X, CityPlaces.Ground(start), start.position.Z), EulerAngles.ToQuaternion(0f, start.yaw, 0f));
        var deck = new Material(name + " Deck", Color.white) { mainTexture = TextureFactory.Checker(64, 4, new Color(0.95f, 0.55f, 0.1f), new Color(0.2f, 0.2f, 0.22f)) };
        int i = 0;
        foreach (var (d, h, length, pitch) in Profile(start, shape))
        {
            float r = pitch * Mathf.Deg2Rad;
            var along = new Vector3(0f, -MathF.Sin(r), MathF.Cos(r));
            var up = new Vector3(0f, MathF.Cos(r), MathF.Sin(r));
            var centre = new Vector3(0f, h, d) + along * (length * 0.5f) - up * (Thickness * 0.5f);
            var size = new Vector3(Width, Thickness, length + 0.3f);
            var slab = MeshObjects.Box(ramp.transform, "Ramp Slab " + i++, size, deck, centre, EulerAngles.ToQuaternion(pitch, 0f, 0f));
            slab.AddComponent<BoxCollider>().size = size;
        }
        return ramp;
    }

    /// <summary>Whether a point of the ground lies under the ramp's lane (with a margin either side).</summary>
    public static bool Covers(Place start, Shape shape, Vector3 p, float margin)
    {
        var local = Vector3.Transform(p - start.position, Quaternion.Inverse(EulerAngles.ToQuaternion(0f, start.yaw, 0f)));
        var slabs = Profile(start, shape);
        var last = slabs[^1];
        return MathF.Abs(local.X) < Width * 0.5f + margin && local.Z > shape.edge - margin && local.Z < last.d + last.length + margin;
    }
}
