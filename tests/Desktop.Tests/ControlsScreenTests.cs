/*
 * Plays key taps and mouse clicks into a pause menu without a window, then checks the key
 * bindings, the stored settings and the texts that result. One DeviceFrame carries the input: Tap
 * and Click set its fields, and Step hands it to the bindings and then to the menu. The menu and
 * the tests share one ControlBindings, so a key chosen on the screen can be read back at once with
 * KeyOf. Tests that work on the screen call OpenControls first. xUnit builds a new instance for
 * each test, so the frame, bindings and menu start fresh.
 */
using System.Numerics;
using ZaviCity.Desktop.Input;
using ZaviCity.Desktop.Ui;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using Cell = ZaviCity.Desktop.Ui.ControlsScreen.Cell;
using Footer = ZaviCity.Desktop.Ui.ControlsScreen.Footer;

namespace ZaviCity.Desktop.Tests;

/// <summary>The controls screen played as a player would: through the pause menu, with physical keys and the mouse.</summary>
public sealed class ControlsScreenTests : RuntimeTest
{
    /// <summary>
    /// Looked up by id, so the tests hold no fixed row numbers; the same index also works on
    /// ControlAction.All.
    /// </summary>
    static readonly int Drive = ControlAction.IndexOf("drive"), Lights = ControlAction.IndexOf("lights"), Fire = ControlAction.IndexOf("fire");

    /// <summary>
    /// Clicks are aimed with CentreOf at this width and height, and the menu is updated with the
    /// same frame, so both lay out the screen at one size.
    /// </summary>
    readonly DeviceFrame f = new() { width = 1280, height = 720 };
    readonly ControlBindings bindings;
    readonly PauseMenu menu;

    public ControlsScreenTests()
    {
        // Bindings and desktop settings write to the same store, which lets a test read a changed
        // value straight from runtime.Settings.
        bindings = new ControlBindings(runtime.Settings);
        menu = new PauseMenu(new DesktopSettings(runtime.Settings), bindings);
    }

    /// <summary>
    /// Translate has to come before the menu reads the frame, and BeginFrame comes last because it
    /// starts the next frame on the same object.
    /// </summary>
    void Step()
    {
        bindings.Translate(f);
        menu.Update(f, mayOpen: true);
        f.BeginFrame();
    }

    /// <summary>
    /// Takes two frames, one with the key down and one with it up. Without the second, tapping
    /// Escape twice would look like one long press.
    /// </summary>
    void Tap(Key physical)
    {
        f.physical[(int)physical] = true;
        Step();
        f.physical[(int)physical] = false;
        Step();
    }

    /// <summary>
    /// The pointer stays at the clicked point afterwards, so later key taps run with the mouse
    /// still over that cell.
    /// </summary>
    void Click(Vector2 at)
    {
        f.mouse = at;
        f.leftButton = true;
        Step();
        f.leftButton = false;
        Step();
    }

    void Click(int action, Cell cell) => Click(menu.controls.CentreOf(ControlsScreen.CellIndex(action, cell), f.width, f.height));

    void Click(Footer item) => Click(menu.controls.CentreOf(ControlsScreen.FooterIndex(item), f.width, f.height));

    void OpenControls()
    {
        Tap(Key.Escape);
        Click(menu.CentreOf(PauseMenu.Row.ChangeControls, f.width, f.height));
        // A menu that failed to open is reported here, not later as a puzzling wrong key.
        Assert.True(menu.controls.isOpen);
    }

    [Fact]
    public void clicking_a_cell_and_pressing_a_key_rebinds_and_escape_leaves_it_as_it_was()
    {
        OpenControls();
        Click(Drive, Cell.Key1);
        Assert.True(menu.isBinding);
        Tap(Key.I);
        Assert.False(menu.isBinding);
        Assert.Equal(Key.I, bindings.KeyOf(Drive, 0));

        // Escape while waiting keeps the key; Delete empties the slot.
        Click(Drive, Cell.Key1);
        Tap(Key.Escape);
        Assert.Equal(Key.I, bindings.KeyOf(Drive, 0));
        Assert.True(menu.controls.isOpen);
        // Key2 is filled before Key1 is emptied, so the result (None, UpArrow) shows that the
        // second key does not slide into the empty first slot.
        Click(Drive, Cell.Key2);
        Tap(Key.UpArrow);
        Click(Drive, Cell.Key1);
        Tap(Key.Delete);
        Assert.Equal((Key.None, Key.UpArrow), (bindings.KeyOf(Drive, 0), bindings.KeyOf(Drive, 1)));

        // The keyboard alone: down to the next row, Enter, the new key.
        Click(Drive, Cell.Key1);
        // Ends the wait but leaves the Drive cell chosen. Were the screen still waiting, the down
        // arrow would be taken as the new key instead of moving to the brake row.
        Tap(Key.Escape);
        Tap(Key.DownArrow);
        Tap(Key.Enter);
        Tap(Key.K);
        Assert.Equal(Key.K, bindings.KeyOf(ControlAction.IndexOf("brake"), 0));

        // Escape goes back to the menu, and again closes it.
        Tap(Key.Escape);
        Assert.False(menu.controls.isOpen);
        Assert.True(menu.isOpen);
        Tap(Key.Escape);
        Assert.False(menu.isOpen);
    }

