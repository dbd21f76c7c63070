using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.HudMarkers;

/// <summary>
/// Places every shown marker of <see cref="markers"/> on screen after the frame's work: over its
/// target when the target is in view, else as an arrow on the screen's edge pointing towards it,
/// with the distance in metres. The results sit in each marker; the manager also shows them as
/// widgets on a canvas of its own, which the desktop draws like any other interface.
/// The latest created manager is the process-wide <see cref="instance"/>.
/// </summary>
public sealed class HudMarkerManager : Component
{
    static HudMarkerManager? current;

    public static HudMarkerManager? instance => current != null && !current.IsDestroyed ? current : null;

    public List<HudMarker> markers = new();

    /// <summary>The camera that sees the markers; the main camera when unset.</summary>
    public Camera? viewCamera;

    /// <summary>
    /// Where distances are measured from (the player's car or figure), along the ground; unset, from
    /// the camera. A chase camera sits metres behind and above the car, and a cinematic one anywhere.
    /// </summary>
    public Transform? distanceFrom;

    /// <summary>Distance of an edge arrow from the screen's border, in window pixels.</summary>
    public float edgeMargin = 48f;

    /// <summary>Least distance between two edge arrows along the edge, in window pixels: they slide apart to it.</summary>
    public float edgeSpacing = 72f;

    /// <summary>
    /// Height kept free along the bottom edge, in canvas units (it grows with the interface scale):
    /// arrows for targets behind stand above it, clear of a dashboard there. Never less than the margin.
    /// </summary>
    public float bottomClearance;

    /// <summary>Widgets that edge arrows keep off (buttons along the edges, the minimap's corner): an arrow slides along its edge past them.</summary>
    public List<UiRect> keepClear = new();

    /// <summary>Icon size in canvas units.</summary>
    public float iconSize = 44f;

    /// <summary>Builds the marker widgets; off leaves drawing to whoever reads the placements.</summary>
    public bool drawWidgets = true;

    /// <summary>Below every interface canvas: a marker lies on the world, beneath the buttons and the minimap.</summary>
    public int canvasSortOrder = -10;

    [NonSerialized] Canvas? canvas;
    [NonSerialized] List<MarkerWidget>? widgets;

    /// <summary>The canvas that holds the marker widgets (made at the first frame that needs one).</summary>
    public Canvas? markerCanvas => canvas;

    protected override void OnCreate() => current = this;

    protected override void OnDestroy()
    {
        if (current == this) current = null;
        if (canvas != null && !canvas.IsDestroyed) SceneObject.Destroy(canvas.sceneObject);
    }

    protected override void OnDisable()
    {
        if (canvas != null && !canvas.IsDestroyed) canvas.sceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (canvas != null && !canvas.IsDestroyed) canvas.sceneObject.SetActive(true);
    }

