using System.Numerics;
using Xunit.Abstractions;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Missions.Route;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Missions.Route;

/// <summary>
/// A newcomer's first drives: a new game, the home, the city, PLAY, then a driver that sees only
/// what the screen shows (the line on the road) drives it to the nearest race's ring, stops,
/// starts the race, follows the course drawn on the road and wins, three races in a row.
/// </summary>
public sealed class NewcomerRouteTests(ITestOutputHelper output) : SceneTest
{
    const float Step = 1f / 30f;
    const float LegTime = 300f;
    // Full throttle on a straight, as a newcomer drives, eased for bends.
    const float Cruise = 85f;
    // In a race a newcomer drives flat out on the straights.
    const float RaceCruise = 110f;
    // A bound in frames as well as in game time, should something slow the game's clock.
    const int MaxFrames = (int)(LegTime / Step) * 3;

    RouteGuide guide = null!;
    VehicleController car = null!;
    float stuckFor, reverseFor, otherLaneFor, queuedFor, nextLog;
    TrafficVehicle? passing, seenAhead;
    int reversals, resets, stuckHere;
    Vector3 lastStuckAt;

    [Fact]
    public void a_newcomer_following_the_route_reaches_starts_and_wins_the_three_nearest_races()
    {
        NewGameToTheCity();
        guide = Named(RouteNames.Guide).GetComponent<RouteGuide>()!;
        car = VehicleRegistry.playerVehicle!;
        Assert.True(guide.hasTarget, "PLAY set no route.");
        var won = new List<string>();
        for (int race = 0; race < 3; race++)
        {
            Assert.True(guide.hasTarget && guide.target.mission != null, $"No route to a mission after {won.Count} wins.");
            // After a win the route leads to the nearest mission of any kind; the newcomer picks the nearest race on the map.
            if (!MissionStartPose.IsRace(guide.target.mission!.race_tiv_but)) Assert.True(guide.ChooseNearestMission(racesOnly: true), "No race left on the map.");
            var point = guide.target.mission!;
            string name = guide.target.name;
            float began = GameTime.time;
            DriveTheRouteAndStop(point, began);
            output.WriteLine($"{name}: at the ring after {GameTime.time - began:F0} s, {reversals} times stuck, {resets} resets");
            Assert.True(Named("Button_Start_Racing").activeInHierarchy, $"{name}: stopped {Distance(point):F1} m from the ring's middle, no START.");
            Tap("Start Mission");
            string result = RaceTheShownCourse(began);
            output.WriteLine($"{name}: {result} after {GameTime.time - began:F0} s, {reversals} times stuck, {resets} resets");
            Assert.True(result == Universal_Mission_SCRPT.FinishText, $"{name}: {result} ({string.Join(", ", won)} won before)");
            Assert.True(GameTime.time - began <= LegTime, $"{name}: won after {GameTime.time - began:F0} s");
            won.Add(name);
            Tap("Continue");
            Run(1f);
        }
    }

    void NewGameToTheCity()
    {
        Open(StartMenuScene.Name);
        Run(0.2f);
        if (Named("Dialog_TXT").activeInHierarchy) Name();
        Tap("New Game");
        Tap("Confirm New Game");
        Run(0.3f);
        Name();
        Tap("In City Button");
        Run(0.5f);
        Assert.Equal(HomeScene.Name, Scenes.ActiveScene.name);
        Tap("Play");
        Run(2.2f);
        Tap("To City");
        for (int i = 0; i < 600 && Scenes.ActiveScene.name != CityScene.Name; i++) Frame();
        Run(0.5f);
        Assert.Equal(CityScene.Name, Scenes.ActiveScene.name);
        Tap("Play Button");
        Run(4f);
    }

    void Name()
    {
        input.TypeText("Newcomer");
        Frame();
        input.SetKey(Engine.Input.Key.Enter, true);
        Frame();
        input.SetKey(Engine.Input.Key.Enter, false);
        Frame();
    }

    float Distance(Universal_Mission_SCRPT point) =>
        new Vector2(car.transform.position.X - point.transform.position.X, car.transform.position.Z - point.transform.position.Z).Length();

    /// <summary>Follows the route's line until the route says it has arrived, then brakes to a stop.</summary>
    void DriveTheRouteAndStop(Universal_Mission_SCRPT point, float began)
    {
        car.playerInput = false;
        for (int frames = 0; GameTime.time - began < LegTime && frames < MaxFrames; frames++)
        {
            var line = guide.shown;
            if (line == null || !guide.hasTarget)
            {
                Brake();
                if (car.speed <= 0.1f) break;
            }
            else Follow(line, guide.remaining, stopAtEnd: true);
            Frame(Step);
        }
        Brake();
        Run(0.5f);
        car.playerInput = true;
        Frame();
    }

