using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.Aeroplane;

/// <summary>
/// The pilot's four axes, each of which can be switched off: pitch on "Vertical" (down arrow or S
/// pulls the nose up, as a stick would), roll on "Horizontal", yaw on Q and E, throttle up and down
/// on Shift and Ctrl (it stays where it was left). On-screen buttons may stand in for the keys.
/// Switched off as a whole, the controls let go: stick centred, throttle closed.
/// </summary>
public sealed class AeroplaneUserControl : Component
{
    public AeroplaneController? plane;
    public bool pitchControl = true, rollControl = true, yawControl = true, throttleControl = true;
    /// <summary>Throttle travel per second while its key is held.</summary>
    public float throttleRate = 0.5f;
    public Button? throttleUpButton, throttleDownButton, pitchUpButton, pitchDownButton, rollLeftButton, rollRightButton;

    protected override void OnCreate() => plane ??= GetComponent<AeroplaneController>();

    protected override void OnDisable()
    {
        if (plane == null) return;
        plane.pitchInput = plane.rollInput = plane.yawInput = 0f;
        plane.throttle = 0f;
    }

    protected override void OnFrame()
    {
        var p = plane;
        if (p == null) return;
        float dt = GameTime.deltaTime;
        if (pitchControl)
            p.pitchInput = Clamp(-Axes.Get("Vertical") + Held(pitchUpButton) - Held(pitchDownButton));
        if (rollControl)
            p.rollInput = Clamp(Axes.Get("Horizontal") + Held(rollRightButton) - Held(rollLeftButton));
        if (yawControl)
            p.yawInput = (Keys.IsDown(Key.E) ? 1f : 0f) - (Keys.IsDown(Key.Q) ? 1f : 0f);
        if (throttleControl)
        {
            float change = (Keys.IsDown(Key.Shift) ? 1f : 0f) + Held(throttleUpButton) - (Keys.IsDown(Key.Ctrl) ? 1f : 0f) - Held(throttleDownButton);
            p.throttle = Mathf.Clamp01(p.throttle + change * throttleRate * dt);
        }
    }

    static float Held(Button? b) => b != null && b.isHeld ? 1f : 0f;

    static float Clamp(float v) => Math.Clamp(v, -1f, 1f);
}
