namespace ZaviCity.Engine.Input;

/// <summary>The fingers on the screen this frame, in the order they went down (index 0 is the first finger).</summary>
public static class Touches
{
    static InputState S => Runtime.Current?.input ?? InputState.Idle;

    public static int count => S.touchCount;

    public static Touch Get(int index) => S.GetTouch(index);

    /// <summary>Whether the player last used a finger or keys and a pad.</summary>
    public static InputDevice lastDevice => S.lastDevice;

    public static bool TryGetById(int fingerId, out Touch touch) => S.TryGetTouch(fingerId, out touch);
}
