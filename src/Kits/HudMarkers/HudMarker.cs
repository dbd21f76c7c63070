using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.HudMarkers;

/// <summary>
/// One entry of the marker list: what it points at, its icon and whether it is hidden. The
/// manager fills in the placement fields every frame; the game only reads them.
/// </summary>
public sealed class HudMarker
{
    public Transform? target;
    public Sprite? icon;
    public Color color = new(1f, 0.8f, 0.1f);
    /// <summary>What the colour means, for the high-contrast palette.</summary>
    public Signal signal;
    /// <summary>Hides the marker (and its edge arrow) while set.</summary>
    public bool hide;
    /// <summary>Height above the target's origin where the icon floats, in metres.</summary>
    public float heightOffset = 2f;
    public bool showDistance = true;
    /// <summary>A name shown with the marker in view, on its own line over the distance, both above the icon.</summary>
    public string? label;
    /// <summary>Metres around the target that count as reached: the distance is to this edge, 0 inside it.</summary>
    public float radius;

    // ---- placement, written by the manager each frame ----

    /// <summary>Drawn this frame: not hidden, with a live, active target.</summary>
    public bool shown { get; internal set; }
    /// <summary>The target is in view; otherwise an edge arrow stands for it.</summary>
    public bool onScreen { get; internal set; }
    /// <summary>Window pixels (origin bottom left) of the icon, or of the edge arrow when off screen.</summary>
    public Vector2 screenPosition { get; internal set; }
    /// <summary>Direction of the edge arrow in degrees counter-clockwise from screen right (0 when on screen).</summary>
    public float arrowAngle { get; internal set; }
    /// <summary>Metres to the target's edge: on the ground from the manager's reference when it has one, else from the camera.</summary>
    public float distance { get; internal set; }

    public HudMarker() { }

    public HudMarker(Transform? target, Sprite? icon = null)
    {
        this.target = target;
        this.icon = icon;
    }
}
