/*
 * Counts the cars driving in the city before, during and after the street race. The count before
 * the start must be above zero, or an empty road during the race would prove nothing. Spawns are
 * watched separately, as rises in the manager's live count from one 0.1 s step to the next.
 */
using ZaviCity.Engine;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.City;

/// <summary>The city's traffic makes way for the street race and comes back after it.</summary>
public sealed class RaceTrafficTests : SceneTest
{
    static int Driving()
    {
        int n = 0;
        foreach (var v in TrafficWorld.vehicles)
            if (v.sceneObject.activeInHierarchy && v.enabled && !TrafficPool.IsWaiting(v.sceneObject)) n++;
        return n;
    }

    [Fact]
    public void no_traffic_drives_or_spawns_while_the_street_race_runs_and_it_returns_after()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        var car = VehicleRegistry.playerVehicle!;
        var race = SceneObject.FindObjectsOfType<Racing_Mission>().Single(r => r.Trig_tiv == 0);
        MoveInto(car.sceneObject, race.transform.position + new System.Numerics.Vector3(0f, 0.5f, 0f));
        Run(8f);
        Assert.True(Driving() > 0, "no traffic before the race");

        Tap("Racing Start");
        int most = 0, spawned = 0;
        var manager = TrafficManager.instance!;
        for (int i = 0; i < 20 * 10; i++)
        {
            int before = manager.liveVehicleCount;
            Run(0.1f);
            if (manager.liveVehicleCount > before) spawned++;
            // Steps 0 to 15, about 1.6 s, are left out of this count, so cars still on the road at
            // the start have that long to go; spawns are counted from step 0.
            if (i > 15) most = Math.Max(most, Driving());
        }
        Assert.Equal(0, most);
        Assert.Equal(0, spawned);

        race.Finish();
        Run(12f);
        Assert.True(Driving() > 0, "the traffic did not come back");
    }
}
