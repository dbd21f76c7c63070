using Raylib_cs;
using ZaviCity.Engine.Input;

namespace ZaviCity.Desktop.Input;

/// <summary>
/// Something the player does, named as the controls screen lists it, and the key the game reads for
/// it. Where the game reads one key for several things (Space is the handbrake in a car and a jump on
/// foot), they are one action: the game cannot tell them apart, so neither can a binding.
/// </summary>
public sealed record ControlAction(string id, string name, Key gameKey, Key key, GamepadButton pad = GamepadButton.Unknown)
{
    /// <summary>Every action the game's keys and buttons read, in the controls screen's order.</summary>
    public static readonly ControlAction[] All =
    [
        new("drive", "Drive / walk forward", Key.W, Key.W),
        new("brake", "Brake, reverse / select", Key.S, Key.S),
        new("steerLeft", "Steer / turn left", Key.A, Key.A),
        new("steerRight", "Steer / turn right", Key.D, Key.D),
        new("handbrake", "Handbrake / jump", Key.Space, Key.Space, GamepadButton.RightFaceLeft),
        new("getInOut", "Get in / out, plane yaw right", Key.E, Key.E, GamepadButton.RightTrigger1),
        new("lights", "Lights", Key.L, Key.L),
        new("camera", "Camera / crouch / call", Key.C, Key.C),
        new("up", "Up: drive, plane nose down", Key.UpArrow, Key.UpArrow, GamepadButton.LeftFaceUp),
        new("down", "Down: brake, plane nose up", Key.DownArrow, Key.DownArrow, GamepadButton.LeftFaceDown),
        new("left", "Left: steer, previous car", Key.LeftArrow, Key.LeftArrow, GamepadButton.LeftFaceLeft),
        new("right", "Right: steer, next car", Key.RightArrow, Key.RightArrow, GamepadButton.LeftFaceRight),
        new("run", "Run, plane throttle up", Key.Shift, Key.Shift),
        new("sink", "Plane throttle down, sink", Key.Ctrl, Key.Ctrl),
        new("robot", "Robot / human, start, retry", Key.R, Key.R),
        new("fire", "Fire, refuel, play with dog", Key.F, Key.F, GamepadButton.RightFaceUp),
        new("reset", "Reset the car onto the road", Key.K, Key.K),
        new("jetpack", "Jetpack", Key.J, Key.J),
        new("sit", "Sit / get up", Key.X, Key.X),
        new("yawLeft", "Plane yaw left", Key.Q, Key.Q, GamepadButton.LeftTrigger1),
        new("map", "Map, global map", Key.M, Key.M),
        new("menu", "City menu, car store", Key.Tab, Key.Tab, GamepadButton.MiddleLeft),
        new("home", "Home", Key.H, Key.H),
        new("garage", "Garage", Key.F5, Key.F5),
        new("go", "Go there, call girl", Key.G, Key.G),
        new("teleport", "Teleport", Key.Y, Key.Y),
        new("confirm", "Confirm, play", Key.Enter, Key.Enter, GamepadButton.RightFaceDown),
        new("back", "Back", Key.Backspace, Key.Backspace, GamepadButton.RightFaceRight),
        new("buy", "Buy", Key.B, Key.B),
        new("neon", "Neon", Key.N, Key.N),
        new("play", "Play (home)", Key.P, Key.P),
        new("sayHi", "Say hi", Key.T, Key.T),
        new("zoom", "Zoom", Key.Z, Key.Z),
        new("online", "Online, door (home)", Key.O, Key.O),
        new("city", "City", Key.Digit1, Key.Digit1),
        new("club", "Night club", Key.Digit2, Key.Digit2),
        new("pause", "Pause menu", Key.Escape, Key.Escape, GamepadButton.MiddleRight),
        new("legend", "Controls card", Key.F1, Key.F1),
        new("frameTimes", "Frame-time counter", Key.F3, Key.F3),
        new("fullscreen", "Full screen", Key.F11, Key.F11),
        new("screenshot", "Screenshot", Key.F12, Key.F12),
    ];

    /// <summary>The index of an action by its id; -1 when there is none.</summary>
    public static int IndexOf(string id)
    {
        for (int i = 0; i < All.Length; i++)
            if (All[i].id == id) return i;
        return -1;
    }

    /// <summary>The index of the action that drives a game key; -1 when no action does.</summary>
    public static int ForGameKey(Key gameKey)
    {
        for (int i = 0; i < All.Length; i++)
            if (All[i].gameKey == gameKey) return i;
        return -1;
    }
}
