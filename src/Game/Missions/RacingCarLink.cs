using ZaviCity.Engine;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions;

/// <summary>
/// Keeps the street race's player car pointing at the car the player drives now (the roster
/// swaps cars), and gives that car the traffic kit's driver status, switched off so the traffic
/// never drives or counts it.
/// </summary>
public sealed class RacingCarLink : Component
{
    public Racing_Mission[] races = [];

    [NonSerialized] VehicleController? linked;

    protected override void OnPhysicsStep()
    {
        var car = VehicleRegistry.playerVehicle;
        if (car == linked) return;
        linked = car;
        if (car == null) return;
        var status = car.GetComponent<TrafficVehicle>();
        if (status == null)
        {
            status = car.sceneObject.AddComponent<TrafficVehicle>();
            status.enabled = false;
        }
        status.driverStatus = DriverStatus.Player;
        foreach (var race in races) race.My_Car_Trans = car.sceneObject;
    }
}
