/*
 * Drives buttons through simulated touches and keys and checks which click actions run, in what
 * order and how often. Input only queues until `Frame()` from the base class lets the runtime act
 * on it, so nearly each step is an input call followed by a frame, then assertions. `PressProbe`,
 * `Counter` and `EventHolder` are small components that record what reached them. `ButtonAt` gives
 * a button 100 wide and 50 high from the given corner, so a touch at (150, 120) lands inside one
 * placed at (100, 100). One test works on an `ActionList` alone, without a canvas.
 */
using System.Numerics;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;

namespace ZaviCity.Engine.Tests.UI;

public class ButtonTests : UiTest
{
    /// <summary>
    /// Click actions and `OnPressed` write to the same list, so their order relative to each other
    /// can be asserted, not just that both ran.
    /// </summary>
    sealed class PressProbe : Component
    {
        public readonly List<string> heard = new();
        public void Mark(string what) => heard.Add(what);
        protected internal override void OnPressed() => heard.Add("pressed");
    }

    [Fact]
    public void a_tap_runs_the_click_actions_in_order_then_reports_the_press()
    {
        var canvas = NewCanvas();
        var button = ButtonAt(canvas, "Go", 100, 100);
        var probe = button.sceneObject.AddComponent<PressProbe>();
        button.onClick.Add(() => probe.Mark("first"));
        // The throwing action sits between two good ones: it must cost neither the third action
        // nor the `OnPressed` report, and its message must reach the log exactly once.
        button.onClick.Add(() => throw new InvalidOperationException("broken"));
        button.onClick.Add(() => probe.Mark("third"));
        Frame();

        input.TouchDown(0, new Vector2(150, 120));
        Frame();
        // The finger going down only holds the button; actions wait for the release, so nothing
        // may be heard yet.
        Assert.Empty(probe.heard);
        Assert.True(button.isHeld);
        input.TouchUp(0);
        Frame();

        Assert.Equal(["first", "third", "pressed"], probe.heard);
        Assert.False(button.isHeld);
        Assert.Single(log, l => l.Contains("broken"));
    }

