/*
 * Builds the scene objects of one junction's signal and hands their lit lamps to a TrafficLight,
 * which does the switching at run time. Create makes the root and the light, then walks the four
 * travel directions and calls Pole for each one asked for. Pole calls Lamp three times, and Lamp
 * adds each lit lens to the list of its colour and direction group. Those lists become the light's
 * arrays at the end. Materials are static and filled by Create, so Pole and Lamp rely on being
 * reached through it.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using static ZaviCity.Engine.Rendering.MeshObjects;

namespace ZaviCity.Kits.Traffic;

/// <summary>Which roads meet at a junction, as the directions vehicles arrive travelling in.</summary>
[Flags]
public enum Approaches
{
    /// <summary>
    /// Gives no poles; Create still returns a light whose cycle can be asked for its state.
    /// </summary>
    None = 0,
    /// <summary>Travelling +z.</summary>
    North = 1,
    South = 2,
    /// <summary>Travelling +x.</summary>
    East = 4,
    West = 8,
    All = North | South | East | West,
}

/// <summary>Builds a junction's traffic light: the cycle and a pole with three lamps for each approach.</summary>
public static class TrafficLightFactory
{
    /// <summary>
    /// Made on the first Create and shared by every later light, so changing one recolours all
    /// poles that use it.
    /// </summary>
    static Material? pole, housing, redOff, amberOff, greenOff, redOn, amberOn, greenOn;

    /// <summary>
    /// A light at <paramref name="centre"/> for roads <paramref name="roadHalfWidth"/> metres wide
    /// each side; each pole stands on the right, before the junction, facing its drivers:
    /// <paramref name="poleBack"/> metres short of the crossing road and <paramref name="poleSide"/>
    /// metres out from the road's edge (back from the corner, where turning cars cut it).
    /// </summary>
    public static TrafficLight Create(Transform? parent, string name, Vector3 centre, float roadHalfWidth, Approaches approaches = Approaches.All, float timeOffset = 0f,
        float poleBack = 1.2f, float poleSide = 1.2f)
    {
        pole ??= MeshObjects.Lit("Light Pole", new Color(0.3f, 0.32f, 0.34f));
        housing ??= MeshObjects.Lit("Light Housing", new Color(0.08f, 0.08f, 0.09f));
        redOff ??= MeshObjects.Lit("Red Off", new Color(0.25f, 0.04f, 0.04f));
        amberOff ??= MeshObjects.Lit("Amber Off", new Color(0.25f, 0.17f, 0.03f));
        greenOff ??= MeshObjects.Lit("Green Off", new Color(0.03f, 0.2f, 0.06f));
        redOn ??= Glow("Red On", new Color(1f, 0.12f, 0.08f));
        amberOn ??= Glow("Amber On", new Color(1f, 0.7f, 0.1f));
        greenOn ??= Glow("Green On", new Color(0.2f, 1f, 0.35f));

        var root = new SceneObject(name, parent);
        root.transform.position = centre;
        var light = root.AddComponent<TrafficLight>();
        light.timeOffset = timeOffset;
        // Measured from the centre: a half width of 6 gives 9 m, which is 1.8 m short of a pole at
        // the default poleBack.
        light.stopDistance = roadHalfWidth + 3f;

        var nsRed = new List<SceneObject>(); var nsAmber = new List<SceneObject>(); var nsGreen = new List<SceneObject>();
        var ewRed = new List<SceneObject>(); var ewAmber = new List<SceneObject>(); var ewGreen = new List<SceneObject>();
        Span<(Approaches kind, Vector3 travel)> all = [(Approaches.North, Vector3.UnitZ), (Approaches.South, -Vector3.UnitZ), (Approaches.East, Vector3.UnitX), (Approaches.West, -Vector3.UnitX)];
        foreach (var (kind, travel) in all)
        {
            if ((approaches & kind) == 0) continue;
            bool northSouth = kind is Approaches.North or Approaches.South;
            var right = TrafficWorld.RightOf(travel);
            // With a half width of 6 and the defaults, the pole for +z traffic stands 7.2 m before
            // the centre along z and 7.2 m to the right.
            var at = centre - travel * (roadHalfWidth + poleBack) + right * (roadHalfWidth + poleSide);
            Pole(root.transform, kind + " Pole", at, -travel,
                northSouth ? nsRed : ewRed, northSouth ? nsAmber : ewAmber, northSouth ? nsGreen : ewGreen);
        }
        // ShowLamps acts only when the phase changes, so lamps handed over after its first run
        // would stay dark until the next change.
        light.lampsNorthSouthRed = nsRed.ToArray();
        light.lampsNorthSouthAmber = nsAmber.ToArray();
        light.lampsNorthSouthGreen = nsGreen.ToArray();
        light.lampsEastWestRed = ewRed.ToArray();
        light.lampsEastWestAmber = ewAmber.ToArray();
        light.lampsEastWestGreen = ewGreen.ToArray();
        return light;
    }

    static void Pole(Transform parent, string name, Vector3 at, Vector3 facing, List<SceneObject> red, List<SceneObject> amber, List<SceneObject> green)
    {
        var o = new SceneObject(name, parent);
        o.transform.SetPositionAndRotation(at, TrafficWorld.YawRotation(TrafficWorld.Yaw(facing)));
        var t = o.transform;
        Add(t, "Post", MeshFactory.Cylinder(0.09f, 3.4f, 10), pole!, new Vector3(0f, 1.7f, 0f));
        // Covers the 3.4 m post only; the housing above it has no collider here.
        var collider = o.AddComponent<BoxCollider>();
        collider.size = new Vector3(0.25f, 3.4f, 0.25f);
        collider.center = new Vector3(0f, 1.7f, 0f);
        Box(t, "Housing", new Vector3(0.38f, 1.05f, 0.3f), housing!, new Vector3(0f, 3.85f, 0f));
        Lamp(t, "Red", 4.18f, redOff!, redOn!, red);
        Lamp(t, "Amber", 3.85f, amberOff!, amberOn!, amber);
        Lamp(t, "Green", 3.52f, greenOff!, greenOn!, green);
    }

    static void Lamp(Transform pole, string colour, float height, Material off, Material on, List<SceneObject> lit)
    {
        var lens = MeshFactory.Box(0.24f, 0.24f, 0.04f);
        Add(pole, colour + " Lens", lens, off, new Vector3(0f, height, 0.16f));
        // The unlit lens stays visible all the time. The lit one sits 0.015 further out and is 5%
        // wider, so it covers the unlit lens when switched on.
        var glow = Add(pole, colour + " Lit", lens, on, new Vector3(0f, height, 0.175f));
        glow.transform.localScale = new Vector3(1.05f, 1.05f, 1f);
        // Starts dark, leaving TrafficLight to switch on the lamps of the current phase.
        glow.SetActive(false);
        lit.Add(glow);
    }
}
