/*
 * Lets computer drivers steer full vehicles round a closed course, wait for control and chase a
 * moving target. Oval makes the course, Markers turns its points into the transforms a driver
 * follows, and OffRoad measures how far the car strays from the same points. The long tests pass
 * RunWhile a callback that records or moves things at each step and returns false to end the run
 * early, so the assertions after it must tell success from running out of time.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Tests.Vehicles;

public sealed class AiDriverTests : DrivingTest
{
    /// <summary>Waypoints round a stadium-shaped course: two 120 m straights joined by half circles of radius 40.</summary>
    static Vector3[] Oval(int perBend = 8)
    {
        var points = new List<Vector3>();
        const float half = 60f, radius = 40f;
        for (int bend = 0; bend < 2; bend++)
        {
            float cz = bend == 0 ? half : -half;
            // Both ends of the half circle are included, giving 9 points a bend and 18 in all. The
            // straights have no points of their own; they are the gaps between one bend's end and
            // the next one's start.
            for (int i = 0; i <= perBend; i++)
            {
                // The first bend runs from (40, 60) over (0, 100) to (-40, 60) in x and z, the
                // second from (-40, -60) over (0, -100) to (40, -60), where the loop closes.
                float a = MathF.PI * i / perBend + bend * MathF.PI;
                points.Add(new Vector3(radius * MathF.Cos(a), 0f, cz + radius * MathF.Sin(a)));
            }
        }
        return points.ToArray();
    }

    static Transform[] Markers(Vector3[] points)
    {
        var result = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var o = new SceneObject("Waypoint " + i);
            o.transform.position = points[i];
            result[i] = o.transform;
        }
        return result;
    }

    /// <summary>Shortest flat distance from a point to the closed polyline.</summary>
    static float OffRoad(Vector3 p, Vector3[] line)
    {
        float best = float.MaxValue;
        for (int i = 0; i < line.Length; i++)
        {
            // The modulo joins the last point to the first, so the closing straight counts as road
            // too.
            Vector3 a = line[i], b = line[(i + 1) % line.Length];
            Vector2 pa = new(p.X - a.X, p.Z - a.Z), ab = new(b.X - a.X, b.Z - a.Z);
            // The clamp keeps the nearest point on the segment itself, and the small floor avoids
            // dividing by zero when two points coincide.
            float t = Math.Clamp(Vector2.Dot(pa, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, (pa - ab * t).Length());
        }
        return best;
    }

    [Theory]
    [InlineData(1)]   // a sporty hatchback
    [InlineData(13)]  // a heavy off-roader
    [InlineData(22)]  // a fast sports car
    public void an_ai_driver_laps_a_closed_course_without_leaving_the_road(int rosterIndex)
    {
        Ground();
        var course = Oval();
        // On the x = 40 straight, heading +z towards waypoint 0 where the first bend begins.
        var car = Car(rosterIndex, new Vector3(40f, 0f, -40f), yaw: 0f);
        var ai = car.sceneObject.AddComponent<AiDriver>();
        ai.waypoints = Markers(course);
        ai.maxSpeed = 140f;

        float worst = 0f, fastest = 0f;
        // Ends at the first finished lap or after 120 s; the worst distance and top speed are
        // gathered on the way because they cannot be read afterwards.
        RunWhile(120f, () =>
        {
            worst = MathF.Max(worst, OffRoad(car.transform.position, course));
            fastest = MathF.Max(fastest, car.speed);
            return ai.laps < 1;
        });
        Assert.True(ai.laps >= 1, $"no lap in 120 s; at waypoint {ai.currentWaypoint}");
        Assert.True(worst < 6f, $"strayed {worst:0.0} m from the racing line (road half-width 6 m)");
        Assert.True(fastest > 60f, $"crawled round at {fastest:0} km/h");
    }

    [Fact]
    public void an_ai_driver_waits_while_can_control_is_clear()
    {
        Ground();
        var car = Car(1);
        var ai = car.sceneObject.AddComponent<AiDriver>();
        ai.waypoints = Markers(Oval());
        car.canControl = false;
        Run(3f);
        Assert.True(car.speed < 0.5f);
        // Giving control back on the same car shows that the flag alone had held it, not a missing
        // course or a dead engine.
        car.canControl = true;
        Run(3f);
        Assert.True(car.speed > 15f);
    }

    [Fact]
    public void a_chasing_ai_closes_on_a_moving_target()
    {
        Ground();
        var quarry = new SceneObject("Quarry");
        quarry.transform.position = new Vector3(30f, 0.5f, 60f);
        var chaser = Car(7, Vector3.Zero);
        var ai = chaser.sceneObject.AddComponent<AiDriver>();
        ai.mode = AiDriverMode.ChaseTarget;
        ai.target = quarry.transform;
        ai.maxSpeed = 160f;

        float Gap() => Vector3.Distance(chaser.transform.position, quarry.transform.position);
        float start = Gap();
        // The quarry runs off along +x at 15 m/s (54 km/h).
        RunWhile(25f, () =>
        {
            // A quarter of a metre for each step makes 15 m/s only if the callback runs once per
            // frame at 60 frames a second.
            quarry.transform.position += new Vector3(15f / 60f, 0f, 0f);
            return Gap() > 8f;
        });
        Assert.True(Gap() <= 8f, $"gap {Gap():0} m of {start:0} m at the start");
    }
}
