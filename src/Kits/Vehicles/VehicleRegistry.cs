using System.Numerics;

namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// Who the player is driving and through which camera and dashboard: the scene's single player
/// vehicle, follow camera and dashboard, and the call that moves the player's vehicle elsewhere.
/// A destroyed entry reads as none.
/// </summary>
public static class VehicleRegistry
{
    static VehicleController? vehicle;
    static VehicleCamera? camera;
    static VehicleDashboard? dash;

    public static VehicleController? playerVehicle
    {
        get => vehicle is { IsDestroyed: false } ? vehicle : null;
        set => vehicle = value;
    }

    public static VehicleCamera? playerCamera
    {
        get => camera is { IsDestroyed: false } ? camera : null;
        set => camera = value;
    }

    public static VehicleDashboard? dashboard
    {
        get => dash is { IsDestroyed: false } ? dash : null;
        set => dash = value;
    }

    /// <summary>Makes a car the player's and points the player camera at it.</summary>
    public static void RegisterPlayerVehicle(VehicleController? car)
    {
        vehicle = car;
        if (car != null && playerCamera is { } cam) cam.target = car.transform;
    }

    public static void RegisterPlayerCamera(VehicleCamera? followCamera) => camera = followCamera;

    /// <summary>Moves the player's vehicle to a pose, stopped; nothing happens without one.</summary>
    public static void Transport(Vector3 position, Quaternion rotation) => playerVehicle?.Transport(position, rotation);

    /// <summary>Moves a given vehicle to a pose, stopped.</summary>
    public static void Transport(VehicleController car, Vector3 position, Quaternion rotation) => car.Transport(position, rotation);

    /// <summary>Forgets everything; a new game or test starts clean.</summary>
    public static void Clear()
    {
        vehicle = null;
        camera = null;
        dash = null;
    }
}
