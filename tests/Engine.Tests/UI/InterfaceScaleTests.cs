/*
 * Tests how runtime.ui.scale multiplies the canvas scaling, and how widgets that would leave the
 * window or run into one another at that scale are shrunk part of the way back. A test sets the
 * scale, builds canvases with the UiTest helpers and calls Frame, and only then reads results.
 * Drawn gives the rectangle in the draw list, which the tests compare with UiRect.windowRect and
 * HitTest, so that drawing, reading back and touching agree. The default window is 1280 by 720,
 * where the canvas factor is 1 and reference units equal pixels before the player's scale is
 * applied.
 */
using System.Numerics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Engine.Tests.UI;

/// <summary>The player's interface scale on top of the canvas scaling, and how a crowded layout keeps to the window.</summary>
public class InterfaceScaleTests : UiTest
{
    /// <summary>
    /// Rebuilds the draw list and returns the first item on the widget's scene object. It matches
    /// by scene object because the item of a Button belongs to the ImageWidget beside it, not to
    /// the button. A widget missing from the list fails the test by name instead of giving an empty
    /// rectangle.
    /// </summary>
    Rect Drawn(Component widget)
    {
        foreach (var item in runtime.ui.BuildDrawList().items)
            if (item.widget.sceneObject == widget.sceneObject) return item.rect;
        throw new Xunit.Sdk.XunitException($"'{widget.sceneObject.name}' was not drawn.");
    }

    /// <summary>
    /// Compares to two decimals, since scaled rectangles are products of floats and need not be
    /// exact.
    /// </summary>
    static void Near(Rect want, Rect got)
    {
        Assert.Equal(want.x, got.x, 2);
        Assert.Equal(want.y, got.y, 2);
        Assert.Equal(want.width, got.width, 2);
        Assert.Equal(want.height, got.height, 2);
    }

    [Theory]
    [InlineData(0.75f, 1280, 720)]
    [InlineData(1.5f, 1280, 720)]
    [InlineData(2f, 1920, 1080)]
    public void rectangles_grow_with_the_scale_and_keep_their_anchors(float scale, int width, int height)
    {
        input.SetScreenSize(width, height);
        runtime.ui.scale = scale;
        var canvas = NewCanvas();
        var corner = Widget<Button>(canvas, "Corner", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(100, 50));
        var panel = new SceneObject("Panel", canvas.transform);
        panel.AddComponent<UiRect>().Stretch(left: 10, bottom: 10, right: 10, top: 10);
        var fill = panel.AddComponent<ImageWidget>();
        // The panel is created after the button and covers it, so it must let touches through for
        // the hit test at the end to reach the button.
        fill.raycastTarget = false;
        Frame();

        // The window sizes here are all 16:9, so the width ratio alone gives the canvas factor;
        // 1920 wide at scale 2 gives 1.5 * 2 = 3.
        float s = width / 1280f * scale;
        Assert.Equal(s, canvas.scaleFactor, 4);
        // The 120 is the margin of 20 plus the width of 100, both scaled. With s = 3 in a 1920
        // wide window the button starts at 1920 - 360 = 1560 and is 300 wide.
        var want = new Rect(width - 120 * s, 20 * s, 100 * s, 50 * s);
        Near(want, Drawn(corner));
        Near(want, corner.GetComponent<UiRect>()!.windowRect);
        Near(new Rect(10 * s, 10 * s, width - 20 * s, height - 20 * s), Drawn(fill));
        // A finger finds the button where it is drawn.
        Assert.Same(corner, runtime.ui.HitTest(want.center));
    }

    /// <summary>
    /// Values beyond either end land on that end, while NaN, which no comparison would catch as too
    /// big or too small, falls back to the normal scale of 1.
    /// </summary>
    [Theory]
    [InlineData(5f, UiSystem.MaxScale)]
    [InlineData(0.1f, UiSystem.MinScale)]
    [InlineData(float.NaN, 1f)]
    public void the_scale_keeps_within_its_range(float asked, float kept)
    {
        runtime.ui.scale = asked;
        Assert.Equal(kept, runtime.ui.scale);
    }

    [Fact]
    public void at_double_scale_a_big_dialog_shrinks_back_inside_the_window_but_not_below_its_normal_size()
    {
        runtime.ui.scale = 2f;
        var canvas = NewCanvas();
        // At the full scale this would be 2000 by 1200. The height is the tighter limit, 720 /
        // 1200 = 0.6, which leaves 1200 by 720, still larger than the 1000 by 600 of normal scale.
        var dialog = Widget<Button>(canvas, "Dialog", new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 600));
        Frame();

