/*
 * Plays fingers on on-screen controls and reads the axes they write. Touch events go into the
 * runtime's input and take effect in the next Frame, so each one is followed by a step before
 * anything is checked. The stick turns the offset from its centre into a value and keeps it while
 * held; the touchpad turns each frame's movement into a value, which is gone once the finger
 * rests. AxisProbe picks that short-lived value up from inside the frame.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Joystick;

namespace ZaviCity.Kits.Tests.Joystick;

public class JoystickTests : RuntimeTest
{
    readonly Canvas canvas;

    public JoystickTests() => canvas = new SceneObject("Controls").AddComponent<Canvas>();

    [Fact]
    public void dragging_the_stick_writes_its_axes_and_lifting_the_finger_centres_it()
    {
        // A 200-unit stick whose centre is at (200, 200); it travels 80 units.
        var stick = Kits.Joystick.Joystick.Create(canvas.transform, Vector2.Zero, new Vector2(100f, 100f));
        stick.horizontalAxisName = "Stick X";
        stick.verticalAxisName = "Stick Y";
        Frame();
        var input = runtime.input;
        input.TouchDown(0, new Vector2(200f, 200f));
        Frame();
        // The finger is 40 units right of the centre, and 40 of 80 units of travel give 0.5.
        input.TouchMove(0, new Vector2(240f, 200f));
        Frame();
        Assert.Equal(0.5f, Axes.Get("Stick X"), 3);
        Assert.Equal(0f, Axes.Get("Stick Y"), 3);
        input.TouchMove(0, new Vector2(200f, 400f));   // past the rim: full deflection, no more
        Frame();
        Assert.Equal(1f, Axes.Get("Stick Y"), 3);
        // The finger is 200 units up, but the handle stops at 80, in step with the axis value of
        // 1.
        Assert.Equal(new Vector2(0f, 80f), stick.handle!.sceneObject.GetComponent<UiRect>()!.anchoredPosition);
        Frame();
        Assert.Equal(1f, Axes.Get("Stick Y"), 3);      // a held stick keeps its value
        input.TouchUp(0);
        Frame();
        Assert.Equal(0f, Axes.Get("Stick Y"));
        Assert.False(stick.isHeld);
    }

    [Fact]
    public void a_finger_that_goes_down_beside_the_stick_does_not_move_it()
    {
        var stick = Kits.Joystick.Joystick.Create(canvas.transform, Vector2.Zero, new Vector2(100f, 100f));
        Frame();
        // This is far outside a stick that reaches 100 units from (200, 200). It must not take
        // hold of this finger, however it moves later.
        runtime.input.TouchDown(0, new Vector2(900f, 500f));
        Frame();
        runtime.input.TouchMove(0, new Vector2(950f, 500f));
        Frame();
        Assert.False(stick.isHeld);
        Assert.Equal(Vector2.Zero, stick.axis);
    }

    [Fact]
    public void the_touchpad_reads_the_movement_of_each_frame_and_falls_back_to_zero()
    {
        // The pad covers the right half of the canvas, from the middle to the far corner, so the
        // finger at x = 1000 goes down on it.
        var pad = Touchpad.Create(canvas.transform, new Vector2(0.5f, 0f), Vector2.One);
        var probe = new SceneObject("Probe").AddComponent<AxisProbe>();
        probe.axis = pad.horizontalAxisName;
        Frame();
        var input = runtime.input;
        input.TouchDown(3, new Vector2(1000f, 300f));
        Frame();
        input.TouchMove(3, new Vector2(1010f, 300f));    // 10 of 20 units: half
        Frame();
        Assert.Equal(0.5f, probe.last, 3);
        // The finger moves 60 units in one frame, which would be 60 / 20 = 3 without the clamp to
        // 1.
        input.TouchMove(3, new Vector2(1070f, 290f));    // clamped to a full deflection
        Frame();
        Assert.Equal(1f, probe.last, 3);
        Frame();                                          // the finger rests
        Assert.Equal(0f, probe.last);
        Assert.Equal(0f, pad.horizontal);
    }
}

/// <summary>Reads an axis during the frame, as game code does.</summary>
public sealed class AxisProbe : Component
{
    public string axis = "";
    /// <summary>
    /// Keeps what the axis held during the frame, so a test can look at it once the frame is over.
    /// </summary>
    public float last;
    protected override void OnFrame() => last = Axes.Get(axis);
}
