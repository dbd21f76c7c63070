using System.Numerics;

namespace ZaviCity.Engine.Input;

/// <summary>Where a finger is in its life. A touch reports <see cref="Ended"/> or <see cref="Canceled"/> for exactly one frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>
/// One finger on the screen as a frame sees it. Positions are window pixels with the origin at the
/// bottom left (<see cref="Screen.ToReferencePixels"/> converts to the 1280×720 reference layout).
/// </summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    /// <summary>Movement since the previous frame; zero in the frame the touch began.</summary>
    public Vector2 deltaPosition;
    public TouchPhase phase;
    /// <summary>Where the finger went down.</summary>
    public Vector2 startPosition;

    public override readonly string ToString() => $"finger {fingerId} {phase} at {position}";
}
