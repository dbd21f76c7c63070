using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Cameras;

/// <summary>
/// A widget on a full-screen layer that sits over a point of the world as a top-down camera sees
/// it, so names and marks on a map keep their size on screen however far the view is zoomed.
/// It hides while the point is off the view.
/// </summary>
public class MapPin : Component
{
    public Camera? map;
    public Vector3 world;

    [NonSerialized] UiRect? rect;
    [NonSerialized] CanvasGroup? group;

    protected override void OnCreate()
    {
        rect = GetComponent<UiRect>();
        group = GetComponent<CanvasGroup>();
    }

    protected override void OnLateFrame()
    {
        if (rect == null || map == null) return;
        var vp = map.WorldToViewportPoint(world);
        bool shown = vp.X is >= -0.05f and <= 1.05f && vp.Y is >= -0.05f and <= 1.05f;
        if (group != null) group.alpha = shown ? 1f : 0f;
        if (!shown) return;
        var at = new Vector2(vp.X, vp.Y);
        rect.anchorMin = at;
        rect.anchorMax = at;
    }
}
