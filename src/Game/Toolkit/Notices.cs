using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Economy;

namespace ZaviCity.Game.Toolkit;

/// <summary>The short messages the garage, the car store and the fuel station put on screen.</summary>
public static class Notices
{
    static readonly Color Plate = new(0.35f, 0.05f, 0.05f, 0.95f);

    /// <summary>A dark red plate with one line of text, hidden until a message is shown.</summary>
    public static ScreenNotice Build(Transform parent, string name, Vector2 anchor, Vector2 position, float width, Color? plate = null)
    {
        var panel = UiKit.Panel(parent, name, anchor, position, new Vector2(width, 52f), plate ?? Plate);
        panel.raycastTarget = false;
        var text = UiKit.Label(panel.transform, "Text", UiKit.Middle, Vector2.Zero, new Vector2(width - 16f, 48f), "", 26, bold: true);
        var notice = panel.sceneObject.AddComponent<ScreenNotice>();
        notice.text = text;
        panel.sceneObject.SetActive(false);
        return notice;
    }
}
