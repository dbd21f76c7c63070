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
}
