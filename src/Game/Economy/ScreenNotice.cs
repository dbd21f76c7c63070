using ZaviCity.Engine;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Economy;

/// <summary>
/// A one-line message that shows for a moment and goes away on its own: why a purchase or a
/// refill was refused, where a chosen car waits. A new message replaces the one on screen.
/// </summary>
public class ScreenNotice : Component
{
    public TextWidget? text;
    /// <summary>Game seconds a message stays.</summary>
    public float seconds = 2.5f;

    public void Show(string message)
    {
        if (text != null) text.text = message;
        sceneObject.SetActive(true);
        CancelScheduled(nameof(Hide));
        Schedule(nameof(Hide), seconds);
    }

    public void Hide() => sceneObject.SetActive(false);

    /// <summary>The message on screen, or none.</summary>
    public string? shown => sceneObject.activeInHierarchy ? text?.text : null;
}
