/*
 * Checks how raw device state (mouse, wheel, keys, pad, typed characters) turns into the touches,
 * keys, axes and widget presses the game reads. A test sets values on the shared devices, has the
 * feeder pass them to the runtime's input, and runs a frame so that widgets and components react.
 * Step does that whole round; tests that need a touch's phase call Feed and Frame apart and look
 * in between. The typing and script tests near the end also work on a DeviceFrame of their own,
 * with no feeder involved.
 */
using System.Numerics;
using ZaviCity.Desktop.Input;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;

namespace ZaviCity.Desktop.Tests;

/// <summary>
/// xUnit builds a new instance for each test case, so no button, finger or pinch carries over from
/// one case to the next.
/// </summary>
public sealed class InputFeederTests : RuntimeTest
{
    /// <summary>
    /// The height matters to the expected numbers: devices measure y from the top and touches from
    /// the bottom, so y 20 becomes 720 - 20 = 700.
    /// </summary>
    readonly DeviceFrame devices = new() { width = 1280, height = 720 };
    /// <summary>
    /// One feeder must serve a whole test, because phases, drags and the wheel's pinch depend on
    /// what earlier feeds saw.
    /// </summary>
    readonly InputFeeder feeder = new();

    /// <summary>Feeds the devices and runs a frame, as the desktop loop does.</summary>
    void Step(bool toGame = true, bool passEscape = true)
    {
        // Feed comes before Frame so that the frame sees this input, and BeginFrame comes last so
        // that input gathered for one frame is not taken again in the next.
        feeder.Feed(devices, runtime.input, toGame, passEscape);
        Frame();
        devices.BeginFrame();
    }

    [Fact]
    public void the_left_button_is_the_first_finger_measured_from_the_bottom_left()
    {
        devices.mouse = new Vector2(100f, 20f);
        devices.leftButton = true;
        feeder.Feed(devices, runtime.input);
        Assert.Equal(1, Touches.count);
        var t = Touches.Get(0);
        Assert.Equal((InputFeeder.MouseFinger, TouchPhase.Began, new Vector2(100f, 700f)), (t.fingerId, t.phase, t.position));
        Frame();

        // In touch coordinates the finger goes from (100, 700) to (130, 660), so the downward
        // mouse move gives a negative y: (30, -40).
        devices.mouse = new Vector2(130f, 60f);
        feeder.Feed(devices, runtime.input);
        Assert.Equal((TouchPhase.Moved, new Vector2(30f, -40f)), (Touches.Get(0).phase, Touches.Get(0).deltaPosition));
        Frame();

        // The lifted finger stays listed as Ended until the frame has run, and only then does the
        // count drop to zero.
        devices.leftButton = false;
        feeder.Feed(devices, runtime.input);
        Assert.Equal(TouchPhase.Ended, Touches.Get(0).phase);
        Frame();
        Assert.Equal(0, Touches.count);
    }

    [Fact]
    public void a_right_drag_is_a_pinch_of_two_fingers_mirrored_about_the_point_pressed()
    {
        // The press point is the middle of the window, so its y is 360 from either edge and the
        // midpoint check below needs no flipping.
        devices.mouse = new Vector2(640f, 360f);
        devices.rightButton = true;
        Step();
        float before = Spread();
        devices.mouse = new Vector2(700f, 360f);
        devices.rightButton = true;
        feeder.Feed(devices, runtime.input);
        Assert.Equal(2, Touches.count);
        var a = Touches.Get(0).position;
        var b = Touches.Get(1).position;
        Assert.Equal(new Vector2(640f, 360f), (a + b) / 2f);
        Assert.True(Spread() > before, "dragging away from the press point spreads the fingers");
        Frame();
        devices.rightButton = false;
        Step();
        Assert.Equal(0, Touches.count);
    }

