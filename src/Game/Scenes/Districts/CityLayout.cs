using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.City;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Sky;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Content;

/// <summary>
/// The ground plan of "Zavi City" and its centre district: street level about 18 m, the garage's
/// plaza round the garage spot, a main avenue running south from it, cross streets and side
/// avenues, blocks of buildings in between. The other districts grow round it (see
/// <see cref="Build"/>); every road and building is solid, so cars drive on and bump into them.
/// </summary>
public static class CityLayout
{
    /// <summary>
    /// Height of a car's origin (its wheel mounts) when it stands on the street: the garage spot's.
    /// Teleports and drop-offs put cars here.
    /// </summary>
    public const float CarHeight = CityPlaces.GarageY;

    /// <summary>
    /// Street level of the city, about 18 m: where the wheels of a car standing on the garage spot
    /// touch the ground, so no car shown there sinks into the street.
    /// </summary>
    public static readonly float Street = CarHeight - VehicleFactory.RideHeight(VehicleRoster.Get(0));

    public static Vector3 GarageSpot => Car_Transform.GaragePosition;

    /// <summary>The plaza in front of the garage: x and z ranges.</summary>
    public static readonly (float x0, float x1, float z0, float z1) Plaza = (484f, 534f, 1076f, 1124f);

    /// <summary>Roads running north–south: centre x, width, from z, to z.</summary>
    public static readonly (string name, float x, float width, float z0, float z1)[] Avenues =
    [
        ("Main Avenue", CityPlaces.MainAvenueX, 16f, 700f, 1076f),
        ("West Avenue", 380f, 14f, 700f, 1400f),
        ("East Avenue", 640f, 14f, 700f, 1240f),
        ("Harbour Road", 760f, 12f, 700f, 1240f),
    ];

    /// <summary>Roads running east–west: centre z, width, from x, to x.</summary>
    public static readonly (string name, float z, float width, float x0, float x1)[] Streets =
    [
        ("North Street", 1160f, 14f, 380f, 760f),
        ("Garage Street", 1060f, 14f, 380f, 760f),
        ("Market Street", 960f, 14f, 380f, 760f),
        ("Old Street", 860f, 14f, 380f, 760f),
        ("South Street", 760f, 14f, 380f, 760f),
    ];

    /// <summary>The fuel station's pad, beside the main avenue south of the plaza.</summary>
    public static readonly Vector3 FuelStation = new(528f, Street, 1020f);

    /// <summary>
    /// The whole map: the districts lay out their roads, the roads are built, then each district
    /// puts up its buildings and props where the roads left room.
    /// </summary>
    public static CityPlan Build()
    {
        Props.FreshView(new Color(0.4f, 0.42f, 0.48f), 0.0018f);
        BuildSky();
        Step();
        var plan = new CityPlan();
        PlanCentre(plan);
        WestDistrict.Plan(plan);
        HarbourDistrict.Plan(plan);
        HillDistrict.Plan(plan);
        NorthDistrict.Plan(plan);
        EastDistrict.Plan(plan);
        FairgroundGround.Plan(plan);
        Step();
        CityGround.Build();
        Step();
        CityRoads.Build(plan);
        Step();
        BuildPlaza();
        BuildFuelStation();
        Step();
        BuildBlocks(plan);
        Step();
        WestDistrict.Build(plan);
        Step();
        HarbourDistrict.Build(plan);
        Step();
        HillDistrict.Build(plan);
        Step();
        NorthDistrict.Build(plan);
        Step();
        EastDistrict.Build(plan);
        Step();
        FairgroundGround.Build(plan);
        Step();
        StreamedAreasBuilder.Build(plan);
        return plan;
    }

    /// <summary>Where a load in steps may wait for the next frame.</summary>
    static void Step() => Scenes.ActiveScene.Checkpoint();

    static void BuildSky()
    {
        var sun = Props.Sun(new Vector3(50f, 160f, 0f), 1.2f);
        var sky = new SceneObject("Sky").AddComponent<TimeOfDay>();
        sky.sunLight = sun;
        sky.skyTime = 0.4f;
        sky.dayLength = 1200f;
    }

    /// <summary>The centre's grid of avenues and streets round the garage, kept clear at the plaza and the fuel station.</summary>
    static void PlanCentre(CityPlan plan)
    {
        foreach (var (name, x, width, z0, z1) in Avenues) plan.Straight(name, width, Street, x, z0, x, z1);
        foreach (var (name, z, width, x0, x1) in Streets) plan.Straight(name, width, Street, x0, z, x1, z);
        var (px0, px1, pz0, pz1) = Plaza;
        plan.KeepClear(px0 - 4f, px1 + 4f, pz0 - 4f, pz1 + 4f);
        plan.KeepClear(FuelStation, 14f);
        // The store's display stand and the sculpture beside the garage.
        plan.KeepClear(new Vector3(524f, Street, 1090f), 10f);
    }

