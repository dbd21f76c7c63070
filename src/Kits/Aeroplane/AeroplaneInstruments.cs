using ZaviCity.Engine;
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.Aeroplane;

/// <summary>
/// The pilot's read-outs: airspeed, height above the start and throttle, and a hint line that
/// walks a newcomer through the take-off (open the throttle, pull up at flying speed, then fly).
/// Texts are rewritten only when a shown figure changes.
/// </summary>
public sealed class AeroplaneInstruments : Component
{
    public AeroplaneController? plane;
    public LandingGear? gear;
    public TextWidget? speedText, heightText, throttleText, hintText;
    /// <summary>Airspeed (km/h) from which the hint says to pull up.</summary>
    public float rotateSpeed = 100f;

    public const string OpenThrottleHint = "Hold W to open the throttle";
    public const string PullUpHint = "Flying speed: hold the DOWN ARROW to pull up";
    public const string FlyingHint = "Airborne! A / D roll, Q / E rudder, S closes the throttle";

    [NonSerialized] float groundHeight;
    [NonSerialized] int shownSpeed = -1, shownHeight = -1, shownThrottle = -1;
    [NonSerialized] bool airborne;

    protected override void OnStart()
    {
        if (plane == null) return;
        groundHeight = plane.altitude;
        gear ??= plane.GetComponent<LandingGear>();
        if (hintText != null) hintText.text = OpenThrottleHint;
    }

    protected override void OnFrame()
    {
        var p = plane;
        if (p == null) return;
        int speed = (int)MathF.Round(MathF.Max(0f, p.airspeed) * 3.6f);
        int height = (int)MathF.Round(MathF.Max(0f, p.altitude - groundHeight));
        int throttle = (int)MathF.Round(p.throttle * 100f);
        // PERF: text only when the figure changes.
        if (speed != shownSpeed && speedText != null) speedText.text = "SPEED " + speed + " km/h";
        if (height != shownHeight && heightText != null) heightText.text = "HEIGHT " + height + " m";
        if (throttle != shownThrottle && throttleText != null) throttleText.text = "THROTTLE " + throttle + " %";
        (shownSpeed, shownHeight, shownThrottle) = (speed, height, throttle);

        if (hintText == null || airborne) return;
        if (gear != null && gear.wheelsOnGround == 0 && height > 3)
        {
            airborne = true;
            hintText.text = FlyingHint;
        }
        else if (speed >= rotateSpeed && !ReferenceEquals(hintText.text, PullUpHint)) hintText.text = PullUpHint;
    }
}
