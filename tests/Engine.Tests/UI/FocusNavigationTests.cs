/*
 * Checks which button holds the keyboard focus after keys, touches and layout changes, and who
 * gets a key that both the focus and a bound button could claim. Buttons are made through `Named`,
 * which logs each press by name into `pressed`, while `Focused` reads the current holder's name
 * from the runtime's navigator. Positions matter throughout: y grows upwards, and the navigator
 * picks its targets from where the buttons lie.
 */
using System.Numerics;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;

namespace ZaviCity.Engine.Tests.UI;

/// <summary>The keyboard focus: walked with Tab and the arrows, pressed with Enter, never in the way of a bound key.</summary>
public class FocusNavigationTests : UiTest
{
    readonly List<string> pressed = new();
    FocusNavigator focus => runtime.ui.navigator;

    Button Named(Canvas canvas, string name, float x, float y, Key key = Key.None)
    {
        var b = ButtonAt(canvas, name, x, y);
        b.key = key;
        b.onClick.Add(() => pressed.Add(name));
        return b;
    }

    /// <summary>
    /// Shift goes down before the key and is released after it, so it is held for the whole key
    /// press.
    /// </summary>
    void PressKey(Key key, bool shift)
    {
        input.SetKey(Key.Shift, shift);
        PressKey(key);
        input.SetKey(Key.Shift, false);
    }

    string? Focused => focus.focused?.sceneObject.name;

    [Fact]
    public void tab_walks_the_buttons_in_reading_order_round_and_back_and_enter_presses_the_focused_one()
    {
        var canvas = NewCanvas();
        // The buttons are created in the reverse of the expected order, so walking them in
        // creation order would fail. A higher y comes first, then the smaller x, and the fourth
        // Tab wraps round to the start.
        Named(canvas, "Bottom", 100, 100);
        Named(canvas, "TopRight", 600, 500);
        Named(canvas, "TopLeft", 100, 500);
        Frame();

        var seen = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            PressKey(Key.Tab);
            seen.Add(Focused);
        }
        Assert.Equal(["TopLeft", "TopRight", "Bottom", "TopLeft"], seen);
        PressKey(Key.Tab, shift: true);
        Assert.Equal("Bottom", Focused);
        Assert.True(focus.ringShown);
        Assert.True(focus.TryGetRing(out var ring));
        Assert.Equal(new Rect(100, 100, 100, 50), ring);

