using ZaviCity.Engine;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions;

/// <summary>
/// On an opponent template: when the copy starts it takes the switched-on course nearest to it,
/// so its AI driver drives that race's streets to the finish and stops there.
/// </summary>
public sealed class CourseOpponent : Component
{
    protected override void OnStart()
    {
        var driver = GetComponent<AiDriver>();
        var course = MissionCourse.Nearest(transform.position);
        if (driver == null || course == null) return;
        driver.waypoints = course.waypoints;
        driver.loop = false;
    }
}
