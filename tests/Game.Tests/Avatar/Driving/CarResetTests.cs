/*
 * Puts the player's car where it cannot drive on, asks for a reset by key or by button, and checks
 * that it is usable again. Drive opens the city and starts play, each test then moves the car with
 * Transport and proves that it is stuck, and AssertBackOnTheRoad follows the reset frame by frame.
 * The lane found by CarReset.NearestLane is the measure for both place and direction.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Avatar;

/// <summary>The reset key and button put a stuck or upturned car back on the nearest road.</summary>
public sealed class CarResetTests : SceneTest
{
    VehicleController Drive()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        return VehicleRegistry.playerVehicle!;
    }

    /// <summary>Flat distance from the car to the middle of the nearest lane going its way.</summary>
    static float OffLane(VehicleController car)
    {
        var p = car.transform.position;
        Assert.True(CarReset.NearestLane(p, car.transform.forward, out var lane, out _));
        // Height is left out, so a car resting above the lane's own height is not counted as being
        // off it.
        return new Vector2(lane.X - p.X, lane.Z - p.Z).Length();
    }

    void AssertBackOnTheRoad(VehicleController car, float seconds)
    {
        // The fade comes and goes within the time given, so it is looked for in every frame. A
        // single look at the end would see only the clear view.
        bool faded = false;
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            Frame();
            faded |= PostEffects.fadeAlpha > 0.9f;
        }
        Assert.True(faded, "the view faded out");
        Assert.Equal(0f, PostEffects.fadeAlpha);
        Assert.Equal(4, car.groundedWheels);
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.95f, "upright");
        Assert.True(OffLane(car) < 0.5f, $"{OffLane(car):0.0} m from the middle of a lane");
        // Facing along the road, and it drives off.
        CarReset.NearestLane(car.transform.position, car.transform.forward, out _, out var along);
        // The forward direction is flattened first so that a slope does not count. A dot product
        // above 0.98 allows about 11 degrees off the lane.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(car.transform.forward.X, 0f, car.transform.forward.Z)), along) > 0.98f);
        // Player input is switched off so that the throttle set here is not replaced by the idle
        // controls.
        car.playerInput = false;
        car.throttleInput = 1f;
        Run(2f);
        Assert.True(car.speed > 20f, $"drives off at {car.speed:0} km/h");
    }

    [Fact]
    public void the_reset_key_gets_a_car_wedged_against_a_building_back_on_the_road()
    {
        var car = Drive();
        // Nose first into the nearest building beside a road, at a standstill.
        var building = SceneObject.FindObjectsOfType<ZaviCity.Engine.Physics.BoxCollider>()
            .Where(c => c.sceneObject.name == "Building" && c.sceneObject.activeInHierarchy)
            .OrderBy(c => Vector3.Distance(c.transform.position, car.transform.position)).First().transform;
        // Half the width reaches the wall and 2.3 m more leaves room for the car's nose: a
        // building 20 m wide puts the car 12.3 m from its middle. The quarter turn below points it
        // back along -X, at the wall.
        var side = building.position + Vector3.UnitX * (building.localScale.X * 0.5f + 2.3f);
        car.Transport(new Vector3(side.X, car.transform.position.Y, building.position.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f));
        car.playerInput = false;
        car.throttleInput = 1f;
        Run(2f);
        Assert.True(car.speed < 3f, "wedged");
        car.throttleInput = 0f;
        // Control goes back to the player before the key is pressed, so the reset is tested under
        // normal driving conditions.
        car.playerInput = true;

        input.SetKey(Key.K, true);
        Frame();
        input.SetKey(Key.K, false);
        AssertBackOnTheRoad(car, 1f);
    }

    [Fact]
    public void the_reset_button_rights_an_upturned_car_on_the_road_it_lies_on()
    {
        var car = Drive();
        var node = TrafficWorld.Nearest(car.transform.position + new Vector3(0f, 0f, -60f), TrafficLayers.VehicleNodeMask)!;
        // The half turn about Z points the car's up direction at the ground, and 0.4 radians about
        // Y sets it about 23 degrees askew to the road.
        var roof = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        car.Transport(node.position + new Vector3(1.5f, 2f, 0f), roof);
        Run(2.5f);
        // Both checks prove that the car really lies on its roof before the reset. A car that had
        // rolled back onto its wheels would make the test meaningless.
        Assert.Equal(0, car.groundedWheels);
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) < -0.5f, "on its roof");

        Tap("Reset Button");
        AssertBackOnTheRoad(car, 1f);
    }
}
