using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Missions.Route;

/// <summary>
/// Glowing chevrons painted on the road ahead of the player along the shown line (the route, or a
/// race's course), in the right-hand lane, pointing the way: one mesh whose vertices are rewritten
/// in place as the player moves on, so it costs no allocation and one draw.
/// </summary>
public sealed class RouteRoadMarks : Component
{
    public RouteGuide? guide;

    const int VerticesPer = 6;

    [NonSerialized] Mesh? mesh;
    [NonSerialized] MeshRenderer? look;
    [NonSerialized] Vector3[] vertices = [];
    [NonSerialized] int drawnVersion = -1, drawnStep = int.MinValue;
    [NonSerialized] RoutePath? drawnPath;

    /// <summary>How many chevrons lie on the road now.</summary>
    public int shownCount { get; private set; }
    /// <summary>The first chevron's middle (for tests and the look of it).</summary>
    public Vector3 firstAt { get; private set; }

    protected override void OnCreate()
    {
        int n = RouteNumbers.Chevrons;
        // 0 tip outer, 1 tip inner, 2 left outer, 3 left inner, 4 right outer, 5 right inner.
        look = RouteMesh.Add(sceneObject, RouteNames.RoadMarks, new Color(0.15f, 0.95f, 1f), n, VerticesPer, [0, 2, 3, 0, 3, 1, 0, 1, 5, 0, 5, 4], out var made, out vertices);
        mesh = made;
    }

    protected override void OnLateFrame()
    {
        var path = guide?.shown;
        if (path == null || path.Count < 2 || !guide!.TryPlayer(out var at, out _))
        {
            if (look != null && look.enabled) look.enabled = false;
            shownCount = 0;
            return;
        }
        float along = path.Locate(at, 0, out _, out _);
        // Redrawn when the player has moved on a metre, or the line changed.
        int step = (int)along;
        if (ReferenceEquals(path, drawnPath) && path.version == drawnVersion && step == drawnStep) return;
        drawnPath = path;
        drawnVersion = path.version;
        drawnStep = step;
        Draw(path, along);
    }

    void Draw(RoutePath path, float along)
    {
        if (mesh == null || look == null) return;
        int n = RouteNumbers.Chevrons, piece = 0, shown = 0;
        // Chevrons sit at fixed distances along the line, so they stay put on the road as the car moves.
        float spacing = RouteNumbers.ChevronSpacing;
        float first = MathF.Ceiling((along + RouteNumbers.ChevronStart) / spacing) * spacing;
        for (int c = 0; c < n; c++)
        {
            float d = first + c * spacing;
            if (d > path.Length - 1f) break;
            var p = path.PointAt(d, ref piece, out var dir);
            var right = TrafficWorld.RightOf(dir);
            p += right * RouteNumbers.LaneOffset + new Vector3(0f, RouteNumbers.RoadLift, 0f);
            if (c == 0) firstAt = p;
            Chevron(c, p, dir, right);
            shown++;
        }
        var rest = shown > 0 ? vertices[0] : Vector3.Zero;
        for (int i = shown * VerticesPer; i < vertices.Length; i++) vertices[i] = rest;
        shownCount = shown;
        mesh.vertices = vertices;
        look.enabled = shown > 0;
    }

    void Chevron(int c, Vector3 p, Vector3 forward, Vector3 right)
    {
        float w = RouteNumbers.ChevronHalfWidth, l = RouteNumbers.ChevronLength, t = RouteNumbers.ChevronThickness;
        int v = c * VerticesPer;
        vertices[v] = p + forward * (l * 0.5f);
        vertices[v + 1] = p + forward * (l * 0.5f - t);
        vertices[v + 2] = p - right * w - forward * (l * 0.5f);
        vertices[v + 3] = p - right * w - forward * (l * 0.5f + t);
        vertices[v + 4] = p + right * w - forward * (l * 0.5f);
        vertices[v + 5] = p + right * w - forward * (l * 0.5f + t);
    }
}
