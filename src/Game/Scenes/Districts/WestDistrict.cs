using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Game.Content;

/// <summary>
/// West of the centre: the West Parade and Race Street, where two races start, the Far West Road
/// down to the south-west start, North West Street, and South Road back to the highway.
/// </summary>
public static class WestDistrict
{
    public const float FarWestX = 60f;

    public static void Plan(CityPlan plan)
    {
        float s = CityLayout.Street;
        plan.Road("West Parade", 16f, new Vector3(380f, s, 1060f), new Vector3(200f, s, 1046f), new Vector3(FarWestX, s, 1040f));
        plan.Straight("Race Street", 14f, s, 380f, 1017f, FarWestX, 1017f);
        plan.Straight("Far West Road", 14f, s, FarWestX, 1400f, FarWestX, 150f);
        plan.Straight("North West Street", 14f, s, FarWestX, 1400f, NorthDistrict.AvenueX, 1400f);
        plan.Straight("South Road", 14f, s, FarWestX, 150f, HillDistrict.HighwayX, 150f);
        plan.KeepClear(CityPlaces.Race0.position, 14f);
        plan.KeepClear(CityPlaces.RacingStart.position, 12f);
        plan.KeepClear(CityPlaces.Race4.position, 14f);
        plan.KeepClear(CityPlaces.Race11.position, 14f);
    }

    public static void Build(CityPlan plan)
    {
        float s = CityLayout.Street;
        var blocks = new CityBlocks(plan, new SceneObject("West Buildings").transform, 21);
        blocks.Fill(FarWestX, 380f, 1060f, 1400f, 40, 8f, 30f, s);
        blocks.Fill(FarWestX, 380f, 700f, 1017f, 30, 6f, 18f, s);
        blocks.Fill(FarWestX, HillDistrict.HighwayX, 150f, 700f, 40, 6f, 16f, s);
        blocks.Trees(FarWestX, 380f, 1020f, 1040f, 14, s);
        blocks.Trees(-120f, FarWestX - 10f, -100f, 1600f, 60, s);
    }
}