    /// <summary>After START: the countdown, then the course drawn on the road to the finish, until the result shows.</summary>
    string RaceTheShownCourse(float began)
    {
        var result = Named("Finish_Text");
        car.playerInput = false;
        for (int frames = 0; GameTime.time - began < LegTime + 60f && !result.activeInHierarchy && frames < MaxFrames; frames++)
        {
            var line = guide.shown;
            if (line != null && line == guide.course) Follow(line, line.Length - line.Locate(car.transform.position, 0, out _, out _), stopAtEnd: false);
            else Brake();
            Frame(Step);
        }
        car.playerInput = true;
        Frame();
        if (result.activeInHierarchy) return Named("Finish_Txt").GetComponent<Engine.UI.TextWidget>()!.text;
        // What held the car, for the message.
        bool blocked = Engine.Physics.Physics.Raycast(car.transform.position + new Vector3(0f, 0.8f, 0f), car.transform.forward, out var hit, 15f);
        return $"no result: the car at {car.transform.position} at {car.speed:F0} km/h, {(blocked ? hit.collider.sceneObject.name + " ahead" : "nothing ahead")}";
    }

    void Brake()
    {
        car.throttleInput = 0f;
        car.brakeInput = 1f;
        car.steerInput = 0f;
    }

    /// <summary>Metres to the nearest car in the car's way ahead (within a lane's width of its heading), and that car.</summary>
    static float TrafficGapAhead(Vector3 at, Vector3 forward, out TrafficVehicle? nearest)
    {
        var heading = Vector3.Normalize(forward);
        var side = TrafficWorld.RightOf(heading);
        float best = float.MaxValue;
        nearest = null;
        foreach (var v in TrafficWorld.vehicles)
        {
            var rel = v.transform.position - at;
            rel.Y = 0f;
            float ahead = Vector3.Dot(rel, heading);
            if (ahead <= 0f || ahead > 60f || MathF.Abs(Vector3.Dot(rel, side)) > 2.4f) continue;
            if (ahead - 4.5f < best) { best = ahead - 4.5f; nearest = v; }
        }
        return best;
    }

    /// <summary>Nothing seen in the other lane from a little behind to well ahead, but the car being passed.</summary>
    static bool OtherLaneClear(Vector3 at, Vector3 forward, TrafficVehicle? passing)
    {
        var heading = Vector3.Normalize(forward);
        var side = TrafficWorld.RightOf(heading);
        foreach (var v in TrafficWorld.vehicles)
        {
            if (v == passing) continue;
            var rel = v.transform.position - at;
            rel.Y = 0f;
            float ahead = Vector3.Dot(rel, heading), across = Vector3.Dot(rel, side);
            if (ahead > -12f && ahead < 80f && across < -1.2f && across > -7f) return false;
        }
        return true;
    }

    void PressReset()
    {
        resets++;
        car.playerInput = true;
        input.SetKey(Engine.Input.Key.K, true);
        Frame(Step);
        input.SetKey(Engine.Input.Key.K, false);
        Frame(Step);
        car.playerInput = false;
    }

    void Log(float wanted, float gap)
    {
        if (GameTime.time < nextLog) return;
        nextLog = GameTime.time + 10f;
        output.WriteLine($"{GameTime.time,6:F0} s at {car.transform.position.X:F0},{car.transform.position.Z:F0} {car.speed:F0} km/h wanting {wanted:F0}, {(gap < 100f ? $"{seenAhead?.sceneObject.name} {gap:F0} m ahead at {seenAhead?.speedKmh:F0}" : "clear")}{(passing != null ? ", passing" : "")}, {TrafficWorld.vehicles.Count} cars");
    }

