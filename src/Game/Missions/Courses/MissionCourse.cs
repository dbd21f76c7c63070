using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Game.Missions;

/// <summary>
/// A race course through the streets: the points an opponent drives, in order, ending at the
/// finish line. It is the start point's course object, on only while its race runs.
/// </summary>
public sealed class MissionCourse : Component
{
    public Transform[] waypoints = [];
    public Transform? finish;

    static MissionCourse? running { get => Runtime.Own<Running>().course; set => Runtime.Own<Running>().course = value; }

    sealed class Running { public MissionCourse? course; }


    /// <summary>
    /// The course of the race that runs now (the one switched on last), or none: for whatever shows
    /// the way (the route on the road and the minimap) to read its points and finish.
    /// </summary>
    public static MissionCourse? active => running is { IsDestroyed: false } c && c.sceneObject.activeInHierarchy ? c : null;

    public int pointCount => waypoints.Length;

    public Vector3 PointAt(int index) => waypoints[index].position;

    protected override void OnEnable() => running = this;

    protected override void OnDisable()
    {
        if (running == this) running = null;
    }

    /// <summary>The switched-on course whose first point lies nearest; none when no course is on.</summary>
    public static MissionCourse? Nearest(Vector3 at)
    {
        MissionCourse? best = null;
        float bestDistance = float.MaxValue;
        foreach (var course in SceneObject.FindObjectsOfType<MissionCourse>())
        {
            if (!course.sceneObject.activeInHierarchy || course.waypoints.Length == 0) continue;
            float d = Vector3.DistanceSquared(course.waypoints[0].position, at);
            if (d < bestDistance) { bestDistance = d; best = course; }
        }
        return best;
    }

    /// <summary>Index of the first waypoint still ahead of a point: the nearest, or the one after it when that lies behind.</summary>
    public int NextFrom(Vector3 at, int from = 0)
    {
        int best = from;
        float bestDistance = float.MaxValue;
        for (int i = from; i < waypoints.Length; i++)
        {
            float d = Vector3.DistanceSquared(waypoints[i].position, at);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }
}
