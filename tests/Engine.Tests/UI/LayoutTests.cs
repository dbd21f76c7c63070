/*
 * Tests the placing of anchored and stretched rectangles, the clamping of an image's fill, and the
 * contents and order of the draw list. Most layout tests share BuildHud, run a frame to lay it
 * out, and compare windowRect, in window pixels, with values worked out by hand. BuildDrawList
 * also lays out again, so a test may change the window or a transform after the frame and call it
 * before reading.
 */
using System.Numerics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Engine.Tests.UI;

public class LayoutTests : UiTest
{
    /// <summary>
    /// Only builds the objects and runs no frame, so the caller can set the window size first and
    /// must call Frame before reading rectangles.
    /// </summary>
    UiRect BuildHud(out UiRect stretched)
    {
        var canvas = NewCanvas();
        var corner = new SceneObject("Corner", canvas.transform).AddComponent<UiRect>();
        // 20 reference pixels in from the bottom-right corner.
        corner.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(100, 50));
        stretched = new SceneObject("Panel", canvas.transform).AddComponent<UiRect>();
        stretched.Stretch(left: 10, bottom: 10, right: 10, top: 10);
        return corner;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(640, 720)]
    public void anchored_rectangles_follow_the_window_at_the_canvas_scale(int width, int height)
    {
        input.SetScreenSize(width, height);
        var corner = BuildHud(out var panel);
        Frame();
        var draw = runtime.ui.BuildDrawList();

        // The factor is the geometric mean of the width and height ratios to 1280 by 720. A 2560
        // by 1080 window gives sqrt(2 * 1.5), about 1.73, and 640 by 720 gives sqrt(0.5), about
        // 0.71.
        float s = MathF.Sqrt(width / 1280f * (height / 720f));
        Assert.Equal(s, draw.canvases[0].scaleFactor, 4);
        AssertRect(new Rect(width - 120 * s, 20 * s, 100 * s, 50 * s), corner.windowRect);
        AssertRect(new Rect(10 * s, 10 * s, width - 20 * s, height - 20 * s), panel.windowRect);
        // In reference pixels the corner keeps its size and distance to the corner.
        var r = corner.referenceRect;
        Assert.Equal(100, r.width, 3);
        Assert.Equal(50, r.height, 3);
        // The window is width / s reference pixels wide, so the right edge sits 20 short of that
        // whatever the window's shape: 1920 / 1.5 - 20 = 1260.
        Assert.Equal(width / s - 20, r.xMax, 3);
    }

    [Fact]
    public void the_reference_layout_is_exact_at_1280_by_720()
    {
        var corner = BuildHud(out var panel);
        Frame();

        Assert.Equal(new Rect(1160, 20, 100, 50), corner.windowRect);
        Assert.Equal(new Rect(10, 10, 1260, 700), panel.windowRect);
        // The transform stands at the rectangle's pivot, here its bottom-right corner, so x is
        // 1160 + 100.
        Assert.Equal(new Vector3(1260, 20, 0), corner.transform.position);
    }

    [Fact]
    public void a_resized_window_moves_the_widgets_at_the_next_layout()
    {
        var corner = BuildHud(out _);
        Frame();
        input.SetScreenSize(1920, 1080);
        // No frame runs after the resize: building the draw list has to redo the layout by itself.
        // The factor is now 1.5, so the left edge is 1920 - 120 * 1.5 = 1740.
        runtime.ui.BuildDrawList();

        AssertRect(new Rect(1740, 30, 150, 75), corner.windowRect);
        Assert.Equal(1890, corner.transform.position.X, 3);
    }

    [Fact]
    public void moving_the_transform_moves_the_anchored_position()
    {
        var corner = BuildHud(out _);
        Frame();
        corner.transform.position = new Vector3(1000, 100, 0);
        runtime.ui.BuildDrawList();

        // The new position is read back relative to the anchor at the window's right edge, 1000 -
        // 1280 = -280. The next layout then keeps the move instead of undoing it.
        Assert.Equal(new Vector2(-280, 100), corner.anchoredPosition);
        Assert.Equal(new Rect(900, 100, 100, 50), corner.windowRect);
    }

    /// <summary>
    /// NaN ends up at 0, so an undefined ratio shows an empty bar.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void fill_amount_stays_within_0_and_1(float set, float expected)
    {
        var image = new SceneObject("Bar").AddComponent<ImageWidget>();
        image.fillAmount = set;
        Assert.Equal(expected, image.fillAmount);
    }

    [Fact]
    public void the_draw_list_holds_every_widget_in_drawing_order_with_final_colours()
    {
        var back = NewCanvas("Back");
        var front = NewCanvas("Front", sortOrder: 2);
        var fade = front.sceneObject.AddComponent<CanvasGroup>();
        fade.alpha = 0.5f;
        // The helper adds an ImageWidget before the TextWidget, so this one object yields two draw
        // items, the image below its text.
        var bar = Widget<TextWidget>(front, "Label", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 40));
        bar.text = "Speed";
        bar.fontSize = 30;
        bar.color = new Mathematics.Color(1, 0, 0);
        var fill = Widget<Button>(back, "Fill", Vector2.Zero, Vector2.Zero, new Vector2(10, 10)).GetComponent<ImageWidget>()!;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillAmount = 0.3f;
        new SceneObject("Hidden", back.transform).AddComponent<TextWidget>().sceneObject.SetActive(false);
        input.SetScreenSize(1920, 1080);
        Frame();

        var draw = runtime.ui.BuildDrawList();
        var items = draw.Span;
        // One item from the back canvas and two from the front one; the inactive Hidden object
        // adds none.
        Assert.Equal(3, items.Length);
        Assert.Same(fill, items[0].widget);
        Assert.Equal(FillMethod.Radial360, items[0].fillMethod);
        Assert.Equal(0.3f, items[0].fillAmount);
        Assert.Equal(UiDrawKind.Image, items[1].kind);
        Assert.Equal(UiDrawKind.Text, items[2].kind);
        Assert.Equal("Speed", items[2].text);
        // Font size is in window pixels by now, 30 * 1.5, and the alpha checked next has the
        // canvas group's 0.5 multiplied in.
        Assert.Equal(45f, items[2].fontSize, 3);
        Assert.Equal(0.5f, items[2].color.a, 4);
        AssertRect(new Rect(540, 340, 200, 40), items[2].referenceRect);
        AssertRect(new Rect(810, 510, 300, 60), items[2].rect);
        Assert.Equal([back, front], new[] { draw.canvases[0].canvas, draw.canvases[1].canvas });

        // The list is reused from frame to frame.
        Assert.Same(draw, runtime.ui.BuildDrawList());
        // A rebuild must clear the reused list first; appending would give 6.
        Assert.Equal(3, draw.items.Count);
    }

    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }
}
