using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions;

/// <summary>
/// On an opponent template: when the copy starts it takes the switched-on course nearest to it,
/// so its AI driver drives that race's streets to the finish and stops there. An opponent stuck
/// against traffic or a wall is put back on the course at its next point, as racing games do.
/// </summary>
public sealed class CourseOpponent : Component
{
    /// <summary>Seconds at a standstill, while racing, before it is put back on the course.</summary>
    public float stuckTime = 2.5f;

    [NonSerialized] AiDriver? driver;
    [NonSerialized] float still;

    protected override void OnStart()
    {
        driver = GetComponent<AiDriver>();
        var course = MissionCourse.Nearest(transform.position);
        if (driver == null || course == null) return;
        driver.waypoints = course.waypoints;
        driver.loop = false;
    }

    protected override void OnPhysicsStep()
    {
        var car = driver?.vehicle;
        if (driver == null || car == null || !car.canControl || !car.engineRunning || driver.waypoints.Length == 0) { still = 0f; return; }
        int next = driver.currentWaypoint;
        if (next >= driver.waypoints.Length) return;
        still = car.speed < 2f ? still + GameTime.fixedDeltaTime : 0f;
        if (still < stuckTime) return;
        still = 0f;
        var from = driver.waypoints[Math.Max(next - 1, 0)].position;
        var to = driver.waypoints[next].position;
        var along = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float yaw = along.LengthSquared() > 1e-4f ? MathF.Atan2(along.X, along.Z) * Mathf.Rad2Deg : transform.eulerAngles.Y;
        car.Transport(to + new Vector3(0f, 1f, 0f), EulerAngles.ToQuaternion(0f, yaw, 0f));
    }
}
