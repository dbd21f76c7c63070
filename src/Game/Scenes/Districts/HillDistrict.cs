using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Content;

/// <summary>
/// The south: the highway from the centre down to the foothills, the Foothill Road where a race
/// starts, and the Climb, a road winding five times round the Peak, a rock tower whose flat top
/// at 348 m holds the high ramp's start. Also the helpers for such climbs (the Heights use one).
/// </summary>
public static class HillDistrict
{
    public const float HighwayX = CityPlaces.MainAvenueX;
    public const float FoothillZ = -295f;
    public static readonly Vector2 PeakCentre = new(330f, -230f);
    public static readonly Vector2 PeakSize = new(140f, 140f);
    const float ClimbRadius = 110f;
    const int ClimbTurns = 5;

    public static float PeakTop => CityPlaces.Ground(CityPlaces.RampHigh);

    public static void Plan(CityPlan plan)
    {
        float s = CityLayout.Street, f = CityGround.Foothills;
        var highway = plan.Road("South Highway", 16f,
            new Vector3(HighwayX, s, 700f), new Vector3(HighwayX, s, CityGround.FoothillsEdge + 60f),
            new Vector3(HighwayX, f, CityGround.FoothillsEdge), new Vector3(HighwayX, f, FoothillZ));
        highway.solid = true;
        highway.bankTo = s - 0.2f;
        plan.Straight("Foothill Road", 20f, f, PeakCentre.X + ClimbRadius + 10f, FoothillZ, 760f, FoothillZ);

        // From the highway to the foot of the climb, round the Peak and onto its top.
        float top = PeakTop;
        var start = new Vector3(PeakCentre.X + ClimbRadius, f, PeakCentre.Y);
        var points = new List<Vector3> { new(HighwayX, f, PeakCentre.Y) };
        points.AddRange(Helix(PeakCentre, ClimbRadius, f, top, 0f, ClimbTurns * 2f * MathF.PI, 8f));
        points.Add(new Vector3(PeakCentre.X + PeakSize.X * 0.5f - 5f, top, PeakCentre.Y));
        points.Add(new Vector3(CityPlaces.RampHigh.position.X, top, PeakCentre.Y));
        points.Add(new Vector3(CityPlaces.RampHigh.position.X, top, CityPlaces.RampHigh.position.Z + 5f));
        var climb = plan.Road("The Climb", 10f, points.ToArray());
        climb.solid = true;
        climb.barriers = true;
        // It leaves from the highway's middle: no barrier across the highway's lanes.
        climb.barrierStart = 9f;
        climb.pavements = false;
        climb.nodeSpacing = 16f;
        _ = start;
        plan.KeepClear(PeakCentre.X - PeakSize.X * 0.5f - 12f, PeakCentre.X + PeakSize.X * 0.5f + 12f, PeakCentre.Y - PeakSize.Y * 0.5f - 12f, PeakCentre.Y + PeakSize.Y * 0.5f + 12f);
        plan.KeepClear(PeakCentre.X - ClimbRadius - 12f, PeakCentre.X + ClimbRadius + 12f, PeakCentre.Y - ClimbRadius - 12f, PeakCentre.Y + ClimbRadius + 12f);
        plan.KeepClear(CityPlaces.Race8.position, 16f);
    }

    /// <summary>
    /// Points of a road winding round <paramref name="centre"/> at <paramref name="radius"/>,
    /// rising evenly from <paramref name="bottom"/> to <paramref name="top"/> between the two angles
    /// (radians from +x towards +z), about every <paramref name="step"/> metres.
    /// </summary>
    public static IEnumerable<Vector3> Helix(Vector2 centre, float radius, float bottom, float top, float from, float to, float step)
    {
        int count = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(to - from) * radius / step));
        for (int i = 0; i <= count; i++)
        {
            float t = (float)i / count, a = from + (to - from) * t;
            yield return new Vector3(centre.X + radius * MathF.Cos(a), bottom + (top - bottom) * t, centre.Y + radius * MathF.Sin(a));
        }
    }

    /// <summary>A rock tower with a flat top, and columns that carry the climb round it.</summary>
    public static void Peak(string name, Vector2 centre, Vector2 size, float bottom, float top, float climbRadius, Transform parent)
    {
        var rock = new Material(name + " Rock", Color.white) { mainTexture = TextureFactory.Noise(64, new Color(0.45f, 0.42f, 0.38f), new Color(0.55f, 0.5f, 0.44f), 10f, 4) };
        var o = Props.Block(name, new Vector3(centre.X, (bottom + top) * 0.5f, centre.Y), new Vector3(size.X, top - bottom, size.Y), rock, parent: parent);
        o.GetComponent<MeshRenderer>()!.isStatic = true;
        var grass = Props.Lit(name + " Top", new Color(0.38f, 0.5f, 0.32f));
        Props.Visual(name + " Top", MeshFactory.Plane(size.X, size.Y, 1, 1, 8f, 8f), grass, new Vector3(centre.X, top + 0.01f, centre.Y), parent)
            .GetComponent<MeshRenderer>()!.isStatic = true;
        var concrete = Props.Lit("Column", new Color(0.62f, 0.62f, 0.6f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            var foot = new Vector3(centre.X + (climbRadius + 7f) * MathF.Cos(a), bottom, centre.Y + (climbRadius + 7f) * MathF.Sin(a));
            Props.Block("Column", foot + new Vector3(0f, (top - bottom) * 0.5f, 0f), new Vector3(2.5f, top - bottom, 2.5f), concrete, parent: parent);
        }
    }

    public static void Build(CityPlan plan)
    {
        var root = new SceneObject("Hills").transform;
        Peak("The Peak", PeakCentre, PeakSize, CityGround.Foothills - 1f, PeakTop, ClimbRadius, root);
        // The foothills' houses and woods are streamed in (see StreamedAreasBuilder).
        _ = plan;
    }
}
