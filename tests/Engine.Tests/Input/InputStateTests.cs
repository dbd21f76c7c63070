/*
 * Feeds raw events into the runtime's InputState and reads them back through Touches, Keys, Axes
 * and Screen, as game code would. Key and axis changes can be read at once, while Frame moves
 * touches on to their next phase and clears what lasts for one frame. TouchRecorder samples the
 * touches from inside OnFrame, so its list shows what a component sees in each frame.
 */
using System.Numerics;
using ZaviCity.Engine.Input;

namespace ZaviCity.Engine.Tests.Input;

public class InputStateTests : RuntimeTest
{
    InputState input => runtime.input;

    sealed class TouchRecorder : Component
    {
        public readonly List<string> seen = new();
        protected internal override void OnFrame()
        {
            for (int i = 0; i < Touches.count; i++)
            {
                var t = Touches.Get(i);
                // A line reads finger, phase, position and horizontal delta, such as
                // "3:Moved:18,20:8".
                seen.Add($"{t.fingerId}:{t.phase}:{t.position.X},{t.position.Y}:{t.deltaPosition.X}");
            }
        }
    }

    [Fact]
    public void a_touch_goes_through_its_phases_once_each_frame()
    {
        var rec = new SceneObject("Recorder").AddComponent<TouchRecorder>();
        input.TouchDown(3, new Vector2(10, 20));
        Frame();
        Frame();
        input.TouchMove(3, new Vector2(15, 20));
        input.TouchMove(3, new Vector2(18, 20));
        Frame();
        input.TouchUp(3);
        Frame();
        Frame();

        // Both moves fall between two frames and merge into one Moved with a delta of 18 - 10 = 8.
        // The last frame adds no line, as the finger is gone after Ended.
        Assert.Equal(["3:Began:10,20:0", "3:Stationary:10,20:0", "3:Moved:18,20:8", "3:Ended:18,20:0"], rec.seen);
    }

    [Fact]
    public void a_tap_between_two_frames_still_begins_then_ends()
    {
        var rec = new SceneObject("Recorder").AddComponent<TouchRecorder>();
        input.TouchDown(0, new Vector2(5, 5));
        input.TouchUp(0);
        Frame();
        Frame();
        Frame();

        // The release arrives before the first frame has shown the touch, so Ended is held back to
        // the second frame; otherwise a quick tap would be lost.
        Assert.Equal(["0:Began:5,5:0", "0:Ended:5,5:0"], rec.seen);
    }

    [Fact]
    public void keys_report_their_edges_for_one_frame()
    {
        input.SetKey(Key.Space, true);
        // The edge can be read before any frame has run; the next Frame clears it while the key
        // stays down.
        Assert.True(Keys.WasPressed(Key.Space));
        Frame();
        Assert.True(Keys.IsDown(Key.Space));
        Assert.False(Keys.WasPressed(Key.Space));
        input.SetKey(Key.Space, false);
        Assert.True(Keys.WasReleased(Key.Space));
        Frame();
        Assert.False(Keys.WasReleased(Key.Space));
        Assert.False(Keys.IsDown(Key.Space));
    }

    [Theory]
    [InlineData(0f, new[] { Key.D }, 1f)]
    [InlineData(0f, new[] { Key.LeftArrow }, -1f)]
    [InlineData(0.5f, new[] { Key.RightArrow }, 1f)]
    [InlineData(-0.25f, new Key[0], -0.25f)]
    [InlineData(0f, new[] { Key.A, Key.D }, 0f)]
    public void the_horizontal_axis_adds_the_arrow_keys_to_what_was_set(float set, Key[] down, float expected)
    {
        Axes.Set("Horizontal", set);
        foreach (var k in down) input.SetKey(k, true);
        // The sum stays within 1: 0.5 set plus the right arrow reads 1, not 1.5. A and D together
        // cancel to 0.
        Assert.Equal(expected, Axes.Get("Horizontal"));
    }

    [Fact]
    public void per_frame_axes_return_to_zero_and_unknown_axes_read_zero()
    {
        Axes.Set("Mouse X", 4f);
        Axes.Register("Throttle");
        Axes.Set("Throttle", 0.7f);
        Assert.Equal(4f, Axes.Get("Mouse X"));
        Frame();

        Assert.Equal(0f, Axes.Get("Mouse X"));
        // A registered axis keeps its value over the frame, while Mouse X has to be set again each
        // frame.
        Assert.Equal(0.7f, Axes.Get("Throttle"));
        Assert.Equal(0f, Axes.Get("No such axis"));
    }

    [Fact]
    public void the_screen_reports_the_window_and_its_reference_scale()
    {
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
        Assert.Equal(1f, Screen.ReferenceScale());
        input.SetScreenSize(2560, 1440);
        Assert.Equal(2f, Screen.ReferenceScale(), 5);
        Assert.Equal(new Vector2(640, 360), Screen.ToReferencePixels(new Vector2(1280, 720)));
        // FlipY measures from the other edge of the new height: 1440 - 100 = 1340.
        Assert.Equal(new Vector2(100, 1340), Screen.FlipY(new Vector2(100, 100)));
    }

    [Fact]
    public void release_all_cancels_fingers_and_lifts_keys()
    {
        input.TouchDown(0, Vector2.Zero);
        input.SetKey(Key.W, true);
        Frame();
        input.ReleaseAll();

        // Canceled can be read before the next frame, which then removes the touch.
        Assert.Equal(TouchPhase.Canceled, Touches.Get(0).phase);
        Assert.False(Keys.IsDown(Key.W));
        Frame();
        Assert.Equal(0, Touches.count);
    }
}
