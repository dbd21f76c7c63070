using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// The player's arrow on the minimap: a widget on a full-screen layer that sits over the player's
/// car in the minimap camera's corner of the screen and points the way the car faces. It hides
/// while the car is off the map or there is none. A flying machine's interface carries its own,
/// which marks the machine instead.
/// </summary>
public sealed class MinimapMarker : Component
{
    /// <summary>The minimap's camera, looking straight down with +z at the top.</summary>
    public Camera? map;
    /// <summary>What the arrow marks instead of the player's car, when set.</summary>
    public Transform? follow;

    UiRect? rect;
    ImageWidget? image;

    protected override void OnCreate()
    {
        rect = GetComponent<UiRect>();
        image = GetComponent<ImageWidget>();
    }

    protected override void OnLateFrame()
    {
        var car = follow != null ? (follow.sceneObject.IsDestroyed ? null : follow) : VehicleRegistry.playerVehicle?.transform;
        if (rect == null || image == null || map == null || car == null || !map.isActiveAndEnabled)
        {
            if (image != null) image.enabled = false;
            return;
        }
        var vp = map.WorldToViewportPoint(car.position);
        bool onMap = vp.X is >= 0f and <= 1f && vp.Y is >= 0f and <= 1f;
        image.enabled = onMap;
        if (!onMap) return;
        var view = map.rect;
        var at = new Vector2(view.x + vp.X * view.width, view.y + vp.Y * view.height);
        rect.anchorMin = at;
        rect.anchorMax = at;
        var forward = car.forward;
        // A turn towards +x is clockwise on the map, the other way round from the widget's angle;
        // a map turned with the player (its top along the camera's up) takes its own turn off.
        var top = map.transform.up;
        float yaw = MathF.Atan2(forward.X, forward.Z) - (top.X * top.X + top.Z * top.Z > 1e-6f ? MathF.Atan2(top.X, top.Z) : 0f);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -yaw);
    }
}
