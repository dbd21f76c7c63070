using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Kits.HudMarkers;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions;

/// <summary>
/// A race's route arrow: it floats over the player's car and points along the course that is on,
/// at the next course point still ahead, and at the finish at the end. Just over the roof, so the
/// chase camera keeps it in view; the same point also gets the HUD's course marker, which every
/// camera shows (over the point, or at the screen's edge towards it).
/// </summary>
public sealed class RouteArrow : Component
{
    public float height = 2.3f;
    /// <summary>Degrees the arrow's nose dips towards the road.</summary>
    public float tilt = 35f;
    /// <summary>The marker list's entry that follows the next course point; below 0, none.</summary>
    public int markerEntry = -1;
    /// <summary>A course point counts as passed within this distance.</summary>
    public float passRadius = 18f;
    /// <summary>The course it points along; unset, the switched-on course nearest to it when it starts.</summary>
    public MissionCourse? course;

    /// <summary>A lap that starts and ends at its line: the arrow begins at its first point, not the nearest.</summary>
    public bool fromFirstPoint;

    [NonSerialized] int next;
    [NonSerialized] bool aimed;

    // An arrow switched on again (the street race's, every race) starts its course again.
    protected override void OnEnable() => aimed = false;

    void Aim()
    {
        aimed = true;
        course ??= MissionCourse.Nearest(transform.position);
        var car = VehicleRegistry.playerVehicle;
        next = 0;
        if (course != null && car != null && !fromFirstPoint) next = course.NextFrom(car.transform.position);
    }

    protected override void OnDisable() => HideMarker();

    protected override void OnDestroy() => HideMarker();

    HudMarker? Marker()
    {
        var hud = HudMarkerManager.instance;
        return hud != null && markerEntry >= 0 && markerEntry < hud.markers.Count ? hud.markers[markerEntry] : null;
    }

    void HideMarker()
    {
        if (Marker() is { } m) m.hide = true;
    }

    protected override void OnLateFrame()
    {
        if (!aimed) Aim();
        var car = VehicleRegistry.playerVehicle;
        if (car == null || course == null || course.waypoints.Length == 0) { HideMarker(); return; }
        var at = car.transform.position;
        var points = course.waypoints;
        while (next < points.Length - 1 && Flat(points[next].position - at).Length() < passRadius) next++;
        var aim = Flat(points[next].position - at);
        float yaw = aim.LengthSquared() > 1e-4f ? MathF.Atan2(aim.X, aim.Z) * Mathf.Rad2Deg : 0f;
        // Nose down towards the road: seen from the chase camera behind it, a level arrow is only its tail.
        transform.SetPositionAndRotation(at + new Vector3(0f, height, 0f), EulerAngles.ToQuaternion(tilt, yaw, 0f));
        if (Marker() is { target: { } target } m)
        {
            target.position = points[next].position;
            m.hide = false;
        }
    }

    public int nextPoint => next;

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
