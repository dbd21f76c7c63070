/*
 * Runs the whole sample city and checks that its traffic fills up, keeps moving and respects the
 * limits. Each test registers and loads the scene, then lets the traffic manager put cars and
 * walkers into it. Cars are read from the static TrafficWorld.vehicles and copied to an array, so
 * the same cars can be followed while the list changes. The first test takes a short look at the
 * whole; the second follows each car for four minutes.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Kits.Samples;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Kits.Tests.Traffic;

public class SampleCityTests : TrafficTest
{
    [Fact]
    public void the_sample_city_fills_with_moving_traffic_and_walking_pedestrians_that_obey_the_caps()
    {
        SampleCity.Register();
        Scenes.Load(SampleCity.Name);
        Frame();
        var manager = TrafficManager.instance;
        Assert.NotNull(manager);
        // The tag is matched letter for letter, so the spelling here must stay the one the scene
        // uses.
        Assert.Same(manager!.sceneObject, SceneObject.FindWithTag("AIContoller"));
        // Lights where three or four approaches meet: the middle and the three T-junctions the one-way street leaves alone.
        Assert.Equal(4, SceneObject.FindObjectsOfType<TrafficLight>().Length);

        Run(2f);
        Assert.InRange(manager.liveVehicleCount, 4, manager.maxVehicles);
        Assert.InRange(manager.livePedestrianCount, 4, manager.maxPedestrians);
        var starts = new Vector3[TrafficWorld.vehicles.Count];
        for (int i = 0; i < starts.Length; i++) starts[i] = TrafficWorld.vehicles[i].transform.position;
        // Taken with no frame in between, so first[i] and starts[i] belong to the same car.
        var first = TrafficWorld.vehicles.ToArray();

        Run(20f);
        int moved = 0;
        for (int i = 0; i < first.Length; i++)
            if (!first[i].IsDestroyed && Vector3.Distance(first[i].transform.position, starts[i]) > 20f) moved++;
        // Distance is measured in a straight line, so a car that came back round does not count,
        // nor does one since removed. Half is rounded down: of 9 cars, 4 must have moved.
        Assert.True(moved >= first.Length / 2, $"{moved} of {first.Length} moved");
        Assert.True(manager.liveVehicleCount <= manager.maxVehicles);
        Assert.True(manager.livePedestrianCount <= manager.maxPedestrians);
        foreach (var v in TrafficWorld.vehicles)
        {
            Assert.False(v.isWrecked, "a traffic car crashed");
            // Cars must stay at road level, neither sinking into the ground nor being thrown up.
            Assert.InRange(v.transform.position.Y, -0.1f, 0.1f);
        }
        Assert.DoesNotContain(log, line => line.Contains("xception"));
    }

    [Fact]
    public void the_sample_citys_traffic_never_locks_up()
    {
        SampleCity.Register();
        Scenes.Load(SampleCity.Name);
        Run(10f);
        var cars = TrafficWorld.vehicles.ToArray();
        var last = new Vector3[cars.Length];
        var travelled = new float[cars.Length];
        for (int i = 0; i < cars.Length; i++) last[i] = cars[i].transform.position;
        for (int minute = 0; minute < 4; minute++)
        {
            // Each minute is judged alone, so a long drive earlier cannot hide a car that stands
            // still later.
            Array.Clear(travelled);
            for (int second = 0; second < 60; second++)
            {
                Run(1f);
                for (int i = 0; i < cars.Length; i++)
                {
                    // Adding up one-second steps counts the way driven, so a car going round a
                    // block passes even if it ends where it began.
                    travelled[i] += Vector3.Distance(last[i], cars[i].transform.position);
                    last[i] = cars[i].transform.position;
                }
            }
            for (int i = 0; i < cars.Length; i++)
            {
                // A car that is gone, or is waiting at a light as the minute ends, is not judged
                // for that minute.
                if (cars[i].IsDestroyed || cars[i].isWaitingAtLight) continue;
                Assert.True(travelled[i] > 20f,
                    $"a car stood for a minute at {cars[i].transform.position} ({cars[i].currentNode?.name} to {cars[i].nextNode?.name}), behind {cars[i].obstacle?.name} at {cars[i].obstacle?.transform.position}");
            }
        }
    }
}
