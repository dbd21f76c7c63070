using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Economy;

/// <summary>A full tank carries a newcomer through a first race and back: far from the low-fuel prompt after a long drive.</summary>
public sealed class FuelRangeTests : GameTest
{
    [Theory]
    [InlineData(0, 600f)]   // the first car, ten minutes
    [InlineData(20, 300f)]  // the most powerful one burns fastest: five
    public void minutes_at_full_throttle_leave_well_over_the_prompt(int model, float seconds)
    {
        var car = VehicleFactory.Create(VehicleRoster.Get(model), new Vector3(0f, 1f, 0f), Quaternion.Identity, "Car");
        car.playerInput = false;
        car.StartEngine();
        Frame();
        float full = car.fuel;
        car.throttleInput = 1f;
        // Engine time without the car going anywhere: the burn does not depend on the road.
        car.sceneObject.GetComponent<Engine.Physics.PhysicsBody>()!.useGravity = false;
        Run(seconds);
        Assert.True(car.throttle > 0.9f, $"throttle {car.throttle} running {car.engineRunning} fuel {car.fuel}");
        Assert.True(car.fuel > 15f + full * 0.3f, $"{car.fuel:F1} of {full:F0} left");
    }
}
