/*
 * Tests a horizontal ScrollView through its normalized position, finger drags, taps and clipping.
 * Build sets up the shared view, content and click counter and lays them out, so it comes first in
 * a test. The content is 1000 wide in a viewport of 400, which leaves 600 pixels of travel:
 * position 0 shows the left end and 1 the right end.
 */
using System.Numerics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Engine.Tests.UI;

public class ScrollViewTests : UiTest
{
    ScrollView view = null!;
    UiRect content = null!;
    int clicks;

    /// <summary>A 400 × 100 viewport at (100, 100) onto a 1000 pixel wide strip with a button at its left end.</summary>
    void Build()
    {
        var canvas = NewCanvas();
        view = Widget<ScrollView>(canvas, "Shop", Vector2.Zero, new Vector2(100, 100), new Vector2(400, 100));
        view.vertical = false;
        var strip = new SceneObject("Content", view.transform);
        content = strip.AddComponent<UiRect>();
        content.Place(Vector2.Zero, Vector2.Zero, new Vector2(1000, 100));
        strip.AddComponent<ImageWidget>();
        view.content = content;
        ButtonAt(content, "Buy", 10, 10, 80, 80).onClick.Add(() => clicks++);
        Frame();
    }

    /// <summary>
    /// The expected offset is minus the position times the 600 of travel, so 0.5 gives -300. Values
    /// outside 0 to 1 stop at the ends and NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, -300f)]
    [InlineData(1.5f, 1f, -600f)]
    [InlineData(-0.5f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void the_horizontal_position_clamps_to_the_ends(float set, float expected, float contentX)
    {
        Build();
        view.horizontalNormalizedPosition = set;

        Assert.Equal(expected, view.horizontalNormalizedPosition, 4);
        Assert.Equal(100 + contentX, content.windowRect.x, 3);
    }

    [Fact]
    public void a_finger_drags_the_content_and_stops_at_the_end()
    {
        Build();
        input.TouchDown(0, new Vector2(450, 150));
        Frame();
        input.TouchMove(0, new Vector2(150, 150));
        Frame();
        Assert.Equal(0.5f, view.horizontalNormalizedPosition, 4);

        // The finger is now 850 pixels left of where it went down, more than the 600 there are to
        // scroll.
        input.TouchMove(0, new Vector2(-400, 150));
        Frame();
        input.TouchUp(0);
        Frame();
        Assert.Equal(1f, view.horizontalNormalizedPosition, 4);
    }

    [Fact]
    public void a_drag_that_starts_on_a_button_scrolls_instead_of_pressing_but_a_tap_presses()
    {
        Build();
        input.TouchDown(0, new Vector2(150, 150));
        Frame();
        // Five pixels are too few to count as a drag, so nothing scrolls yet.
        input.TouchMove(0, new Vector2(145, 150));
        Frame();
        Assert.Equal(0f, view.horizontalNormalizedPosition);
        input.TouchMove(0, new Vector2(90, 150));
        Frame();
        input.TouchUp(0);
        Frame();

        Assert.Equal(0, clicks);
        // Once the drag starts it counts from the press point, 150 - 90 = 60, including the first
        // five pixels.
        Assert.Equal(60f / 600f, view.horizontalNormalizedPosition, 4);

        // The scrolled button now spans 50 to 130, and only the part from 100 on is inside the
        // viewport.
        Tap(new Vector2(100, 150));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void what_lies_outside_the_viewport_takes_no_touch_and_is_drawn_clipped()
    {
        Build();
        var far = ButtonAt(content, "Far", 800, 10, 80, 80);
        int farClicks = 0;
        far.onClick.Add(() => farClicks++);
        Frame();

        // The middle of the Far button, which spans 900 to 980 while the viewport ends at 500.
        Tap(new Vector2(940, 150));
        Assert.Equal(0, farClicks);

        // Far was added last, so it is the last item; its clip is the viewport's rectangle.
        var items = runtime.ui.BuildDrawList().Span;
        Assert.True(items[^1].clipped);
        Assert.Equal(new Rect(100, 100, 400, 100), items[^1].clip);
    }
}