    [Fact]
    public void the_wheel_closes_a_pinch_with_its_first_finger_still_and_lifts_it_when_the_wheel_rests()
    {
        devices.mouse = new Vector2(400f, 300f);
        devices.wheel = 1f;
        feeder.Feed(devices, runtime.input);
        Assert.Equal(2, Touches.count);
        // The first finger's place is noted here to be compared after the wheel turns the other
        // way.
        var first = Touches.Get(0).position;
        // Wheel up closes the fingers: the map's pinch that brings the ground closer.
        Assert.Equal(2f * (InputFeeder.WheelStartHalf - InputFeeder.WheelStep), Spread(), 3);
        Frame();
        // The pinch carries on from where it was: one step in, then two out, leaves each half at
        // WheelStartHalf - WheelStep + 2 × WheelStep, which is WheelStartHalf + WheelStep.
        devices.wheel = -2f;
        feeder.Feed(devices, runtime.input);
        Assert.Equal(2f * (InputFeeder.WheelStartHalf + InputFeeder.WheelStep), Spread(), 3);
        // The first finger stays put, so a view dragged by it does not slide.
        Assert.Equal(first, Touches.Get(0).position);
        Frame();
        // No BeginFrame has run since the wheel was set, so the first of these steps can still
        // carry the -2; the one extra step leaves WheelRestFrames steps at rest.
        for (int i = 0; i < InputFeeder.WheelRestFrames + 1; i++) Step();
        Assert.Equal(0, Touches.count);
    }

    [Fact]
    public void wheel_up_over_a_finger_map_brings_it_closer_without_sliding_it()
    {
        var eye = new SceneObject("Map Camera");
        var camera = eye.AddComponent<ZaviCity.Engine.Rendering.Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 500f;
        eye.AddComponent<ZaviCity.Game.Cameras.Touch_Zoom>();
        // A frame runs before the position is noted, so that whatever the components do on
        // starting is not taken for a slide.
        Step();
        var at = eye.transform.position;
        devices.mouse = new Vector2(300f, 300f);
        for (int i = 0; i < 3; i++)
        {
            devices.wheel = 1f;
            Step();
        }
        Assert.True(camera.orthographicSize < 500f, $"size {camera.orthographicSize}");
        Assert.Equal(at, eye.transform.position);
    }

    /// <summary>
    /// Distance between the first two touches, or zero when there are fewer, so a missing pinch
    /// fails a comparison and does not read a touch that is not there.
    /// </summary>
    static float Spread() => Touches.count < 2 ? 0f : Vector2.Distance(Touches.Get(0).position, Touches.Get(1).position);

    [Fact]
    public void a_key_and_a_click_press_the_same_button()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new SceneObject("Button", canvas.transform);
        o.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        o.AddComponent<ImageWidget>();
        var button = o.AddComponent<Button>();
        button.key = Key.Enter;
        int presses = 0;
        button.onClick.Add(() => presses++);
        Step();

        devices.SetKey(Key.Enter, true);
        Step();
        devices.SetKey(Key.Enter, false);
        Step();
        Assert.Equal(1, presses);

