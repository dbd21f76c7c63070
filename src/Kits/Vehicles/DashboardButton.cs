using ZaviCity.Engine;

namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// A dashboard button of the player's car, on the same object as its on-screen Button: a press of
/// that button (finger, key or <c>Button.Press</c>) runs <see cref="Click"/> once, by <see cref="kind"/>.
/// Do not also add <see cref="Click"/> to the button's click actions, or a press counts twice.
/// </summary>
public sealed class DashboardButton : Component
{
    public DashboardButtonKind kind;
    /// <summary>The car it acts on; none acts on the registry's player vehicle.</summary>
    public VehicleController? vehicle;

    protected override void OnPressed() => Click();

    public void Click()
    {
        var car = vehicle ?? VehicleRegistry.playerVehicle;
        switch (kind)
        {
            case DashboardButtonKind.Headlights: car?.NextLightState(); break;
            case DashboardButtonKind.Engine: car?.ToggleEngine(); break;
            case DashboardButtonKind.Camera:
                if (VehicleRegistry.playerCamera is { } cam) cam.SetMode(cam.mode == VehicleCameraMode.Fixed ? VehicleCameraMode.ThirdPerson : cam.mode + 1);
                break;
            case DashboardButtonKind.ResetCar:
                if (car != null)
                {
                    var fwd = car.transform.forward;
                    float yaw = MathF.Atan2(fwd.X, fwd.Z);
                    car.Transport(car.transform.position + System.Numerics.Vector3.UnitY * 0.6f,
                        System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, yaw));
                }
                break;
        }
    }
}
