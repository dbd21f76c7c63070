/*
 * Drives cars at street furniture and checks which pieces break and how much speed the car keeps.
 * AimAt sets up each run by placing the car short of the target with its speed already given, and
 * the test then lets time pass and reads the prop's broken flag. The first test builds its own
 * ground and two lamp posts; the second uses the poles and a tree of the city scene.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Avatar;

/// <summary>Lamp posts, traffic-light poles and trees give way to a car above walking pace.</summary>
public sealed class BreakawayPropTests : SceneTest
{
    /// <summary>The car set down <paramref name="before"/> metres short of a point, rolling at it.</summary>
    static void AimAt(VehicleController car, Vector3 target, float before, float kmh, float side = 0f)
    {
        // Height is dropped so the car rolls level. The car must not already be straight above or
        // below the target, since a zero vector has no direction to normalise.
        var flat = new Vector3(target.X - car.transform.position.X, 0f, target.Z - car.transform.position.Z);
        var dir = Vector3.Normalize(flat);
        // This is the heading turned a quarter to the right: driving along +Z, it is +X. A
        // positive side therefore shifts the start to the right.
        var right = new Vector3(dir.Z, 0f, -dir.X);
        var from = target - dir * before + right * side;
        // Atan2 turns the heading into a yaw, where +Z is 0 and +X is 90 degrees, so the nose
        // points along the velocity set next.
        car.Transport(new Vector3(from.X, target.Y + 0.8f, from.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z)));
        // Km/h become m/s: 50 / 3.6 is about 13.9.
        car.physicsBody!.velocity = dir * (kmh / 3.6f);
    }

    [Fact]
    public void a_lamp_post_snaps_off_under_a_car_at_50_and_stops_one_at_walking_pace()
    {
        new SceneObject("Ground").AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        var lamps = new StreetLamps(new SceneObject("Lamps").transform);
        // The posts stand 40 m apart in X, which keeps the fast run along Z clear of the slow one.
        var slow = lamps.Post(new Vector3(-20f, 0.5f, 30f), Vector3.UnitX, 0f);
        var fast = lamps.Post(new Vector3(20f, 0.5f, 30f), Vector3.UnitX, 0f);
        var car = VehicleFactory.Create(VehicleRoster.Get(1), new Vector3(20f, 0.5f, 0f), Quaternion.Identity);
        car.playerInput = false;
        Run(0.5f);

        AimAt(car, fast.transform.position, 12f, 50f);
        car.throttleInput = 0.3f;
        // At 13.9 m/s the 12 m take about 0.9 s, so the car has met the post by then.
        Run(1.2f);
        Assert.True(fast.GetComponent<BreakawayProp>()!.broken, "the post broke");
        Assert.True(car.speed > 35f, $"the car went on at {car.speed:0} km/h");
        Run(1f);
        // Either sign will do: moved over 2 m, or leaning more than about 37 degrees, where up.Y
        // falls below 0.8.
        Assert.True(Vector3.Distance(fast.transform.position, new Vector3(20f, 0.5f, 30f)) > 2f || fast.transform.up.Y < 0.8f, "the post was thrown or fell");

        // 5 km/h is about 1.4 m/s, so 3 m take a little over 2 of the 3 seconds run.
        AimAt(car, slow.transform.position, 3f, 5f);
        car.throttleInput = 0f;
        Run(3f);
        Assert.False(slow.GetComponent<BreakawayProp>()!.broken);
        Assert.True(Vector3.Distance(slow.transform.position, new Vector3(-20f, 0.5f, 30f)) < 0.01f);
        // The wait outlasts the removal delay of the broken post, while the unbroken one must
        // remain.
        Run(BreakawayProp.RemoveDelay);
        Assert.True(fast.IsDestroyed && !slow.IsDestroyed);
    }

    [Theory]
    [InlineData("North Pole", 53f)]
    [InlineData("East Pole", 79f)]
    public void the_citys_traffic_light_poles_and_trees_give_way_to_the_players_car(string pole, float kmh)
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        var car = VehicleRegistry.playerVehicle!;
        var target = Named("Traffic Light 1").transform.Find(pole)!;
        AimAt(car, target.position, 14f, kmh);
        // The throttle stays full for the tree as well, as nothing resets it between the two hits.
        car.throttleInput = 1f;
        car.playerInput = false;
        Run(1f);
        Assert.True(target.GetComponent<BreakawayProp>()!.broken, $"{pole} broke");
        // The limit scales with the case: at 53 km/h the car must keep more than about 32.
        Assert.True(car.speed > kmh * 0.6f, $"the car went on at {car.speed:0} km/h");

        var tree = Named("Tree");
        AimAt(car, tree.transform.position, 12f, 50f);
        Run(1f);
        Assert.True(tree.GetComponent<BreakawayProp>()!.broken, "the tree broke");
        Assert.True(car.speed > 25f, $"the car went on at {car.speed:0} km/h after the tree");
    }
}
