/*
 * Plays the city on foot from start to finish: each test opens the scene through Play or GetOut,
 * moves a figure or car into place, taps buttons or sets the stick, and checks the outcome after
 * some frames. Stand and Transport skip the long walks, so a test begins right at the zone, target
 * or prop it is about. Human, robot and car share one camera, one set of buttons and one game
 * speed, which is why many checks look at what was switched off as well as on. Things that last
 * only moments are watched frame by frame instead of being read at the end.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Avatar;

/// <summary>"Zavi City" on foot: out of the car, the robot and its shots, the lesson, the coins, the fail zone, the props.</summary>
public sealed class AvatarSceneTests : SceneTest
{
    /// <summary>
    /// The 3.8 s after the tap let the drive out of the garage pass before a test takes over. The
    /// car comes from the registry, which must hold a player vehicle by then.
    /// </summary>
    VehicleController Play()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        return VehicleRegistry.playerVehicle!;
    }

    /// <summary>
    /// Leaves the car by its button and checks that the human is switched on within 4 m of it, so a
    /// failed exit shows here and not later in the calling test.
    /// </summary>
    CharacterMotion GetOut()
    {
        var car = Play();
        Tap("Get Out");
        Run(0.5f);
        var human = Named("Mard").GetComponent<CharacterMotion>()!;
        Assert.True(human.sceneObject.activeInHierarchy);
        Assert.True(Vector3.Distance(human.transform.position, car.transform.position) < 4f);
        return human;
    }

    [Fact]
    public void getting_out_during_the_drive_out_of_the_garage_leaves_no_dashboard_on_foot()
    {
        // Play is not used, because its long wait would let the drive out end. The key goes down
        // only 0.5 s after the tap, and the 4 s that follow give a late switch-on of the dashboard
        // time to show itself.
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(0.5f);
        input.SetKey(Key.E, true);
        Frame();
        input.SetKey(Key.E, false);
        Run(4f);
        Assert.True(Named("Mard").activeInHierarchy, "the human is not on foot");
        Assert.False(Named("Dashboard").activeInHierarchy, "the dashboard came back while on foot");
    }

    [Fact]
    public void the_player_gets_out_walks_to_another_of_their_cars_and_drives_it()
    {
        var first = Play();
        Assert.True(Named("Dashboard").activeInHierarchy || Named("Get Out").activeInHierarchy);
        var human = GetOut();
        Assert.Equal("dambul", human.tag);
        Assert.True(Named("Robot Button").activeInHierarchy);

        // Walk up to the parked car by the plaza's west side: the stick forward, towards it.
        var parked = SceneObject.FindObjectsOfType<VehicleController>().Single(c => c.name.EndsWith("(parked)") && c.transform.position.X > 450f);
        var side = parked.transform.position;
        // Sets the human 7 m from the car on its +Z side, facing -Z and so towards it. That is too
        // far for the get-in button, which must appear only through the walk.
        Stand(human.sceneObject, new Vector3(side.X, CityLayout.Street + 0.05f, side.Z + 7f), 180f);
        Assert.False(Named("Get In").activeInHierarchy);
        input.SetAxis("Vertical", 1f);
        Run(1f);
        input.SetAxis("Vertical", 0f);
        Run(0.6f);
        Assert.True(Named("Get In").activeInHierarchy, $"no get-in button at {human.transform.position}");
        Tap("Get In");
        Run(0.3f);

        Assert.Same(parked, VehicleRegistry.playerVehicle);
        Assert.True(parked.engineRunning);
        Assert.False(human.sceneObject.activeInHierarchy);
        Assert.True(Named("Get Out").activeInHierarchy);
        Assert.False(Named("Avatar Buttons").activeInHierarchy);
        Assert.Empty(Errors());
    }

    [Fact]
    public void the_robot_fires_shells_into_the_dummy_until_it_blows_up_and_turns_back_into_the_human()
    {
        var human = GetOut();
        var dummy = Named("Target Dummy");
        // The dummy's position lies 1.2 m above the level a figure stands on, so that much is
        // taken off before the firing spot is worked out.
        Stand(human.sceneObject, TargetsBuilder.FiringSpot(dummy.transform.position - new Vector3(0f, 1.2f, 0f), CityPlaces.PracticeTargets.yaw), CityPlaces.PracticeTargets.yaw);
        Tap("Robot Button");
        var robot = Named("Robot");
        Assert.True(robot.activeInHierarchy);
        Assert.False(human.enabled);
        var camera = Named("Camera Rig").GetComponent<Kits.Traffic.PlayerCamera>()!;
        Assert.Same(robot.transform, camera.followTarget);
        // The camera stands closer behind the robot than behind the human, 2.68 against 3.18, and
        // the change back further down must restore the larger value.
        Assert.Equal(2.68f, camera.followDistance);

        var udar = dummy.GetComponent<Udar>()!;
        var bar = udar.Kyanq!;
        float standing = dummy.transform.position.Y, highest = standing, lowest = standing;
        // Steps frame by frame to catch the peak and the low point, which a single Run would miss.
        // It stops once the dummy is destroyed, so a dead object's height is not read.
        void Watch(float seconds)
        {
            for (int i = 0; i < seconds * 60f && !dummy.IsDestroyed; i++)
            {
                Frame();
                highest = MathF.Max(highest, dummy.transform.position.Y);
                lowest = MathF.Min(lowest, dummy.transform.position.Y);
            }
        }
        int shots = 0;
        // Fires at most eight times, with 1.2 s or 72 frames after each shot for the shell to
        // land, so a dummy that takes no damage ends in a failed check and not in an endless loop.
        while (!dummy.IsDestroyed && shots < 8)
        {
            Tap("Fire Button");
            shots++;
            Watch(1.2f);
        }
        Assert.True(bar.fillAmount <= 0.01f, $"life bar {bar.fillAmount} after {shots} shots");
        Watch(2.5f);
        Assert.True(dummy.IsDestroyed, $"the dummy stands after {shots} shots");
        // Guards the other side: fewer than four shots would mean that the dummy falls too easily.
        Assert.True(shots >= 4, $"{shots} shots");
        // The blast threw it up and it came down on the paving, not through it.
        Assert.True(highest > standing + 0.2f, $"the dummy rose to {highest}, standing at {standing}");
        Assert.True(lowest > CityLayout.Street + 0.1f, $"the dummy sank to {lowest}");
        // Every shell was spent on its hit or by its time.
        Run(3f);
        Assert.Empty(SceneObject.FindAllWithTag("Bomb"));

        Tap("Human Button");
        Assert.False(robot.activeInHierarchy);
        Assert.True(human.enabled);
        Assert.Same(human.transform, camera.followTarget);
        Assert.Equal(3.18f, camera.followDistance);
        Assert.Empty(Errors());
    }

    /// <summary>
    /// Tries the garage's own heading and 25 degrees to either side of it, so the targets must stay
    /// clear of a fan of ways out and not just of the straight line.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-25f)]
    [InlineData(25f)]
    public void a_car_driving_out_of_the_garage_meets_no_target(float turn)
    {
        var car = Play();
        var dummy = Named("Target Dummy").GetComponent<Udar>()!;
        var drums = Named("Target Drums").GetComponent<Udar>()!;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (CityPlaces.GarageSpot.yaw + turn) * MathF.PI / 180f);
        var ahead = Vector3.Transform(Vector3.UnitZ, heading);
        car.Transport(car.transform.position, heading);
        for (int i = 0; i < 200; i++)
        {
            // The horizontal speed is set anew each frame to hold 10 m/s against friction and
            // bumps, while the vertical part is kept so the car still falls and settles. Over 200
            // frames that makes about 33 m, so stopping short of 25 m means something held it.
            car.physicsBody!.velocity = new Vector3(ahead.X * 10f, car.physicsBody.velocity.Y, ahead.Z * 10f);
            Frame();
        }
        Assert.True(Vector3.Distance(car.transform.position, CityPlaces.GarageSpot.position) > 25f, $"the car stuck at {car.transform.position}");
        Assert.Equal(0, dummy.robot_kayc);
        Assert.Equal(0, drums.bomb);
    }

    [Fact]
    public void the_drum_target_smokes_burns_and_blows_up_as_shells_land_and_its_blast_kicks_the_skip()
    {
        var human = GetOut();
        var drums = Named("Target Drums");
        // With the dummy gone, no shell can be spent on it and no blast of its own can move the
        // drums or the skip.
        SceneObject.Destroy(Named("Target Dummy"));
        Stand(human.sceneObject, TargetsBuilder.FiringSpot(drums.transform.position - new Vector3(0f, 1.2f, 0f), CityPlaces.PracticeTargets.yaw), CityPlaces.PracticeTargets.yaw);
        Tap("Robot Button");
        var udar = drums.GetComponent<Udar>()!;
        var skip = Named("Kicked Skip");
        var skipAt = skip.transform.position;
        float standing = drums.transform.position.Y, highest = standing, skipHighest = skipAt.Y;
        // Follows the drums and the skip together. There is no check for a destroyed object,
        // unlike in the dummy's test, because the drums outlive their blast and are read again
        // afterwards.
        void Watch(float seconds)
        {
            for (int i = 0; i < seconds * 60f; i++)
            {
                Frame();
                highest = MathF.Max(highest, drums.transform.position.Y);
                skipHighest = MathF.Max(skipHighest, skip.transform.position.Y);
            }
        }
        var seen = new List<string>();
        for (int i = 0; i < 9; i++)
        {
            Tap("Fire Button");
            Watch(1.2f);
            // Looks for each effect as a child of the drums and notes it once, in the order first
            // found. The look comes 1.2 s after the shot, so an effect has to last that long to be
            // counted.
            foreach (var name in new[] { ImpactEffects.SmokeEffect, ImpactEffects.FireEffect, ImpactEffects.BlastEffect })
                if (drums.transform.Find(name + "(Clone)") != null && !seen.Contains(name)) seen.Add(name);
        }
        Assert.Equal([ImpactEffects.SmokeEffect, ImpactEffects.FireEffect, ImpactEffects.BlastEffect], seen);
        // The count is back at zero after the blast, the same value an untouched drum target has.
        Assert.Equal(0, udar.bomb);

        // Thrown by the blast, the drums come down on the skip beside them, which is kicked away,
        // and stand again where they come to rest.
        Watch(5f);
        Assert.True(highest > standing + 3f, $"the drums rose to {highest} from {standing}");
        Assert.True(skipHighest > skipAt.Y + 1.5f, $"the skip rose to {skipHighest} from {skipAt.Y}");
        var body = drums.GetComponent<PhysicsBody>()!;
        // Coming to rest has two signs that must agree: the thrown state has ended and the body is
        // kinematic again, so physics no longer moves it.
        Assert.False(drums.GetComponent<ThrownBody>()!.isThrown, $"the drums still move at {body.velocity}, at {drums.transform.position}");
        Assert.True(body.isKinematic);
        Assert.InRange(drums.transform.position.Y, CityLayout.Street + 0.3f, CityLayout.Street + 2f);
        // Another 3 s catch a slow sinking that the height check just above would still let pass.
        Run(3f);
        Assert.True(drums.transform.position.Y > CityLayout.Street + 0.3f, "the drums sink after they stood again");
        Assert.Empty(Errors());
    }

    [Theory]
    [InlineData("Human Button")]
    public void one_figure_plays_at_a_time_and_the_human_comes_back_where_the_robot_stands(string back)
    {
        var human = GetOut();
        // The renderers are gathered before the change, so the same ones are checked hidden and
        // shown. They must not be empty, since a check over an empty list passes whatever happens.
        var look = human.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(look);
        Tap("Robot Button");
        Run(0.2f);
        // Unseen and not in the way, though its object stays on.
        Assert.True(human.sceneObject.activeSelf);
        Assert.All(look, r => Assert.False(r.enabled));
        Assert.All(human.sceneObject.GetComponents<Collider>(), c => Assert.False(c.enabled));

        var robot = Named("Robot");
        // The robot has to walk away first. If it stayed beside the human, the later check that
        // the human comes back at the robot's place would pass without any move.
        input.SetAxis("Vertical", 1f);
        Run(1.5f);
        input.SetAxis("Vertical", 0f);
        Run(0.5f);
        var stood = robot.transform.position;
        Assert.True(Vector3.Distance(stood, human.transform.position) > 3f, "the robot did not walk off");

        Tap(back);
        Run(0.3f);
        // The human was left over 3 m behind, so being within 0.5 m now shows that it was brought
        // to the robot's place.
        Assert.True(Vector3.Distance(human.transform.position, stood) < 0.5f, $"the human is at {human.transform.position}, the robot was at {stood}");
        Assert.All(look, r => Assert.True(r.enabled));
        Assert.All(human.sceneObject.GetComponents<Collider>(), c => Assert.True(c.enabled));
        // Being visible is not enough: the human must also answer the stick again, and its
        // colliders must hold it above the street.
        input.SetAxis("Vertical", 1f);
        Run(1f);
        input.SetAxis("Vertical", 0f);
        Assert.True(Vector3.Distance(human.transform.position, stood) > 1f, "the human does not walk again");
        Assert.True(human.transform.position.Y > CityLayout.Street - 0.2f, $"the human fell to {human.transform.position}");
        Assert.Empty(Errors());
    }

    [Fact]
    public void the_target_bar_shows_only_near_the_dummy_on_foot_or_while_the_robot_fights_it()
    {
        var human = GetOut();
        Run(0.2f);
        var bar = Named("Target Life");
        Assert.False(bar.activeSelf, "the bar shows straight after getting out");
        var dummy = Named("Target Dummy").transform.position;
        var firing = TargetsBuilder.FiringSpot(dummy - new Vector3(0f, 1.2f, 0f), CityPlaces.PracticeTargets.yaw);
        // Stands 4 m from the dummy and facing it, the near case on foot. The next step uses the
        // firing spot, where the same human is too far away for the bar.
        Stand(human.sceneObject, dummy + new Vector3(0f, -1.2f, 4f), 180f);
        Assert.True(bar.activeSelf, "no bar beside the dummy");
        Stand(human.sceneObject, firing, CityPlaces.PracticeTargets.yaw);
        Assert.False(bar.activeSelf, "the bar shows 14 m off on foot");
        // The place stays the same and only the figure changes, so the bar's return comes from the
        // robot's own rule and not from distance.
        Tap("Robot Button");
        Run(0.1f);
        Assert.True(bar.activeSelf, "no bar while the robot faces the dummy");
        // Turned away, the robot fights something else: the dummy is at its back.
        var robot = Named("Robot");
        // Turns the robot on the spot, first by 180 degrees and then to 30 degrees off the
        // target's heading, which shows that the heading decides and that it has some leeway.
        Stand(robot, robot.transform.position, CityPlaces.PracticeTargets.yaw + 180f);
        Assert.False(bar.activeSelf, "the bar shows with the dummy behind the robot");
        Stand(robot, robot.transform.position, CityPlaces.PracticeTargets.yaw + 30f);
        Assert.True(bar.activeSelf, "no bar with the dummy a little off the robot's heading");
        Tap("Human Button");
        Run(0.1f);
        Assert.False(bar.activeSelf);
    }

    [Fact]
    public void the_get_out_and_get_in_buttons_stay_clear_of_the_minimap()
    {
        var car = Play();
        var view = Named("Minimap").GetComponent<Camera>()!.rect;
        // The camera's rect is in fractions of the screen, so it is scaled to window units before
        // being compared with a button. On a screen 1000 wide, an x of 0.25 becomes 250.
        var map = new Engine.UI.Rect(view.x * Screen.width, view.y * Screen.height, view.width * Screen.width, view.height * Screen.height);
        Assert.True(Named("Get Out").activeInHierarchy);
        var getOut = Named("Get Out").GetComponent<Engine.UI.UiRect>()!.windowRect;
        Assert.False(getOut.Overlaps(map), $"GET OUT {getOut} over the minimap {map}");
        Tap("Get Out");
        Run(0.5f);
        // The button must be showing before its place is compared, as a hidden one would prove
        // nothing about overlap.
        Assert.True(Named("Get In").activeInHierarchy, "no get-in button beside the car just left");
        var getIn = Named("Get In").GetComponent<Engine.UI.UiRect>()!.windowRect;
        Assert.False(getIn.Overlaps(map), $"GET IN {getIn} over the minimap {map}");
    }

    [Fact]
    public void the_pointer_lesson_runs_from_the_robot_button_to_the_fire_button_and_the_big_coin_pays_1000()
    {
        var human = GetOut();
        var lessonZone = Named("Robot Lesson");
        // Lowers the human 1.45 m from the zone's own position to standing height. Being inside
        // the zone starts the lesson, which slows the game and locks the way back to the human.
        Stand(human.sceneObject, lessonZone.transform.position + new Vector3(0f, -1.45f, 0f), 0f);
        Assert.Equal(Cucadrich_button.LessonSpeed, GameTime.timeScale);
        Assert.True(Named("Black_Bg").activeInHierarchy);
        Assert.True(Named("Pointer").activeInHierarchy);
        Assert.False(ButtonNamed("Human Button").interactable);

        // Fire before the robot step does nothing.
        var lesson = lessonZone.GetComponent<Cucadrich_button>()!;
        // Calls the fire step directly while the lesson is still at its start. The speed must stay
        // slow, or firing early would skip the robot step.
        lesson.Fire_Sard_func();
        Assert.Equal(Cucadrich_button.LessonSpeed, GameTime.timeScale);

        Tap("Selector Button");
        Run(0.1f);
        Assert.Equal(1, lesson.tiv);
        var robotButton = Named("Robot Button").GetComponent<Engine.UI.UiRect>()!.windowRect;
        var pointer = Named("Pointer").GetComponent<Engine.UI.UiRect>()!.windowRect;
        Assert.True(pointer.y > robotButton.y, "the pointer shows above the robot button");

        Tap("Robot Button");
        // Taking the robot ends the slow part. The zone's collider goes off with it, so walking
        // through again does not restart the lesson, while the pointer stays until the fire button
        // is tapped.
        Assert.Equal(Cucadrich_button.AfterSpeed, GameTime.timeScale);
        Assert.False(lessonZone.GetComponent<BoxCollider>()!.enabled);
        Assert.True(Named("Action_Music").GetComponent<Engine.Audio.AudioSource>()!.isPlaying);
        Assert.False(Named("Black_Bg").activeInHierarchy);
        Assert.True(ButtonNamed("Human Button").interactable);
        Assert.False(ButtonNamed("Jetpack Button").interactable);
        Tap("Fire Button");
        Assert.False(Named("Pointer").activeInHierarchy);

        // Its coin: the big coin on the plaza.
        Tap("Human Button");
        // Reads the balance first, so the check holds whatever money the player starts with. The
        // 1000 must reach both the running total and the stored setting.
        int before = Point.money;
        var coin = SceneObject.FindObjectsOfType<Cucadrich_button>().First(c => c.coin_tiv == 1).sceneObject;
        Stand(human.sceneObject, coin.transform.position + new Vector3(0f, -0.95f, 0f), 0f);
        Assert.Equal(before + 1000, Point.money);
        Assert.Equal(before + 1000, Engine.Storage.StoredSettings.GetInt("player_money"));
        Run(0.5f);
        Assert.True(coin.IsDestroyed);
    }

    [Fact]
    public void walking_out_of_the_lesson_half_way_puts_the_game_speed_back()
    {
        var human = GetOut();
        var zone = Named("Robot Lesson").transform.position;
        Stand(human.sceneObject, zone + new Vector3(0f, -1.45f, 0f), 0f);
        Assert.Equal(0.5f, GameTime.timeScale);
        // Moves 12 m along -Z, out of the zone, before any step is done. Leaving has to undo
        // everything that entering did: speed, dark background and locked button.
        Stand(human.sceneObject, zone + new Vector3(0f, -1.45f, -12f), 0f);
        Assert.Equal(1f, GameTime.timeScale);
        Assert.False(Named("Black_Bg").activeInHierarchy);
        Assert.True(ButtonNamed("Human Button").interactable);
    }

    [Fact]
    public void the_fail_zone_slows_the_game_and_its_reload_brings_the_city_back_at_a_playable_speed()
    {
        var human = GetOut();
        var zone = Named("Fail Zone").transform.position;
        // Lying on the harbour floor, below the water a human swims in.
        Stand(human.sceneObject, new Vector3(zone.X, 0.55f, zone.Z), 0f);
        Assert.Equal(Cucadrich_button.FailSpeed, GameTime.timeScale);
        Assert.True(Named("Reload Button").activeInHierarchy);
        Tap("Reload Button");
        Run(0.5f);
        // The reload opens the same scene again. The slow fail speed must not carry over into it,
        // and the human is off because play begins in the car.
        Assert.Equal(CityScene.Name, Scenes.ActiveScene.name);
        Assert.Equal(Cucadrich_button.AfterSpeed, GameTime.timeScale);
        Assert.False(Named("Mard").activeSelf);
    }

    [Fact]
    public void a_car_knocks_a_cone_away_at_its_own_speed_and_throws_sparks_where_it_hits_the_phone_box()
    {
        var car = Play();
        var cone = SceneObject.FindObjectsOfType<AutoUdar>().First(p => p.trgNumber == 0 && p.transform.position.Z > 1040f && p.transform.position.X < 505f);
        // Starts the car 5.5 m from the cone and 0.2 m to one side, turned by half a circle to
        // face -Z. At 12 m/s it gets there in about 28 frames, well within the 70 that are driven.
        var start = cone.transform.position + new Vector3(0.2f, 0f, 5.5f);
        car.Transport(new Vector3(start.X, car.transform.position.Y + 0.2f, start.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        Run(0.1f);
        var body = cone.GetComponent<PhysicsBody>()!;
        float fastest = 0f;
        string trace = "";
        for (int i = 0; i < 90; i++)
        {
            if (i < 70) car.physicsBody!.velocity = new Vector3(0f, 0f, -12f);
            Frame();
            // The car drives towards -Z, so the cone's highest speed is its lowest Z value, hence
            // the minimum.
            fastest = MathF.Min(fastest, body.velocity.Z);
            if (i % 10 == 0) trace += $"{i}: car {car.transform.position} cone {cone.transform.position} v {body.velocity} kin {body.isKinematic}\n";
        }
        // A hit prop is no longer active, is handed over to physics and shows its Miacox object in
        // place of anjatvox.
        Assert.False(cone.active, $"car at {car.transform.position} moving {car.physicsBody!.velocity}, cone at {cone.transform.position}");
        Assert.False(body.isKinematic);
        Assert.True(cone.Miacox!.activeSelf && !cone.anjatvox!.activeSelf);
        // Knocked ahead of the car at about its speed (the push alone is 1 m/s).
        Assert.True(fastest < -6f, $"the cone moved at most {fastest} along z\n{trace}");
        Run(10f);
        Assert.True(cone.IsDestroyed);

        var box = Named("Phone Box");
        // Nobody on the pavement in front of it: a walker hit on the way would spark first.
        foreach (var walker in ZaviCity.Kits.Traffic.TrafficWorld.pedestrians.ToArray()) walker.sceneObject.SetActive(false);
        // Places the car 10 m from the box on the +Z side and turns it to face -Z, the same
        // approach as for the cone.
        var front = box.transform.position + new Vector3(0f, 0f, 10f);
        car.Transport(new Vector3(front.X, car.transform.position.Y, front.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        Run(0.1f);
        for (int i = 0; i < 60; i++)
        {
            // Stops driving at the first spark, which hangs as a child on the car, so its place is
            // read close to the moment of the hit.
            if (car.transform.Find(VehicleVFX.SparkEffect + "(Clone)") != null) break;
            car.physicsBody!.velocity = new Vector3(0f, 0f, -10f);
            Frame();
        }
        var sparks = car.transform.Find(VehicleVFX.SparkEffect + "(Clone)");
        Assert.NotNull(sparks);
        // Sparks farther than 4 m from the box would come from hitting something else on the way.
        Assert.True(Vector3.Distance(sparks!.position, box.transform.position) < 4f);
        Assert.Empty(Errors());
    }
}
