namespace ZaviCity.Engine.Input;

/// <summary>Keyboard (and gamepad, mapped onto keys) state of this frame.</summary>
public static class Keys
{
    static InputState S => Runtime.Current?.input ?? InputState.Idle;

    public static bool IsDown(Key key) => S.IsKeyDown(key);

    /// <summary>The key went down since the previous frame.</summary>
    public static bool WasPressed(Key key) => S.WasKeyPressed(key);

    /// <summary>The key went up since the previous frame.</summary>
    public static bool WasReleased(Key key) => S.WasKeyReleased(key);

    /// <summary>Characters typed since the previous frame ('\b' is a backspace).</summary>
    public static ReadOnlySpan<char> typedCharacters => S.typedCharacters;
}
