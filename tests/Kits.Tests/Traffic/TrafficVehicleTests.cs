/*
 * Drives single traffic vehicles through small streets and checks where they end up: lane keeping,
 * turning at joins and street ends, queueing, traffic lights, and wrecking and recovery. Most
 * tests lay a ground and a chain of nodes 20 m apart, put cars on it with SpawnLikeTheCity, let
 * time run and compare position, heading and status. The driver status decides whether a car
 * drives itself, and the kinematic flag of its body tells whether it follows its lane or is pushed
 * about by physics.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Tests.Traffic;

public class TrafficVehicleTests : TrafficTest
{
    /// <summary>
    /// A vehicle set up the way the city's spawner does it: turned towards a neighbour, shifted
    /// along its own right by w, with the lane side, status and nodes of that lane draw.
    /// </summary>
    static TrafficVehicle SpawnLikeTheCity(WayNode node, int randomWay, float w)
    {
        // The car starts half a metre above the node, and the points it looks at are raised by the
        // same amount, so that it faces along the street without tilting.
        var car = Car(node.position + Vector3.UnitY * 0.5f);
        var t = car.transform;
        // Only a draw of 1 on a two-way node gives the left lane; any other draw, or a one-way
        // node, gives the right one. The node needs the neighbour its car turns to: the previous
        // one for the left lane, the next one for the right.
        if (node.isTwoWay && randomWay == 1)
        {
            car.laneSide = LaneSide.Left;
            car.status = "NextPoint";
            t.LookAt(node.previousNode!.transform.position + Vector3.UnitY * 0.5f);
            car.nextNode = node.nextNode;
        }
        else
        {
            car.laneSide = LaneSide.Right;
            car.status = "PreviousPoint";
            t.LookAt(node.nextNode!.transform.position + Vector3.UnitY * 0.5f);
            // On a two-way node the next node set here lies behind the car, as it does in the
            // left-lane branch. Once the car has driven, nextNode is expected to lie ahead.
            car.nextNode = node.isTwoWay ? node.previousNode : node.nextNode;
        }
        car.currentNode = node.sceneObject;
        // This has to follow the turn, because the car's right depends on its heading. With w =
        // 1.8 a car facing +z lands at x = +1.8 and one facing -z at x = -1.8.
        t.position += t.right * w;
        return car;
    }

    public static TheoryData<string, int, float, float, float> Lanes => new()
    {
        // mode, lane draw, placed offset w, expected direction of travel along z, expected x while driving
        { WayNode.TwoWay, 2, 1.8f, +1f, +1.8f },   // right lane: towards the next nodes, on their right (+x facing +z)
        { WayNode.TwoWay, 1, 1.8f, -1f, -1.8f },   // left lane: towards the previous nodes, again on the right of travel
        { WayNode.OneWay, 2, 0.7f, +1f, +0.7f },   // one-way: towards the next nodes, keeping its place in the width
        { WayNode.OneWay, 2, -0.9f, +1f, -0.9f },
    };

    [Theory]
    [MemberData(nameof(Lanes))]
    public void the_lane_settings_steer_the_vehicle_along_the_nodes_on_the_right_of_its_travel(string mode, int randomWay, float w, float direction, float expectedX)
    {
        Ground();
        var street = StreetAlongZ(11, mode, halfWidth: 1.8f);
        // Node 5 is the middle of the street, at z = 100, which leaves 100 m to drive in either
        // direction before an end is reached.
        var car = SpawnLikeTheCity(street[5], randomWay, w);
        float startZ = car.transform.position.Z;
        Run(5f);

        var p = car.transform.position;
        // Multiplying by the direction makes progress positive both ways: from z = 100 to 60 with
        // direction -1 gives +40.
        Assert.True((p.Z - startZ) * direction > 30f, $"travelled from z {startZ} to {p.Z}");
        Assert.InRange(p.X, expectedX - 0.25f, expectedX + 0.25f);
        // The car was spawned half a metre up, so this also shows that it has come down to the
        // ground.
        Assert.InRange(p.Y, -0.05f, 0.05f);
        Assert.True(Vector3.Dot(car.transform.forward, Vector3.UnitZ * direction) > 0.98f);
        // What it reports matches where it goes: the next node lies ahead.
        Assert.True((car.nextNode!.transform.position.Z - p.Z) * direction > 0f);
        Assert.Equal(direction > 0 ? "PreviousPoint" : "NextPoint", car.status);
        Assert.Equal(direction > 0 ? LaneSide.Right : LaneSide.Left, car.laneSide);
    }

    [Fact]
    public void a_vehicle_turns_onto_a_joined_street_and_keeps_to_the_right()
    {
        Ground();
        var north = StreetAlongZ(4);                                   // (0,0,0) .. (0,0,60)
        var east = RoadNetwork.Chain(null, "East", [new Vector3(0f, 0f, 60f), new Vector3(20f, 0f, 60f), new Vector3(40f, 0f, 60f), new Vector3(60f, 0f, 60f), new Vector3(80f, 0f, 60f)]);
        // The last node of the first street and the first of the second share the spot (0, 0, 60),
        // and the join links them there.
        RoadNetwork.Join(north[^1], east[0]);
        var car = SpawnLikeTheCity(north[0], 2, 1.8f);
        Run(12f);

        var p = car.transform.position;
        // More than 25 m along x puts the car past the second street's first stretch, so the turn
        // is over before its lane is measured.
        Assert.True(p.X > 25f, $"at {p}");
        // Travelling +x, its right is -z.
        Assert.InRange(p.Z, 60f - 1.8f - 0.4f, 60f - 1.8f + 0.4f);
        Assert.Contains(car.currentNode!.GetComponent<WayNode>()!, east);
    }

    [Fact]
    public void a_vehicle_put_at_the_end_of_a_one_way_street_drives_off_along_the_crossing_street()
    {
        Ground();
        var oneWay = StreetAlongZ(3, WayNode.OneWay);                 // ends at (0, 0, 40)
        var cross = RoadNetwork.Chain(null, "Cross", [new Vector3(0f, 0f, 40f), new Vector3(20f, 0f, 40f), new Vector3(40f, 0f, 40f)], mode: WayNode.OneWay);
        RoadNetwork.Join(oneWay[^1], cross[0]);
        // Only the current node is set. The car faces +z, off the end of its street, and has to
        // find the way along +x from the node's join by itself.
        var car = Car(oneWay[^1].position);
        car.currentNode = oneWay[^1].sceneObject;
        Run(5f);
        Assert.True(car.transform.position.X > 15f, $"at {car.transform.position}");
        Assert.Contains(car.currentNode!.GetComponent<WayNode>()!, cross);
    }

    [Fact]
    public void at_the_open_end_of_a_two_way_street_a_vehicle_turns_back_onto_the_other_lane()
    {
        Ground();
        var street = StreetAlongZ(5);
        var car = SpawnLikeTheCity(street[2], 2, 1.8f);
        // Stops at the frame in which the status flips, so that the lane side and node below are
        // read at the turn itself. The limit of 900 frames keeps a car that does not turn from
        // looping on.
        for (int i = 0; i < 60 * 15 && car.status == "PreviousPoint"; i++) Frame();
        Assert.Equal("NextPoint", car.status);
        Assert.Equal(LaneSide.Left, car.laneSide);
        // The last of the five nodes, at z = 80, is where it turns.
        Assert.Same(street[4].sceneObject, car.currentNode);

        Run(4f);
        Assert.True(Vector3.Dot(car.transform.forward, -Vector3.UnitZ) > 0.95f);
        Assert.InRange(car.transform.position.X, -2.2f, -1.4f);
        // Having turned at z = 80, it must be at least 6 m on its way back, not just swung round
        // on the spot.
        Assert.True(car.transform.position.Z < 74f);
    }

    [Fact]
    public void a_vehicle_stops_behind_a_standing_one_and_follows_when_it_moves_off()
    {
        Ground();
        var street = StreetAlongZ(11);
        var lead = SpawnLikeTheCity(street[4], 2, 1.8f);
        // Without a driver the lead car stands at z = 80, in the lane of the follower that comes
        // up from z = 20.
        lead.driverStatus = DriverStatus.EmptyOff;
        var follower = SpawnLikeTheCity(street[1], 2, 1.8f);
        Run(10f);

        // The space between bumpers: the distance of the centres less half of each length. Centres
        // 7 m apart with two cars of 4 m would leave 3 m.
        float gap = lead.transform.position.Z - follower.transform.position.Z - (lead.length + follower.length) * 0.5f;
        Assert.InRange(gap, 1f, follower.stopGap + 1.5f);
        Assert.True(follower.speed < 0.1f);
        Assert.True(follower.isBlocked);
        Assert.True(follower.brakeLights!.activeSelf);

        // Only the lead is touched; the follower has to notice by itself that the way is free.
        lead.driverStatus = DriverStatus.AI;
        float before = follower.transform.position.Z;
        Run(5f);
        Assert.True(follower.transform.position.Z > before + 10f);
        Assert.False(follower.isBlocked);
    }

    [Fact]
    public void two_vehicles_that_stand_in_each_others_way_do_not_wait_for_ever()
    {
        Ground();
        var street = StreetAlongZ(11);
        var up = SpawnLikeTheCity(street[2], 2, 1.8f);               // z = 40, towards +z at x = +1.8
        var down = Car(new Vector3(1.8f, 0f, 46.5f), 180f);            // nose to nose with it, in its lane
        // Status and lane side belong to the lane towards lower z, whose place is x = -1.8, yet
        // the car stands at x = +1.8. The two therefore block each other head on.
        down.currentNode = street[3].sceneObject;
        down.status = "NextPoint";
        down.laneSide = LaneSide.Left;
        bool stood = false;
        for (int i = 0; i < 60 * 2; i++)
        {
            Frame();
            // Remembers whether both were blocked in the same frame. Without that proof the rest
            // could pass with cars that had not met.
            stood |= up.isBlocked && down.isBlocked;
        }
        Assert.True(stood);

        // The furthest point each car reaches is kept rather than its last position, because a car
        // may turn back at an end of the street within the time. From z = 40 and 46.5, reaching
        // beyond 90 and below 20 means that they got past each other.
        float upMost = 0f, downLeast = 100f;
        for (int i = 0; i < 60 * 12; i++)
        {
            Frame();
            upMost = MathF.Max(upMost, up.transform.position.Z);
            downLeast = MathF.Min(downLeast, down.transform.position.Z);
        }
        Assert.True(upMost > 90f, $"up got to {upMost}");
        Assert.True(downLeast < 20f, $"down got to {downLeast}");
    }

    [Fact]
    public void a_vehicle_waits_at_a_red_light_before_the_junction_and_crosses_on_green()
    {
        Ground();
        var street = StreetAlongZ(11);
        var junction = street[6];                                        // z = 120
        var light = TrafficLightFactory.Create(null, "Light", junction.position, 5f);
        light.greenTime = 100f;
        // Green, amber and clear time together make up the north-south half of the cycle, so this
        // offset starts the light in the other half. The long green keeps north-south red for
        // longer than the 12 s run.
        light.timeOffset = light.greenTime + light.amberTime + light.clearTime; // east-west green: north-south red
        junction.trafficLight = light;
        var car = SpawnLikeTheCity(street[2], 2, 1.8f);
        Run(12f);

        Assert.Equal(TrafficLightState.Red, light.northSouth);
        Assert.True(light.lampsNorthSouthRed[0].activeSelf);
        Assert.False(light.lampsNorthSouthGreen[0].activeSelf);
        float front = car.transform.position.Z + car.length * 0.5f;
        // Measured from the front bumper, since the centre of the car stands half a length further
        // back. It may stop up to 1 m nearer than the stop distance or 3 m further away.
        Assert.InRange(junction.position.Z - front, light.stopDistance - 1f, light.stopDistance + 3f);
        Assert.True(car.isWaitingAtLight);

        // Cycle time 0 is the start of the north-south green, so the car is released without
        // waiting out the long red.
        light.SetCycleTime(0f);
        Assert.Equal(TrafficLightState.Green, light.northSouth);
        Run(4f);
        Assert.True(car.transform.position.Z > junction.position.Z);
        Assert.False(car.isWaitingAtLight);
    }

    [Fact]
    public void the_cycle_gives_each_group_green_then_amber_while_the_other_stands_red()
    {
        var light = TrafficLightFactory.Create(null, "Light", Vector3.Zero, 5f);
        // One group takes 10 + 2 + 1 = 13 s and the whole cycle 26 s. At 12.5 both are red for the
        // clear time, at 13.5 the second group has begun, and 26.5 wraps round to 0.5, green again
        // for north-south.
        light.greenTime = 10f; light.amberTime = 2f; light.clearTime = 1f;
        Frame();
        (float at, TrafficLightState ns, TrafficLightState ew)[] table =
        [
            (0f, TrafficLightState.Green, TrafficLightState.Red),
            (10.5f, TrafficLightState.Amber, TrafficLightState.Red),
            (12.5f, TrafficLightState.Red, TrafficLightState.Red),
            (13.5f, TrafficLightState.Red, TrafficLightState.Green),
            (23.5f, TrafficLightState.Red, TrafficLightState.Amber),
            (25.5f, TrafficLightState.Red, TrafficLightState.Red),
            (26.5f, TrafficLightState.Green, TrafficLightState.Red),
        ];
        foreach (var (at, ns, ew) in table)
        {
            light.SetCycleTime(at);
            Assert.Equal(ns, light.northSouth);
            Assert.Equal(ew, light.eastWest);
            // StateFor picks the group by direction: along z gives the north-south state, along x
            // the east-west one.
            Assert.Equal(ns, light.StateFor(-Vector3.UnitZ));
            Assert.Equal(ew, light.StateFor(Vector3.UnitX));
        }
    }

    [Fact]
    public void only_an_ai_driver_moves_the_vehicle()
    {
        Ground();
        var street = StreetAlongZ(6);
        foreach (var status in new[] { DriverStatus.EmptyOff, DriverStatus.EmptyOn, DriverStatus.Player })
        {
            var car = SpawnLikeTheCity(street[1], 2, 1.8f);
            car.driverStatus = status;
            var start = car.transform.position;
            Run(2f);
            // Exact equality: the car was spawned half a metre up, so it may neither roll forward
            // nor sink to the ground.
            Assert.Equal(start, car.transform.position);
            // Frees the node, so that the next status is tried on an empty street.
            SceneObject.Destroy(car.sceneObject);
            Frame();
        }
    }

    [Fact]
    public void a_hard_hit_by_a_moving_body_wrecks_the_vehicle_into_a_free_body()
    {
        Ground();
        var street = StreetAlongZ(11);
        var car = SpawnLikeTheCity(street[3], 2, 1.8f);
        car.driverStatus = DriverStatus.EmptyOn; // standing, but still a kit vehicle
        Frame();
        car.driverStatus = DriverStatus.AI;
        var ram = new SceneObject("Ram");
        var box = ram.AddComponent<Engine.Physics.BoxCollider>();
        box.size = new Vector3(1.8f, 1.4f, 4f);
        // Lifts the box by half its height, so that its underside is level with the object's
        // origin.
        box.center = new Vector3(0f, 0.7f, 0f);
        var body = ram.AddComponent<Engine.Physics.PhysicsBody>();
        body.mass = 1500f;
        // The ram starts 8 m to the car's left, level with it along the street. At 20 m/s it
        // strikes its side in less than half a second, well within the run.
        ram.transform.position = car.transform.position + new Vector3(-8f, 0.05f, 0f);
        Frame();
        var standing = car.transform.position;
        body.velocity = new Vector3(20f, 0f, 0f);
        Run(1.5f);

        Assert.True(car.isWrecked);
        // The two share the blow: the wreck is shoved on, the rammer is slowed, not stopped dead.
        Assert.True(car.transform.position.X - standing.X > 3f, $"wreck at {car.transform.position}");
        Assert.True(ram.transform.position.X > standing.X - 4f, $"rammer at {ram.transform.position}");
        Assert.Equal(DriverStatus.EmptyOff, car.driverStatus);
        // A car in its lane has a kinematic body, which a collision cannot shove; as a wreck it is
        // left to the physics, with no driver.
        Assert.False(car.GetComponent<Engine.Physics.PhysicsBody>()!.isKinematic);
    }

    [Fact]
    public void a_standing_car_that_pins_the_players_stalled_car_gives_way_and_drives_on_in_its_lane_once_left_alone()
    {
        Ground();
        var street = StreetAlongZ(11);
        var lead = SpawnLikeTheCity(street[5], 2, 1.8f);
        lead.driverStatus = DriverStatus.EmptyOff;
        var car = SpawnLikeTheCity(street[2], 2, 1.8f);
        Run(10f);
        Assert.True(car.speed < 0.1f);
        // Queued behind a standing car, it is pressed from behind by the player's stalled car.
        var own = car.GetComponent<Engine.Physics.Collider>()!.bounds;
        var playerCar = VehicleFactory.Create(VehicleRoster.Get(1), Vector3.Zero, Quaternion.Identity);
        var theirs = playerCar.GetComponent<Engine.Physics.Collider>()!.bounds;
        // Puts the player's car 5 cm behind the queued one: back from its centre by its own half
        // length, then by the other's. Extents are half sizes, so with 2 m each and a centre at z
        // = 90 it stands at 85.95.
        var at = new Vector3(own.center.X, 0.6f, own.center.Z - own.extents.Z - theirs.extents.Z - 0.05f);
        try
        {
            VehicleRegistry.playerVehicle = playerCar;
            playerCar.Transport(at, Quaternion.Identity);
            var body = car.GetComponent<Engine.Physics.PhysicsBody>()!;
            // Bounds the patience from both sides: the car still holds its place after 1.5 s of
            // being pinned and has given way by 3.5 s.
            Run(1.5f);
            Assert.True(body.isKinematic, "it does not give way at once");
            Run(2f);
            Assert.False(body.isKinematic, "pinning the stalled car, it became a body the car can push aside");
            float z = car.transform.position.Z;

            // The player drives off and the queue clears; left alone, it takes up its lane again.
            SceneObject.Destroy(lead.sceneObject);
            // Moved 25 m to the side, the player's car no longer touches the queued one, and with
            // the lead destroyed the lane ahead is free as well.
            playerCar.Transport(new Vector3(25f, 0.6f, z), Quaternion.Identity);
            Run(8f);
            var p = car.transform.position;
            // Kinematic again means that the car has left the physics and drives its lane; the
            // checks below want it 20 m on, within 0.4 m of the lane at x = 1.8, and level.
            Assert.True(body.isKinematic, $"still loose at {p} moving {body.velocity}");
            Assert.True(p.Z - z > 20f, $"from z {z} to {p}");
            Assert.InRange(p.X, 1.4f, 2.2f);
            Assert.InRange(p.Y, -0.05f, 0.05f);
            Assert.True(car.transform.forward.Z > 0.95f);
        }
        finally
        {
            // The registry is shared by the whole process, so the player's car is cleared even
            // when a check fails, or later tests would find it.
            VehicleRegistry.Clear();
        }
    }

    [Fact]
    public void a_wreck_that_comes_to_rest_on_its_wheels_drives_back_into_its_lane_and_the_queue_behind_it_goes_on()
    {
        Ground();
        // Sixteen nodes reach to z = 300, leaving both cars room to drive on after the recovery.
        var street = StreetAlongZ(16);
        var wreck = SpawnLikeTheCity(street[4], 2, 1.8f);
        var follower = SpawnLikeTheCity(street[1], 2, 1.8f);
        Frame();
        // Knocked askew across its lane, as a hit leaves it.
        wreck.Wreck();
        // One metre out of its lane and turned by 50 degrees, but upright, which is the condition
        // for driving on again.
        wreck.transform.SetPositionAndRotation(new Vector3(0.8f, 0.05f, 80f), Engine.Mathematics.EulerAngles.ToQuaternion(0f, 50f, 0f));
        Run(2f);
        Assert.True(wreck.isWrecked, "it lies still a moment first");
        Run(14f);

        Assert.False(wreck.isWrecked);
        Assert.Equal(DriverStatus.AI, wreck.driverStatus);
        Assert.True(wreck.GetComponent<Engine.Physics.PhysicsBody>()!.isKinematic);
        Assert.InRange(wreck.transform.position.X, 1.4f, 2.2f);
        Assert.True(wreck.transform.forward.Z > 0.95f, $"facing {wreck.transform.forward}");
        // The wreck lay at z = 80, so a follower beyond 120 has gone on past that spot and was not
        // left waiting.
        Assert.True(follower.transform.position.Z > 120f, $"the car behind got to {follower.transform.position}");
    }

    public static TheoryData<bool, bool> OverturnedWrecks => new()
    {
        // seen by the camera, taken off
        { true, false },
        { false, true },
    };

    [Theory]
    [MemberData(nameof(OverturnedWrecks))]
    public void a_wreck_left_on_its_roof_is_taken_off_the_street_only_where_the_camera_does_not_see_it(bool seen, bool takenOff)
    {
        Ground();
        var street = StreetAlongZ(11);
        var wreck = SpawnLikeTheCity(street[4], 2, 1.8f);
        var at = wreck.transform.position;
        // The camera stands at x = 30 with the wreck at x = 1.8. Aimed at a point 200 m to the
        // other side of the wreck's place, it has the wreck behind it.
        MainCamera(new Vector3(30f, 10f, 80f), seen ? at : at + new Vector3(200f, 0f, 0f));
        Frame();
        wreck.Wreck();
        // Rolled by 180 degrees it rests on its roof; the extra height keeps the turned body clear
        // of the ground.
        wreck.transform.SetPositionAndRotation(at + new Vector3(0f, 1.2f, 0f), Engine.Mathematics.EulerAngles.ToQuaternion(0f, 0f, 180f));
        // The wait is built from the car's own two delays plus 5 s, so it still holds if those
        // settings change.
        Run(wreck.stuckPatience + wreck.recoverDelay + 5f);

        Assert.Equal(takenOff, wreck.sceneObject.IsDestroyed);
        if (!takenOff) Assert.True(wreck.isWrecked);
    }
}

