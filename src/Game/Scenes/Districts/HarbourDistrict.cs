using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Content;

/// <summary>
/// The harbour south of the centre: the Quay Road along the basin's west side (a race starts on
/// it, a little raised), Harbour South Street below the basin, sheds, cranes, containers and a
/// moored ship; the birds rest on the lower quay. The basin's water can be swum in: a slipway
/// runs from the lower quay down to the harbour floor, so a swimmer walks out on it, and a ramp
/// climbs from the lower quay to the street by the basin's north wall.
/// </summary>
public static class HarbourDistrict
{
    public const float QuayRoadX = 578f;
    public const float SouthStreetZ = 300f;
    /// <summary>The slipway's middle line (z) and its width; it runs east from the lower quay's edge to the floor.</summary>
    public const float SlipwayZ = 535f, SlipwayWidth = 10f, SlipwayFoot = 666f;
    /// <summary>The bronze diver's plinth, at the head of the slipway facing the water.</summary>
    public const float DiverX = 632f, DiverZ = 546f;
    /// <summary>The ramp from the lower quay up to the street: its middle line (x), where it starts (z) and its width.</summary>
    public const float QuayRampX = 626f, QuayRampFoot = 560f, QuayRampWidth = 8f;
    /// <summary>Depth of the swimming volume below the surface: deep enough to catch a jump from the street, clear of the floor.</summary>
    public const float SwimDepth = 1.6f;

    public static void Plan(CityPlan plan)
    {
        float s = CityLayout.Street, g = CityPlaces.Ground(CityPlaces.Race7);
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
            var at = new Vector3(915f + (i % 4) * 7f, s + 1.3f + (i / 12) * 2.6f, 400f + (i % 12) * 18f + (float)random.NextDouble() * 2f);
            if (plan.Claim(at.X, at.Z, 2.5f, 12f, 3f)) Props.Block("Container", at, new Vector3(2.5f, 2.6f, 12f), m, parent: root);
        }
        var crane = Props.Lit("Crane", new Color(0.9f, 0.65f, 0.1f));
        for (int i = 0; i < 3; i++)
        {
            float z = 430f + i * 80f;
            Props.Block("Crane Tower", new Vector3(908f, s + 15f, z), new Vector3(2f, 30f, 2f), crane, parent: root);
            Props.Visual("Crane Jib", Engine.Rendering.MeshFactory.Box(40f, 1.5f, 1.5f), crane, new Vector3(890f, s + 30f, z), root);
        }
        var hull = Props.Lit("Ship Hull", new Color(0.2f, 0.22f, 0.3f));
        Props.Block("Ship Hull", new Vector3(760f, CityGround.WaterLevel + 2f, 520f), new Vector3(18f, 7f, 80f), hull, parent: root);
        Props.Block("Ship Bridge", new Vector3(760f, CityGround.WaterLevel + 8f, 495f), new Vector3(14f, 6f, 12f), Props.Lit("Ship Bridge", new Color(0.9f, 0.9f, 0.88f)), parent: root);
        var bollard = Props.Lit("Bollard", new Color(0.15f, 0.15f, 0.16f));
        for (float z = 400f; z < 640f; z += 30f)
            Props.Block("Bollard", new Vector3(637f, CityGround.LowerQuayTop + 0.4f, z), new Vector3(0.6f, 0.8f, 0.6f), bollard, parent: root);
        BuildWater(root);
    }

    /// <summary>
    /// The water a human swims in: one volume over the open basin, from <see cref="SwimDepth"/> under
    /// the surface to just above it, so that it stays clear of the fail zone on the harbour floor
    /// (only what sinks reaches that). The human is wired to it with the rest of the player.
    /// </summary>
    static void BuildWater(Transform root)
    {
        var (_, bx1, bz0, bz1) = CityGround.Basin;
        float x0 = CityGround.LowerQuay.x1, top = CityGround.WaterLevel + Swimming.AboveWater, bottom = CityGround.WaterLevel - SwimDepth;
        Props.Volume("Harbour Swimming Water", new Vector3((x0 + bx1) * 0.5f, (top + bottom) * 0.5f, (bz0 + bz1) * 0.5f),
            new Vector3(bx1 - x0, top - bottom, bz1 - bz0), root).AddComponent<Swimming>();

        var concrete = Props.Lit("Slipway", new Color(0.58f, 0.56f, 0.52f));
        // Each slope's lower end sits a touch below the level it leaves and its upper end a touch
        // above the one it reaches, so a walker going up never meets a lip to climb.
        const float seam = 0.02f;
        Slope("Slipway", new Vector3(x0, CityGround.LowerQuayTop + seam, SlipwayZ), new Vector3(SlipwayFoot, 0.5f, SlipwayZ), SlipwayWidth, concrete, root);
        DiverStatue.Build(new Vector3(DiverX, CityGround.LowerQuayTop, DiverZ), 90f, parent: root);
        Slope("Quay Ramp", new Vector3(QuayRampX, CityGround.LowerQuayTop - seam, QuayRampFoot), new Vector3(QuayRampX, CityLayout.Street + seam, bz1 + 0.5f), QuayRampWidth, concrete, root);
    }

    /// <summary>A solid sloping slab whose top runs straight from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static void Slope(string name, Vector3 from, Vector3 to, float width, Material material, Transform root)
    {
        const float thickness = 0.6f;
        Vector3 run = to - from;
        float length = run.Length();
        var along = Vector3.Normalize(run);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
        var up = Vector3.Cross(along, side);
        // Rows: where the box's x (across), y (out of the surface) and z (along the slope) go.
        var turn = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            side.X, side.Y, side.Z, 0f, up.X, up.Y, up.Z, 0f, along.X, along.Y, along.Z, 0f, 0f, 0f, 0f, 1f));
        var size = new Vector3(width, thickness, length);
        var centre = (from + to) * 0.5f - up * (thickness * 0.5f);
        var o = MeshObjects.Box(root, name, size, material, centre, turn);
        o.AddComponent<BoxCollider>().size = size;
        o.GetComponent<MeshRenderer>()!.isStatic = true;
    }
}
