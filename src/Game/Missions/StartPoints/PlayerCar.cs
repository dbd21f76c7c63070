using ZaviCity.Engine;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The one object that counts as the player's car in a mission volume: tagged "Player", the
/// player's vehicle, and driven. A parked car left behind on foot, or a robot shell's blast front
/// (tagged "Player" so that strike zones feel it), takes no mission.
/// </summary>
public static class PlayerCar
{
    public static bool IsDriven(SceneObject who)
    {
        if (!who.CompareTag(Tags.Player)) return false;
        var car = VehicleRegistry.playerVehicle;
        return car != null && Driven(car) && ReferenceEquals(car.sceneObject, who);
    }

    /// <summary>The player sits at the wheel of a car now.</summary>
    public static bool Driving => VehicleRegistry.playerVehicle is { } car && Driven(car);

    // Getting out hands the controls back and stops the engine; a driver at the wheel has one or the other.
    public static bool Driven(VehicleController car) => car.playerInput || car.engineRunning;
}
