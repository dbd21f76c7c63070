using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Toolkit;

/// <summary>The big map's icons over places (tagged "Icons"): the big map raises them while it is open.</summary>
public static class MapIcons
{
    /// <summary>A map icon over a place, kept under the ground until the big map raises it.</summary>
    public static void Icon(Transform place, Color color)
    {
        var holder = new SceneObject("Map Icon", place) { tag = Tags.Icons };
        holder.transform.localPosition = new Vector3(0f, -5f, 0f);
        Props.Visual("Icon", MeshFactory.Cylinder(6f, 0.5f, 16), Props.Glow("Map Icon", color), Vector3.Zero, holder.transform);
    }
}
