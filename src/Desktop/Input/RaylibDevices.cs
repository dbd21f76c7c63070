using System.Numerics;
using Raylib_cs;
using ZaviCity.Engine.Input;

namespace ZaviCity.Desktop.Input;

/// <summary>
/// Reads the keyboard, mouse and first gamepad from raylib into a <see cref="DeviceFrame"/>: what is
/// held, and what was pressed since the last read, as the devices report them (the bindings and the
/// dead zone come after). Key presses come from raylib's queue, which keeps a key that went down and
/// up again before the read.
/// </summary>
internal static class RaylibDevices
{
    static readonly Key[] ByRaylibKey = BuildKeyTable();

    static Key[] BuildKeyTable()
    {
        int size = 0;
        foreach (var (raylib, _) in KeyMap.Keyboard) size = Math.Max(size, (int)raylib + 1);
        var table = new Key[size];
        foreach (var (raylib, key) in KeyMap.Keyboard) table[(int)raylib] = key;
        return table;
    }

    // PERF: plain loops over fixed tables; nothing is allocated per frame.
    public static void Read(DeviceFrame f, RawClicks? clicks = null)
    {
        f.BeginFrame();
        f.width = Raylib.GetScreenWidth();
        f.height = Raylib.GetScreenHeight();
        f.focused = Raylib.IsWindowFocused();
        f.mouse = Raylib.GetMousePosition();
        f.leftButton = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) f.leftPresses++;
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) f.leftReleases++;
        clicks?.AddMissedClick(f);
        f.rightButton = Raylib.IsMouseButtonDown(MouseButton.Right);
        f.wheel = Raylib.GetMouseWheelMove();

        Array.Clear(f.physical);
        var keyboard = KeyMap.Keyboard;
        for (int i = 0; i < keyboard.Length; i++)
            if (Raylib.IsKeyDown(keyboard[i].raylib)) f.physical[(int)keyboard[i].key] = true;
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (k < ByRaylibKey.Length && ByRaylibKey[k] != Key.None) f.physicalPressed[(int)ByRaylibKey[k]] = true;

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) f.AddCodepoint(c);
        // Held backspace repeats as characters; its first press arrives as the key.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) f.AddChar('\b');

        Array.Clear(f.pad);
        f.gamepad = Raylib.IsGamepadAvailable(0);
        if (!f.gamepad)
        {
            f.rawLeftStick = f.rawRightStick = Vector2.Zero;
            f.rawLeftTrigger = f.rawRightTrigger = 0f;
            return;
        }
        for (int b = 1; b < DeviceFrame.PadButtonCount; b++)
        {
            if (Raylib.IsGamepadButtonDown(0, (GamepadButton)b)) f.pad[b] = true;
            if (Raylib.IsGamepadButtonPressed(0, (GamepadButton)b)) f.padPressed[b] = true;
        }
        f.rawLeftStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        f.rawRightStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        // Triggers rest at -1 and press to 1.
        f.rawRightTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        f.rawLeftTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
    }
}
