namespace ZaviCity.Engine.Input;

/// <summary>
/// Named input axes: "Horizontal" and "Vertical" (arrows and WASD add to whatever was set), "Mouse X",
/// "Mouse Y" and "Mouse ScrollWheel" (per-frame deltas, back to 0 after each frame), and any axis a
/// kit registers or writes. An unknown name reads 0.
/// </summary>
public static class Axes
{
    static InputState S => Runtime.Current?.input ?? InputState.Idle;

    public static float Get(string name) => S.GetAxis(name);

    public static void Set(string name, float value) => S.SetAxis(name, value);

    /// <summary>Declares an axis; a per-frame axis is a delta that returns to 0 after each frame.</summary>
    public static void Register(string name, bool resetEachFrame = false) => S.RegisterAxis(name, resetEachFrame);
}
