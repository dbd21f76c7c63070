using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// The on-screen dashboard of the player's car: speedometer and rev counter (texts and needles), gear,
/// a fuel gauge image whose fill follows the tank, and the driving buttons the car reads while held.
/// <see cref="displayType"/> 0 is the full layout; 1 keeps the gauges and hides the driving buttons
/// (keys or a gamepad drive). Games extend it (fuel prompts, refills); it updates its widgets every
/// frame and leaves the after-frame pass to them.
/// </summary>
public class VehicleDashboard : Component
{
    /// <summary>The car shown; none shows the registry's player vehicle.</summary>
    public VehicleController? vehicle;
    public int displayType;

    public TextWidget? speedText, rpmText, gearText;
    /// <summary>Needles turned about their z axis from <see cref="needleStartAngle"/> towards <see cref="needleEndAngle"/>.</summary>
    public Transform? speedNeedle, rpmNeedle;
    /// <summary>The fuel gauge: its fill shows the tank; its colour is the game's to choose.</summary>
    public ImageWidget? fuelIndicator;
    public float dialTopSpeed = 260f;
    public float dialTopRpm = 8000f;
    public float needleStartAngle = 130f, needleEndAngle = -130f;

    /// <summary>The parts that <see cref="displayType"/> shows or hides.</summary>
    public SceneObject? gauges, drivingButtons;

    // ---- driving buttons, read by the player's car while held ----
    public Button? gasButton, brakeButton, leftButton, rightButton, handbrakeButton;

    [NonSerialized] int shownSpeed = -1, shownGear = -1, shownRpm = -1, shownType = -1;

    /// <summary>The car this dashboard shows now.</summary>
    public VehicleController? currentVehicle => vehicle ?? VehicleRegistry.playerVehicle;

    protected override void OnCreate() => VehicleRegistry.dashboard = this;

    protected override void OnEnable() => VehicleRegistry.dashboard = this;

    protected override void OnFrame()
    {
        if (displayType != shownType)
        {
            shownType = displayType;
            gauges?.SetActive(true);
            drivingButtons?.SetActive(displayType == 0);
        }
        var car = currentVehicle;
        if (car == null) return;

        int kmh = (int)MathF.Round(car.speed);
        // PERF: texts change only when the shown number does.
        if (speedText != null && kmh != shownSpeed) { shownSpeed = kmh; speedText.text = kmh.ToString(); }
        int g = car.isReversing ? -1 : car.engineRunning ? car.gear : 0;
        if (gearText != null && g != shownGear) { shownGear = g; gearText.text = g < 0 ? "R" : g == 0 ? "N" : g.ToString(); }
        int rpm = (int)(car.engineRpm / 100f) * 100;
        if (rpmText != null && rpm != shownRpm) { shownRpm = rpm; rpmText.text = rpm.ToString(); }

        Turn(speedNeedle, car.speed / dialTopSpeed);
        Turn(rpmNeedle, car.engineRpm / dialTopRpm);
        if (fuelIndicator != null) fuelIndicator.fillAmount = car.fuelCapacity > 0f ? car.fuel / car.fuelCapacity : 0f;
    }

    void Turn(Transform? needle, float share)
    {
        if (needle == null) return;
        float angle = needleStartAngle + (needleEndAngle - needleStartAngle) * Math.Clamp(share, 0f, 1f);
        needle.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }
}