    [Fact]
    public void a_key_another_action_has_is_shown_with_that_actions_name_and_both_keep_it()
    {
        OpenControls();
        Click(Lights, Cell.Key1);
        Tap(Key.F);
        Assert.Equal(Key.F, bindings.KeyOf(Lights, 0));
        // Fire has F without any set-up here, so giving F to Lights makes the conflict, and
        // neither action loses the key.
        Assert.Equal(Key.F, bindings.KeyOf(Fire, 0));
        Assert.Contains($"\"{ControlAction.All[Fire].name}\"", menu.controls.statusText);

        // The player moves Fire elsewhere: the conflict is gone.
        Click(Fire, Cell.Key1);
        Tap(Key.V);
        // The status line speaks of the chosen cell, so Lights is chosen again before it is read;
        // Escape then ends the wait without changing its key.
        Click(Lights, Cell.Key1);
        Tap(Key.Escape);
        Assert.DoesNotContain("also", menu.controls.statusText);
    }

    [Fact]
    public void reset_and_the_dead_zone_buttons_work_from_the_screen()
    {
        OpenControls();
        Click(Drive, Cell.Key1);
        Tap(Key.I);
        Click(Footer.DeadZoneUp);
        Click(Footer.DeadZoneUp);
        Assert.Equal(ControlBindings.DefaultDeadZone + 2 * ControlBindings.DeadZoneStep, bindings.deadZone);
        // The fallback of 0 would show up here if the new dead zone had changed only in memory and
        // not in the store.
        Assert.Equal(bindings.deadZone, runtime.Settings.GetInt(ControlBindings.DeadZoneKey, 0));
        Click(Footer.DeadZoneDown);
        Assert.Equal(ControlBindings.DefaultDeadZone + ControlBindings.DeadZoneStep, bindings.deadZone);

        Click(Footer.Reset);
        Assert.Equal((Key.W, ControlBindings.DefaultDeadZone), (bindings.KeyOf(Drive, 0), bindings.deadZone));
        Click(Footer.Back);
        Assert.False(menu.controls.isOpen);
    }

    [Fact]
    public void the_card_the_menu_and_the_games_key_hints_show_the_new_key()
    {
        Assert.Contains(menu.legend.Rows(), r => r.keys == "W / S  or  ↑ / ↓");
        bindings.SetKey(Drive, 0, Key.I);
        bindings.SetKey(ControlAction.IndexOf("robot"), 0, Key.K);
        bindings.SetKey(ControlAction.IndexOf("legend"), 1, Key.F2);
        Assert.Contains(menu.legend.Rows(), r => r.keys == "I / S  or  ↑ / ↓");
        Assert.Contains(menu.legend.Rows(), r => r.keys == "K" && r.does == "robot / human");
        Assert.Contains(menu.legend.Rows(), r => r.keys == "F1, F2");

        // A text of the game's naming the key in brackets, drawn and then rewritten.
        var canvas = new ZaviCity.Engine.SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = new ZaviCity.Engine.SceneObject("Label", canvas.transform);
        label.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 60f));
        var text = label.AddComponent<TextWidget>();
        text.text = "ROBOT (R), or (1) of (E)";
        Frame();
        var hints = new KeyHints(bindings);
        hints.Apply(runtime.ui.BuildDrawList());
        // Only the bracketed key of the rebound action changes; (1) and (E) belong to keys this
        // test leaves alone.
        Assert.Equal("ROBOT (K), or (1) of (E)", text.text);

        // Back to the default: the game's own text again.
        bindings.ResetToDefaults();
        // The widget now holds "ROBOT (K)", since Apply writes into the widget itself, and this
        // second pass has to bring back (R).
        hints.Apply(runtime.ui.BuildDrawList());
        Assert.Equal("ROBOT (R), or (1) of (E)", text.text);
    }

    [Fact]
    public void a_steady_frame_of_bindings_screen_and_hints_allocates_nothing()
    {
        OpenControls();
        bindings.SetKey(ControlAction.IndexOf("robot"), 0, Key.K);
        // A chosen cell in conflict: its line names the other action.
        bindings.SetKey(Lights, 0, Key.F);
        Click(Lights, Cell.Key1);
        Tap(Key.Escape);
        Assert.Contains("also", menu.controls.statusText);
        var canvas = new ZaviCity.Engine.SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = new ZaviCity.Engine.SceneObject("Label", canvas.transform);
        label.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 60f));
        label.AddComponent<TextWidget>().text = "ROBOT (R)";
        var distance = new ZaviCity.Engine.SceneObject("Distance", canvas.transform);
        distance.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0f, 80f), new Vector2(300f, 60f));
        // Brackets that name no key, so the measured frames also cover a text the hints have
        // nothing to replace in.
        distance.AddComponent<TextWidget>().text = "(23 m)";
        Frame();
        var hints = new KeyHints(bindings);
        // Keys, a pad button, the stick and a hovered cell are active together, so the measured
        // frames take these input paths too.
        f.physical[(int)Key.W] = f.physical[(int)Key.K] = true;
        f.pad[(int)Raylib_cs.GamepadButton.RightFaceUp] = true;
        f.rawLeftStick = new Vector2(0.5f, 0.1f);
        f.mouse = menu.controls.CentreOf(ControlsScreen.CellIndex(Fire, Cell.Key1), f.width, f.height);
        void Steady()
        {
            Step();
            hints.Apply(runtime.ui.BuildDrawList());
        }
        // One frame runs unmeasured to get first-time work out of the way; the ten measured after
        // it must add up to zero.
        Steady();
        Assert.Equal(0, Allocations.Least(() => { for (int i = 0; i < 10; i++) Steady(); }));
    }
}
