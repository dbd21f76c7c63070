/*
 * Drives the real city scene frame by frame through simulated taps, keys and pointer input, then
 * compares the RouteGuide's state with what the panel, the road marks and the map show. Most tests
 * begin with Play, which opens the city, presses PLAY and hands back the guide; the player's car
 * then comes from VehicleRegistry. Cars are set down at a pose rather than driven, so a test has
 * to run some frames before it reads the guide or the widgets again. The on-foot test opens the
 * city itself and asks the road graph for ways directly before it turns to the guide.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Missions.Route;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Missions.Route;

/// <summary>The route in the real city, as a newcomer meets it: set on the first PLAY, followed, left, and picked on the map.</summary>
public sealed class RouteSceneTests : SceneTest
{
    /// <summary>
    /// The four seconds after the tap let the city start up and the guide set its first route;
    /// callers read guide.target and guide.route straight away. A guide belongs to the scene it was
    /// found in, so a test that loads the city again has to call this again.
    /// </summary>
    RouteGuide Play()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(4f);
        return Named(RouteNames.Guide).GetComponent<RouteGuide>()!;
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for another, so two calls in a row count as two
    /// presses. Inside this class the bare name Key in an expression means this method, which is
    /// why callers spell out Engine.Input.Key.M.
    /// </summary>
    void Key(Key key)
    {
        input.SetKey(key, true);
        Frame();
        input.SetKey(key, false);
        Frame();
    }

    [Fact]
    public void the_first_play_of_a_new_game_leads_to_the_nearest_race_and_says_so_once()
    {
        var guide = Play();
        Assert.True(guide.hasTarget, $"buttons {Named("Buttons").activeInHierarchy} auto {guide.automatic} missions {guide.missions.Length} nearest {guide.NearestMission()?.name} player {guide.TryPlayer(out var pp, out _)} {pp} arrived {guide.arrivedAt} busy {guide.busy}");
        var race = guide.target.mission!;
        Assert.True(MissionStartPose.IsRace(race.race_tiv_but));
        Assert.Same(race, guide.NearestMission(racesOnly: true));
        var notice = Named(RouteNames.Notice);
        Assert.True(notice.activeInHierarchy);
        Assert.Contains(guide.target.name, notice.GetComponentInChildren<Engine.UI.TextWidget>()!.text);
        // Along the roads: longer than the straight line, and the panel shows it.
        var car = VehicleRegistry.playerVehicle!.transform.position;
        // A way along roads can't be shorter than the straight line; the metre allows for the
        // route starting and ending on the street rather than exactly at the car and the ring.
        Assert.True(guide.remaining >= Vector3.Distance(car, race.transform.position) - 1f);
        Assert.True(Named(RouteNames.Hint).activeInHierarchy);
        Assert.Equal(DistanceText.For(guide.remaining), Named(RouteNames.HintDistance).GetComponent<Engine.UI.TextWidget>()!.text);
        Assert.True(Named(RouteNames.RoadMarks).GetComponent<RouteRoadMarks>()!.shownCount > 5);
        Assert.True(Named(RouteNames.MapLine).GetComponent<RouteMapLine>()!.shownSegments > 0);
        Run(RouteNumbers.NoticeTime + 1f);
        Assert.False(notice.activeInHierarchy);

        // The next visit sets a route without the line.
        Scenes.Load(CityScene.Name);
        // Play opens the city once more after this load, so what keeps the notice away has to
        // outlast the scene.
        Frame();
        guide = Play();
        Assert.True(guide.hasTarget);
        Assert.False(Named(RouteNames.Notice).activeInHierarchy);
    }

    [Fact]
    public void the_distance_left_falls_along_the_route_and_a_wrong_turn_works_it_out_again_from_where_the_car_is()
    {
        var guide = Play();
        var car = VehicleRegistry.playerVehicle!;
        // Along the line, the distance left falls by the way driven.
        int piece = 0;
        var on = guide.route.PointAt(60f, ref piece, out var along);
        float start = guide.remaining;
        // The yaw is atan2(X, Z) because a car at rest faces +Z: a street running along +X gives
        // atan2(1, 0), a quarter turn. Facing along the line matters, as a car facing against it
        // could bring a recompute and spoil the subtraction below.
        car.Transport(on + new Vector3(0f, 0.6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z)));
        Run(0.3f);
        Assert.Equal(start - 60f, guide.remaining, 3f);
        Assert.Equal(DistanceText.For(guide.remaining), Named(RouteNames.HintDistance).GetComponent<Engine.UI.TextWidget>()!.text);

        int before = guide.recomputes;
        float was = guide.remaining;
        // A wrong turn: the car ends up on a street well away from the line.
        var far = FarFromRoute(guide);
        car.Transport(far.position + new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        // Waits out both the time the car must be off the line and the least interval between
        // recomputes, with half a second to spare. A shorter run could end before the guide is
        // allowed to work the route out again.
        Run(RouteNumbers.OffRouteTime + RouteNumbers.RecomputeInterval + 0.5f);
        Assert.True(guide.recomputes > before);
        Assert.True(Vector3.Distance(guide.route[0] with { Y = 0f }, far.position with { Y = 0f }) < 30f, "the new route starts at the car");
        // The third argument is a tolerance: the new distance has to differ from the old by more
        // than a metre.
        Assert.NotEqual(was, guide.remaining, 1f);
    }

    [Fact]
    public void a_running_race_shows_its_course_on_the_road_in_place_of_the_route_and_a_won_race_is_passed_over()
    {
        var guide = Play();
        var race = guide.target.mission!;
        var car = VehicleRegistry.playerVehicle!;
        // Keeps the car's own rotation and only moves it into the ring; the half second that
        // follows lets the ring notice it before START is tapped.
        car.Transport(race.transform.position + new Vector3(0f, CityLayout.CarHeight - CityLayout.Street - 1.5f, 0f), car.transform.rotation);
        Run(0.5f);
        Tap("Start Mission");
        Run(1f);
        Assert.True(guide.busy);
        Assert.Same(guide.course, guide.shown);
        Assert.False(Named(RouteNames.Hint).activeInHierarchy);
        // The road marks are counted only once the intro has run its length, though the guide
        // already shows the course before that.
        Run(Universal_Mission_SCRPT.IntroLength);
        Assert.True(Named(RouteNames.RoadMarks).GetComponent<RouteRoadMarks>()!.shownCount > 5, "no course on the road");

        // Won, the race is no longer where the route leads by default.
        WonMissions.Mark(race.race_tiv_but);
        Assert.NotSame(race, guide.NearestMission());
        Assert.NotSame(race, guide.NearestMission(racesOnly: true));
    }

    [Fact]
    public void the_city_one_way_club_street_is_only_routed_its_way_and_on_foot_the_route_starts_at_the_figure()
    {
        Open(CityScene.Name);
        Run(0.2f);
        var graph = RoadNetwork.Graph();
        var points = new Vector3[RouteNumbers.Capacity];
        float z = NorthDistrict.ClubStreetZ, s = CityLayout.Street;
        // With the street's way, along it; against it, round the blocks.
        int n = graph.FindPath(new Vector3(420f, s, z), Vector3.UnitX, new Vector3(680f, s, z), points, out float along);
        Assert.Equal(260f, along, 2f);
        n = graph.FindPath(new Vector3(680f, s, z), -Vector3.UnitX, new Vector3(420f, s, z), points, out float against);
        Assert.True(against > 400f, $"{against:F0} m");
        // The first and last points are left out because start and goal lie on Club Street
        // themselves. The X range stops 5 m short of both, so corners near the ends of the stretch
        // don't count as driving back along it.
        for (int i = 1; i < n - 1; i++)
            Assert.False(MathF.Abs(points[i].Z - z) < 1f && points[i].X > 425f && points[i].X < 675f, $"back along Club Street at {points[i]}");

        var figure = OnFootInTheCity();
        var guide = Named(RouteNames.Guide).GetComponent<RouteGuide>()!;
        Assert.True(guide.TryPlayer(out var at, out _));
        Assert.Equal(figure.transform.position, at);
        guide.Choose(new RouteTarget(CityLayout.FuelStation, RouteNames.FuelStation));
        // The figure may stand off the road while the route begins on a street, so the start only
        // has to be within 25 m, measured flat.
        Assert.True(Vector2.Distance(new Vector2(guide.route[0].X, guide.route[0].Z), new Vector2(at.X, at.Z)) < 25f);
    }

    /// <summary>
    /// Finds a place for the wrong turn: a vehicle node with a next node, over 120 m off the line
    /// yet within 500 m of the car. The first match in the node list wins; with none, the test
    /// fails with a reason of its own instead of a null.
    /// </summary>
    static WayNode FarFromRoute(RouteGuide guide)
    {
        foreach (var n in TrafficWorld.nodes)
        {
            if (n.sceneObject.layer != TrafficLayers.VehicleNodes || n.next == null) continue;
            guide.route.Locate(n.position, 0, out _, out float off);
            float fromCar = Vector3.Distance(n.position, VehicleRegistry.playerVehicle!.transform.position);
            if (off > 120f && fromCar < 500f) return n;
        }
        throw new Xunit.Sdk.XunitException("No street far from the route.");
    }

    [Fact]
    public void the_map_opens_on_the_player_without_the_driving_interface_sets_a_route_by_click_and_closes_with_a_second_m()
    {
        var guide = Play();
        var map = SceneObject.FindObjectOfType<BigMapView>()!;
        Key(Engine.Input.Key.M);
        Run(1f);
        Assert.True(map.isShown);
        Assert.False(Named("Buttons").activeSelf);
        Assert.False(Named("Minimap").activeSelf);
        var car = VehicleRegistry.playerVehicle!.transform.position;
        Assert.True(Vector2.Distance(new Vector2(map.center.X, map.center.Z), new Vector2(car.X, car.Z)) < 1f);
        Assert.True(Named(RouteNames.MapLabels).activeInHierarchy);
        // The player's own arrow, on the car, pointing its way, drawn over every name.
        var arrow = Named(RouteNames.MapPlayer);
        Assert.True(arrow.GetComponent<ImageWidget>()!.enabled);
        var seen = map.view!.WorldToScreenPoint(car);
        Assert.True(Vector2.Distance(arrow.GetComponent<UiRect>()!.windowRect.center, new Vector2(seen.X, seen.Y)) < 3f);
        var carForward = VehicleRegistry.playerVehicle!.transform.forward;
        // Heading grows clockwise seen from above, while a turn about the screen's Z axis grows
        // anticlockwise, hence the minus: a car facing +X needs the arrow at -90 degrees. Twice
        // atan2(Z, W) reads that angle back from the quaternion.
        Assert.Equal(-MathF.Atan2(carForward.X, carForward.Z), MathF.Atan2(arrow.transform.localRotation.Z, arrow.transform.localRotation.W) * 2f, 2);
        Assert.Same(arrow.transform, arrow.transform.parent!.GetChild(arrow.transform.parent.childCount - 1));
        // Every label gives its reward once.
        foreach (var label in Named(RouteNames.MapLabels).GetComponentsInChildren<TextWidget>())
            Assert.True(label.text.IndexOf('$') == label.text.LastIndexOf('$'), $"the map reads '{label.text}'");

        // "-" shows more of the city.
        float opened = map.orthographicSize;
        // One character a frame, eight in all; passing 2.5 times the opening size takes about 12
        // percent a step on average.
        for (int i = 0; i < 8; i++) { input.TypeChar('-'); Frame(); }
        Assert.True(map.orthographicSize > opened * 2.5f);
        Frame();

        // A click on a ring's icon leads there.
        var view = map.view!;
        // The ring must lie in the middle 80 percent of the view on both axes, so that the click
        // lands on the visible map.
        var other = guide.missions.First(m => m != guide.target.mission && m.race_tiv_but != 1
            && view.WorldToViewportPoint(m.transform.position) is { X: > 0.1f and < 0.9f, Y: > 0.1f and < 0.9f });
        // Viewport coordinates run from 0 to 1, so multiplying by the screen size gives the pixel
        // to click.
        var px = view.WorldToViewportPoint(other.transform.position);
        Click(new Vector2(px.X * Screen.width, px.Y * Screen.height));
        Assert.Same(other, guide.target.mission);
        Assert.False(guide.automatic);

        // A click on an empty spot leads to the street nearest to it.
        Click(new Vector2(Screen.width * 0.3f, Screen.height * 0.45f));
        Assert.Equal(RouteNames.MapPoint, guide.target.name);
        Assert.True(guide.route.Count >= 2);

        // The wheel zooms in, a drag moves the map.
        float size = map.orthographicSize;
        input.SetAxis("Mouse ScrollWheel", 0.1f);
        Frame();
        Assert.True(map.orthographicSize < size);
        var centre = map.center;
        // The map follows the pointer: dragging 100 pixels to the right brings in what lay to the
        // left, so the centre's X falls.
        Drag(new Vector2(600f, 300f), new Vector2(700f, 300f));
        Assert.True(map.center.X < centre.X - 5f);

        Key(Engine.Input.Key.M);
        Run(1f);
        Assert.False(map.isShown);
        Assert.True(Named("Buttons").activeSelf);
        Assert.True(Named("Minimap").activeSelf);
    }

    /// <summary>
    /// Press and release share one point, so no movement turns the click into a drag. The extra
    /// frame leaves time for the choice to take effect before the caller checks it.
    /// </summary>
    void Click(Vector2 at)
    {
        input.TouchDown(0, at);
        Frame();
        input.TouchUp(0, at);
        Frame();
        Frame();
    }

    /// <summary>
    /// Moves in five equal steps, one a frame; the last already reaches the end point, so the
    /// release adds no movement.
    /// </summary>
    void Drag(Vector2 from, Vector2 to)
    {
        input.TouchDown(0, from);
        Frame();
        for (int i = 1; i <= 5; i++)
        {
            input.TouchMove(0, Vector2.Lerp(from, to, i / 5f));
            Frame();
        }
        input.TouchUp(0, to);
        Frame();
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(80f)]
    [InlineData(120f)]
    public void a_car_facing_away_from_its_route_is_never_led_on_to_a_node_and_straight_back(float ahead)
    {
        var guide = Play();
        var car = VehicleRegistry.playerVehicle!;
        int piece = 0;
        var on = guide.route.PointAt(ahead, ref piece, out var along);
        car.Transport(on + new Vector3(0f, 0.6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-along.X, -along.Z)));
        Run(0.2f);
        // Called directly, so the test needn't wait for the guide to notice that the car faces the
        // wrong way.
        guide.Recompute();
        var r = guide.route;
        Assert.True(r.Count >= 3);
        var a = r[1] - r[0];
        var b = r[2] - r[1];
        a.Y = b.Y = 0f;
        // The dot product of the two unit legs is 1 straight on, 0 at a right angle and -1
        // straight back, so the limit allows turns of up to 120 degrees. A leg of no length
        // normalizes to NaN, which fails the comparison too.
        Assert.True(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)) > -0.5f, $"the way runs {a} then back {b}");
    }
}

