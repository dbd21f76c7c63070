using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Missions.Route;

/// <summary>
/// The shown line (the route, or a race's course) as a thick band over the roofs, on a layer only
/// the minimap and the big map draw; its width follows the map's zoom so it reads at any scale,
/// with a square on the target. One mesh, rewritten in place when the line or the zoom changes.
/// </summary>
public sealed class RouteMapLine : Component
{
    public RouteGuide? guide;
    public Camera? minimap;
    public BigMapView? bigMap;

    [NonSerialized] Mesh? mesh;
    [NonSerialized] MeshRenderer? look;
    [NonSerialized] Vector3[] vertices = [];
    [NonSerialized] int drawnVersion = -1;
    [NonSerialized] float drawnWidth = -1f;
    [NonSerialized] RoutePath? drawnPath;

    /// <summary>Segments drawn now, and the band's width in metres.</summary>
    public int shownSegments { get; private set; }
    public float width => drawnWidth;

    protected override void OnCreate()
    {
        sceneObject.layer = RouteNames.MapLayer;
        int quads = RouteNumbers.MapSegments + 1;
        look = RouteMesh.Add(sceneObject, RouteNames.MapLine, new Color(0.1f, 0.9f, 1f), quads, 4, [0, 1, 2, 0, 2, 3], out var made, out vertices);
        mesh = made;
    }

    protected override void OnLateFrame()
    {
        KeepToMaps();
        var path = guide?.shown;
        if (path == null || path.Count < 2)
        {
            if (look != null && look.enabled) look.enabled = false;
            shownSegments = 0;
            drawnPath = null;
            return;
        }
        var view = bigMap != null && bigMap.isShown ? bigMap.view : minimap;
        float size = view != null ? view.orthographicSize : RouteNumbers.MinimapSize;
        // Widths in steps of a tenth, so a steady zoom does not rewrite the band every frame.
        float w = MathF.Max(2f, MathF.Round(size * RouteNumbers.MapLineShare * 10f) / 10f * 2f);
        if (ReferenceEquals(path, drawnPath) && path.version == drawnVersion && w == drawnWidth) return;
        drawnPath = path;
        drawnVersion = path.version;
        drawnWidth = w;
        Draw(path, w);
    }

    /// <summary>Only the map cameras see the band: every other camera leaves its layer out.</summary>
    void KeepToMaps()
    {
        var cameras = RenderWorld.Current.Cameras;
        int bit = 1 << RouteNames.MapLayer;
        var big = bigMap?.view;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            bool map = ReferenceEquals(c, minimap) || ReferenceEquals(c, big);
            c.cullingMask = map ? c.cullingMask | bit : c.cullingMask & ~bit;
        }
    }

    void Draw(RoutePath path, float w)
    {
        if (mesh == null || look == null) return;
        float half = w * 0.5f;
        var lift = new Vector3(0f, RouteNumbers.MapLineHeight, 0f);
        int q = 0;
        for (int i = 0; i + 1 < path.Count && q < RouteNumbers.MapSegments; i++)
        {
            var a = path[i] + lift;
            var b = path[i + 1] + lift;
            var d = b - a;
            d.Y = 0f;
            if (d.LengthSquared() < 0.01f) continue;
            d = Vector3.Normalize(d);
            var r = TrafficWorld.RightOf(d) * half;
            // Each piece reaches half a width past its ends, so the corners close.
            a -= d * half;
            b += d * half;
            Quad(q++, a - r, a + r, b + r, b - r);
        }
        var end = path[path.Count - 1] + lift + new Vector3(0f, 0.5f, 0f);
        float s = w * 1.6f;
        Quad(q++, end + new Vector3(-s, 0f, -s), end + new Vector3(-s, 0f, s), end + new Vector3(s, 0f, s), end + new Vector3(s, 0f, -s));
        shownSegments = q - 1;
        var rest = vertices[0];
        for (int i = q * 4; i < vertices.Length; i++) vertices[i] = rest;
        mesh.vertices = vertices;
        look.enabled = true;
    }

    void Quad(int q, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        int v = q * 4;
        vertices[v] = a;
        vertices[v + 1] = b;
        vertices[v + 2] = c;
        vertices[v + 3] = d;
    }
}