    /// <summary>A plain pursuit of a point ahead on the line, in its right-hand lane, slowing for bends and for the end.</summary>
    void Follow(RoutePath line, float left, bool stopAtEnd)
    {
        var at = car.transform.position;
        float along = line.Locate(at, 0, out _, out _);
        float speed = car.speed;
        int piece = 0;
        float reach = 7f + speed * 0.25f;
        // After backing off from something in the way, round it in the other lane for a while.
        // The course is drawn where the road marks lie: in the right-hand lane, on the route and in the race alike.
        float lane = otherLaneFor > 0f ? -RouteNumbers.LaneOffset * 1.5f : RouteNumbers.LaneOffset;
        otherLaneFor -= Step;
        var aim = line.PointAt(along + reach, ref piece, out var dir) + TrafficWorld.RightOf(dir) * lane;
        line.PointAt(along + reach + 25f, ref piece, out var farDir);
        var fwd = car.transform.forward;
        fwd.Y = 0f;
        var to = aim - at;
        to.Y = 0f;
        float angle = Mathf.SignedAngle(fwd, to, Vector3.UnitY);
        float bend = MathF.Abs(Mathf.SignedAngle(dir, farDir, Vector3.UnitY));
        float wanted = bend > 50f ? 28f : bend > 25f ? 40f : stopAtEnd ? Cruise : RaceCruise;
        if (stopAtEnd) wanted = MathF.Min(wanted, MathF.Sqrt(MathF.Max(0f, left - 2f) * 2f * 3f) * 3.6f);
        if (MathF.Abs(angle) > 60f) wanted = MathF.Min(wanted, 15f);
        // A car seen ahead in the way: slow to stop short of it, as a player does.
        float gap = TrafficGapAhead(at, fwd, out var ahead);
        seenAhead = ahead;
        // In a race, a slower car moving ahead on a straight, the other lane clear: pull out and overtake, as a player does.
        if (!stopAtEnd && ahead != null && passing == null && gap > 8f && gap < 30f && bend < 25f && ahead.speedKmh > 10f && ahead.speedKmh < wanted - 10f
            && speed > 15f && OtherLaneClear(at, fwd, ahead))
            passing = ahead;
        if (passing != null)
        {
            var rel = passing.transform.position - at;
            rel.Y = 0f;
            // Back into the lane once it is well behind, or if the other lane fills.
            if (passing.IsDestroyed || Vector3.Dot(rel, Vector3.Normalize(fwd)) < -8f || !OtherLaneClear(at, fwd, passing)) passing = null;
            else otherLaneFor = MathF.Max(otherLaneFor, 0.5f);
        }
        bool queued = gap < 40f && otherLaneFor <= 0f;
        if (queued) wanted = MathF.Min(wanted, MathF.Sqrt(MathF.Max(0f, gap - 5f) * 2f * 4f) * 3.6f);
        // Held behind one that does not move off: round it in the other lane.
        queuedFor = queued && speed < 3f ? queuedFor + Step : 0f;
        if (queuedFor > 6f) { otherLaneFor = 5f; queuedFor = 0f; }
        Log(wanted, gap);

        // Stuck against something: back off a little and go again.
        // Only the player's pedal backs a car up: for that moment the keys drive.
        if (reverseFor > 0f)
        {
            reverseFor -= Step;
            car.playerInput = true;
            input.SetKey(Engine.Input.Key.DownArrow, reverseFor > 0f);
            input.SetKey(angle > 0f ? Engine.Input.Key.LeftArrow : Engine.Input.Key.RightArrow, reverseFor > 0f);
            if (reverseFor <= 0f) { car.playerInput = false; otherLaneFor = 6f; }
            return;
        }
        stuckFor = wanted > 5f && speed < 2f ? stuckFor + Step : 0f;
        if (stuckFor > 4f)
        {
            stuckFor = 0f;
            reversals++;
            bool blocked = Engine.Physics.Physics.Raycast(at + new Vector3(0f, 0.8f, 0f), car.transform.forward, out var hit, 8f);
            string why = $"{GameTime.time,6:F0} s stuck at {at.X:F0},{at.Y:F1},{at.Z:F0}: {(blocked ? hit.collider.sceneObject.name + " " + hit.distance.ToString("F1") + " m ahead" : "nothing ahead")}";
            output.WriteLine(why);
            // Stuck in the same spot again and again: the reset key, as the HUD offers it.
            stuckHere = Vector3.Distance(at, lastStuckAt) < 8f ? stuckHere + 1 : 0;
            lastStuckAt = at;
            if (stuckHere >= 2) { PressReset(); stuckHere = 0; return; }
            reverseFor = 1.5f;
        }

        car.steerInput = Math.Clamp(angle / 25f, -1f, 1f);
        float error = wanted - speed;
        car.throttleInput = Math.Clamp(error / 10f, 0f, 1f);
        car.brakeInput = error < -3f ? Math.Clamp(-error / 12f, 0f, 1f) : 0f;
        car.handbrakeInput = 0f;
    }
}
