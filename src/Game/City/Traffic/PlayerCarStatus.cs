using ZaviCity.Engine;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.City;

/// <summary>
/// Tells the traffic kit (and the police) who drives one of the player's cars: "player" while it is
/// the player's vehicle, nobody while it stands parked.
/// </summary>
public class PlayerCarStatus : Component
{
    public VehicleController? car;
    public TrafficVehicle? status;

    protected override void OnFrame()
    {
        if (car == null || status == null) return;
        var now = VehicleRegistry.playerVehicle == car ? DriverStatus.Player : DriverStatus.EmptyOff;
        if (status.driverStatus != now) status.driverStatus = now;
    }
}
