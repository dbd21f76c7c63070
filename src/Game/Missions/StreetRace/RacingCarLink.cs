using ZaviCity.Engine;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions;

/// <summary>
/// Keeps the street race's player car pointing at the car the player drives now (the roster
/// swaps cars), and gives that car the traffic kit's driver status, switched off so the traffic
/// never drives or counts it: "player" while the player sits in it, nobody once they get out.
/// </summary>
public sealed class RacingCarLink : Component
{
    public Racing_Mission[] races = [];

    [NonSerialized] VehicleController? linked;
    [NonSerialized] TrafficVehicle? status;

    protected override void OnPhysicsStep()
    {
        var car = VehicleRegistry.playerVehicle;
        if (car != linked)
        {
            if (status != null && !status.IsDestroyed) status.driverStatus = DriverStatus.EmptyOff;
            linked = car;
            status = null;
            if (car == null) return;
            status = car.GetComponent<TrafficVehicle>();
            if (status == null)
            {
                status = car.sceneObject.AddComponent<TrafficVehicle>();
                status.enabled = false;
            }
            foreach (var race in races) race.My_Car_Trans = car.sceneObject;
        }
        if (car == null || status == null) return;
        var now = PlayerCar.Driven(car) ? DriverStatus.Player : DriverStatus.EmptyOff;
        if (status.driverStatus != now) status.driverStatus = now;
    }
}
