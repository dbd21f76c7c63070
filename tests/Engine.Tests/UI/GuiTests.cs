/*
 * Tests the immediate-mode interface, whose controls are called anew in every drawing pass and
 * return their result on the spot. `SpeedPanel` lays out a label, a slider and a button, and keeps
 * what they return. `Frame()` only advances the runtime, while `DrawFrame()` also runs `OnGui`, so
 * a test can let input arrive in a frame that draws nothing.
 */
using System.Numerics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Engine.Tests.UI;

public class GuiTests : UiTest
{
    sealed class SpeedPanel : Component
    {
        public float speed = 1f;
        public int clicks;
        protected internal override void OnGui(Gui gui)
        {
            gui.Label(new Rect(10, 10, 200, 20), "Game speed");
            speed = gui.HorizontalSlider(new Rect(10, 40, 200, 20), speed, 0.02f, 1f);
            if (gui.Button(new Rect(10, 80, 100, 30), "Reset")) clicks++;
        }
    }

    readonly Gui gui;
    readonly SpeedPanel panel;

    public GuiTests()
    {
        // The interface reads the runtime's own input, so touches the tests feed in reach both.
        gui = new Gui(runtime.input);
        panel = new SceneObject("Panel").AddComponent<SpeedPanel>();
        Frame();
    }

    /// <summary>A frame, then the drawing pass that runs the immediate-mode interface.</summary>
    void DrawFrame()
    {
        Frame();
        runtime.RunGui(gui);
    }

    // Gui rectangles are from the top left; touches from the bottom left of the 720 pixel high window.
    static Vector2 FromTopLeft(float x, float y) => new(x, 720 - y);

    [Fact]
    public void the_slider_takes_the_value_under_the_finger_while_held()
    {
        DrawFrame();
        Assert.Equal(1f, panel.speed);

        // The track starts at x 10 and is 200 wide, so x 60 is a quarter along: 0.02 + 0.98 × 0.25
        // = 0.265.
        input.TouchDown(0, FromTopLeft(60, 50));
        DrawFrame();
        Assert.Equal(0.02f + 0.98f * 0.25f, panel.speed, 4);

        // Held, the slider follows even outside its rectangle, and stops at the end.
        input.TouchMove(0, FromTopLeft(-50, 300));
        DrawFrame();
        Assert.Equal(0.02f, panel.speed, 4);

        input.TouchUp(0);
        DrawFrame();
        // This touch starts beyond the track's right end at x 210. Only a touch that began on the
        // slider may move it, so the value doesn't jump to 1.
        input.TouchDown(0, FromTopLeft(500, 50));
        DrawFrame();
        Assert.Equal(0.02f, panel.speed, 4);
    }

    [Fact]
    public void a_button_clicks_once_even_for_a_tap_between_two_drawn_frames()
    {
        input.TouchDown(0, FromTopLeft(50, 90));
        // No drawing pass sees the finger down; press and release must both be kept until the next
        // pass, and used up there so that the second one doesn't click again.
        Frame();
        input.TouchUp(0);
        DrawFrame();
        Assert.Equal(1, panel.clicks);
        DrawFrame();
        Assert.Equal(1, panel.clicks);

        // Down on the button, up elsewhere: no click.
        input.TouchDown(0, FromTopLeft(50, 90));
        DrawFrame();
        input.TouchUp(0, FromTopLeft(400, 400));
        DrawFrame();
        Assert.Equal(1, panel.clicks);
    }

    [Fact]
    public void the_commands_are_recorded_in_call_order_into_a_reused_list()
    {
        DrawFrame();
        var first = gui.commands;
        DrawFrame();

        // The list is refilled in place, so a reference kept from an earlier pass shows the newest
        // commands.
        Assert.Same(first, gui.commands);
        Assert.Equal(
            [GuiCommandKind.Label, GuiCommandKind.SliderTrack, GuiCommandKind.SliderThumb, GuiCommandKind.Button],
            gui.commands.Select(c => c.kind));
        Assert.Equal("Game speed", gui.commands[0].text);
        Assert.Equal(1f, gui.commands[1].value);
    }
}
