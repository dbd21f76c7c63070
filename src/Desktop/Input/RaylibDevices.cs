using System.Numerics;
using Raylib_cs;
using ZaviCity.Engine.Input;

namespace ZaviCity.Desktop.Input;

/// <summary>Reads the keyboard, mouse and first gamepad from raylib into a <see cref="DeviceFrame"/>.</summary>
internal static class RaylibDevices
{
    const float StickDeadZone = 0.2f;

    // PERF: plain loops over fixed tables; nothing is allocated per frame.
    public static void Read(DeviceFrame f)
    {
        f.BeginFrame();
        f.width = Raylib.GetScreenWidth();
        f.height = Raylib.GetScreenHeight();
        f.focused = Raylib.IsWindowFocused();
        f.mouse = Raylib.GetMousePosition();
        f.leftButton = Raylib.IsMouseButtonDown(MouseButton.Left);
        f.rightButton = Raylib.IsMouseButtonDown(MouseButton.Right);
        f.wheel = Raylib.GetMouseWheelMove();

        Array.Clear(f.keys);
        var keyboard = KeyMap.Keyboard;
        for (int i = 0; i < keyboard.Length; i++)
            if (Raylib.IsKeyDown(keyboard[i].raylib)) f.keys[(int)keyboard[i].key] = true;

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) f.AddChar((char)c);
        // Held backspace repeats as characters; its first press arrives as the key.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) f.AddChar('\b');

        f.gamepad = Raylib.IsGamepadAvailable(0);
        if (!f.gamepad)
        {
            f.leftStick = f.rightStick = Vector2.Zero;
            f.triggers = 0f;
            return;
        }
        var pad = KeyMap.Gamepad;
        for (int i = 0; i < pad.Length; i++)
            if (Raylib.IsGamepadButtonDown(0, pad[i].button)) f.keys[(int)pad[i].key] = true;
        f.leftStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        f.rightStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        // Triggers rest at -1 and press to 1.
        float rt = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        float lt = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        f.triggers = Math.Clamp(rt - lt, -1f, 1f);
    }

    static Vector2 DeadZone(Vector2 v) => v.Length() < StickDeadZone ? Vector2.Zero : v;
}
