using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Scenery;

namespace ZaviCity.Game.Content;

/// <summary>
/// The fairground's ground east of the centre: a flat open square of packed earth, 180 m a side,
/// reached by Fair Road from the Harbour Road, holding the rides.
/// </summary>
public static class FairgroundGround
{
    public static (float x0, float x1, float z0, float z1) Bounds
    {
        get
        {
            var c = CityPlaces.Fairground.position;
            float half = CityPlaces.FairgroundSize * 0.5f;
            return (c.X - half, c.X + half, c.Z - half, c.Z + half);
        }
    }

    public static void Plan(CityPlan plan)
    {
        var (x0, x1, z0, z1) = Bounds;
        var road = plan.Straight("Fair Road", 12f, CityLayout.Street, 760f, 860f, x0, 860f);
        road.lamps = false;
        plan.KeepClear(x0 - 4f, x1 + 4f, z0 - 4f, z1 + 4f);
    }

    /// <summary>The rides, their fence, paths, stalls and lamps.</summary>
    public static void Build(CityPlan plan) => FairgroundBuilder.Build(FairgroundBuilder.Centre);
}