    [Fact]
    public void a_press_needs_down_and_up_on_the_same_widget()
    {
        var canvas = NewCanvas();
        int clicks = 0;
        var a = ButtonAt(canvas, "A", 100, 100);
        var b = ButtonAt(canvas, "B", 300, 100);
        a.onClick.Add(() => clicks++);
        b.onClick.Add(() => clicks++);
        Frame();

        input.TouchDown(0, new Vector2(150, 120));
        Frame();
        // The finger slides from A (x 100 to 200) onto B (x 300 to 400). A lets go of its hold and
        // B doesn't take one over, so the release over B clicks neither.
        input.TouchMove(0, new Vector2(350, 120));
        Frame();
        Assert.False(a.isHeld);
        Assert.False(b.isHeld);
        input.TouchUp(0);
        Frame();

        input.TouchDown(1, new Vector2(150, 120));
        Frame();
        // This touch ends on the button where it began, where a normal release would click. A
        // cancel must end it without a click.
        input.TouchCancel(1);
        Frame();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void the_topmost_widget_takes_the_touch_by_sort_order_then_hierarchy_order()
    {
        var low = NewCanvas("Low", sortOrder: 0);
        var high = NewCanvas("High", sortOrder: 5);
        var pressed = new List<string>();
        // Created first but sorted on top.
        ButtonAt(high, "OnHigh", 100, 100).onClick.Add(() => pressed.Add("high"));
        ButtonAt(low, "Under", 100, 100).onClick.Add(() => pressed.Add("under"));
        ButtonAt(low, "Over", 300, 100).onClick.Add(() => pressed.Add("low-first"));
        ButtonAt(low, "LaterSibling", 320, 110).onClick.Add(() => pressed.Add("low-later"));
        Frame();

        // The first point lies in both OnHigh and Under, and the canvas with the higher sort order
        // wins. The second lies in both Over (x 300 to 400) and LaterSibling (x 320 to 420) on one
        // canvas, where the later sibling wins.
        Tap(new Vector2(150, 120));
        Tap(new Vector2(330, 120));

        Assert.Equal(["high", "low-later"], pressed);
    }

    [Fact]
    public void a_button_that_cannot_be_pressed_ignores_touches_keys_and_press_and_lets_the_touch_through()
    {
        var canvas = NewCanvas();
        int under = 0, over = 0;
        ButtonAt(canvas, "Under", 100, 100).onClick.Add(() => under++);
        var top = ButtonAt(canvas, "Over", 100, 100);
        top.onClick.Add(() => over++);
        top.key = Key.E;
        // Over covers Under exactly, so the tap can reach Under only by passing through the
        // disabled button. The key and the direct `Press()` then try the two other ways in, and
        // `under` staying at 1 shows that neither falls through.
        top.interactable = false;
        Frame();

        Tap(new Vector2(150, 120));
        PressKey(Key.E);
        Assert.False(top.Press());

        Assert.Equal(0, over);
        Assert.Equal(1, under);
    }

    [Fact]
    public void a_canvas_group_that_forbids_interaction_disables_the_buttons_below_it()
    {
        var canvas = NewCanvas();
        var panel = new SceneObject("Panel", canvas.transform);
        var group = panel.AddComponent<CanvasGroup>();
        // The flag is set on the panel, not on the button, so the button must take its state from
        // an ancestor.
        group.interactable = false;
        int clicks = 0;
        var area = panel.AddComponent<UiRect>();
        area.Stretch();
        var button = ButtonAt(area, "B", 100, 100);
        button.onClick.Add(() => clicks++);
        Frame();

        Tap(new Vector2(150, 120));
        Assert.Equal(0, clicks);
        // The last entry of the draw list is the button, so the disabled state also reaches what
        // is drawn, not just the input handling.
        Assert.Equal(UiWidgetState.Disabled, runtime.ui.BuildDrawList().Span[^1].state);

        group.interactable = true;
        Tap(new Vector2(150, 120));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void a_bound_key_presses_and_holds_the_button_a_finger_would()
    {
        var canvas = NewCanvas();
        var gas = ButtonAt(canvas, "Gas", 100, 100);
        gas.key = Key.UpArrow;
        int clicks = 0;
        gas.onClick.Add(() => clicks++);
        var probe = gas.sceneObject.AddComponent<PressProbe>();
        Frame();

        input.SetKey(Key.UpArrow, true);
        Frame();
        // A key clicks when it goes down, whereas a finger clicks on release. The further frame
        // with the key still down checks that holding doesn't click again.
        Assert.Equal(1, clicks);
        Assert.True(gas.isHeld);
        Frame();
        Assert.True(gas.isHeld);
        Assert.Equal(1, clicks);
        input.SetKey(Key.UpArrow, false);
        Frame();

        Assert.False(gas.isHeld);
        Assert.Equal(["pressed"], probe.heard);

        // A tap between two frames still presses, without holding.
        input.SetKey(Key.UpArrow, true);
        input.SetKey(Key.UpArrow, false);
        Frame();
        Assert.Equal(2, clicks);
        Assert.False(gas.isHeld);
    }

    [Fact]
    public void a_key_presses_only_the_topmost_shown_button_bound_to_it()
    {
        var menu = NewCanvas("Menu", sortOrder: 1);
        var hud = NewCanvas("Hud");
        var pressed = new List<string>();
        var enter = ButtonAt(hud, "Enter", 100, 100);
        enter.key = Key.E;
        enter.onClick.Add(() => pressed.Add("hud"));
        var confirm = ButtonAt(menu, "Confirm", 500, 100);
        confirm.key = Key.E;
        confirm.onClick.Add(() => pressed.Add("menu"));
        Frame();

        // Three presses give two entries: the menu wins by sort order, the HUD gets the key once
        // the menu is inactive, and with the HUD canvas disabled as well nobody does.
        PressKey(Key.E);
        menu.sceneObject.SetActive(false);
        PressKey(Key.E);
        hud.enabled = false;
        PressKey(Key.E);

        Assert.Equal(["menu", "hud"], pressed);
    }

    [Fact]
    public void remove_all_then_add_leaves_only_the_new_action()
    {
        var canvas = NewCanvas();
        var button = ButtonAt(canvas, "B", 0, 0);
        var calls = new List<int>();
        button.onClick.Add(() => calls.Add(1));
        button.onClick.Add(() => calls.Add(2));
        button.onClick.RemoveAll();
        button.onClick.Add(() => calls.Add(3));
        Frame();

        // `Press()` runs the actions before it returns, so the calls can be checked without
        // another frame.
        Assert.True(button.Press());
        Assert.Equal([3], calls);
        Assert.Equal(1, button.onClick.Count);
    }

    [Fact]
    public void an_action_that_changes_its_list_while_running_takes_effect_next_time()
    {
        var list = new ActionList();
        var calls = new List<string>();
        list.Add(() =>
        {
            calls.Add("a");
            list.RemoveAll();
            list.Add(() => calls.Add("c"));
        });
        list.Add(() => calls.Add("b"));

        // The first run still reaches "b", although "a" has just emptied the list, and doesn't run
        // the newly added "c". The second run finds only "c", which gives a, b, c.
        list.Invoke();
        list.Invoke();

        Assert.Equal(["a", "b", "c"], calls);
    }

    sealed class Counter : Component
    {
        public int count;
        public void Add() => count++;
    }

    [Fact]
    public void instantiate_retargets_actions_bound_inside_the_copied_hierarchy()
    {
        var canvas = NewCanvas();
        var outside = new SceneObject("Outside").AddComponent<Counter>();
        var button = ButtonAt(canvas, "B", 100, 100);
        var inside = button.sceneObject.AddComponent<Counter>();
        button.onClick.Add(inside.Add);
        // The method group above has the counter itself as its delegate target, while this lambda
        // reaches it through a captured variable. Copying has to redirect both forms, but must
        // leave the action on `outside` alone, as that object isn't in the copied hierarchy.
        button.onClick.Add(() => inside.Add());
        button.onClick.Add(outside.Add);
        var events = canvas.sceneObject.AddComponent<EventHolder>();
        events.onArrive = new SceneEvent();
        events.onArrive.Add(inside.Add);
        Frame();

        var copy = SceneObject.Instantiate(canvas.sceneObject);
        Frame();
        var copiedButton = copy.GetComponentInChildren<Button>()!;
        var copiedCounter = copiedButton.GetComponent<Counter>()!;
        Assert.NotSame(button.onClick, copiedButton.onClick);
        Assert.Same(copiedCounter, copiedButton.onClick[0].Target);

        copiedButton.Press();
        copy.GetComponent<EventHolder>()!.onArrive!.Invoke();

        // Three counts are two from the copied button (method group and lambda) and one from the
        // copied `onArrive`. The outside counter gets one, from the button's third action.
        Assert.Equal(3, copiedCounter.count);
        Assert.Equal(0, inside.count);
        Assert.Equal(1, outside.count);

        // The original still reaches its own parts.
        button.Press();
        Assert.Equal(2, inside.count);
    }

    /// <summary>
    /// Holds an event in a plain component field, to show that retargeting isn't limited to a
    /// button's own `onClick`.
    /// </summary>
    sealed class EventHolder : Component
    {
        public SceneEvent? onArrive;
    }
}