        var r = Drawn(dialog);
        Assert.True(r.x >= -0.5f && r.xMax <= 1280.5f && r.y >= -0.5f && r.yMax <= 720.5f, $"dialog at {r}");
        Assert.True(r.width >= 1000f - 0.5f && r.height >= 600f - 0.5f, $"dialog at {r}");
        // Shrinking must not shift the dialog: its centre stays on its anchor in the middle of the
        // window.
        Assert.Equal(640f, r.center.X, 2);
        Assert.Equal(360f, r.center.Y, 2);
        // Just as much as it takes: the height fills the window.
        Assert.Equal(720f, r.height, 1);
        Assert.Same(dialog, runtime.ui.HitTest(r.center));
    }

    [Fact]
    public void widgets_that_the_scale_would_push_together_move_away_and_a_label_on_its_panel_stays_on_it()
    {
        runtime.ui.scale = 2f;
        var canvas = NewCanvas();
        // 500 wide from each side: 260 apart at 100 %, overlapping at 200 %.
        var left = Widget<Button>(canvas, "Left", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(500, 80));
        left.GetComponent<UiRect>()!.pivot = new Vector2(0, 0.5f);
        var right = Widget<Button>(canvas, "Right", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(500, 80));
        right.GetComponent<UiRect>()!.pivot = new Vector2(1, 0.5f);
        var panel = Widget<ImageWidget>(canvas, "Panel", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(200, 60));
        var label = new SceneObject("Label", canvas.transform);
        // The label is a sibling of the panel, not its child, so only its position ties the two
        // together: 180 by 40 at the same anchor and offset lies within the panel's 200 by 60.
        label.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(180, 40));
        var text = label.AddComponent<TextWidget>();
        text.text = "PRICE";
        Frame();

        var l = Drawn(left);
        var r = Drawn(right);
        Assert.True(l.xMax <= r.x + 0.5f, $"left {l} runs into right {r}");
        Assert.True(l.width > 500f, "separating shrank them below what fits");
        // The margin shrinks by the same ratio as the width. Full scale would give a margin of 20
        // and a width of 1000, so a width of 600 would go with a margin of 12.
        Assert.Equal(10f * 2f * l.width / 1000f, l.x, 1);
        // Together at 100 % too, so left as they are: at the full scale.
        Assert.Equal(400f, Drawn(panel).width, 2);
        Assert.Equal(360f, Drawn(text).width, 2);
    }

    [Fact]
    public void a_widget_shrunk_back_and_its_children_read_back_where_they_are_drawn()
    {
        runtime.ui.scale = 2f;
        var canvas = NewCanvas();
        var dialog = Widget<ImageWidget>(canvas, "Dialog", new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 600));
        // The button is a child of the dialog, so its rectangle has to include the shrinking of
        // its parent.
        var ok = Widget<Button>(dialog, "OK", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 80));
        var left = Widget<Button>(canvas, "Left", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(500, 80));
        left.GetComponent<UiRect>()!.pivot = new Vector2(0, 0.5f);
        var right = Widget<Button>(canvas, "Right", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(500, 80));
        right.GetComponent<UiRect>()!.pivot = new Vector2(1, 0.5f);
        Frame();

        foreach (var widget in new Component[] { dialog, ok, left, right })
        {
            var drawn = Drawn(widget);
            // Twice sizeDelta is the width at full scale. Being more than a pixel below it proves
            // that shrinking took place; otherwise the comparison after it would show nothing
            // about shrunk widgets.
            Assert.True(drawn.width < 2f * widget.GetComponent<UiRect>()!.sizeDelta.X - 1f, $"{widget.sceneObject.name} was not shrunk");
            Near(drawn, widget.GetComponent<UiRect>()!.windowRect);
        }
        Assert.Same(ok, runtime.ui.HitTest(ok.GetComponent<UiRect>()!.windowRect.center));

        // Back at 100 % nothing is shrunk, and the rectangles read the transforms alone again.
        runtime.ui.scale = 1f;
        Frame();
        // Centred at normal scale: (1280 - 1000) / 2 = 140 and (720 - 600) / 2 = 60. A shrink
        // factor left over from the doubled scale would show up here.
        Near(new Rect(140, 60, 1000, 600), dialog.GetComponent<UiRect>()!.windowRect);
        Near(Drawn(ok), ok.GetComponent<UiRect>()!.windowRect);
    }

    /// <summary>
    /// Two rectangles are apart when a gap separates them along at least one axis. Touching edges
    /// count as apart, and half a pixel of overlap is forgiven as rounding.
    /// </summary>
    static bool Apart(Rect a, Rect b) => a.xMax <= b.x + 0.5f || b.xMax <= a.x + 0.5f || a.yMax <= b.y + 0.5f || b.yMax <= a.y + 0.5f;

    [Theory]
    [InlineData(1.5f, 1280, 720)]
    [InlineData(2f, 1280, 720)]
    [InlineData(2f, 1920, 1080)]
    public void buttons_of_two_canvases_that_the_scale_pushes_together_shrink_back_until_they_stand_clear(float scale, int width, int height)
    {
        input.SetScreenSize(width, height);
        runtime.ui.scale = scale;
        // A pedal in the bottom corner of one canvas, a door button hung from the top of another,
        // deep under a stretched holder: 30 units apart at 100 %.
        var pedals = NewCanvas("Pedals", 1);
        // At 1.5 in a 1280 wide window the pedal would span 1055 to 1220 across and 60 to 225 up,
        // and the door 944 to 1244 and 126 to 210, so they would overlap.
        var gas = Widget<Button>(pedals, "Gas", new Vector2(1, 0), new Vector2(-40, 40), new Vector2(110, 110));
        var doors = NewCanvas("Doors", 2);
        var holder = new SceneObject("Holder", doors.transform);
        holder.AddComponent<UiRect>().Stretch();
        var door = Widget<Button>(holder.GetComponent<UiRect>()!, "Door", new Vector2(1, 1), new Vector2(-24, -340), new Vector2(200, 56));
        Frame();

        var g = Drawn(gas);
        var d = Drawn(door);
        Assert.True(Apart(g, d), $"gas {g} under door {d}");
        // Leaves the player's scale out, so 110 * s and 200 * s are the sizes at 100 %: 165 and
        // 300 pixels in a 1920 wide window. Both buttons must stay more than a pixel above that.
        float s = width / 1280f;
        Assert.True(g.width > 110f * s + 1f && d.width > 200f * s + 1f, $"shrank to 100 % or below: gas {g}, door {d}");
        foreach (var b in new[] { gas, door })
        {
            Near(Drawn(b), b.GetComponent<UiRect>()!.windowRect);
            Assert.Same(b, runtime.ui.HitTest(b.GetComponent<UiRect>()!.windowRect.center));
        }
    }

    [Fact]
    public void buttons_that_overlap_at_normal_scale_too_keep_their_full_scale()
    {
        runtime.ui.scale = 2f;
        var cards = NewCanvas("Cards", 1);
        var card = Widget<Button>(cards, "Card", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 120));
        var badges = NewCanvas("Badges", 2);
        // At 100 % the card spans 540 to 740 across and 300 to 420 up, and the badge 710 to 750
        // and 390 to 430. They overlap by design, so the scale is not what pushed them together.
        var badge = Widget<Button>(badges, "Badge", new Vector2(0.5f), new Vector2(90, 50), new Vector2(40, 40));
        Frame();

        Near(new Rect(440, 240, 400, 240), Drawn(card));
        Assert.Equal(80f, Drawn(badge).width, 2);
    }

    [Fact]
    public void what_a_modal_backdrop_covers_is_out_of_play_and_keeps_its_scale()
    {
        runtime.ui.scale = 2f;
        var pedals = NewCanvas("Pedals", 1);
        var gas = Widget<Button>(pedals, "Gas", new Vector2(1, 0), new Vector2(-40, 40), new Vector2(110, 110));
        var question = NewCanvas("Question", 2);
        var backdrop = new SceneObject("Backdrop", question.transform);
        backdrop.AddComponent<UiRect>().Stretch();
        backdrop.AddComponent<ImageWidget>();
        // Doubled, the box spans 240 to 1040 across and 160 to 560 up, and the pedal 980 to 1200
        // and 80 to 300. They meet only because of the scale, yet both keep full size since the
        // backdrop lies over the pedal.
        var box = Widget<ImageWidget>(backdrop.GetComponent<UiRect>()!, "Box", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 200));
        Frame();

        Assert.Equal(220f, Drawn(gas).width, 2);
        Assert.Equal(800f, Drawn(box).width, 2);
    }

    [Fact]
    public void a_dial_pushed_into_a_button_shrinks_with_the_parts_hung_from_its_point()
    {
        runtime.ui.scale = 2f;
        var dash = NewCanvas("Dash", 1);
        // Doubled, the dial would span 300 to 620 across and the steering button 500 to 720, at
        // overlapping heights; at 100 % there are 110 units between them.
        var dial = Widget<ImageWidget>(dash, "Dial", new Vector2(0.5f, 0), new Vector2(-90, 20), new Vector2(160, 160));
        // Its foot at height 100 is the dial's centre, 20 + 160 / 2. It is a sibling of the dial
        // with the same anchor and sideways offset, not a child.
        var needle = Widget<ImageWidget>(dash, "Needle", new Vector2(0.5f, 0), new Vector2(-90, 100), new Vector2(4, 64));
        var steer = Widget<Button>(NewCanvas("Steering", 2), "Right", new Vector2(0, 0), new Vector2(250, 40), new Vector2(110, 110));
        Frame();

        var d = Drawn(dial);
        Assert.True(Apart(d, Drawn(steer)), $"dial {d} under the button {Drawn(steer)}");
        Assert.True(d.width > 161f, $"the dial shrank to {d.width}");
        // The needle keeps its place on the dial: its foot at the dial's centre, its size in step.
        var n = Drawn(needle);
        Assert.Equal(d.center.X, n.center.X, 1);
        Assert.Equal(d.center.Y, n.y, 1);
        Assert.Equal(d.width / 160f * 64f, n.height, 1);
    }
}
