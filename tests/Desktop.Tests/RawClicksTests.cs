using System.Numerics;
using ZaviCity.Desktop.Input;

namespace ZaviCity.Desktop.Tests;

public sealed class RawClicksTests
{
    [Theory]
    // raw presses, raw releases, what raylib saw (edge, held), pointer, focus -> click added, counts kept
    [InlineData(1, 1, false, false, 100f, true, true, false)]
    [InlineData(2, 2, false, false, 100f, true, true, false)]
    // raylib followed the button itself: its edges stand alone and the counts start again.
    [InlineData(1, 1, true, false, 100f, true, false, false)]
    [InlineData(1, 0, false, true, 100f, true, false, false)]
    // The release has not come yet: wait for it.
    [InlineData(1, 0, false, false, 100f, true, false, true)]
    // Outside the window, or the window not focused: no click, and the tap is forgotten.
    [InlineData(1, 1, false, false, -5f, true, false, false)]
    [InlineData(1, 1, false, false, 100f, false, false, false)]
    public void a_raw_press_and_release_raylib_missed_becomes_one_click_inside_the_focused_window(
        int presses, int releases, bool raylibEdge, bool held, float x, bool focused, bool click, bool keepsCounts)
    {
        var f = new DeviceFrame { mouse = new Vector2(x, 200f), focused = focused, leftButton = held };
        if (raylibEdge) f.leftPresses = f.leftReleases = 1;
        RawClicks.Reconcile(f, ref presses, ref releases);
        if (!raylibEdge) Assert.Equal(click ? (1, 1) : (0, 0), (f.leftPresses, f.leftReleases));
        else Assert.Equal((1, 1), (f.leftPresses, f.leftReleases));
        Assert.Equal(keepsCounts, presses + releases > 0);
    }

    [Fact]
    public void a_touch_marks_the_frames_while_held_and_a_few_after_then_the_mouse_is_the_mouse_again()
    {
        int since = int.MaxValue;
        Assert.False(RawClicks.Touching(false, 0, ref since));
        Assert.True(RawClicks.Touching(true, 1, ref since));
        for (int i = 0; i < 20; i++) Assert.True(RawClicks.Touching(false, 1, ref since));
        // Lifted: the pointer the server made of it may still be on its way.
        Assert.True(RawClicks.Touching(true, 0, ref since));
        for (int i = 0; i < RawClicks.TouchGraceFrames; i++) Assert.True(RawClicks.Touching(false, 0, ref since));
        Assert.False(RawClicks.Touching(false, 0, ref since));
    }
}
