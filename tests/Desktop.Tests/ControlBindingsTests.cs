/*
 * Checks how physical keys, pad buttons and sticks become the keys and axes the game reads. Each
 * test fills the raw side of a DeviceFrame, lets ControlBindings.Translate work out the game's
 * side, and compares the two. Bindings built on the runtime's settings are stored there, while
 * those built with null work without a store. The base class supplies the runtime and its data
 * folder, which the storage test opens a second time.
 */
using System.Numerics;
using Raylib_cs;
using ZaviCity.Desktop.Input;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;

namespace ZaviCity.Desktop.Tests;

public sealed class ControlBindingsTests : RuntimeTest
{
    static readonly int Drive = ControlAction.IndexOf("drive"), Lights = ControlAction.IndexOf("lights"),
        Fire = ControlAction.IndexOf("fire"), Handbrake = ControlAction.IndexOf("handbrake");

    readonly DeviceFrame f = new();

    /// <summary>One frame with these physical keys held, through the bindings; answers the game's keys held.</summary>
    string Hold(ControlBindings b, bool typing, params Key[] held)
    {
        // The frame is reused between calls within a test, so the keys of the previous call are
        // cleared first. The answer lists keys by ascending key code, not in the order they were
        // passed.
        f.BeginFrame();
        Array.Clear(f.physical);
        foreach (var k in held) f.physical[(int)k] = true;
        b.Translate(f, typing);
        return string.Join(" ", Enumerable.Range(1, DeviceFrame.KeyCount - 1).Where(k => f.keys[k]).Select(k => ((Key)k).ToString()));
    }

    [Fact]
    public void a_rebound_key_drives_the_games_key_the_old_key_is_free_and_unbound_keys_pass_as_they_are()
    {
        var b = new ControlBindings(runtime.Settings);
        Assert.Equal("W", Hold(b, false, Key.W));
        b.SetKey(Drive, 0, Key.I);
        Assert.Equal("W", Hold(b, false, Key.I));
        Assert.Equal("", Hold(b, false, Key.W));
        // K is no action's key and bound to none: the game sees it as K.
        Assert.Equal("K", Hold(b, false, Key.K));
        // Typing in a field: every key is itself, so I types I and W types W.
        Assert.Equal("I W", Hold(b, true, Key.I, Key.W));

        // A second key for the same action; giving it the first slot's key moves it there.
        b.SetKey(Drive, 1, Key.UpArrow);
        Assert.Equal("W UpArrow", Hold(b, false, Key.UpArrow));
        b.SetKey(Drive, 0, Key.UpArrow);
        // One action never holds the same key twice: slot 0 takes UpArrow in place of I, and slot
        // 1 falls back to None.
        Assert.Equal((Key.UpArrow, Key.None), (b.KeyOf(Drive, 0), b.KeyOf(Drive, 1)));
    }

    [Fact]
    public void a_tap_inside_one_frame_and_a_pad_button_press_the_bound_game_key()
    {
        // Only the pressed flag is set for K, not the held one, as when a key goes down and up
        // between two frames. Space must therefore count as pressed but not as down. The pad
        // button sets both flags, so F is both.
        var b = new ControlBindings(null);
        b.SetKey(Handbrake, 0, Key.K);
        f.BeginFrame();
        f.physicalPressed[(int)Key.K] = true;
        f.padPressed[(int)GamepadButton.RightFaceUp] = f.pad[(int)GamepadButton.RightFaceUp] = true;
        b.Translate(f);
        Assert.True(f.Pressed(Key.Space));
        Assert.False(f.IsDown(Key.Space));
        Assert.True(f.Pressed(Key.F) && f.IsDown(Key.F));
    }

    [Fact]
    public void a_key_bound_to_two_actions_presses_both_and_each_names_the_other()
    {
        // Conflicts are reported as the other action's index, or -1 for none. Unlike two slots of
        // one action, two actions may share a key: Fire keeps F when Lights takes it, until Fire
        // itself moves to V.
        var b = new ControlBindings(null);
        Assert.Equal(-1, b.KeyConflict(Lights, 0));
        b.SetKey(Lights, 0, Key.F);
        Assert.Equal((Fire, Lights), (b.KeyConflict(Lights, 0), b.KeyConflict(Fire, 0)));
        Assert.Equal("F L", Hold(b, false, Key.F));
        b.SetPad(Lights, GamepadButton.RightFaceUp);
        Assert.Equal(Fire, b.PadConflict(Lights));
        b.SetKey(Fire, 0, Key.V);
        Assert.Equal(-1, b.KeyConflict(Lights, 0));
    }

