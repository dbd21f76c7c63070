using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions.Route;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Missions.Route;

/// <summary>The route's turn hint as a driver reads it: through a junction, the wrong way, off the road and after a reset.</summary>
public sealed class RouteHintTests : SceneTest
{
    const float CitySpeed = 60f / 3.6f;

    RouteGuide Play()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(4f);
        return Named(RouteNames.Guide).GetComponent<RouteGuide>()!;
    }

    string TurnText => Named(RouteNames.HintTurn).GetComponent<TextWidget>()!.text;
    string TurnDistanceText => Named(RouteNames.HintDistance + " Turn").GetComponent<TextWidget>()!.text;

    /// <summary>Sets the car down at a pose in one frame's step, as driving there would (no jump).</summary>
    static void Pose(VehicleController car, Vector3 at, Vector3 heading) =>
        car.Transport(at + new Vector3(0f, 0.6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z)));

    /// <summary>
    /// Drives the car at 60 km/h through the route's next junction as a driver does, in the right-hand
    /// lane: round a curve onto the new street, or straight on past it. Answers the seconds that the
    /// hint still named that turn once the car was on its way out of the junction.
    /// </summary>
    float StaleSecondsThroughNextTurn(RouteGuide guide, VehicleController car, bool takeTurn)
    {
        float corner = guide.progress + guide.nextTurnDistance;
        int piece = 0;
        var c = guide.route.PointAt(corner, ref piece, out _);
        piece = 0;
        guide.route.PointAt(corner - 8f, ref piece, out var before);
        piece = 0;
        guide.route.PointAt(corner + 12f, ref piece, out var after);
        const float lane = 1.7f, radius = 7f;
        float step = CitySpeed / 60f;
        var p0 = c + TrafficWorld.RightOf(before) * lane;
        var path = new List<Vector3>();
        if (takeTurn)
        {
            // Where the two lanes cross, then a curve from one onto the other.
            var q0 = c + TrafficWorld.RightOf(after) * lane;
            float den = before.X * after.Z - before.Z * after.X;
            var d = q0 - p0;
            var meet = p0 + before * ((d.X * after.Z - d.Z * after.X) / den);
            var enter = meet - before * radius;
            var leave = meet + after * radius;
            for (float x = 25f; x > radius; x -= step) path.Add(meet - before * x);
            int steps = (int)(2f * radius / step);
            for (int i = 0; i <= steps; i++)
            {
                float t = i / (float)steps;
                path.Add((1 - t) * (1 - t) * enter + 2 * (1 - t) * t * meet + t * t * leave);
            }
            for (float x = step; x < 30f; x += step) path.Add(leave + after * x);
        }
        else for (float x = -25f; x < 40f; x += step) path.Add(p0 + before * x);

        string named = guide.nextTurn < 0 ? RouteNames.TurnLeft : RouteNames.TurnRight;
        float stale = 0f;
        for (int i = 1; i < path.Count; i++)
        {
            var heading = Vector3.Normalize((path[i] - path[i - 1]) with { Y = 0f });
            Pose(car, path[i] with { Y = c.Y }, heading);
            Frame();
            // Out of the junction: facing the new street, or well past the corner the old street's way.
            bool out_ = takeTurn ? Vector3.Dot(heading, after) > 0.9f : Vector3.Dot(path[i] - c, before) > 10f;
            if (out_ && TurnText == named && TurnDistanceText == DistanceText.In(0f)) stale += 1f / 60f;
        }
        return stale;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void through_a_junction_at_city_speed_the_hint_moves_on_as_the_car_passes_it(bool takeTurn)
    {
        var guide = Play();
        var car = VehicleRegistry.playerVehicle!;
        Assert.True(guide.nextTurn != 0, "the first route has a turn");
        float stale = StaleSecondsThroughNextTurn(guide, car, takeTurn);
        Assert.True(stale < 0.25f, $"the turn's hint stayed {stale:F2} s after the junction");
    }

    [Fact]
    public void driving_against_the_route_says_turn_around_and_far_off_the_road_the_panel_points_back_to_it()
    {
        var guide = Play();
        var car = VehicleRegistry.playerVehicle!;
        int piece = 0;
        var on = guide.route.PointAt(MathF.Min(40f, guide.route.Length * 0.5f), ref piece, out var way);
        Pose(car, on, way);
        Run(0.3f);
        Assert.NotEqual(RouteNames.TurnBack, TurnText);
        // Turned round on the road, a little at a time, then driving back along the route.
        var at = car.transform.position;
        for (int i = 1; i <= 20; i++)
        {
            float a = MathF.Atan2(way.X, way.Z) + MathF.PI * i / 20f;
            Pose(car, on, new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)));
            Frame();
        }
        for (int i = 0; i < 30; i++) { Pose(car, on - way * (i * 0.2f), -way); Frame(); }
        Assert.Equal(RouteNames.TurnBack, TurnText);

        // Far off the road (a car park, a lawn): the panel stays and leads back to the street.
        var side = TrafficWorld.RightOf(way);
        for (float d = 0f; d <= 45f; d += 0.25f) { Pose(car, on + side * d, side); Frame(); }
        Run(3f);
        Assert.True(guide.hasTarget);
        Assert.True(Named(RouteNames.Hint).activeInHierarchy);
        Assert.Equal(RouteNames.BackToRoad, TurnText);
    }

    [Fact]
    public void after_a_reset_the_chevrons_start_in_the_cars_lane_going_its_way()
    {
        var guide = Play();
        var car = VehicleRegistry.playerVehicle!;
        int piece = 0;
        var on = guide.route.PointAt(MathF.Min(40f, guide.route.Length * 0.5f), ref piece, out var way);
        // Wedged across the road, facing against the route, then K.
        var across = Vector3.Normalize(-way + TrafficWorld.RightOf(way) * 0.8f);
        Pose(car, on, across);
        Run(0.3f);
        Reset();
        var marks = Named(RouteNames.RoadMarks).GetComponent<RouteRoadMarks>()!;
        Assert.True(marks.shownCount > 0);
        var pose = car.transform;
        var forward = pose.forward with { Y = 0f };
        forward = Vector3.Normalize(forward);
        var toFirst = (marks.firstAt - pose.position) with { Y = 0f };
        Assert.True(Vector3.Dot(toFirst, forward) > 0f, $"the first chevron lies behind the car ({toFirst})");
        Assert.True(MathF.Abs(Vector3.Dot(toFirst, TrafficWorld.RightOf(forward))) < 2f, $"the first chevron is {Vector3.Dot(toFirst, TrafficWorld.RightOf(forward)):F1} m to the side of the car");
    }

    [Fact]
    public void a_car_reset_facing_away_from_a_route_that_leads_back_is_told_to_turn_around()
    {
        var guide = Play();
        var car = VehicleRegistry.playerVehicle!;
        // The first route runs from the garage's street corner down the street; the car stands on the
        // route's first metres facing up the street, so the route leads back past it.
        var start = guide.route[0];
        int piece = 0;
        guide.route.PointAt(5f, ref piece, out var way);
        for (int i = 0; i < 20; i++) { Pose(car, start + way * (6.2f - i * 0.3f) + TrafficWorld.RightOf(-way) * 3f, -way); Frame(); }
        Reset();
        // Every frame, through the recompute that facing the wrong way brings.
        for (int f = 0; f < 180; f++)
        {
            Frame();
            Assert.True(TurnText == RouteNames.TurnBack, $"the hint reads {TurnText} {f / 60f:F2} s on");
        }
    }

    void Reset()
    {
        input.SetKey(Key.K, true);
        Frame();
        input.SetKey(Key.K, false);
        Run(1f);
    }
}
