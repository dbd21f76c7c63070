using ZaviCity.Engine;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>The rival driven through a whole race among the city's traffic, as the player sees it.</summary>
public sealed class RivalSpeedTests : MissionScene
{
    [Fact]
    public void the_harbour_road_rival_never_runs_past_its_top_speed_through_traffic()
    {
        var car = OpenAndPlay();
        var point = Start(car, 0);
        VehicleController? rival = null;
        float fastest = 0f, limit = 0f;
        string where = "";
        // The player waits on the grid; traffic keeps spawning round the camera, on the rival's way.
        for (int f = 0; f < 60 * 150 && !point.finish_tiv; f++)
        {
            Frame();
            rival ??= point.OpponentCar();
            if (rival == null || rival.IsDestroyed) continue;
            limit = rival.GetComponent<AiDriver>()!.maxSpeed + 30f;
            float kmh = rival.physicsBody!.velocity.Length() * 3.6f;
            if (kmh > fastest) { fastest = kmh; where = $"{rival.transform.position} at {GameTime.time:F1} s"; }
        }
        Assert.True(rival != null, "No rival was put on the grid.");
        Assert.True(point.finish_tiv, $"The rival did not finish; it is at {rival!.transform.position}.");
        Assert.True(fastest <= limit, $"The rival reached {fastest:F0} km/h (limit {limit:F0}) at {where}.");
    }
}
