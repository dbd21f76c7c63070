/*
 * Exercises the traffic spawner: which nodes get a car, on which side of the road, with what
 * lights, and how a despawned car is used again. Most tests place a node, run a frame so that the
 * spawner scans, and read the manager's live count and the spawner's last car. The lane test
 * switches scanning off and calls InstantiateVehicle itself. The live count is held against the
 * cap and vehicleTimer spaces the spawns, so tests that want another car at once reset them by
 * hand.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Game.City;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Tests.City;

public sealed class CreateAITests : CityFixture
{
    [Theory]
    [InlineData(100f, false)]
    [InlineData(100.5f, true)]
    [InlineData(180f, true)]
    [InlineData(199f, true)]
    // The search sphere is 200 units: the upper bound of 250 is never reached.
    [InlineData(240f, false)]
    public void a_node_receives_a_car_only_strictly_past_100_units_within_the_search_sphere(float distance, bool spawns)
    {
        Node(new Vector3(0f, 0f, distance));
        Frame();
        Assert.Equal(spawns ? 1 : 0, manager.liveVehicleCount);
        // A spawn starts a cooling of about 2 seconds, and the tolerance leaves room for frame
        // time. Without a spawn the timer stays at zero.
        Assert.Equal(spawns ? 2f : 0f, spawner.vehicleTimer, 0.05f);
    }

    [Fact]
    public void a_node_behind_the_camera_gets_nothing_and_the_scan_goes_on_next_frame()
    {
        // 150 units is a distance that would get a car ahead of the camera, so only the direction
        // rules this node out.
        Node(new Vector3(0f, 0f, -150f));
        Frame();
        Assert.Equal(0, manager.liveVehicleCount);
        Assert.Equal(0f, spawner.vehicleTimer);
    }

    [Fact]
    public void the_cap_holds_while_several_visible_nodes_ask_and_the_cooling_still_starts()
    {
        manager.maxVehicles = 2;
        // The nodes run from x = -80 to 80. The outer ones are about 197 units away, still inside
        // the search sphere, so all five could ask.
        for (int i = 0; i < 5; i++) Node(new Vector3(-80f + i * 40f, 0f, 180f));
        Frame();
        Assert.Equal(2, manager.liveVehicleCount);
        Assert.Equal(2, Spawned().Count);
        Run(1f);
        Assert.True(spawner.vehicleTimer > 0f);
        // Long enough for several coolings to run out, so the cap alone holds the count at 2.
        Run(6f);
        Assert.Equal(2, Spawned().Count);
    }

    [Fact]
    public void an_occupied_node_stays_empty_but_the_template_is_still_drawn()
    {
        var node = Node(new Vector3(0f, 0f, 150f));
        // Made by hand, so the manager does not count it and any car spawned on the node would
        // raise the count from zero.
        var parked = SceneObject.Instantiate(Template("Test Car"), node.position + new Vector3(10f, 0.5f, 0f), Quaternion.Identity);
        parked.GetComponent<TrafficVehicle>()!.driverStatus = DriverStatus.EmptyOff;
        Frame();
        Assert.Equal(0, manager.liveVehicleCount);
        // The chosen template is set although no car was made from it, so a draw alone is no sign
        // of a spawn.
        Assert.NotNull(spawner.AIVehicle);
        Assert.Null(spawner.AiVehicleCreated);
    }

    [Fact]
    public void two_way_nodes_use_both_lanes_at_the_full_half_width_one_way_nodes_stay_within_half()
    {
        spawner.createVehicles = false;
        var sides = new HashSet<LaneSide>();
        // The side is drawn at random, so it takes repeated rounds to see both; if the sides are
        // equally likely, twelve rounds miss one about once in 2048 runs.
        for (int i = 0; i < 12; i++)
        {
            var node = Node(new Vector3(0f, 0f, 150f), halfWidth: 2f);
            Frame();
            spawner.InstantiateVehicle(node);
            var car = spawner.AiVehicleCreated!;
            var vehicle = car.GetComponent<TrafficVehicle>()!;
            sides.Add(vehicle.laneSide);
            Assert.Equal(2f, MathF.Abs(car.transform.position.X), 0.01f);
            Assert.Equal(vehicle.laneSide == LaneSide.Left ? TrafficVehicle.NextPoint : TrafficVehicle.PreviousPoint, vehicle.status);
            Assert.Equal("AIVehicle", car.name);
            // Switching the car off and zeroing the count clears the road by hand, so that neither
            // this car nor the cap stands in the way of the next round.
            car.SetActive(false);
            manager.liveVehicleCount = 0;
            SceneObject.Destroy(node.sceneObject);
            Frame();
        }
        Assert.Equal(2, sides.Count);

        var oneWay = Node(new Vector3(0f, 0f, 150f), WayNode.OneWay, 2f);
        Frame();
        for (int i = 0; i < 12; i++)
        {
            spawner.InstantiateVehicle(oneWay);
            var car = spawner.AiVehicleCreated!;
            // Half of the half width of 2 is 1, with a little added for rounding.
            Assert.InRange(car.transform.position.X, -1.0001f, 1.0001f);
            Assert.Equal(LaneSide.Right, car.GetComponent<TrafficVehicle>()!.laneSide);
            car.SetActive(false);
            manager.liveVehicleCount = 0;
        }
    }

    [Fact]
    public void a_switched_off_spawner_does_nothing_at_all()
    {
        spawner.createVehicles = false;
        Node(new Vector3(0f, 0f, 150f));
        // Longer than one cooling, with a node in range throughout, so a spawner that was merely
        // waiting would have acted.
        Run(3f);
        Assert.Equal(0, manager.liveVehicleCount);
    }

    [Fact]
    public void a_despawned_car_goes_back_to_the_pool_and_the_next_spawn_reuses_it()
    {
        var node = Node(new Vector3(0f, 0f, 150f));
        Frame();
        var first = spawner.AiVehicleCreated!;
        Assert.Equal(1, manager.liveVehicleCount);
        first.GetComponent<DistanceDespawner>()!.Despawn();
        Assert.Equal(0, manager.liveVehicleCount);
        Assert.True(TrafficPool.IsWaiting(first));
        Assert.Equal(1, TrafficPool.idleCount);

        // Clears the cooling left by the first spawn, so the very next frame can spawn again.
        spawner.vehicleTimer = 0f;
        Frame();
        Assert.Same(first, spawner.AiVehicleCreated);
        Assert.False(TrafficPool.IsWaiting(first));
        // The pool's total is still 1: a newly built car would have made it 2.
        Assert.Equal(1, TrafficPool.count);
        Run(3f);
        // The reused car drives off its node again, along the road.
        Assert.True(MathF.Abs(first.transform.position.Z - node.position.Z) > 5f);
    }

    [Fact]
    public void cars_spawned_at_night_have_headlights_on_and_keep_them_those_of_day_do_not_follow_nightfall()
    {
        var node = Node(new Vector3(0f, 0f, 150f));
        Frame();
        var day = spawner.AiVehicleCreated!;
        // Gives the day car a frame of its own before the night flag changes, so its lights are
        // already settled.
        Frame();
        NightLook.CarsFar = true;
        Run(0.5f);
        Assert.False(day.GetComponent<AIVehicleLights>()!.Far!.activeSelf);

        day.GetComponent<DistanceDespawner>()!.Despawn();
        spawner.vehicleTimer = 0f;
        Frame();
        // The first frame spawns the car and the second lets it take up the night setting.
        Frame();
        var night = spawner.AiVehicleCreated!;
        Assert.True(night.GetComponent<AIVehicleLights>()!.Far!.activeSelf);
        // Day returns while the car is out: its lights were decided when it spawned and do not
        // follow the flag.
        NightLook.CarsFar = false;
        Run(0.5f);
        Assert.True(night.GetComponent<AIVehicleLights>()!.Far!.activeSelf);

        // Back in the pool and out again by day: as the template has them, off.
        night.GetComponent<DistanceDespawner>()!.Despawn();
        spawner.vehicleTimer = 0f;
        Frame();
        Assert.False(spawner.AiVehicleCreated!.GetComponent<AIVehicleLights>()!.Far!.activeSelf);
        _ = node;
    }
}