    [Fact]
    public void bindings_and_dead_zone_are_stored_across_a_new_run_and_reset_forgets_them()
    {
        var b = new ControlBindings(runtime.Settings);
        b.SetKey(Drive, 0, Key.I);
        b.SetPad(Fire, GamepadButton.LeftThumb);
        b.deadZone = 35;
        // Closing the first runtime before opening another on the same folder makes the values
        // come from storage. The test makes no save call, so setting a binding has to be enough.
        runtime.Dispose();

        using (var again = Runtime.CreateHeadless(dataFolder))
        {
            // The stored form is first key, second key and pad button, with None and Unknown for
            // the empty places.
            Assert.Equal("I None Unknown", again.Settings.GetString(ControlBindings.KeyPrefix + "drive", ""));
            var stored = new ControlBindings(again.Settings);
            Assert.Equal((Key.I, GamepadButton.LeftThumb, 35), (stored.KeyOf(Drive, 0), stored.PadOf(Fire), stored.deadZone));
            // The game's own stored keys stay as they are.
            again.Settings.SetInt("money", 7);
            stored.ResetToDefaults();
            Assert.Equal(7, again.Settings.GetInt("money", 0));
            Assert.Equal((Key.W, GamepadButton.RightFaceUp, ControlBindings.DefaultDeadZone), (stored.KeyOf(Drive, 0), stored.PadOf(Fire), stored.deadZone));
            // A reset removes the entries and does not write the defaults over them.
            Assert.False(again.Settings.HasKey(ControlBindings.KeyPrefix + "drive"));
            Assert.False(again.Settings.HasKey(ControlBindings.DeadZoneKey));
        }
    }

    /// <summary>
    /// An entry is taken whole or not at all: "I None 3" has a readable first key, yet Drive stays
    /// on W because the pad part is a number and not a name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("I")]
    [InlineData("999 None Unknown")]
    [InlineData("I None 3")]
    [InlineData("I None Bogus")]
    [InlineData("Nope None Unknown")]
    public void a_stored_binding_that_cannot_be_read_leaves_the_action_at_its_defaults(string stored)
    {
        runtime.Settings.SetString(ControlBindings.KeyPrefix + "drive", stored);
        runtime.Settings.SetString(ControlBindings.KeyPrefix + "lights", "K None LeftThumb");
        var b = new ControlBindings(runtime.Settings);
        Assert.Equal((Key.W, Key.None, GamepadButton.Unknown), (b.KeyOf(Drive, 0), b.KeyOf(Drive, 1), b.PadOf(Drive)));
        // The readable entry beside the bad one still loads, so one failure doesn't spoil the
        // rest.
        Assert.Equal((Key.K, GamepadButton.LeftThumb), (b.KeyOf(Lights, 0), b.PadOf(Lights)));
    }

    /// <summary>
    /// Above the zone the rest is stretched to the full range, (raw - zone) / (1 - zone): 0.6 with
    /// a 20% zone gives 0.4 / 0.8 = 0.5, and 0.15 with 10% gives 0.05 / 0.9, about 0.056. A value
    /// right on the edge gives 0.
    /// </summary>
    [Theory]
    // zone %, raw stick x, expected x after the zone
    [InlineData(20, 0.15f, 0f)]
    [InlineData(20, 0.2f, 0f)]
    [InlineData(20, 0.6f, 0.5f)]
    [InlineData(20, 1f, 1f)]
    [InlineData(10, 0.15f, 0.0555f)]
    [InlineData(0, 0.05f, 0.05f)]
    public void the_dead_zone_swallows_small_stick_movements_and_stretches_the_rest(int zone, float raw, float expected)
    {
        // The right stick gets the negative value, so the sign must survive the zone too.
        var b = new ControlBindings(null) { deadZone = zone };
        f.rawLeftStick = new Vector2(raw, 0f);
        f.rawRightStick = new Vector2(0f, -raw);
        f.rawRightTrigger = raw;
        b.Translate(f);
        Assert.Equal(expected, f.leftStick.X, 3);
        Assert.Equal(-expected, f.rightStick.Y, 3);
        Assert.Equal(expected, f.triggers, 3);

        // What reaches the game: steering and the camera.
        new InputFeeder().Feed(f, runtime.input);
        // The same number is expected after feeding, so no second dead zone may be applied on the
        // way to the axis.
        Assert.Equal(expected, Axes.Get("Horizontal"), 3);
    }
}
