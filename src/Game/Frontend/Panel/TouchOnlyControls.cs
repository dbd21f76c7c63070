using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// Puts on-screen driving and walking controls out of the way while keys, a gamepad or a mouse
/// play, and brings them back on the next touch of a finger. It fades the object's <see cref="CanvasGroup"/> and lets
/// touches through rather than switching the object off: the game's own showing and hiding of the
/// same controls (the play reveal, getting into a car) keeps working underneath, and the keys bound
/// to the hidden buttons still press them.
/// </summary>
public sealed class TouchOnlyControls : Component
{
    /// <summary>A panel the controls stand under (the city's menu): while it shows, they go and let its touches through.</summary>
    public SceneObject? giveWayTo;

    CanvasGroup? group;
    bool shown, hasApplied;

    protected override void OnCreate() => group = GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();

    protected override void OnFrame()
    {
        bool show = Touches.lastDevice == InputDevice.Touch && (giveWayTo == null || !giveWayTo.activeInHierarchy);
        if (hasApplied && show == shown) return;
        hasApplied = true;
        shown = show;
        group!.alpha = show ? 1f : 0f;
        group.blocksRaycasts = show;
    }
}
