using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.Aeroplane;

/// <summary>
/// The pilot's four axes, each of which can be switched off: throttle up and down on W and S (or
/// Shift and Ctrl; it stays where it was left), pitch on the arrows and the "Vertical" stick (the
/// down arrow pulls the nose up, as a stick pulled back would), roll on A and D or the left and
/// right arrows, yaw on Q and E. On-screen buttons may stand in for the keys. Switched off as a
/// whole, the controls let go: stick centred, throttle closed.
/// </summary>
public sealed class AeroplaneUserControl : Component
{
    public AeroplaneController? plane;
    public bool pitchControl = true, rollControl = true, yawControl = true, throttleControl = true;
    /// <summary>Throttle travel per second while its key is held.</summary>
    public float throttleRate = 1f;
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
            p.pitchInput = Clamp(Down(Key.DownArrow) - Down(Key.UpArrow) - StickPitch() + Held(pitchUpButton) - Held(pitchDownButton));
        if (rollControl)
            p.rollInput = Clamp(Axes.Get("Horizontal") + Held(rollRightButton) - Held(rollLeftButton));
        if (yawControl)
            p.yawInput = Down(Key.E) - Down(Key.Q);
        if (throttleControl)
        {
            float change = Down(Key.Shift) + Down(Key.W) + Held(throttleUpButton) - Down(Key.Ctrl) - Down(Key.S) - Held(throttleDownButton);
            p.throttle = Mathf.Clamp01(p.throttle + change * throttleRate * dt);
        }
    }

    /// <summary>The "Vertical" axis of a stick, without the keys the axis also reads (W and S work the throttle here).</summary>
    static float StickPitch()
    {
        float keys = Math.Max(Down(Key.UpArrow), Down(Key.W)) - Math.Max(Down(Key.DownArrow), Down(Key.S));
        return Axes.Get("Vertical") - keys;
    }

    static float Down(Key key) => Keys.IsDown(key) ? 1f : 0f;

    static float Held(Button? b) => b != null && b.isHeld ? 1f : 0f;

    static float Clamp(float v) => Math.Clamp(v, -1f, 1f);
}