    static void BuildPlaza()
    {
        var (x0, x1, z0, z1) = Plaza;
        var paving = new Material("Plaza", Color.white) { mainTexture = TextureFactory.Checker(64, 4, new Color(0.56f, 0.55f, 0.52f), new Color(0.48f, 0.47f, 0.45f)) };
        Props.Visual("Plaza", MeshFactory.Plane(x1 - x0, z1 - z0, 1, 1, 6f, 6f), paving, new Vector3((x0 + x1) * 0.5f, Street + 0.02f, (z0 + z1) * 0.5f));

        // The garage: a glowing turntable on the spot, the showroom's back wall and lights.
        var spot = GarageSpot;
        // A dark disc with a glowing rim: a disc that glows all over drowns the car in light.
        Props.Visual("Garage Turntable Rim", MeshFactory.Cylinder(3.6f, 0.05f, 40), Props.Glow("Turntable Rim", new Color(0.15f, 0.4f, 0.95f)), new Vector3(spot.X, Street + 0.025f, spot.Z));
        Props.Visual("Garage Turntable", MeshFactory.Cylinder(3.35f, 0.07f, 40), Props.Lit("Turntable", new Color(0.1f, 0.13f, 0.2f)), new Vector3(spot.X, Street + 0.035f, spot.Z));
        var wall = Props.Lit("Showroom Wall", new Color(0.2f, 0.22f, 0.26f));
        Props.Block("Showroom Back", new Vector3(spot.X, Street + 4f, spot.Z + 12f), new Vector3(30f, 8f, 1f), wall);
        Props.Block("Showroom Roof", new Vector3(spot.X, Street + 8.2f, spot.Z + 4f), new Vector3(30f, 0.4f, 17f), wall);
        Props.Block("Showroom West", new Vector3(spot.X - 15f, Street + 4f, spot.Z + 4f), new Vector3(1f, 8f, 17f), wall);
        Props.Sign("Garage Sign", "ZAVI GARAGE", new Vector3(spot.X + 3f, Street + 4.4f, spot.Z + 11.4f), 180f, 1.4f, UiKit.Gold);
        Props.Lamp("Garage Lamp Left", new Vector3(spot.X - 4f, Street + 6f, spot.Z + 2f), new Color(1f, 0.9f, 0.8f), 1.6f, 16f);
        Props.Lamp("Garage Lamp Right", new Vector3(spot.X + 4f, Street + 6f, spot.Z - 2f), new Color(0.8f, 0.85f, 1f), 1.3f, 16f);
    }

    static void BuildBlocks(CityPlan plan)
    {
        var blocks = new CityBlocks(plan, new SceneObject("Centre Buildings").transform, 11);
        float[] xs = [380f, CityPlaces.MainAvenueX, 640f, 760f];
        float[] zs = [700f, 760f, 860f, 960f, 1060f, 1160f, 1240f];
        for (int i = 0; i + 1 < xs.Length; i++)
            for (int j = 0; j + 1 < zs.Length; j++)
                blocks.Fill(xs[i], xs[i + 1], zs[j], zs[j + 1], 6, 10f, 55f, Street);
        foreach (var (_, x, width, z0, z1) in Avenues)
            foreach (float side in new[] { -1f, 1f })
                blocks.TreeRow(new Vector3(x + side * (width * 0.5f + 5.5f), Street, z0 + 20f), new Vector3(x + side * (width * 0.5f + 5.5f), Street, z1 - 20f), 24f);
    }

    static void BuildFuelStation()
    {
        var at = FuelStation;
        Props.Visual("Fuel Pad", MeshFactory.Plane(16f, 22f), Props.Lit("Fuel Pad", new Color(0.5f, 0.5f, 0.52f)), at + new Vector3(0f, 0.025f, 0f));
        var steel = Props.Lit("Canopy", new Color(0.85f, 0.85f, 0.88f));
        Props.Visual("Fuel Canopy", MeshFactory.Box(12f, 0.5f, 14f), steel, at + new Vector3(0f, 5f, 0f));
        foreach (var dz in new[] { -5f, 5f })
            Props.Block("Canopy Post", at + new Vector3(4f, 2.5f, dz), new Vector3(0.4f, 5f, 0.4f), steel);
        var pump = Props.Lit("Pump", new Color(0.85f, 0.2f, 0.15f));
        foreach (var dz in new[] { -3f, 3f })
            Props.Block("Pump", at + new Vector3(3f, 0.8f, dz), new Vector3(0.8f, 1.6f, 0.6f), pump);
        Props.Sign("Fuel Sign", "FUEL", at + new Vector3(0f, 6f, -7.1f), 0f, 1.4f, new Color(1f, 0.4f, 0.2f));
    }
}
