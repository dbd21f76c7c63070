using System.Numerics;

namespace ZaviCity.Engine.UI;

/// <summary>A finger's report to a widget that handles touches itself. Positions are window pixels, origin bottom left.</summary>
public readonly record struct PointerEvent(int fingerId, Vector2 position, Vector2 delta, Vector2 pressPosition);

/// <summary>
/// A component on a UI object that takes fingers itself (an on-screen joystick, a touch pad): it
/// hears the finger that went down on it until that finger goes up, wherever it moves.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);
    void OnPointerDrag(PointerEvent e);
    void OnPointerUp(PointerEvent e);
}