        PressKey(Key.Enter);
        Assert.Equal(["Bottom"], pressed);
    }

    [Fact]
    public void on_a_menu_the_arrows_go_to_the_nearest_button_that_way_unless_a_button_is_bound_to_them()
    {
        var canvas = NewCanvas();
        Named(canvas, "Middle", 500, 300);
        Named(canvas, "Above", 520, 500);
        Named(canvas, "FarAboveLeft", 100, 600);
        Named(canvas, "Right", 900, 310);
        Named(canvas, "Next", 900, 50, Key.RightArrow);
        Frame();
        // The point is the centre of Middle (500 + 50, 300 + 25). The throw makes a missed hit
        // fail here instead of as a puzzling focus result later.
        focus.Focus(runtime.ui.HitTest(new Vector2(550, 325)) as Selectable ?? throw new InvalidOperationException());

        // From Middle, Above is offset by (20, 200) and FarAboveLeft by (-400, 300), so Above is
        // the nearest upwards.
        PressKey(Key.UpArrow);
        Assert.Equal("Above", Focused);
        PressKey(Key.DownArrow);
        Assert.Equal("Middle", Focused);
        // Right is bound: it presses its button and the focus stays.
        PressKey(Key.RightArrow);
        Assert.Equal("Middle", Focused);
        Assert.Equal(["Next"], pressed);
    }

    [Fact]
    public void enter_keeps_its_binding_until_the_ring_shows_and_a_finger_puts_the_ring_away()
    {
        var canvas = NewCanvas();
        Named(canvas, "Play", 100, 100, Key.Enter);
        Named(canvas, "Other", 400, 100);
        Frame();

        PressKey(Key.Enter);
        Assert.Equal(["Play"], pressed);
        PressKey(Key.Tab);
        PressKey(Key.Tab);
        Assert.Equal("Other", Focused);
        // Play is bound to Enter, yet with the ring shown on Other the key goes to the focused
        // button.
        PressKey(Key.Enter);
        Assert.Equal(["Play", "Other"], pressed);

        // The point is over no button. The touch alone hides the ring, which gives Enter back to
        // Play.
        Tap(new Vector2(10, 700));
        Assert.False(focus.ringShown);
        PressKey(Key.Enter);
        Assert.Equal(["Play", "Other", "Play"], pressed);
    }

    [Fact]
    public void a_button_under_a_dialog_faded_out_or_off_the_window_is_never_focused()
    {
        var canvas = NewCanvas();
        Named(canvas, "Covered", 100, 100);
        Named(canvas, "Gone", 2000, 100);
        Named(canvas, "Faded", 900, 600).sceneObject.AddComponent<CanvasGroup>().alpha = 0f;
        var top = NewCanvas("Dialog Canvas", sortOrder: 1);
        var cover = new SceneObject("Cover", top.transform);
        // The cover spans (50, 50) to (350, 250) on a higher canvas and so hides Covered
        // completely. With Gone and Faded ruled out too, Ok is the only candidate and each Tab
        // must come back to it.
        cover.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(50, 50), new Vector2(300, 200));
        cover.AddComponent<ImageWidget>();
        Named(top, "Ok", 600, 300);
        Frame();

        for (int i = 0; i < 3; i++)
        {
            PressKey(Key.Tab);
            Assert.Equal("Ok", Focused);
        }
    }

    [Fact]
    public void while_something_drives_the_arrows_steer_until_tab_hands_them_to_the_focus_and_w_takes_them_back()
    {
        var canvas = NewCanvas();
        Named(canvas, "Left", 100, 300);
        Named(canvas, "Right", 600, 300);
        // This component reads the horizontal axis every frame, and that reading is what makes the
        // arrows steer here. The run before the first key gives it time to do so.
        var driver = new SceneObject("Driver").AddComponent<AxisReader>();
        Run(0.2f);

        input.SetKey(Key.RightArrow, true);
        Frame();
        Assert.Null(Focused);
        Assert.Equal(1f, driver.horizontal);
        input.SetKey(Key.RightArrow, false);
        Frame();

        PressKey(Key.Tab);
        Assert.Equal("Left", Focused);
        input.SetKey(Key.RightArrow, true);
        Frame();
        Frame();
        Assert.Equal("Right", Focused);
        // While the focus owns the arrows, the axis must read 0 even though the key is still down;
        // otherwise one key would move the focus and steer at once.
        Assert.Equal(0f, driver.horizontal);
        input.SetKey(Key.RightArrow, false);

        PressKey(Key.W);
        Assert.False(focus.ringShown);
        input.SetKey(Key.RightArrow, true);
        Frame();
        Frame();
        Assert.Equal(1f, driver.horizontal);
    }

    [Fact]
    public void when_the_focused_button_goes_away_the_ring_passes_to_the_nearest_one()
    {
        var canvas = NewCanvas();
        Named(canvas, "Far", 100, 600);
        var near = Named(canvas, "Near", 700, 100);
        var leaving = Named(canvas, "Leaving", 900, 100);
        Frame();
        // Focus is set directly, without Tab. Near lies 200 to the left of Leaving, while Far is
        // 800 to the left and 500 up.
        focus.Focus(leaving);
        Frame();
        leaving.sceneObject.SetActive(false);
        Frame();
        Assert.Same(near, focus.focused);
        Assert.True(focus.ringShown);
    }

    sealed class AxisReader : Component
    {
        public float horizontal;
        protected internal override void OnFrame() => horizontal = Axes.Get("Horizontal");
    }
}
