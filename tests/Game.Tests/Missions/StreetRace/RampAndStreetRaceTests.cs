/*
 * Drives the ramp jumps and the street race in simulated time, from the start to the landing or
 * the finish panel. For a ramp, an AiDriver is put on the player's own car and the flight is
 * sampled every tenth of a second. For the street race the car is set down near the start line and
 * given a speed towards it, so each crossing happens at a known moment. The timing matters: the
 * line ignores crossings for the first 25 s, and afterwards a car already standing on it must
 * leave first.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;
using Xunit.Abstractions;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>The ramp jumps flown for real, and the street race on Race Street.</summary>
public sealed class RampAndStreetRaceTests(ITestOutputHelper output) : MissionScene
{
    [Theory]
    [InlineData(10)]
    [InlineData(9)]
    public void a_ramp_jump_lands_on_its_wheels_and_the_car_drives_away_below(int kind)
    {
        var car = OpenAndPlay();
        Start(car, kind);
        Run(5.1f);
        MissionStartPose.TryGet(kind, out var pose);
        // Full throttle, straight ahead, off the edge.
        var driver = car.sceneObject.AddComponent<AiDriver>();
        var ahead = new SceneObject("Far Ahead").transform;
        // Yaw turns from +Z towards +X, so 0° aims along Z and 90° along X. The target is 2000 m
        // off so that the driver holds a straight line and does not reach it during the test.
        ahead.position = pose.player + new Vector3(MathF.Sin(pose.playerYaw * MathF.PI / 180f), 0f, MathF.Cos(pose.playerYaw * MathF.PI / 180f)) * 2000f;
        driver.waypoints = [ahead];
        driver.maxSpeed = 90f;
        bool flew = false, upsideDown = false;
        // At most 900 steps of 0.1 s, which is 90 s; a car that never lands runs out the loop and
        // fails the checks after it.
        for (int i = 0; i < 90 * 10; i++)
        {
            Run(0.1f);
            // Both flags stay set once raised, so a brief flight or a roll that rights itself is
            // still remembered at the end.
            if (car.groundedWheels == 0) flew = true;
            // The dot product is the cosine of the tilt: below 0.2 means leaning more than about
            // 78° from upright.
            if (Vector3.Dot(car.transform.up, Vector3.UnitY) < 0.2f) upsideDown = true;
            if (i % 20 == 0) output.WriteLine($"{i / 10f}: {car.transform.position} v={car.speed:0} wheels={car.groundedWheels}");
            // Stops early once the car has flown and is back at street height on four wheels, but
            // not before ten seconds have passed, so a bounce or a late roll still has time to
            // show.
            if (flew && car.transform.position.Y < CityLayout.Street + 3f && car.groundedWheels == 4 && i > 100) break;
        }
        Assert.True(flew, "the car never left the ground");
        Assert.False(upsideDown, "the car turned over");
        Assert.InRange(car.transform.position.Y, CityLayout.Street - 1f, CityLayout.Street + 3f);
        Assert.Equal(4, car.groundedWheels);
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.9f);
    }

    [Fact]
    public void the_street_race_counts_down_releases_the_rival_and_completes_only_after_its_line_is_armed()
    {
        var car = OpenAndPlay();
        var offer = SceneObject.FindObjectsOfType<Racing_Mission>().Single(r => r.Trig_tiv == 0);
        MoveInto(car.sceneObject, offer.transform.position + new Vector3(0f, 0.5f, 0f));
        Run(0.5f);
        Assert.True(Named("Racing Start").activeSelf);
        Assert.False(Named("Dashboard Canvas").activeSelf);
        Tap("Racing Start");
        Run(1.1f);
        // A manager that cannot be found by its tag counts as switched off too.
        Assert.False(SceneObject.FindWithTag(TrafficManager.ManagerTag)?.activeSelf ?? false);
        Assert.True(Near(car.transform.position, CityPlaces.StreetRaceGrid.position));
        var rival = SceneObject.Find("Street Racer")!.GetComponent<VehicleController>()!;
        // A kinematic body holds the rival on the grid through the countdown; three seconds later
        // it must be handed back to physics.
        Assert.True(rival.physicsBody!.isKinematic);
        Run(3f);
        Assert.False(rival.physicsBody.isKinematic);
        Assert.True(Named("Dashboard Canvas").activeSelf);

        // Over the line within the first 25 s: nothing.
        var line = Named("Racing Start Line").transform;
        // 6 m at 12 m/s puts the crossing about half a second from here, some 4.6 s after the tap
        // and so well before the line arms.
        car.Transport(line.position + new Vector3(6f, 0f, 0f), car.transform.rotation);
        car.physicsBody!.velocity = new Vector3(-12f, 0f, 0f);
        Run(2f);
        Assert.False(Named("Mission_Completed_Racing").activeSelf);
        // Together with the runs before it this passes 30 s, so the same crossing now has to
        // count.
        Run(25f);
        car.Transport(line.position + new Vector3(8f, 0f, 0f), car.transform.rotation);
        car.physicsBody.velocity = new Vector3(-12f, 0f, 0f);
        Run(2.5f);
        Assert.True(Named("Mission_Completed_Racing").activeSelf);
        // Finishing also clears up: the rival is put away and the traffic switched off for the
        // race comes back.
        Assert.False(rival.sceneObject.activeSelf);
        Assert.True(SceneObject.FindWithTag(TrafficManager.ManagerTag)!.activeSelf);
    }

    [Fact]
    public void a_car_standing_on_the_line_as_it_arms_must_leave_it_before_a_crossing_finishes_the_race()
    {
        var car = OpenAndPlay();
        var offer = SceneObject.FindObjectsOfType<Racing_Mission>().Single(r => r.Trig_tiv == 0);
        MoveInto(car.sceneObject, offer.transform.position + new Vector3(0f, 0.5f, 0f));
        Run(0.5f);
        Tap("Racing Start");
        Run(4.2f);
        // The player never sets off: the car stands on the line through the 25 s and after.
        var line = Named("Racing Start Line").transform;
        // The car is set back on the line every second, at its own height, so it cannot drift off.
        // 28 passes after the first 4.2 s reach about 32 s, beyond the moment the line arms.
        for (int i = 0; i < 28; i++)
        {
            car.Transport(line.position with { Y = car.transform.position.Y }, car.transform.rotation);
            Run(1f);
        }
        Run(2f);
        Assert.False(Named("Mission_Completed_Racing").activeSelf, "the race ended for a car that never left the line");

        // Away down the street, then back over the line: that crossing counts.
        car.Transport(line.position + new Vector3(30f, 0f, 0f), car.transform.rotation);
        // Half a second at 30 m gives the line time to register that the car has left.
        Run(0.5f);
        car.Transport(line.position + new Vector3(8f, 0f, 0f), car.transform.rotation);
        car.physicsBody!.velocity = new Vector3(-12f, 0f, 0f);
        Run(2.5f);
        Assert.True(Named("Mission_Completed_Racing").activeSelf);
    }
}
