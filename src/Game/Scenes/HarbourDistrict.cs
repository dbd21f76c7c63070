/*
 * Lays the harbour out in two steps that share one CityPlan. Plan enters the two roads and the
 * clear zone round the race start; Build raises the sheds, containers, cranes and ship, asking the
 * same plan for ground through Claim and CityBlocks. Both steps take their heights from
 * CityLayout.Street, so roads and buildings move together.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Game.Content;

/// <summary>
/// The harbour south of the centre: the Quay Road along the basin's west side (a race starts on
/// it, a little raised), Harbour South Street below the basin, sheds, cranes, containers and a
/// moored ship; the birds rest on the lower quay.
/// </summary>
public static class HarbourDistrict
{
    public const float QuayRoadX = 578f;
    public const float SouthStreetZ = 300f;

    public static void Plan(CityPlan plan)
    {
        float s = CityLayout.Street, g = CityPlaces.Ground(CityPlaces.Race7);
        // The point heights run s, s, g, g, s, s: level at the race's ground height from z 640 to
        // 520, with a ramp 50 long to the north and one 60 long to the south.
        var quay = plan.Road("Quay Road", 22f,
            new Vector3(QuayRoadX, s, 760f), new Vector3(QuayRoadX, s, 690f), new Vector3(QuayRoadX, g, 640f),
            new Vector3(QuayRoadX, g, 520f), new Vector3(QuayRoadX, s, 460f), new Vector3(QuayRoadX, s, SouthStreetZ));
        quay.solid = true;
        quay.bankTo = s - 0.2f;
        plan.Straight("Harbour South Street", 14f, s, HillDistrict.HighwayX, SouthStreetZ, EastDistrict.HarbourEastX, SouthStreetZ);
        plan.KeepClear(CityPlaces.Race7.position, 16f);
    }

    public static void Build(CityPlan plan)
    {
        float s = CityLayout.Street;
        var root = new SceneObject("Harbour").transform;
        var blocks = new CityBlocks(plan, root, 31);
        var shed = Props.Lit("Shed", new Color(0.55f, 0.6f, 0.62f));
        for (int i = 0; i < 4; i++) blocks.Building(640f + i * 62f, 350f, 44f, 30f, 9f, s, shed);
        for (int i = 0; i < 3; i++) blocks.Building(540f, 420f + i * 70f, 30f, 44f, 8f + i * 3f, s, shed);
        blocks.Fill(HillDistrict.HighwayX, EastDistrict.HarbourEastX, 150f, 290f, 30, 6f, 20f, s);

        // Containers on the land east of the basin, cranes leaning over the water.
        var colours = new[] { new Color(0.75f, 0.2f, 0.15f), new Color(0.15f, 0.35f, 0.7f), new Color(0.2f, 0.55f, 0.3f), new Color(0.85f, 0.6f, 0.1f) };
        var random = new Random(8);
        for (int i = 0; i < 24; i++)
        {
            var m = Props.Lit("Container", colours[i % colours.Length]);
            // Column, layer and row all come from i: 13 gives column 1, layer 1, row 1, so x 922,
            // y s + 3.9 and z 418 plus up to 2. The random offset is drawn before the claim, so a
            // refused spot does not shift the later ones.
            var at = new Vector3(915f + (i % 4) * 7f, s + 1.3f + (i / 12) * 2.6f, 400f + (i % 12) * 18f + (float)random.NextDouble() * 2f);
            if (plan.Claim(at.X, at.Z, 2.5f, 12f, 3f)) Props.Block("Container", at, new Vector3(2.5f, 2.6f, 12f), m, parent: root);
        }
        var crane = Props.Lit("Crane", new Color(0.9f, 0.65f, 0.1f));
        for (int i = 0; i < 3; i++)
        {
            float z = 430f + i * 80f;
            Props.Block("Crane Tower", new Vector3(908f, s + 15f, z), new Vector3(2f, 30f, 2f), crane, parent: root);
            // The jib spans x 870 to 910, so it overlaps the tower at 908 and reaches west.
            Props.Visual("Crane Jib", Engine.Rendering.MeshFactory.Box(40f, 1.5f, 1.5f), crane, new Vector3(890f, s + 30f, z), root);
        }
        var hull = Props.Lit("Ship Hull", new Color(0.2f, 0.22f, 0.3f));
        Props.Block("Ship Hull", new Vector3(760f, CityGround.WaterLevel + 2f, 520f), new Vector3(18f, 7f, 80f), hull, parent: root);
        // The hull's top is at water level + 5.5 and the bridge starts at + 5, so the two overlap
        // by half a unit.
        Props.Block("Ship Bridge", new Vector3(760f, CityGround.WaterLevel + 8f, 495f), new Vector3(14f, 6f, 12f), Props.Lit("Ship Bridge", new Color(0.9f, 0.9f, 0.88f)), parent: root);
        var bollard = Props.Lit("Bollard", new Color(0.15f, 0.15f, 0.16f));
        for (float z = 400f; z < 640f; z += 30f)
            Props.Block("Bollard", new Vector3(637f, CityGround.LowerQuayTop + 0.4f, z), new Vector3(0.6f, 0.8f, 0.6f), bollard, parent: root);
    }
}
