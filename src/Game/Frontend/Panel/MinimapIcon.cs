using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// A place's icon on the minimap: a widget kept over <see cref="target"/> in the minimap camera's
/// corner of the screen, pinned to the map's edge while the place lies beyond it.
/// </summary>
public sealed class MinimapIcon : Component
{
    public Camera? map;
    public Transform? target;
    /// <summary>Keeps the icon inside the map by this share of its size.</summary>
    public float edge = 0.04f;

    UiRect? rect;
    ImageWidget? image;

    protected override void OnCreate()
    {
        rect = GetComponent<UiRect>();
        image = GetComponent<ImageWidget>();
    }

    protected override void OnLateFrame()
    {
        if (rect == null || image == null) return;
        bool show = map != null && map.isActiveAndEnabled && target != null && !target.sceneObject.IsDestroyed && target.sceneObject.activeInHierarchy;
        if (image.enabled != show) image.enabled = show;
        if (!show) return;
        var vp = map!.WorldToViewportPoint(target!.position);
        float x = Math.Clamp(vp.X, edge, 1f - edge), y = Math.Clamp(vp.Y, edge, 1f - edge);
        var view = map.rect;
        var at = new Vector2(view.x + x * view.width, view.y + y * view.height);
        rect.anchorMin = at;
        rect.anchorMax = at;
    }
}
