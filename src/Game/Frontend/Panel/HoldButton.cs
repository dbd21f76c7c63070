using ZaviCity.Engine;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// Turns a button into one that is held: <see cref="onDown"/> runs when a finger (or the button's
/// key) starts holding it, <see cref="onUp"/> when the hold ends, also when the button is hidden
/// or switched off under the finger, so a hold never outlives what it was holding.
/// </summary>
public sealed class HoldButton : Component
{
    public Button? button;
    public ActionList onDown = new();
    public ActionList onUp = new();

    [NonSerialized] bool held;

    public bool isHeld => held;

    protected override void OnCreate() => button ??= GetComponent<Button>();

    protected override void OnFrame()
    {
        bool now = button != null && button.isHeld;
        if (now == held) return;
        held = now;
        if (now) onDown.Invoke();
        else onUp.Invoke();
    }

    protected override void OnDisable()
    {
        if (!held) return;
        held = false;
        onUp.Invoke();
    }
}
