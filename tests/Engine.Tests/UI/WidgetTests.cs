/*
 * Tests single widgets through simulated touches: a slider, a toggle and a custom pointer handler,
 * along with the list of world texts and the order in which a SceneEvent runs its actions. Touches
 * take effect only when a frame runs, so the tests call Frame after a change of the finger and
 * then check values and recorded callbacks.
 */
using System.Numerics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Engine.Tests.UI;

public class WidgetTests : UiTest
{
    [Fact]
    public void a_slider_follows_the_finger_within_its_range_and_moves_its_fill()
    {
        var canvas = NewCanvas();
        var slider = Widget<Slider>(canvas, "Speed", Vector2.Zero, new Vector2(100, 100), new Vector2(200, 20));
        var fill = new SceneObject("Fill", slider.transform).AddComponent<UiRect>();
        slider.fillRect = fill;
        slider.minValue = 0.02f;
        slider.maxValue = 1f;
        var values = new List<float>();
        slider.onValueChanged.Add(values.Add);
        Frame();

        // The slider spans 100 to 300, so x = 150 is a quarter of the way: 0.02 + 0.98 * 0.25 =
        // 0.265. The fill's anchor takes the plain fraction 0.25, not the value.
        input.TouchDown(0, new Vector2(150, 110));
        Frame();
        Assert.Equal(0.02f + 0.98f * 0.25f, slider.value, 4);
        Assert.Equal(0.25f, fill.anchorMax.X, 4);
        // Far outside the slider, which still follows because the finger went down on it; the
        // value stops at the maximum.
        input.TouchMove(0, new Vector2(900, 500));
        Frame();
        input.TouchUp(0);
        Frame();

        Assert.Equal(1f, slider.value);
        // One call for the press and one for the move. The release changes nothing and so reports
        // nothing.
        Assert.Equal(2, values.Count);
        // Assigning from code is clamped just like dragging.
        slider.value = -3f;
        Assert.Equal(0.02f, slider.value);
    }

    [Fact]
    public void a_toggle_flips_when_tapped_and_shows_its_check_mark()
    {
        var canvas = NewCanvas();
        var toggle = Widget<Toggle>(canvas, "Sound", Vector2.Zero, new Vector2(100, 100), new Vector2(50, 50));
        var check = new SceneObject("Check", toggle.transform).AddComponent<ImageWidget>();
        toggle.graphic = check;
        var seen = new List<bool>();
        toggle.onValueChanged.Add(seen.Add);
        Frame();
        Assert.False(check.enabled);

        Tap(new Vector2(120, 120));
        // The second tap turns the toggle off again, so the check mark ends up hidden as it began.
        Tap(new Vector2(120, 120));

        Assert.Equal([true, false], seen);
        Assert.False(check.enabled);
    }

    /// <summary>
    /// Records the events it receives as text, with a different field for each kind: the position
    /// on down, the movement on drag and the original press point on up.
    /// </summary>
    sealed class Stick : Component, IPointerHandler
    {
        public readonly List<string> heard = new();
        public void OnPointerDown(PointerEvent e) => heard.Add($"down {e.position.X}");
        public void OnPointerDrag(PointerEvent e) => heard.Add($"drag {e.delta.X}");
        public void OnPointerUp(PointerEvent e) => heard.Add($"up {e.pressPosition.X}");
    }

    [Fact]
    public void a_pointer_handler_keeps_its_finger_wherever_it_moves()
    {
        var canvas = NewCanvas();
        var stick = Widget<Stick>(canvas, "Stick", Vector2.Zero, new Vector2(0, 0), new Vector2(200, 200));
        Frame();

        input.TouchDown(2, new Vector2(100, 100));
        Frame();
        // The stick ends at x = 200, so this is well outside it, yet the drag arrives with 700 -
        // 100 = 600, and so does the release.
        input.TouchMove(2, new Vector2(700, 100));
        Frame();
        input.TouchUp(2);
        Frame();

        Assert.Equal(["down 100", "drag 600", "up 100"], stick.heard);
    }

    [Fact]
    public void world_texts_are_listed_while_they_live()
    {
        var sign = new SceneObject("Sign");
        var text = sign.AddComponent<TextMesh3D>();
        text.text = "GARAGE";
        text.characterSize = 0.5f;
        text.fontSize = 20;
        Frame();
        Assert.Same(text, Assert.Single(runtime.ui.TextMeshes));
        Assert.Equal(1f, text.lineHeight);

        SceneObject.Destroy(sign);
        // The destroyed text must be gone from the list after the next frame.
        Frame();
        Assert.Empty(runtime.ui.TextMeshes);
    }

    [Fact]
    public void a_scene_event_runs_its_actions_in_order()
    {
        var calls = new List<int>();
        var ev = new SceneEvent();
        ev.Add(() => calls.Add(1));
        ev.Add(() => calls.Add(2));
        ev.Invoke();
        Assert.Equal([1, 2], calls);
    }
}