        // The button is anchored at the centre of the 1280×720 window, so (640, 360) lands on it.
        // The count goes on from the key's press, hence two.
        devices.mouse = new Vector2(640f, 360f);
        devices.leftButton = true;
        Step();
        devices.leftButton = false;
        Step();
        Assert.Equal(2, presses);
    }

    /// <summary>
    /// Builds a centred button that answers the key and runs one step so it is ready; nothing is
    /// pressed yet. onPress runs once for each press, and the button is returned so a caller can
    /// hide it.
    /// </summary>
    Button PressButton(Key key, Action onPress)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new SceneObject("Button", canvas.transform);
        o.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        o.AddComponent<ImageWidget>();
        var button = o.AddComponent<Button>();
        button.key = key;
        button.onClick.Add(onPress);
        Step();
        return button;
    }

    /// <summary>
    /// The route depends on both conditions: a shown button bound to Escape gets the key while the
    /// menu is closed, but an open menu or a hidden button keeps it from the game.
    /// </summary>
    [Fact]
    public void escape_presses_a_shown_button_that_answers_it_and_is_the_pause_menu_s_otherwise()
    {
        int presses = 0;
        var close = PressButton(Key.Escape, () => presses++);
        Assert.True(EscapeRoute.ToGame(runtime, menuOpen: false));
        Assert.False(EscapeRoute.ToGame(runtime, menuOpen: true));
        devices.PressKey(Key.Escape);
        Step(passEscape: EscapeRoute.ToGame(runtime, menuOpen: false));
        Step();
        Assert.Equal(1, presses);

        close.sceneObject.SetActive(false);
        Step();
        Assert.False(EscapeRoute.ToGame(runtime, menuOpen: false));
    }

    /// <summary>
    /// Each entry becomes one run of the theory below, which treats anything other than "key" as a
    /// click.
    /// </summary>
    public static TheoryData<string> ShortTaps => new() { "key", "click" };

    [Theory]
    [MemberData(nameof(ShortTaps))]
    public void a_press_let_go_within_one_frame_still_presses_the_button_once(string how)
    {
        int presses = 0;
        PressButton(Key.Enter, () => presses++);
        // What the devices saw since the last read: down and up again, nothing held now.
        devices.mouse = new Vector2(640f, 360f);
        if (how == "key") devices.PressKey(Key.Enter);
        else
        {
            devices.leftPresses = 1;
            devices.leftReleases = 1;
        }
        // The steps after the first give the release time to arrive and would show a press that
        // was wrongly repeated.
        Step();
        Step();
        Step();
        Assert.Equal(1, presses);
    }

    [Fact]
    public void a_key_let_go_and_pressed_again_within_a_frame_is_a_second_press()
    {
        int presses = 0;
        PressButton(Key.Enter, () => presses++);
        // SetKey leaves the key held, while PressKey records a further press without changing
        // that; the second count rests on this difference.
        devices.SetKey(Key.Enter, true);
        Step();
        Assert.Equal(1, presses);
        // Still down at the read, but it went down again in between.
        devices.PressKey(Key.Enter);
        Step();
        devices.SetKey(Key.Enter, false);
        Step();
        Assert.Equal(2, presses);
    }

    /// <summary>
    /// The right drag and the wheel are the telling cases: they produce touches for the game, yet
    /// the device behind them is still the mouse.
    /// </summary>
    [Theory]
    // What the player did -> the last device; only a touch screen's finger is a touch.
    [InlineData("nothing yet", InputDevice.Mouse)]
    [InlineData("mouse click", InputDevice.Mouse)]
    [InlineData("mouse click after a touch", InputDevice.Mouse)]
    [InlineData("right drag", InputDevice.Mouse)]
    [InlineData("wheel", InputDevice.Mouse)]
    [InlineData("touch", InputDevice.Touch)]
    [InlineData("touch held", InputDevice.Touch)]
    [InlineData("key", InputDevice.KeysOrPad)]
    [InlineData("pad stick", InputDevice.KeysOrPad)]
    public void only_a_finger_on_a_touch_screen_makes_touch_the_last_device(string act, InputDevice expected)
    {
        devices.mouse = new Vector2(100f, 100f);
        void Click(bool touch)
        {
            devices.leftButton = true;
            devices.touchScreen = touch;
            Step();
            // The release is fed with the same touchScreen value as the press, so both halves of a
            // click come from one device.
            devices.leftButton = false;
            devices.touchScreen = touch;
            Step();
        }
        switch (act)
        {
            case "nothing yet": Step(); break;
            case "mouse click": Click(false); break;
            case "mouse click after a touch": Click(true); Click(false); break;
            case "right drag": devices.rightButton = true; Step(); devices.mouse += new Vector2(40f, 0f); devices.rightButton = true; Step(); break;
            case "wheel": devices.wheel = 2f; Step(); break;
            case "touch": Click(true); break;
            case "touch held": devices.leftButton = devices.touchScreen = true; Step(); devices.leftButton = devices.touchScreen = true; Step(); break;
            // This case and the pad's start with a touch, so the expected result shows the later
            // device replacing Touch and not just a starting value.
            case "key": Click(true); devices.SetKey(Key.W, true); Step(); break;
            case "pad stick": Click(true); devices.gamepad = true; devices.leftStick = new Vector2(0f, -0.6f); Step(); break;
        }
        Assert.Equal(expected, runtime.input.lastDevice);
    }

    [Fact]
    public void typed_characters_reach_the_focused_field()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new SceneObject("Field", canvas.transform);
        o.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 60f));
        var field = o.AddComponent<InputField>();
        Step();
        field.Focus();
        foreach (var c in "Zavi") devices.AddChar(c);
        Step();
        // A backspace travels as an ordinary character and the field acts on it, so "Zavi" ends as
        // "Zav".
        devices.AddChar('\b');
        Step();
        Assert.Equal("Zav", field.text);
    }

    [Fact]
    public void a_typed_emoji_arrives_whole_or_not_at_all()
    {
        var f = new DeviceFrame();
        f.AddCodepoint('Z');
        f.AddCodepoint(0x1F600);
        Assert.Equal("Z\U0001F600", new string(f.chars, 0, f.charCount));
        while (f.charCount < DeviceFrame.MaxChars - 1) f.AddChar('a');
        // One place is left in the buffer, but this emoji needs two UTF-16 units. Both must be
        // dropped, leaving an 'a' last.
        f.AddCodepoint(0x1F697);
        Assert.False(char.IsHighSurrogate(f.chars[f.charCount - 1]), "half an emoji was kept");
    }

    [Fact]
    public void escape_is_kept_from_the_game_unless_passed()
    {
        devices.SetKey(Key.Escape, true);
        // The key stays held through both feeds, so passEscape alone decides what the game sees.
        feeder.Feed(devices, runtime.input, passEscape: false);
        Assert.False(Keys.IsDown(Key.Escape));
        feeder.Feed(devices, runtime.input, passEscape: true);
        Assert.True(Keys.IsDown(Key.Escape));
    }

    [Fact]
    public void a_menu_takes_everything_away_and_the_click_that_closes_it_is_no_touch()
    {
        devices.mouse = new Vector2(640f, 360f);
        devices.leftButton = true;
        devices.SetKey(Key.W, true);
        Step();
        // Taking input away cancels the finger rather than ending it, so the game need not read it
        // as a finished tap, and the held W reads as up.
        feeder.Feed(devices, runtime.input, toGame: false);
        Assert.Equal(TouchPhase.Canceled, Touches.Get(0).phase);
        Assert.False(Keys.IsDown(Key.W));
        Frame();

        // Back in the game with the button still down: nothing until it comes up.
        devices.SetKey(Key.W, false);
        Step();
        Assert.Equal(0, Touches.count);
        devices.leftButton = false;
        Step();
        devices.leftButton = true;
        feeder.Feed(devices, runtime.input);
        Assert.Equal(TouchPhase.Began, Touches.Get(0).phase);
    }

    [Fact]
    public void the_left_stick_and_triggers_steer_and_leave_the_axes_alone_at_rest()
    {
        devices.gamepad = true;
        // The stick's y is negative when pushed up, so -1 becomes +1 on the Vertical axis; the
        // triggers' -0.75 below goes through with its sign kept.
        devices.leftStick = new Vector2(0.5f, -1f);
        Step();
        Assert.Equal((0.5f, 1f), (Axes.Get("Horizontal"), Axes.Get("Vertical")));

        devices.leftStick = Vector2.Zero;
        devices.triggers = -0.75f;
        Step();
        Assert.Equal((0f, -0.75f), (Axes.Get("Horizontal"), Axes.Get("Vertical")));

        // An on-screen joystick writes the axis; a resting pad does not overwrite it.
        devices.triggers = 0f;
        // The pad spends a full step at rest before the axis is written from outside, so the next
        // step tests a pad that was already idle.
        Step();
        Axes.Set("Horizontal", 0.3f);
        Step();
        Assert.Equal(0.3f, Axes.Get("Horizontal"));
    }

    [Fact]
    public void a_script_clicks_types_and_holds_keys_frame_by_frame()
    {
        var script = ScriptedInput.Parse("3:click 10,20; 5:type ok; 6:key Escape");
        var f = new DeviceFrame();
        var seen = new List<string>();
        for (int frame = 0; frame < 8; frame++)
        {
            // The frame is cleared before the script is applied, so a held key in the record comes
            // from this frame's entry. The click at 3 is down for that frame alone and up again at
            // 4.
            f.BeginFrame();
            Array.Clear(f.physical);
            script.Apply(frame, f);
            seen.Add($"{(f.leftButton ? "down" : "up")} {new string(f.chars, 0, f.charCount)}{(f.physical[(int)Key.Escape] ? "esc" : "")}".Trim());
        }
        Assert.Equal(["up", "up", "up", "down", "up", "up ok", "up esc", "up"], seen);
        Assert.Equal(new Vector2(10f, 20f), f.mouse);
        // An entry that cannot be parsed is refused while parsing, before any frame plays, and the
        // message quotes the entry so its writer can find it.
        var bad = Assert.Throws<FormatException>(() => ScriptedInput.Parse("3:click ten,20"));
        Assert.Contains("\"3:click ten,20\"", bad.Message);
    }
}
