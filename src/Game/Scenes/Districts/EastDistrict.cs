/*
 * Plans and builds the eastern part of the city in two steps. Plan enters the roads and clear
 * areas into the shared CityPlan; Build then puts up the lift tower and fills the blocks, and must
 * come later because lots are checked against what is planned.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Content;

/// <summary>
/// East of the centre: East Street out to the lift tower (its roof at 151 m is where the lift
/// sets the figure down) and Harbour East Road south past the fall spot to the harbour.
/// </summary>
public static class EastDistrict
{
    public const float HarbourEastX = 1050f;
    /// <summary>
    /// Also the north end of Harbour East Road, which therefore meets the street at (1050, 1160),
    /// halfway along it.
    /// </summary>
    public const float EastStreetZ = 1160f;

    public static void Plan(CityPlan plan)
    {
        float s = CityLayout.Street;
        plan.Straight("East Street", 14f, s, 760f, EastStreetZ, 1340f, EastStreetZ);
        plan.Straight("Harbour East Road", 14f, s, HarbourEastX, HarbourSouth, HarbourEastX, EastStreetZ);
        plan.KeepClear(CityPlaces.FallSpot.position, 10f);
        var lift = CityPlaces.LiftTop.position;
        // Leaves 6 m round the tower, whose 40 by 36 m footprint is centred 2 m beyond the lift in
        // z.
        plan.KeepClear(lift.X - 26f, lift.X + 26f, lift.Z - 22f, lift.Z + 26f);
    }

    static float HarbourSouth => HarbourDistrict.SouthStreetZ;

    public static void Build(CityPlan plan)
    {
        float s = CityLayout.Street;
        var root = new SceneObject("East").transform;
        var lift = CityPlaces.LiftTop.position;
        var tower = new Vector3(lift.X, s, lift.Z + 2f);
        // Puts the roof 5 cm below the lift's arrival point.
        float height = lift.Y - s - 0.05f;
        Props.Block("Lift Tower", tower + new Vector3(0f, height * 0.5f, 0f), new Vector3(40f, height, 36f), Props.Lit("Lift Tower", new Color(0.55f, 0.6f, 0.68f)), parent: root);
        Props.Block("Lift Shaft", tower + new Vector3(-21f, height * 0.5f, 0f), new Vector3(3f, height, 6f), Props.Glow("Lift Shaft", new Color(0.4f, 0.8f, 1f)), parent: root);
        Props.Sign("Lift Sign", "SKY LIFT", tower + new Vector3(0f, 8f, -18.2f), 0f, 2f, new Color(0.4f, 0.85f, 1f), root);
        var blocks = new CityBlocks(plan, root, 61);
        // This area and the third overlap and roads cross them; the plan's Claim turns down lots
        // that collide.
        blocks.Fill(980f, 1100f, 1000f, 1400f, 12, 12f, 60f, s);
        blocks.Fill(HarbourEastX + 10f, 1400f, 300f, 1000f, 40, 8f, 30f, s);
        blocks.Fill(780f, 1040f, 1000f, 1150f, 16, 10f, 35f, s);
        blocks.Fill(910f, HarbourEastX, 650f, 780f, 8, 8f, 20f, s);
    }
}
