using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Missions.Route;

/// <summary>
/// The player's own arrow on the big map, over the names and the route: where the player (the car,
/// or the figure on foot) is and the way they face. The map looks straight down with +z at the top.
/// </summary>
public sealed class MapPlayerArrow : Component
{
    public BigMapView? bigMap;
    public RouteGuide? guide;

    [NonSerialized] UiRect? rect;
    [NonSerialized] ImageWidget? image;

    protected override void OnCreate()
    {
        rect = GetComponent<UiRect>();
        image = GetComponent<ImageWidget>();
    }

    protected override void OnLateFrame()
    {
        if (rect == null || image == null) return;
        var view = bigMap?.view;
        bool show = view != null && bigMap!.isShown && guide != null && guide.TryPlayer(out _, out _);
        Vector3 at = default, heading = Vector3.UnitZ;
        if (show) guide!.TryPlayer(out at, out heading);
        var vp = show ? view!.WorldToViewportPoint(at) : default;
        show &= vp.X is >= 0f and <= 1f && vp.Y is >= 0f and <= 1f;
        if (image.enabled != show) image.enabled = show;
        if (!show) return;
        var r = view!.rect;
        var p = new Vector2(r.x + vp.X * r.width, r.y + vp.Y * r.height);
        rect.anchorMin = p;
        rect.anchorMax = p;
        // A turn towards +x is clockwise on the map, the other way round from the widget's angle.
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Atan2(heading.X, heading.Z));
    }
}
