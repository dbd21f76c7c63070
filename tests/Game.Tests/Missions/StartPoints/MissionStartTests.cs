/*
 * Starts missions of the different kinds by number and checks the state right after the start,
 * then again once the five-second intro is over. The usual path is OpenAndPlay, then Start with a
 * kind, then one frame for the start to take effect, then a run of 5.1 s to pass the intro.
 * Expected positions come from the point's grid or from MissionStartPose, so moving a pose moves
 * the expectation with it. The last test starts nothing and checks where the points themselves are
 * placed.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Missions;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>Each kind of start point, found, started and watched through its intro.</summary>
public sealed class MissionStartTests : MissionScene
{
    /// <summary>
    /// The kinds that place an opponent on a grid. The numbers skipped are tested below: 1 is the
    /// garage entrance, 5 the time run, 6 the course in place, 9 and 10 the ramps.
    /// </summary>
    public static TheoryData<int> RaceKinds => new() { 0, 2, 3, 4, 7, 8, 11 };

    [Theory]
    [MemberData(nameof(RaceKinds))]
    public void a_race_start_holds_the_opponent_through_the_intro_and_releases_it_after_five_seconds(int kind)
    {
        var car = OpenAndPlay();
        var point = Start(car, kind);
        MissionStartPose.TryGet(kind, out var pose);
        Frame();

        // At the start: the car on its grid spot, the course on, the opponent held, the arrow out, cinematic camera, no dashboard.
        var grid = point.grid!.Value;
        Assert.True(Near(car.transform.position, grid.player), $"car at {car.transform.position}, wanted {grid.player}");
        Assert.True(point.TrassMiacum!.activeSelf);
        var opponent = Assert.Single(SceneObject.FindAllWithTag("AI"));
        // The opponent is instantiated from a template, which adds "(Clone)" to its name.
        Assert.Equal(pose.opponent + "(Clone)", opponent.name);
        Assert.True(Near(opponent.transform.position, grid.rival, 2f));
        Assert.False(point.OpponentCar()!.canControl);
        Assert.Single(SceneObject.FindAllWithTag("Arrow"));
        Assert.Equal(VehicleCameraMode.Cinematic, VehicleRegistry.playerCamera!.mode);
        Assert.False(Named("Dashboard Canvas").activeSelf);
        // Kind 4 is the one race here whose intro runs without the blur.
        Assert.Equal(kind != 4, PostEffects.depthOfField);
        Assert.Equal("Tver", Named("Anim_Start_Tver").GetComponent<ZaviCity.Engine.Animation.AnimationController>()!.CurrentState);

        // A tenth of a second past the five-second intro, so the release has already happened.
        Run(5.1f);
        Assert.Equal(VehicleCameraMode.ThirdPerson, VehicleRegistry.playerCamera.mode);
        Assert.True(Named("Dashboard Canvas").activeSelf);
        Assert.True(point.OpponentCar()!.canControl);
        Assert.True(point.OpponentCar()!.engineRunning);
        Assert.False(PostEffects.depthOfField);
        // Released, the opponent sets off along its course (some turn round first; one stuck at a kerb is put back on it).
        Run(8f);
        // This is the straight-line distance from the grid spot, not the road driven. 15 m in 8 s
        // is under 2 m/s on average, which leaves room for a slow turn at the start.
        var moved = Vector3.Distance(point.OpponentCar()!.transform.position, grid.rival);
        Assert.True(moved > 15f, $"the opponent moved {moved} m");
    }

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(10)]
    public void the_time_run_and_ramp_starts_put_the_car_on_its_pose_under_the_cinematic_camera(int kind)
    {
        var car = OpenAndPlay();
        var point = Start(car, kind);
        MissionStartPose.TryGet(kind, out var pose);
        Frame();
        Assert.True(Near(car.transform.position, pose.player), $"car at {car.transform.position}, wanted {pose.player}");
        Assert.Empty(SceneObject.FindAllWithTag("AI"));
        Assert.Equal(VehicleCameraMode.Cinematic, VehicleRegistry.playerCamera!.mode);
        Assert.True(PostEffects.depthOfField);
        // The time run switches on a checkpoint that is already in the scene; the ramp kinds
        // instantiate the ramp named in their pose.
        if (kind == 5) Assert.True(Named("Time Checkpoint").activeSelf);
        else Assert.NotNull(SceneObject.Find(pose.ramp + "(Clone)"));
        Run(5.1f);
        Assert.Equal(VehicleCameraMode.ThirdPerson, VehicleRegistry.playerCamera.mode);
        Assert.True(Named("Dashboard Canvas").activeSelf);
        Assert.False(PostEffects.depthOfField);
        Assert.True(car.canControl);
    }

    [Fact]
    public void the_course_in_place_switches_on_without_an_intro_and_hides_the_start_until_the_car_leaves()
    {
        var car = OpenAndPlay();
        var at = car.transform.position;
        var point = Start(car, 6);
        Frame();
        Assert.True(point.TrassMiacum!.activeSelf);
        // Third person one frame after the start shows that no cinematic intro was begun.
        Assert.Equal(VehicleCameraMode.ThirdPerson, VehicleRegistry.playerCamera!.mode);
        Run(1f);
        Assert.False(Named("Button_Start_Racing").activeSelf);
        // GIVE UP brings the dashboard and the start back.
        Tap("Give Up");
        Assert.True(Named("Dashboard Canvas").activeSelf);
        Assert.False(point.TrassMiacum.activeSelf);
        _ = at;
    }

    [Fact]
    public void the_garage_entrance_fades_into_the_garage_view()
    {
        var car = OpenAndPlay();
        Start(car, 1);
        Run(1.5f);
        Assert.True(Near(car.transform.position, ZaviCity.Game.Economy.Car_Transform.GaragePosition, 1f));
        Assert.True(Named("Garage Menu").activeInHierarchy);
        Assert.False(Named("Minimap").activeSelf);
        Assert.False(VehicleRegistry.playerCamera!.enabled);
        // The vehicle camera is switched off, so its transform must hold the garage view itself,
        // to within a centimetre.
        Assert.True(Near(VehicleRegistry.playerCamera.transform.position, new Vector3(500.99f, 19.33f, 1092.61f), 0.01f));
    }

    [Fact]
    public void a_rolling_car_gets_no_button_and_stopping_shows_it()
    {
        var car = OpenAndPlay();
        var point = Point(0);
        StopIn(car, point, yaw: 90f);
        // StopIn has already brought the offer up, so it is put away by hand; the loop then shows
        // that nothing brings it back while the car rolls.
        Named("Button_Start_Racing").SetActive(false);
        // Just over the limit: rolling at 0.25 km/h the offer stays away.
        for (int i = 0; i < 30; i++)
        {
            // Dividing by 3.6 turns km/h into m/s, about 0.07 here. It is set again before each
            // frame because the physics step would otherwise change it.
            car.physicsBody!.velocity = car.transform.forward * (0.25f / 3.6f);
            Frame();
            Assert.False(Named("Button_Start_Racing").activeSelf);
        }
        car.physicsBody!.velocity = Vector3.Zero;
        Frame();
        Frame();
        Assert.True(Named("Button_Start_Racing").activeSelf);
    }

    [Fact]
    public void a_second_press_during_the_intro_starts_nothing_twice()
    {
        var car = OpenAndPlay();
        var point = Start(car, 0);
        // Press again at once, before the car has been seen leaving the volume.
        point.ActionButton!.Press();
        Run(1f);
        // One press comes at once and this one a second into the intro; a start that ran again
        // would leave a second opponent or arrow behind.
        point.ActionButton.Press();
        Assert.Single(SceneObject.FindAllWithTag("AI"));
        Assert.Single(SceneObject.FindAllWithTag("Arrow"));
        Run(5f);
        Assert.True(point.OpponentCar()!.canControl);
    }

    [Fact]
    public void a_newcomer_leaving_the_garage_sees_the_nearest_start_points_marker()
    {
        OpenAndPlay();
        Run(0.5f);
        var hud = ZaviCity.Kits.HudMarkers.HudMarkerManager.instance!;
        var shown = hud.markers.Where(m => m.shown).ToList();
        Assert.NotEmpty(shown);
        Assert.Contains(shown, m => m.target == Point(1).transform || m.target == Point(3).transform);
    }

    [Fact]
    public void leaving_the_city_mid_race_leaves_no_blur_and_no_opponent()
    {
        var car = OpenAndPlay();
        Start(car, 0);
        // One second is well inside the intro, so the blur is still on when the scene changes.
        Run(1f);
        Assert.True(PostEffects.depthOfField);
        Scenes.Load(ZaviCity.Game.Content.HomeScene.Name);
        Run(0.5f);
        // The blur is a static setting, so it would carry over into the next scene unless leaving
        // the mission clears it.
        Assert.False(PostEffects.depthOfField);
        Assert.Empty(SceneObject.FindAllWithTag("AI"));
        Assert.Empty(Errors());
    }

    [Fact]
    public void every_start_point_stands_on_a_road_with_its_start_pose_outside_its_volume()
    {
        Open(ZaviCity.Game.Content.CityScene.Name);
        var roads = Named("Way Nodes").GetComponentsInChildren<ZaviCity.Kits.Traffic.WayNode>(includeInactive: true);
        // Faults are collected and asserted once at the end, so a single failure names every
        // misplaced point.
        var faults = new List<string>();
        foreach (var point in SceneObject.FindObjectsOfType<Universal_Mission_SCRPT>())
        {
            var at = point.transform.position;
            var flat = new Vector2(at.X, at.Z);
            // The road is the set of segments from each way node to its next, measured on the
            // ground plane so that height plays no part. A point 5 m beside a segment passes; one
            // 7 m away is a fault.
            float road = roads.Where(n => n.next != null).Min(n => ZaviCity.Game.Content.CityPlan.SegmentDistance(flat,
                new Vector2(n.position.X, n.position.Z), new Vector2(n.next!.position.X, n.next.position.Z)));
            if (road > 6f) faults.Add($"kind {point.race_tiv_but}: {road:0} m off the road");
            // The grid comes first, then the pose for the kind. A point with neither falls back to
            // its own position, and the volume check is then skipped, since a point's own position
            // would lie in its volume.
            var start = point.grid?.player ?? (MissionStartPose.TryGet(point.race_tiv_but, out var pose) ? pose.player : at);
            if (start != at && point.GetComponent<ZaviCity.Engine.Physics.BoxCollider>()!.bounds.Contains(start))
                faults.Add($"kind {point.race_tiv_but}: its start pose lies in its volume");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
