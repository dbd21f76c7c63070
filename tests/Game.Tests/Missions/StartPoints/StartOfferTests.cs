/*
 * Plays through the start offers from the driver's side: stopping in a ring, passing through it,
 * getting out, and taking the street race twice. Cars are put in place with StopIn, MoveInto or
 * Transport, and the scene is then run long enough for the triggers and panels to react. Outcomes
 * are read from the named panels and their text, the wallet, the camera and the markers. Points
 * are addressed by kind number, and the street race is the Racing_Mission whose Trig_tiv is 0.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;
using ZaviCity.Kits.HudMarkers;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;
using Wallet = ZaviCity.Game.Economy.Point;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>The start offers as a player meets them: whose mission START runs, who may take it, what the ring says.</summary>
public sealed class StartOfferTests : MissionScene
{
    /// <summary>
    /// The key is down for one frame and up for the next, so a later press of the same key counts
    /// as new.
    /// </summary>
    void Press(Key key)
    {
        input.SetKey(key, true);
        Frame();
        input.SetKey(key, false);
        Frame();
    }

    string Text(string name) => Named(name).GetComponent<TextWidget>()!.text;

    [Fact]
    public void start_runs_the_mission_of_the_point_the_players_car_stands_in_whatever_entered_another_point()
    {
        var car = OpenAndPlay();
        StopIn(car, Point(0));
        Assert.True(Named("Button_Start_Racing").activeSelf);
        // A traffic car pulls into the race-4 ring while the player waits in the race-0 ring.
        var traffic = new SceneObject("Traffic Car") { tag = "Vehicle" };
        var body = traffic.AddComponent<ZaviCity.Engine.Physics.PhysicsBody>();
        body.isKinematic = true;
        traffic.AddComponent<ZaviCity.Engine.Physics.BoxCollider>().size = new Vector3(2f, 1.5f, 4.5f);
        MoveInto(traffic, Point(4).transform.position);
        Run(0.5f);
        Tap("Start Mission");
        Frame();
        var grid = Point(0).grid!.Value;
        Assert.True(Near(car.transform.position, grid.player), $"the car is at {car.transform.position}, the race-0 grid at {grid.player}");
        // The opponent shows which race began: the first name belongs to race 0 and the second to
        // race 4. Checking both catches a start that runs the wrong one and a start that runs the
        // two together.
        Assert.NotNull(SceneObject.Find("M3_E36 AI(Clone)"));
        Assert.Null(SceneObject.Find("Sport 4 AI(Clone)"));
    }

    [Theory]
    [InlineData(true)]   // the practice course given up
    [InlineData(false)]  // the practice course driven to its line and CONTINUE pressed
    public void the_countdown_counts_again_at_a_race_after_the_practice_course(bool giveUp)
    {
        var car = OpenAndPlay();
        var practice = Start(car, 6);
        Run(1f);
        if (giveUp) Tap("Give Up");
        else
        {
            // Being moved onto the finish stands in for driving the course, which ends it without
            // depending on how the car handles.
            MoveInto(car.sceneObject, practice.TrassMiacum!.GetComponent<MissionCourse>()!.finish!.position);
            Run(0.5f);
            Tap("Continue");
        }
        Run(0.5f);
        Start(car, 0);
        Run(0.3f);
        Assert.True(Named("Anim_Start_Tver").activeInHierarchy);
        // Only 0.3 s after the start the countdown must still read its first number; one left over
        // from the practice course would show something else or stay hidden.
        Assert.Equal("3", Named("Anim_Start_Tver").GetComponentInChildren<TextWidget>()!.text);
    }

    /// <summary>
    /// Drops a robot shell into the trigger that ends or advances the mission and checks that
    /// nothing counts it as the player: no money is paid and the mission carries on.
    /// </summary>
    [Theory]
    [InlineData(0)]  // over a race's finish line
    [InlineData(5)]  // through the time run's checkpoint
    public void a_robot_shell_is_not_the_players_car(int kind)
    {
        var car = OpenAndPlay();
        // Read before the start, so a payment made at any point in the mission would show.
        int before = Wallet.money;
        var point = Start(car, kind);
        // The intro has to be over, or the trigger might ignore the shell just because the run had
        // not begun.
        Run(5.1f);
        var through = kind == 5 ? Named("Time Checkpoint").transform.position : point.TrassMiacum!.GetComponent<MissionCourse>()!.finish!.position;
        var shell = SceneObject.Instantiate(Templates.Load(RobotBuilder.BombTemplate)!, through + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        Run(0.3f);
        _ = shell;
        Assert.Equal(before, Wallet.money);
        if (kind == 5) Assert.Equal(0, point.Timeing!.tiv);
        else
        {
            Assert.Equal("", Text("Finish_Txt"));
            Assert.True(point.TrassMiacum!.activeSelf);
            Assert.True(car.canControl);
        }
    }

    [Theory]
    [InlineData("Button_Start_Racing")]  // a mission start point
    [InlineData("Racing Start")]         // the street race
    public void on_foot_no_start_is_offered_and_r_turns_the_player_into_the_robot(string offer)
    {
        var car = OpenAndPlay();
        if (offer == "Racing Start") MoveInto(car.sceneObject, SceneObject.FindObjectsOfType<Racing_Mission>().Single(r => r.Trig_tiv == 0).transform.position + new Vector3(0f, 0.5f, 0f));
        else StopIn(car, Point(0));
        Run(0.5f);
        Assert.True(Named(offer).activeSelf);
        var parked = car.transform.position;
        Tap("Get Out");
        Run(0.5f);
        Assert.False(Named(offer).activeSelf, "the offer stays up for a player on foot");
        if (car.GetComponent<TrafficVehicle>() is { } status) Assert.NotEqual(DriverStatus.Player, status.driverStatus);
        // R is also the key shown on the start button, so on foot it must reach the robot change
        // and not the mission left behind with the car.
        Press(Key.R);
        Run(1.2f);
        Assert.True(Named("Robot").activeInHierarchy, "R did not turn the player into the robot");
        // A start would have carried the empty car to its grid, so a car still on its parking spot
        // shows that none ran.
        Assert.True(Near(car.transform.position, parked), $"the empty car went from {parked} to {car.transform.position}");
        Assert.Null(SceneObject.FindWithTag("AI"));
    }

    /// <summary>
    /// The whole race is run twice in one scene, because what the first run leaves behind, such as
    /// a used-up offer, a hidden rival or a line still armed, would only show in the second.
    /// </summary>
    [Fact]
    public void the_street_race_runs_every_visit_and_leaves_the_screen_as_it_found_it()
    {
        var car = OpenAndPlay();
        var offer = SceneObject.FindObjectsOfType<Racing_Mission>().Single(r => r.Trig_tiv == 0);
        // Named is the fallback for when Find returns nothing. The reference is kept for both
        // races, so the second must bring back this same rival.
        var rival = SceneObject.Find("Street Racer") ?? Named("Street Racer");
        var line = Named("Racing Start Line").transform;
        for (int race = 1; race <= 2; race++)
        {
            MoveInto(car.sceneObject, offer.transform.position + new Vector3(0f, 0.5f, 0f));
            Run(0.5f);
            Assert.True(Named("Racing Start").activeSelf, $"no offer at race {race}");
            Tap("Racing Start");
            Run(1.2f);
            Assert.True(Near(car.transform.position, CityPlaces.StreetRaceGrid.position), $"race {race}: the car is at {car.transform.position}");
            Assert.Equal("3", Named("Racing Countdown").GetComponentInChildren<TextWidget>()!.text);
            // The rival waits on the grid beside the player, in view.
            Assert.True(rival.activeInHierarchy);
            Assert.True(Vector3.Distance(rival.transform.position, CityPlaces.StreetRaceRival.position) < 3f, $"race {race}: the rival is at {rival.transform.position}");
            // The projected Z is the depth before the camera. It has to be checked as well,
            // because a point behind the camera can still give X and Y inside the window.
            var seen = Camera.main!.WorldToScreenPoint(rival.transform.position);
            Assert.True(seen.Z > 0f && seen.X > 0f && seen.X < Screen.width && seen.Y > 0f && seen.Y < Screen.height, $"race {race}: the rival is off screen at {seen}");
            Run(3f);
            // With the 1.2 s and 3 s before it, this makes about 30 s since the tap, past the time
            // for which the line ignores crossings.
            Run(26f);
            // Round the block (away from the line), then back over it.
            var facing = ZaviCity.Engine.Mathematics.EulerAngles.ToQuaternion(0f, CityPlaces.StreetRaceGrid.yaw, 0f);
            // 30 m off the line and half a second there let the line see the car as gone before it
            // comes back.
            car.Transport(line.position + new Vector3(30f, 0f, 0f), facing);
            Run(0.5f);
            car.Transport(line.position + new Vector3(8f, 0f, 0f), facing);
            // At 12 m/s the 8 m to the line take about 0.7 s, well inside the 2.5 s that follow.
            car.physicsBody!.velocity = new Vector3(-12f, 0f, 0f);
            Run(2.5f);
            Assert.True(Named("Mission_Completed_Racing").activeSelf, $"race {race} never completed");
            Tap("Racing OK");
            Run(1f);
            Assert.False(Named("Racing Start").activeSelf);
            Assert.False(PostEffects.depthOfField, $"race {race}: the blur is left on");
            Assert.True(Named("Dashboard Canvas").activeSelf, $"race {race}: the dashboard is hidden");
            Assert.True(car.canControl);
            // Away from the start, then back for the next visit.
            car.Transport(offer.transform.position + new Vector3(0f, 0.5f, 60f), car.transform.rotation);
            Run(1f);
            Assert.False(Named("Racing Start").activeSelf);
            Assert.True(Named("Dashboard Canvas").activeSelf);
        }
        Assert.Empty(Errors());
    }

    [Fact]
    public void a_ring_explains_itself_at_speed_and_offers_its_start_with_its_key_once_the_car_stops()
    {
        var car = OpenAndPlay();
        var point = Point(0);
        StopIn(car, point, yaw: 90f);
        car.physicsBody!.velocity = car.transform.forward * 8f;
        // 8 m/s is about 29 km/h. The speed is set again each frame so that neither drag nor the
        // ground can slow the car to a stop and bring up the offer.
        for (int i = 0; i < 6; i++)
        {
            car.physicsBody.velocity = car.transform.forward * 8f;
            Frame();
        }
        Assert.False(Named("Button_Start_Racing").activeSelf);
        var prompt = Named("Mission Prompt");
        Assert.True(prompt.activeInHierarchy, "nothing tells the moving driver what the ring is");
        var words = string.Join(" ", prompt.GetComponentsInChildren<TextWidget>().Select(t => t.text));
        Assert.Contains("RACE: WEST PARADE", words);
        Assert.Contains("$2000", words);
        Assert.Contains("Stop in the ring to start", words);
        // Stopping swaps the two panels: the offer with its key appears and the explanation goes,
        // so they are never up together here.
        StopIn(car, point, yaw: 90f);
        Assert.True(Named("Button_Start_Racing").activeSelf);
        Assert.False(prompt.activeInHierarchy);
        Assert.Contains("(R)", Named("Start Mission").GetComponentInChildren<TextWidget>()!.text);
    }

    [Fact]
    public void a_car_that_shoots_through_a_ring_still_reads_its_prompt_a_moment_after()
    {
        var car = OpenAndPlay();
        var point = Point(0);
        StopIn(car, point, yaw: 90f);
        for (int i = 0; i < 3; i++)
        {
            // 25 m/s is 90 km/h; three frames of it are enough to turn the stopped car's offer
            // into the moving car's prompt.
            car.physicsBody!.velocity = car.transform.forward * 25f;
            Frame();
        }
        var prompt = Named("Mission Prompt");
        Assert.True(prompt.activeInHierarchy);
        // 40 m on, the car is out of the ring. The height terms set it at CarHeight when the point
        // stands 1.5 m above the street.
        car.Transport(point.transform.position + car.transform.forward * 40f + new Vector3(0f, CityLayout.CarHeight - CityLayout.Street - 1.5f, 0f), car.transform.rotation);
        Run(1f);
        Assert.True(prompt.activeInHierarchy, "the prompt went with the ring, before it could be read");
        // The prompt must outlast the ring by at least one second and be gone by three.
        Run(2f);
        Assert.False(prompt.activeInHierarchy);
        Assert.False(Named("Button_Start_Racing").activeSelf);
    }

    [Fact]
    public void a_rings_marker_counts_the_metres_to_its_edge_from_the_car_not_the_camera()
    {
        var car = OpenAndPlay();
        var point = Point(3);
        var marker = HudMarkerManager.instance!.markers.First(m => m.target == point.transform);
        var away = point.transform.position + new Vector3(0f, 0f, -100f);
        car.Transport(away + new Vector3(0f, CityLayout.CarHeight - CityLayout.Street - 1.5f, 0f), Quaternion.Identity);
        Run(0.5f);
        Assert.True(marker.shown);
        // Both positions are flattened to the ground, then the ring's radius of 7 m is taken off:
        // a car 100 m from the centre should read about 93.
        float toEdge = Vector3.Distance(new Vector3(car.transform.position.X, 0f, car.transform.position.Z), new Vector3(point.transform.position.X, 0f, point.transform.position.Z)) - 7f;
        Assert.InRange(marker.distance, toEdge - 1f, toEdge + 1f);
        StopIn(car, point);
        Run(0.2f);
        // Inside the ring the subtraction would go negative, so the reading has to stop at zero.
        Assert.Equal(0f, marker.distance);
    }

    [Fact]
    public void no_race_widget_covers_the_minimap_and_the_course_marker_stays_on_screen()
    {
        var car = OpenAndPlay();
        Start(car, 0);
        // Half a second past the intro, when GIVE UP and the course marker are showing.
        Run(5.5f);
        var view = Named("Minimap").GetComponent<Camera>()!.rect;
        var map = new Rect(view.x * Screen.width, view.y * Screen.height, view.width * Screen.width, view.height * Screen.height);
        var giveUp = Named("Give Up").GetComponent<UiRect>()!.windowRect;
        Assert.True(Named("Give Up").activeInHierarchy);
        // What shows the way reads the running course from here.
        Assert.Same(Point(0).TrassMiacum!.GetComponent<MissionCourse>(), MissionCourse.active);
        Assert.False(giveUp.xMin < map.xMax && giveUp.xMax > map.xMin && giveUp.yMin < map.yMax && giveUp.yMax > map.yMin, $"GIVE UP {giveUp} covers the minimap {map}");
        // Each camera mode projects the next course point differently, so the marker is checked
        // again after half a second in each. Exactly one must show, and its position must lie
        // within the screen.
        foreach (var mode in new[] { VehicleCameraMode.ThirdPerson, VehicleCameraMode.Fixed, VehicleCameraMode.Cinematic })
        {
            VehicleRegistry.playerCamera!.SetMode(mode);
            Run(0.5f);
            var course = HudMarkerManager.instance!.markers.Where(m => m.shown && m.target?.sceneObject.name == MissionHudBuilder.NextCoursePoint).ToArray();
            Assert.True(course.Length == 1, $"{mode}: {course.Length} course markers shown");
            var at = course[0].screenPosition;
            Assert.InRange(at.X, 0f, Screen.width);
            Assert.InRange(at.Y, 0f, Screen.height);
        }
    }
}
