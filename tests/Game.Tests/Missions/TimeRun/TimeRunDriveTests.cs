using System.Numerics;
using Xunit.Abstractions;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;
using ZaviCity.Game.City;
using ZaviCity.Game.Missions;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>The time run driven for real by the kit's driver, through its checkpoints within its time.</summary>
public sealed class TimeRunDriveTests(ITestOutputHelper output) : MissionScene
{
    const float Ground = 18.2f;

    /// <summary>Whether a car's width of ground between two points is clear of buildings.</summary>
    static bool Clear(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        var side = Vector3.Normalize(new Vector3(d.Z, 0f, -d.X)) * 5f;
        foreach (var offset in new[] { -side, Vector3.Zero, side })
            if (Physics.Raycast(from + offset + Vector3.UnitY, d / length, out var hit, length) && hit.collider!.sceneObject.name == "Building") return false;
        return true;
    }

    /// <summary>
    /// The way from one point to the next as a driver takes it: straight over open ground; where a
    /// building stands between, by a point to one side from which both are in clear view.
    /// </summary>
    static void Leg(List<Vector3> route, Vector3 from, Vector3 to)
    {
        if (!Clear(from, to))
        {
            var mid = (from + to) * 0.5f;
            var d = to - from;
            var side = Vector3.Normalize(new Vector3(d.Z, 0f, -d.X));
            foreach (float offset in new[] { 12f, -12f, 24f, -24f, 36f, -36f, 48f, -48f })
            {
                var by = mid + side * offset;
                if (!Clear(from, by) || !Clear(by, to)) continue;
                route.Add(by);
                break;
            }
        }
        route.Add(to);
    }

    /// <summary>The kit's driver on the way to a checkpoint and on to the one after, so it slows for the turn there.</summary>
    void DriveTo(VehicleController car, int checkpoint)
    {
        var at = car.transform.position with { Y = Ground };
        var route = new List<Vector3> { at };
        for (int i = checkpoint; i < Math.Min(checkpoint + 2, Time_Mission.Checkpoints.Length); i++)
            Leg(route, route[^1], Time_Mission.CheckpointPosition(i) with { Y = Ground });
        if (checkpoint + 1 == Time_Mission.Checkpoints.Length)
            route.Add(route[^1] + Vector3.Normalize(route[^1] - route[^2]) * 12f);
        if (car.GetComponent<AiDriver>() is { } old) SceneObject.Destroy(old);
        var marks = new Transform[route.Count - 1];
        for (int i = 1; i < route.Count; i++) (marks[i - 1] = new SceneObject("Route " + i).transform).position = route[i];
        var driver = car.sceneObject.AddComponent<AiDriver>();
        driver.waypoints = marks;
        driver.loop = false;
        driver.maxSpeed = 120f;
    }

    [Fact]
    public void the_ai_driver_wins_the_time_run_driving_from_start_pose_5_through_every_checkpoint()
    {
        var car = OpenAndPlay();
        foreach (var spawner in SceneObject.FindObjectsOfType<CreateAI>()) spawner.createVehicles = false;
        foreach (var traffic in TrafficWorld.vehicles.ToArray()) traffic.sceneObject.SetActive(false);
        var point = Start(car, 5);
        Run(5.1f);

        // Each checkpoint in turn, planned from where the car is: the streamed districts ahead are
        // only there once it comes near.
        var clock = point.Timeing!.Time!;
        var finish = Named("Time Finish Text").GetComponent<TextWidget>()!;
        int leg = -1;
        float t = 0f;
        for (; t < 90f && string.IsNullOrEmpty(finish.text); t += 0.25f)
        {
            // A new checkpoint, or each second while it runs freely: a car knocked off its line by a
            // post, or meeting a district that has just streamed in, looks for its way again.
            bool replan = point.Timeing.tiv != leg || ((int)(t * 4) % 4 == 0 && car.speed > 20f);
            if (replan && point.Timeing.tiv < Time_Mission.Checkpoints.Length)
            {
                leg = point.Timeing.tiv;
                DriveTo(car, leg);
            }
            Run(0.25f);
            if ((int)(t * 4) % 20 == 0) output.WriteLine($"{t:0.0} s: {car.transform.position} {car.speed:0} km/h, checkpoint {point.Timeing.tiv}, {clock.currntTime:0.0} s left");
        }
        Assert.Equal(Time_Mission.Winner, finish.text);
        output.WriteLine($"won after {t:0.0} s of driving with {clock.currntTime:0.0} s to spare");
    }
}
