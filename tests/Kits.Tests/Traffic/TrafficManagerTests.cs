/*
 * Checks how TrafficManager fills streets: its caps, the lanes it hands out, spawning out of view,
 * despawning by distance, and closing a road. Each test lays a ground and node chains with the
 * TrafficTest helpers, places a player or camera to measure from, then either spawns cars by hand
 * or switches on automatic spawning and lets frames run. The manager's counts are compared with
 * TrafficWorld.vehicles, the shared list of cars.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Kits.Tests.Traffic;

public class TrafficManagerTests : TrafficTest
{
    /// <summary>
    /// Automatic vehicle spawning is off unless asked for, so that a test's own SpawnVehicle calls
    /// account for the cars. Pedestrian spawning follows from a cap above zero, but the pedestrian
    /// templates are left for the test to set.
    /// </summary>
    TrafficManager NewManager(int maxVehicles, int maxPedestrians = 0, bool spawnVehicles = false)
    {
        var o = new SceneObject("Traffic");
        var m = o.AddComponent<TrafficManager>();
        m.vehicleTemplates = TrafficTemplates.LoadVehicles();
        m.maxVehicles = maxVehicles;
        m.maxPedestrians = maxPedestrians;
        m.spawnVehicles = spawnVehicles;
        m.spawnPedestrians = maxPedestrians > 0;
        return m;
    }

    [Fact]
    public void the_manager_is_the_process_wide_instance_and_carries_the_controller_tag()
    {
        var m = NewManager(3);
        Frame();
        Assert.Same(m, TrafficManager.instance);
        Assert.Same(m.sceneObject, SceneObject.FindWithTag("AIContoller"));
        Assert.Equal(6, m.vehicleTemplates.Length);

        var later = NewManager(3);
        Frame();
        // The newest manager takes over the instance. Destroying it leaves null rather than
        // handing back to the first one, which still exists.
        Assert.Same(later, TrafficManager.instance);
        SceneObject.Destroy(later.sceneObject);
        Frame();
        Assert.Null(TrafficManager.instance);
    }

    [Fact]
    public void the_count_rises_on_spawn_holds_at_the_cap_and_falls_when_the_despawner_removes_a_vehicle()
    {
        Ground();
        var street = StreetAlongZ(11);
        var player = Player(new Vector3(0f, 0f, 100f));
        var m = NewManager(maxVehicles: 2);

        // The street runs from z = 0 to 200 with the player at its middle. Nodes 2 and 8 lie at z
        // = 40 and 160, so both cars start 60 m from the player.
        var first = m.SpawnVehicle(street[2], m.vehicleTemplates[0]);
        Assert.NotNull(first);
        Assert.Equal(1, m.liveVehicleCount);
        Assert.NotNull(m.SpawnVehicle(street[8], m.vehicleTemplates[1]));
        Assert.Equal(2, m.liveVehicleCount);
        // At the cap the call returns null and leaves the count alone, so callers have to handle a
        // refused spawn.
        Assert.Null(m.SpawnVehicle(street[5], m.vehicleTemplates[2]));
        Assert.Equal(2, m.liveVehicleCount);
        Assert.Equal(2, TrafficWorld.vehicles.Count);

        // Near the player nothing goes; far away and unseen (there is no camera) both go.
        Run(3f);
        Assert.Equal(2, m.liveVehicleCount);
        // Each car carries its own despawner. With the first car's switched off only the second is
        // removed, which shows that the removal comes from that component and that the manager's
        // count follows it down to 1.
        first!.GetComponent<DistanceDespawner>()!.enabled = false;
        player.position = new Vector3(0f, 0f, 2000f);
        Run(2f);
        Assert.Equal(1, m.liveVehicleCount);
        Assert.False(first.IsDestroyed);
        Assert.Single(TrafficWorld.vehicles);
    }

    [Fact]
    public void a_far_vehicle_in_the_cameras_view_stays()
    {
        Ground();
        var street = StreetAlongZ(11);
        // The car stands at z = 100, 600 m from the player, so distance alone would have it
        // removed; being in the camera's view is what keeps it.
        Player(new Vector3(0f, 0f, -500f));
        MainCamera(new Vector3(0f, 30f, -60f), new Vector3(0f, 0f, 100f));
        var m = NewManager(maxVehicles: 1);
        var car = m.SpawnVehicle(street[5], m.vehicleTemplates[0])!;
        // Without a driver the car stays at its node and cannot leave the view during the run.
        car.driverStatus = DriverStatus.EmptyOff;
        Run(3f);
        Assert.False(car.IsDestroyed);
        Assert.Equal(1, m.liveVehicleCount);
    }

    [Fact]
    public void spawned_vehicles_get_the_lanes_of_their_node()
    {
        Ground();
        var twoWay = StreetAlongZ(5, halfWidth: 2f);
        var oneWay = StreetAlongZ(5, WayNode.OneWay, halfWidth: 3f, x: 50f);
        // The cap is far above the two cars alive at a time, so no spawn in the loop is refused.
        var m = NewManager(maxVehicles: 200);
        int left = 0;
        for (int i = 0; i < 40; i++)
        {
            var a = m.SpawnVehicle(twoWay[2], m.vehicleTemplates[0])!;
            float side = a.transform.position.X;
            Assert.Equal(2f, MathF.Abs(side), 3);
            // Always on the right of the way it faces.
            Assert.True(Vector3.Dot(a.transform.right, new Vector3(side, 0f, 0f)) > 0f);
            // On a two-way street a car at x = +2 faces +z and reports PreviousPoint; one at x =
            // -2 faces -z and reports NextPoint.
            Assert.Equal(side > 0 ? "PreviousPoint" : "NextPoint", a.status);
            if (a.laneSide == LaneSide.Left) left++;

            var b = m.SpawnVehicle(oneWay[2], m.vehicleTemplates[0])!;
            Assert.InRange(b.transform.position.X - 50f, -1.5f, 1.5f);
            Assert.Equal(LaneSide.Right, b.laneSide);
            Assert.True(b.transform.forward.Z > 0.99f);
            // Both cars go before the next round, so the spawn points are free again and the
            // vehicle count does not build up.
            SceneObject.Destroy(a.sceneObject);
            SceneObject.Destroy(b.sceneObject);
            Frame();
        }
        // An even draw would give about 20 left lanes in 40; the wide range only rules out a lane
        // that is hardly ever chosen.
        Assert.InRange(left, 10, 30);
    }

    [Fact]
    public void the_manager_fills_the_streets_to_the_caps_and_no_further()
    {
        Ground();
        // Four streets at x = -45, -15, 15 and 45, with the pavement looped around them.
        for (int s = 0; s < 4; s++) StreetAlongZ(11, x: s * 30f - 45f);
        var pavement = new Vector3[] { new(-60f, 0f, 0f), new(-60f, 0f, 200f), new(60f, 0f, 200f), new(60f, 0f, 0f) };
        RoadNetwork.Chain(null, "Pavement", pavement, loop: true, layer: TrafficLayers.PedestrianNodes);
        Player(new Vector3(0f, 0f, 100f));
        var m = NewManager(maxVehicles: 5, maxPedestrians: 4, spawnVehicles: true);
        m.pedestrianTemplates = TrafficTemplates.LoadPedestrians();
        m.minSpawnDistance = 20f;
        m.minPedestrianDistance = 5f;
        m.pedestrianRadius = 200f;
        // The caps are checked after every frame, since a brief overshoot would be missed by a
        // look at the end only.
        for (int i = 0; i < 60 * 10; i++)
        {
            Frame();
            Assert.True(m.liveVehicleCount <= 5);
            Assert.True(m.livePedestrianCount <= 4);
        }
        Assert.Equal(5, m.liveVehicleCount);
        Assert.Equal(5, TrafficWorld.vehicles.Count);
        Assert.Equal(4, m.livePedestrianCount);

        // Lowering the cap stops new spawns but removes no car that is already driving.
        m.maxVehicles = 1;
        Run(3f);
        Assert.Equal(5, m.liveVehicleCount);
    }

    [Fact]
    public void after_the_first_fill_vehicles_appear_only_out_of_view()
    {
        Ground();
        var ahead = StreetAlongZ(4, zStart: 80f);                       // in front of the camera
        MainCamera(new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, 100f));
        var m = NewManager(maxVehicles: 10);
        Frame();
        var centre = Vector3.Zero;
        // The only nodes so far lie at z = 80 to 140, in front of the camera, so there is no place
        // to spawn and the call reports false.
        Assert.False(m.SpawnVehicleNear(centre));
        Assert.Equal(0, m.liveVehicleCount);

        // These nodes run from z = -140 to -80, behind the camera, and give the manager its first
        // hidden places.
        var behind = StreetAlongZ(4, zStart: -140f);
        Frame();
        Assert.True(m.SpawnVehicleNear(centre));
        var car = TrafficWorld.vehicles[0];
        Assert.True(car.transform.position.Z < -50f);
        Assert.DoesNotContain(car.currentNode!.GetComponent<WayNode>()!, ahead);
        Assert.Contains(car.currentNode!.GetComponent<WayNode>()!, behind);
    }

    /// <summary>
    /// Counts the cars in a strip around a street that runs along z. Only x and height are looked
    /// at, so a car anywhere along the street counts.
    /// </summary>
    static int CarsWithin(float x, float halfWidth)
    {
        int n = 0;
        foreach (var v in TrafficWorld.vehicles)
        {
            var p = v.transform.position;
            // Parked in the pool under the map they are on no street.
            if (p.Y > -10f && MathF.Abs(p.X - x) < halfWidth) n++;
        }
        return n;
    }

    [Fact]
    public void a_closed_road_is_cleared_at_once_gets_no_car_while_closed_and_fills_again_once_open()
    {
        Ground();
        var closed = StreetAlongZ(6);
        StreetAlongZ(6, x: 80f);
        // The player stands midway between the streets at x = 0 and x = 80, so neither is favoured
        // by distance. The strips of 14 m to each side do not overlap.
        Player(new Vector3(40f, 0f, 50f));
        var m = NewManager(maxVehicles: 10, spawnVehicles: true);
        m.minSpawnDistance = 5f;
        Run(6f);
        Assert.True(CarsWithin(0f, 14f) > 0, "the street filled before it was closed");

        var line = new Vector3[closed.Length];
        for (int i = 0; i < line.Length; i++) line[i] = closed[i].position;
        // The road to close is given as a line of points, here the positions of the street's own
        // nodes. With no camera in the scene its cars count as unseen and can vanish within one
        // frame.
        m.CloseRoad(line);
        Frame();
        Assert.Equal(0, CarsWithin(0f, 14f));
        for (int i = 0; i < 60 * 15; i++)
        {
            Frame();
            Assert.Equal(0, CarsWithin(0f, 14f));
        }
        Assert.True(CarsWithin(80f, 14f) > 0, "the other street keeps its traffic");

        m.OpenRoad();
        Run(8f);
        Assert.True(CarsWithin(0f, 14f) > 0, "cars come back once the road is open");
    }

    [Fact]
    public void while_a_road_is_closed_a_car_at_a_junction_turns_away_from_it_even_where_it_is_seen()
    {
        Ground();
        var open = StreetAlongZ(11);
        var crossPoints = new Vector3[11];
        for (int i = 0; i < crossPoints.Length; i++) crossPoints[i] = new Vector3(-100f + i * 20f, 0f, 100f);
        var cross = RoadNetwork.Chain(null, "Closed Street", crossPoints, laneHalfWidth: 1.8f);
        // The streets cross at (0, 0, 100), the sixth node of each, and the join is what lets a
        // car choose between them there.
        RoadNetwork.Join(open[5], cross[5]);
        // In view of the camera, so the manager's clearing of unseen cars does not hide a wrong turn.
        Player(new Vector3(0f, 0f, 60f));
        MainCamera(new Vector3(0f, 60f, 20f), new Vector3(0f, 0f, 100f));
        var m = NewManager(maxVehicles: 6);
        var line = new Vector3[cross.Length];
        for (int i = 0; i < line.Length; i++) line[i] = cross[i].position;
        m.CloseRoad(line);
        var cars = new List<TrafficVehicle>();
        for (int i = 0; i < 4; i++) cars.Add(m.SpawnVehicle(open[i], m.vehicleTemplates[i])!);
        int through = 0;
        for (int f = 0; f < 60 * 20; f++)
        {
            Frame();
            // Counted afresh each frame, so after the loop it holds the cars beyond the junction
            // in the last frame, not a running total.
            through = 0;
            foreach (var car in cars)
            {
                if (car.IsDestroyed) continue;
                // A car on the open street keeps about 1.8 m from its middle; 6 m leaves room for
                // that but not for a turn onto the closed street.
                Assert.True(MathF.Abs(car.transform.position.X) < 6f, $"a car turned onto the closed street at {car.transform.position}");
                if (car.transform.position.Z > 115f) through++;
            }
        }
        Assert.True(through >= 3, $"only {through} cars drove on through the junction");
    }
}