    protected override void OnLateFrame()
    {
        var cam = viewCamera != null && viewCamera.isActiveAndEnabled ? viewCamera : Camera.main;
        var screen = new Vector2(Screen.width, Screen.height);
        float bottom = MathF.Max(edgeMargin, bottomClearance * (canvas != null && !canvas.IsDestroyed ? canvas.scaleFactor : 1f));
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m == null) continue;
            if (cam == null || m.hide || m.target == null || m.target.sceneObject.IsDestroyed || !m.target.sceneObject.activeInHierarchy)
            {
                m.shown = false;
                continue;
            }
            Place(m, cam, screen, edgeMargin, bottom);
            if (distanceFrom != null && !distanceFrom.sceneObject.IsDestroyed) m.distance = GroundDistance(distanceFrom.position, m);
        }
        // Twice: an arrow slid past a button may land on another arrow, and one spread apart on a button.
        for (int pass = 0; pass < 2; pass++)
        {
            SpreadEdgeArrows(screen);
            KeepEdgeArrowsClear(screen, bottom);
        }
        if (drawWidgets) DrawWidgets();
    }

    /// <summary>
    /// Targets in about the same direction put their arrows on one spot: each later one takes the
    /// nearest free place along its edge, on alternate sides of where it would be.
    /// </summary>
    void SpreadEdgeArrows(Vector2 screen)
    {
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m == null || !m.shown || m.onScreen || !Crowded(i, m.screenPosition)) continue;
            bool sideEdge = MathF.Abs(m.screenPosition.X - edgeMargin) < 1f || MathF.Abs(m.screenPosition.X - (screen.X - edgeMargin)) < 1f;
            int axis = sideEdge ? 1 : 0;
            float low = edgeMargin, high = (sideEdge ? screen.Y : screen.X) - edgeMargin;
            var start = m.screenPosition;
            for (int k = 1; k <= 2 * markers.Count; k++)
            {
                float step = (k + 1) / 2 * edgeSpacing * (k % 2 == 1 ? 1f : -1f);
                float along = start[axis] + step;
                if (along < low || along > high) continue;
                var p = start;
                p[axis] = along;
                if (Crowded(i, p)) continue;
                m.screenPosition = p;
                break;
            }
        }
    }

    /// <summary>
    /// An edge arrow under a widget of <see cref="keepClear"/> moves along its edge to the nearer
    /// side of it, icon and distance line clear, and again past the next one if it lands on it.
    /// </summary>
    void KeepEdgeArrowsClear(Vector2 screen, float bottom)
    {
        if (keepClear.Count == 0) return;
        float s = canvas != null && !canvas.IsDestroyed ? canvas.scaleFactor : 1f;
        float halfWide = MathF.Max(iconSize * 0.5f, LabelHalfWidth) * s, up = iconSize * 0.5f * s, down = (iconSize * 0.5f + LabelHeight) * s;
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m == null || !m.shown || m.onScreen) continue;
            bool sideEdge = MathF.Abs(m.screenPosition.X - edgeMargin) < 1f || MathF.Abs(m.screenPosition.X - (screen.X - edgeMargin)) < 1f;
            var p = m.screenPosition;
            // Once it slides one way it keeps that way, past a stack of buttons, unless the edge ends.
            int way = 0, flips = 0;
            for (int round = 0; round < 16; round++)
            {
                bool moved = false;
                for (int k = 0; k < keepClear.Count; k++)
                {
                    var r = keepClear[k];
                    if (r == null || r.IsDestroyed || !r.sceneObject.activeInHierarchy) continue;
                    var w = r.windowRect;
                    if (p.X + halfWide <= w.xMin || p.X - halfWide >= w.xMax || p.Y + up <= w.yMin || p.Y - down >= w.yMax) continue;
                    int axis = sideEdge ? 1 : 0;
                    float low = sideEdge ? w.yMin - up - 1f : w.xMin - halfWide - 1f;
                    float high = sideEdge ? w.yMax + down + 1f : w.xMax + halfWide + 1f;
                    bool lowFits = low >= (sideEdge ? bottom : edgeMargin);
                    bool highFits = high <= (sideEdge ? screen.Y : screen.X) - edgeMargin;
                    if (way == 0) way = lowFits && (!highFits || p[axis] - low <= high - p[axis]) ? -1 : 1;
                    int was = way;
                    if (way < 0 && !lowFits) way = 1;
                    else if (way > 0 && !highFits) way = -1;
                    if (was != way && was != 0) flips++;
                    // Boxed in between buttons (MENU over its open panel): round the corner.
                    if ((way < 0 && !lowFits) || (way > 0 && !highFits) || flips > 1)
                    {
                        if (!sideEdge) break;
                        TurnCorner(ref p, ref sideEdge, ref way, screen, bottom, halfWide);
                        flips = 0;
                        moved = true;
                        continue;
                    }
                    p[axis] = way < 0 ? low : high;
                    moved = true;
                }
                // Slid onto an earlier arrow: on past it, the same way.
                if (!moved && Crowded(i, p))
                {
                    int axis = sideEdge ? 1 : 0;
                    float lowest = sideEdge ? bottom : edgeMargin, highest = (sideEdge ? screen.Y : screen.X) - edgeMargin;
                    if (way == 0) way = -1;
                    float next = p[axis] + way * edgeSpacing;
                    // Up a side edge there is no turning back into the buttons it slid past: round the corner instead.
                    if ((next < lowest || next > highest) && !sideEdge) { way = -way; next = p[axis] + way * edgeSpacing; }
                    if (next < lowest || next > highest)
                    {
                        if (!sideEdge) break;
                        TurnCorner(ref p, ref sideEdge, ref way, screen, bottom, halfWide);
                    }
                    else p[axis] = next;
                    moved = true;
                }
                if (!moved) break;
            }
            m.screenPosition = p;
        }
    }

    /// <summary>No room left up its side: the arrow goes round the bottom corner and on along the bottom edge, inwards.</summary>
    void TurnCorner(ref Vector2 p, ref bool sideEdge, ref int way, Vector2 screen, float bottom, float halfWide)
    {
        bool right = p.X > screen.X * 0.5f;
        p = new Vector2(right ? screen.X - edgeMargin - halfWide : edgeMargin + halfWide, bottom);
        sideEdge = false;
        way = right ? -1 : 1;
    }

    // The distance line under an arrow's icon, in canvas units (see the marker's widgets).
    const float LabelHalfWidth = 30f, LabelHeight = 30f;

    /// <summary>An earlier edge arrow stands closer than the spacing to this place.</summary>
    bool Crowded(int index, Vector2 at)
    {
        for (int j = 0; j < index; j++)
        {
            var o = markers[j];
            if (o == null || !o.shown || o.onScreen) continue;
            var d = at - o.screenPosition;
            if (MathF.Abs(d.X) < edgeSpacing && MathF.Abs(d.Y) < edgeSpacing) return true;
        }
        return false;
    }

    /// <summary>Works out where a marker goes on a screen of the given size, in window pixels.</summary>
    public static void Place(HudMarker m, Camera cam, Vector2 screen, float margin) => Place(m, cam, screen, margin, margin);

    /// <summary>As above, with the bottom edge's arrows kept <paramref name="bottom"/> pixels up.</summary>
    public static void Place(HudMarker m, Camera cam, Vector2 screen, float margin, float bottom)
    {
        var world = m.target!.position + new Vector3(0f, m.heightOffset, 0f);
        var p = cam.WorldToScreenPoint(world);
        m.shown = true;
        m.distance = MathF.Max(0f, Vector3.Distance(cam.transform.position, m.target.position) - m.radius);
        bool inFront = p.Z > cam.nearClipPlane;
        var at = new Vector2(p.X, p.Y);
        if (inFront && at.X >= margin && at.X <= screen.X - margin && at.Y >= margin && at.Y <= screen.Y - margin)
        {
            m.onScreen = true;
            m.screenPosition = at;
            m.arrowAngle = 0f;
            return;
        }
        m.onScreen = false;
        var centre = screen * 0.5f;
        var dir = at - centre;
        // Behind the camera the projection comes out mirrored; turn it back so the arrow points the way to turn.
        // Behind, a target at about the eye's height would flip between the top and bottom edges
        // with every nod of the camera: it always goes down, "turn round", or to its side.
        if (!inFront) dir = new Vector2(-dir.X, -MathF.Abs(dir.Y));
        if (dir.LengthSquared() < 1e-6f) dir = new Vector2(0f, -1f);
        float halfX = MathF.Max(centre.X - margin, 1f);
        float halfY = MathF.Max(dir.Y < 0f ? centre.Y - bottom : centre.Y - margin, 1f);
        float scale = MathF.Min(halfX / MathF.Max(MathF.Abs(dir.X), 1e-6f), halfY / MathF.Max(MathF.Abs(dir.Y), 1e-6f));
        m.screenPosition = centre + dir * scale;
        m.arrowAngle = MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg;
    }

    /// <summary>Metres along the ground from a point to the marker's edge.</summary>
    public static float GroundDistance(Vector3 from, HudMarker m)
    {
        var d = m.target!.position - from;
        return MathF.Max(0f, MathF.Sqrt(d.X * d.X + d.Z * d.Z) - m.radius);
    }

    void DrawWidgets()
    {
        if (canvas == null || canvas.IsDestroyed)
        {
            var o = new SceneObject("HudMarkerCanvas");
            canvas = o.AddComponent<Canvas>();
            canvas.sortOrder = canvasSortOrder;
            canvas.followsWorld = true;
            widgets = new List<MarkerWidget>();
        }
        // Widgets are made only when the list grows, not per frame.
        while (widgets!.Count < markers.Count) widgets.Add(MarkerWidget.Create(canvas, widgets.Count, iconSize));
        float toCanvas = 1f / canvas.scaleFactor;
        for (int i = 0; i < widgets.Count; i++)
        {
            var m = i < markers.Count ? markers[i] : null;
            widgets[i].Show(m, toCanvas);
        }
    }
}
