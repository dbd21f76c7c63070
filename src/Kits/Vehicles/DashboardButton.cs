using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// A dashboard button of the player's car, on the same object as its on-screen Button: a press of
/// that button (finger, key or <c>Button.Press</c>) runs <see cref="Click"/> once, by <see cref="kind"/>.
/// Do not also add <see cref="Click"/> to the button's click actions, or a press counts twice.
/// With a <see cref="label"/> it also shows what it switches: the lights, the engine, the camera mode.
/// </summary>
public sealed class DashboardButton : Component
{
    public DashboardButtonKind kind;
    /// <summary>The car it acts on; none acts on the registry's player vehicle.</summary>
    public VehicleController? vehicle;
    /// <summary>The caption that shows the state; none leaves the caption alone.</summary>
    public TextWidget? label;
    /// <summary>The button's face, lit while what it switches is on.</summary>
    public ImageWidget? face;
    public Color offColor = new(1f, 1f, 1f, 0.55f), onColor = new(1f, 0.86f, 0.35f, 0.9f);

    static readonly string[] LightTexts = ["LIGHTS OFF", "LIGHTS LOW", "LIGHTS HIGH"];
    static readonly string[] EngineTexts = ["ENGINE OFF", "ENGINE ON"];
    static readonly string[] CameraTexts = ["CAM CHASE", "CAM CINEMA", "CAM FIXED"];

    [NonSerialized] int shownState = -1;

    protected override void OnPressed() => Click();

    /// <summary>The state shown now: the light step, engine off or on, the camera mode; -1 when there is nothing to show.</summary>
    public int state
    {
        get
        {
            var car = vehicle ?? VehicleRegistry.playerVehicle;
            return kind switch
            {
                DashboardButtonKind.Headlights => car != null ? (int)car.lightState : -1,
                DashboardButtonKind.Engine => car != null ? (car.engineRunning ? 1 : 0) : -1,
                DashboardButtonKind.Camera => VehicleRegistry.playerCamera is { } cam ? (int)cam.mode : -1,
                _ => -1,
            };
        }
    }

    protected override void OnLateFrame()
    {
        if (label == null) return;
        int now = state;
        // PERF: the caption changes only with the state, from texts made once.
        if (now == shownState || now < 0) return;
        shownState = now;
        var texts = kind switch
        {
            DashboardButtonKind.Headlights => LightTexts,
            DashboardButtonKind.Engine => EngineTexts,
            _ => CameraTexts,
        };
        label.text = texts[Math.Min(now, texts.Length - 1)];
        if (face != null) face.color = kind != DashboardButtonKind.Camera && now > 0 ? onColor : offColor;
    }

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
