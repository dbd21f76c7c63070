/*
 * Flies both machines in the built city through the same keys, touches and buttons a player uses.
 * A test normally gets the human on foot, brings them into a boarding zone, taps the boarding
 * button, flies, and leaves by the button on the flight canvas. WalkToFlyingCar and AtThePlane do
 * the approach, TakeOff gets the plane into the air, and AssertOnFoot checks that control,
 * interface and camera are back with the human. Bailing out of the plane also changes the global
 * time scale, so the crash tests watch that too. The last tests cover the teleport, the minimap
 * and the city's edge.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Aeroplane;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.HudMarkers;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Avatar;

/// <summary>"Zavi City" in the air: the flying car on the garage plaza and the aeroplane at the airstrip.</summary>
public sealed class FlightSceneTests : SceneTest
{
    CharacterMotion OnFoot() => OnFootInTheCity();


    void Walk(float seconds)
    {
        input.SetAxis("Vertical", 1f);
        Run(seconds);
        input.SetAxis("Vertical", 0f);
        // The extra time lets the human come to a halt, so that positions read afterwards are
        // settled.
        Run(0.3f);
    }

    /// <summary>Walks the human up to the flying car from 9 m south of it, as a player would.</summary>
    void WalkToFlyingCar(CharacterMotion human)
    {
        var car = Named(FlightBuilder.FlyingCarName).transform.position;
        // Yaw 0 faces +Z, straight at the car, so pushing the stick forward is enough to reach it.
        Stand(human.sceneObject, new Vector3(car.X, CityLayout.Street + 0.05f, car.Z - 9f), 0f);
        Assert.False(Named("Board Flying Car").activeInHierarchy, "the button shows 9 m off");
        // The human walks into the zone instead of being placed in it, and the button has to
        // change from hidden to shown on the way. That makes this usable for a second boarding as
        // well.
        Walk(1.4f);
        Assert.True(Named("Board Flying Car").activeInHierarchy, $"no boarding button at {human.transform.position}");
    }

    /// <summary>A finger held on the widget for a while, then lifted.</summary>
    void Hold(string name, float seconds)
    {
        var widget = Named(name);
        Assert.True(widget.activeInHierarchy, $"'{name}' is not on screen.");
        // The touch goes to the middle of the widget as it is laid out in the window, so the
        // widget also has to be where a finger can reach it.
        var at = widget.GetComponent<Engine.UI.UiRect>()!.windowRect.center;
        input.TouchDown(0, at);
        Run(seconds);
        input.TouchUp(0, at);
        // One more frame lets the interface handle the lifted finger before the caller reads
        // anything.
        Frame();
    }

    void AssertOnFoot(CharacterMotion human)
    {
        Assert.True(human.sceneObject.activeInHierarchy);
        Assert.True(Named("Buttons").activeInHierarchy, "the play interface is not back");
        Assert.True(Named("Human Buttons").activeInHierarchy);
        var rig = Named("Camera Rig");
        // Being visible again is not enough: the main camera must be the rig's own and must follow
        // the human, or the player would walk about unseen.
        Assert.Same(rig.GetComponent<Camera>(), Camera.main);
        Assert.Same(human.transform, rig.GetComponent<PlayerCamera>()!.followTarget);
    }

    [Fact]
    public void the_human_boards_the_flying_car_flies_up_lands_leaves_beside_it_and_boards_again()
    {
        var human = OnFoot();
        var car = Named(FlightBuilder.FlyingCarName);
        // The parked height is the zero level for the climb, the height display and the landing
        // below.
        float parked = car.transform.position.Y;
        WalkToFlyingCar(human);

        Tap("Board Flying Car");
        Assert.False(human.sceneObject.activeInHierarchy);
        Assert.False(Named("Buttons").activeInHierarchy, "the car and foot buttons still show");
        Assert.True(Named("Flying Car Canvas").activeInHierarchy);
        Assert.Same(Named("Flying Car Camera").GetComponent<Camera>(), Camera.main);
        Assert.True(Named("Flying Car Sound").GetComponent<Engine.Audio.AudioSource>()!.isPlaying);

        input.SetKey(Key.Space, true);
        Run(2f);
        input.SetKey(Key.Space, false);
        Assert.True(car.transform.position.Y > parked + 6f, $"climbed only to {car.transform.position.Y - parked:0.0} m");
        var shown = Named("Figures").GetComponent<Engine.UI.TextWidget>()!.text;
        // The display counts from the parked height in whole metres, so 7.6 m up reads "HEIGHT 8
        // m". Only the start of the text is compared, because other figures may follow.
        Assert.StartsWith($"HEIGHT {MathF.Round(car.transform.position.Y - parked)} m", shown);
        // The on-screen buttons fly it as the keys do.
        var before = car.transform.position;
        Hold("Fly Forward", 1.5f);
        Run(0.5f);
        var up = car.transform.position;
        // Both points are flattened to the ground, so climbing or sinking cannot pass for forward
        // travel.
        Assert.True(Vector3.Distance(before with { Y = 0f }, up with { Y = 0f }) > 10f, $"FORWARD moved it from {before} to {up}");
        Hold("Fly Up", 0.5f);
        Assert.True(car.transform.position.Y > up.Y + 1f, "UP does not climb");
        // The first second lets the climb die out. The drift is then measured over the second one
        // and must stay under half a metre.
        Run(1f);
        up = car.transform.position;
        Run(1f);
        Assert.True(MathF.Abs(car.transform.position.Y - up.Y) < 0.5f, "it does not hold its height");
        input.SetKey(Key.Ctrl, true);
        Run(4f);
        input.SetKey(Key.Ctrl, false);
        Run(0.5f);
        Assert.True(car.transform.position.Y < parked + 0.5f, $"still {car.transform.position.Y - parked:0.0} m up");

        Tap("Leave Flying Car");
        // This is compared before further time runs, while the human is still exactly at the
        // offset. The 2.5 seconds below let them drop to the street.
        Assert.Equal(car.transform.position + FlyingCar.LeaveOffset, human.transform.position);
        Assert.False(Named("Flying Car Canvas").activeInHierarchy);
        Run(2.5f);
        AssertOnFoot(human);
        Assert.True(human.isGrounded, $"the human hangs at {human.transform.position}");
        Assert.True(MathF.Abs(human.transform.position.Y - parked) < 0.3f, $"the human landed at {human.transform.position.Y}, the street is at {parked}");
        // The human now stands beside the car but is not offered it. The button returns only when
        // they walk up again, which the end of the test does.
        Assert.False(Named("Board Flying Car").activeInHierarchy);

        // Parked again, the car does not follow the keys the human walks with.
        var left = car.transform.position;
        input.SetKey(Key.Space, true);
        Walk(0.6f);
        input.SetKey(Key.Space, false);
        Assert.True(Vector3.Distance(left, car.transform.position) < 0.2f, $"the parked car moved to {car.transform.position}");

        // The second boarding shows that leaving put the zone, the button and the car back into a
        // state that works again.
        WalkToFlyingCar(human);
        Tap("Board Flying Car");
        Assert.True(Named("Flying Car Canvas").activeInHierarchy);
        Assert.False(human.sceneObject.activeInHierarchy);
        Assert.Empty(Errors());
    }

    [Fact]
    public void leaving_the_flying_car_beside_a_building_puts_the_human_on_its_roof_not_inside_it()
    {
        var human = OnFoot();
        var car = Named(FlightBuilder.FlyingCarName);
        WalkToFlyingCar(human);
        Tap("Board Flying Car");
        Run(0.5f);
        var at = car.transform.position;
        // A block 30 m tall where the human is put down, 6 m up.
        Props.Block("Test Block", (at + FlyingCar.LeaveOffset) with { Y = at.Y + 15f }, new Vector3(10f, 30f, 10f), Props.Lit("Test Block", Color.white));
        // The new block gets a moment to enter the physics world, so that it is there to be found
        // when the human leaves.
        Run(0.1f);
        Tap("Leave Flying Car");
        Run(1.5f);
        // The block's middle is 15 m above the car and it is 30 m tall, so it stands from at.Y to
        // at.Y + 30. With the car at 2, the roof is at 32.
        float roof = at.Y + 30f;
        Assert.True(MathF.Abs(human.transform.position.Y - roof) < 0.3f, $"the human is at {human.transform.position}, the roof at {roof}");
        Assert.True(human.isGrounded);
    }

    [Fact]
    public void the_robot_is_not_offered_the_flying_car()
    {
        var human = OnFoot();
        Tap("Robot Button");
        var robot = Named("Robot");
        var car = Named(FlightBuilder.FlyingCarName).transform.position;
        Stand(robot, new Vector3(car.X, CityLayout.Street + 0.05f, car.Z - 4f), 0f);
        Assert.False(Named("Board Flying Car").activeInHierarchy);
        // The robot is sent out of the zone before the switch, so it cannot be the cause of the
        // button that shows next.
        Stand(robot, new Vector3(car.X + 2f, CityLayout.Street + 0.05f, car.Z - 14f), 0f);
        Tap("Human Button");
        // The human takes the very spot where the robot was refused. The button showing now proves
        // that the spot was good and the robot was the reason.
        Stand(human.sceneObject, new Vector3(car.X, CityLayout.Street + 0.05f, car.Z - 4f), 0f);
        Assert.True(Named("Board Flying Car").activeInHierarchy);
    }

    Samalot AtThePlane(CharacterMotion human)
    {
        var stand = CityPlaces.Airfield.position;
        // This spot, 2 m west and 6 m south of the airfield point, lies inside the boarding zone.
        // The callers that tap "Board Aeroplane" next depend on it.
        Stand(human.sceneObject, new Vector3(stand.X - 2f, CityLayout.Street + 0.05f, stand.Z - 6f), 330f);
        return Named(FlightBuilder.PlaneName).GetComponentInChildren<Samalot>()!;
    }

    [Fact]
    public void the_plane_takes_off_and_leaving_it_in_the_air_crashes_it_slowly_and_puts_the_human_back_on_foot()
    {
        var human = OnFoot();
        AtThePlane(human);
        var plane = Named(FlightBuilder.PlaneName).GetComponent<AeroplaneController>()!;
        Assert.True(Named("Board Aeroplane").activeInHierarchy);
        // Parked, the plane does not take the throttle from the keys the human walks with.
        input.SetKey(Key.W, true);
        Run(0.5f);
        input.SetKey(Key.W, false);
        Assert.Equal(0f, plane.throttle);
        // A kinematic body is not moved by forces, which keeps the parked plane where it is.
        // Boarding has to undo this, as checked below.
        Assert.True(plane.physicsBody!.isKinematic);

        Tap("Board Aeroplane");
        Assert.False(Named("Board Aeroplane").activeInHierarchy);
        Run(0.5f);
        Assert.False(human.sceneObject.activeInHierarchy);
        Assert.False(Named("Buttons").activeInHierarchy);
        Assert.True(Named("Aeroplane Canvas").activeInHierarchy);
        Assert.Same(Named("Aeroplane Camera").GetComponent<Camera>(), Camera.main);
        Assert.False(plane.physicsBody.isKinematic);

        Hold("Throttle Up", 0.5f);
        Assert.True(plane.throttle > 0.3f, $"THROTTLE + opened it to {plane.throttle:0.00}");
        TakeOff(plane, 40f);

        Tap("Bail Out");
        // The slow motion and the human's new place are checked right after the tap, before the
        // crash has had time to run on.
        Assert.Equal(Samalot.CrashSpeed, GameTime.timeScale);
        Assert.Equal(CityPlaces.AirfieldExit.position, human.transform.position);
        AssertOnFoot(human);
        Assert.False(Named("Aeroplane Canvas").activeInHierarchy);
        Assert.True(Named("Crash Smoke").activeInHierarchy);
        Assert.Equal("Untagged", plane.tag);
        // Nobody flies it any more: the stick is let go and the throttle shut.
        Assert.Equal(0f, plane.throttle);
        Assert.False(plane.physicsBody.isKinematic);

        // Slow motion, a short burst at 1.4, then the game's own pace; the plane and its button are gone.
        var speeds = new List<float> { GameTime.timeScale };
        for (int i = 0; i < 60 * 8; i++)
        {
            Frame();
            // Only changes are noted, starting from the present speed. The list therefore shows
            // the order of the phases, and a skipped phase or a return to an earlier one would
            // make it differ.
            if (speeds[^1] != GameTime.timeScale) speeds.Add(GameTime.timeScale);
        }
        Assert.Equal([Samalot.CrashSpeed, Samalot.CatchUpSpeed, 1f], speeds);
        Assert.True(plane.sceneObject.IsDestroyed, "the plane is still there");
        Assert.Null(SceneObject.Find("Board Aeroplane"));
        Assert.True(human.isGrounded);
        // The human was put down before the crash played out and must still be standing at that
        // height when it is over.
        Assert.True(MathF.Abs(human.transform.position.Y - CityPlaces.AirfieldExit.position.Y) < 0.3f, $"the human is at {human.transform.position}");
        Assert.False(Named("Crash Canvas").activeSelf, "the crash banner stays up");
        Assert.Empty(Errors());
    }

    /// <summary>Full throttle down the strip, the nose pulled up once it flies, until it is that high.</summary>
    void TakeOff(AeroplaneController plane, float height)
    {
        // Altitude at the start is the zero level: with the ground at 2 and a height of 40, the
        // climb ends above 42.
        float ground = plane.altitude;
        input.SetKey(Key.W, true);
        // The 30 seconds are only a limit for a plane that fails to climb. Normally the loop ends
        // as soon as the height is reached.
        for (float t = 0f; t < 30f && plane.altitude < ground + height; t += 1f / 60f)
        {
            // The nose is pulled up only above an airspeed of 28. If the climb costs too much
            // speed the key is let go, so the plane can gather it again.
            input.SetKey(Key.DownArrow, plane.airspeed > 28f);
            Frame();
        }
        // Both keys are released, so the caller gets a plane in flight with nobody holding its
        // controls.
        input.SetKey(Key.W, false);
        input.SetKey(Key.DownArrow, false);
        Assert.True(plane.altitude > ground + height, $"the plane is {plane.altitude - ground:0} m up");
    }

    [Fact]
    public void the_empty_plane_dives_and_bursts_into_flames_where_it_hits_the_ground_while_the_camera_watches_it()
    {
        var human = OnFoot();
        AtThePlane(human);
        var plane = Named(FlightBuilder.PlaneName).GetComponent<AeroplaneController>()!;
        Tap("Board Aeroplane");
        Run(0.5f);
        TakeOff(plane, 40f);
        var rig = Named("Camera Rig").transform;
        var burst = Named("Crash Burst");
        // The place of leaving is kept so that the length of the glide can be measured at the end.
        var left = plane.transform.position;
        Tap("Bail Out");
        Assert.False(burst.activeSelf, "it burns before it hits anything");

        // It noses down, hits the ground before it is removed, and burns where it fell.
        float steepest = 0f, sinceLeft = 0f;
        Vector3 last = left;
        while (!plane.sceneObject.IsDestroyed)
        {
            Frame();
            // The frame just run may have removed the plane. Leaving here keeps its position from
            // being read afterwards, and last still holds where it was seen before.
            if (plane.sceneObject.IsDestroyed) break;
            last = plane.transform.position;
            // The Y part of the forward direction is 0 in level flight and negative when diving.
            // The -0.3 required below is a nose about 17 degrees down.
            steepest = MathF.Min(steepest, plane.transform.forward.Y);
            // The camera is held to the plane only until the burst. A dot product above 0.95 keeps
            // the plane within about 18 degrees of the middle of the view.
            if (!burst.activeSelf)
            {
                var look = Vector3.Normalize(last - rig.position);
                Assert.True(Vector3.Dot(rig.forward, look) > 0.95f, $"the camera looks away from the falling plane after {sinceLeft:0.00} s");
            }
            sinceLeft += GameTime.deltaTime;
            // The limit also ends the loop should the plane stay, so the test fails instead of
            // running for ever.
            Assert.True(sinceLeft < 5f, "the plane is never removed");
        }
        Assert.True(steepest < -0.3f, $"its nose never went down (steepest {steepest:0.00})");
        Assert.True(burst.activeSelf, $"no crash where it fell: last seen at {last}");
        // A fire within 2 m of street level means the plane hit the ground and did not blow up on
        // the way down.
        Assert.True(MathF.Abs(burst.transform.position.Y - CityLayout.Street) < 2f, $"the fire is at {burst.transform.position}");
        Assert.True(Vector3.Distance(burst.transform.position with { Y = 0f }, last with { Y = 0f }) < 15f, $"the fire at {burst.transform.position}, the wreck at {last}");
        Assert.True(Vector3.Distance(left with { Y = 0f }, last with { Y = 0f }) < 150f, $"it glided from {left} to {last}");

        // The wreck is gone: the camera is behind the human again, who stayed where they were put.
        Run(0.5f);
        Assert.Equal(CityPlaces.AirfieldExit.position.X, human.transform.position.X, 0.5f);
        Assert.True(Vector3.Distance(rig.position, human.transform.position) < 8f, $"the camera is at {rig.position}, the human at {human.transform.position}");
        Assert.Empty(Errors());
    }

    [Fact]
    public void left_high_up_the_plane_blows_up_in_the_air_just_before_it_is_removed()
    {
        var human = OnFoot();
        AtThePlane(human);
        var plane = Named(FlightBuilder.PlaneName).GetComponent<AeroplaneController>()!;
        Tap("Board Aeroplane");
        Run(0.5f);
        TakeOff(plane, 20f);
        // Another 400 m of height leaves no time to reach the ground before the plane is removed,
        // so any blast has to happen in the air.
        Stand(plane.sceneObject, plane.transform.position + new Vector3(0f, 400f, 0f), 270f);
        var burst = Named("Crash Burst");
        Tap("Bail Out");
        var last = plane.transform.position;
        // NaN stands for no blast yet, so the first frame with a burst sets the time and later
        // ones leave it alone.
        float blast = float.NaN;
        for (int i = 0; i < 60 * 8 && !plane.sceneObject.IsDestroyed; i++)
        {
            // The position is read before the frame because the plane may no longer exist after
            // it.
            last = plane.transform.position;
            Frame();
            if (burst.activeSelf && float.IsNaN(blast)) blast = GameTime.time;
        }
        Assert.True(plane.sceneObject.IsDestroyed);
        Assert.False(float.IsNaN(blast), "the plane vanished in the air");
        // The loop stops in the frame that removes the plane, so the time now is the time of
        // removal. A blast at 10.0 and a removal at 10.2 give 0.2, which is in range.
        Assert.InRange(GameTime.time - blast, 0f, 0.3f);
        Assert.True(burst.transform.position.Y > CityLayout.Street + 100f, $"the blast is at {burst.transform.position}");
        Assert.True(Vector3.Distance(burst.transform.position, last) < 20f, $"the blast at {burst.transform.position}, the plane was last at {last}");
    }

    /// <summary>
    /// The time scale is global and outlives the scene in which the crash began. Left alone, it
    /// would make the newly opened city run in slow motion.
    /// </summary>
    [Fact]
    public void a_new_scene_during_the_crash_runs_at_its_own_pace()
    {
        var human = OnFoot();
        AtThePlane(human);
        Tap("Board Aeroplane");
        Run(0.5f);
        Tap("Bail Out");
        Assert.Equal(Samalot.CrashSpeed, GameTime.timeScale);
        Open(CityScene.Name);
        Run(0.5f);
        Assert.Equal(1f, GameTime.timeScale);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void only_a_plane_zone_with_trgNumber_1_offers_boarding(int trgNumber, bool offered)
    {
        var human = OnFoot();
        var stand = CityPlaces.Airfield.position;
        // The human first waits 30 m outside the zone, so the number is already changed when
        // AtThePlane brings them in and the zone decides.
        Stand(human.sceneObject, new Vector3(stand.X, CityLayout.Street + 0.05f, stand.Z - 30f), 0f);
        var samalot = Named(FlightBuilder.PlaneName).GetComponentInChildren<Samalot>()!;
        samalot.trgNumber = trgNumber;
        AtThePlane(human);
        Assert.Equal(offered, Named("Board Aeroplane").activeInHierarchy);
    }

    [Fact]
    public void a_vehicle_leaving_the_plane_zone_hides_the_boarding_button()
    {
        var human = OnFoot();
        // Another car than the one just left: that one, sent away, would take the player along.
        var car = SceneObject.FindObjectsOfType<VehicleController>().First(c => c.name.EndsWith("(parked)"));
        AtThePlane(human);
        Assert.True(Named("Board Aeroplane").activeInHierarchy);
        var stand = CityPlaces.Airfield.position;
        MoveInto(car.sceneObject, new Vector3(stand.X + 4f, CityLayout.CarHeight, stand.Z - 4f));
        Run(0.3f);
        // The car coming in changes nothing: the human's offer stays as long as the car is in the
        // zone.
        Assert.True(Named("Board Aeroplane").activeInHierarchy);
        MoveInto(car.sceneObject, new Vector3(stand.X - 40f, CityLayout.CarHeight, stand.Z + 40f));
        Run(0.3f);
        Assert.False(Named("Board Aeroplane").activeInHierarchy);
        // The human is still within 8 m of the stand, so it was the car's leaving that hid the
        // button.
        Assert.True(Vector3.Distance(human.transform.position, stand) < 8f, "the human left the zone too");
    }

    // ---------------------------------------------------------------- finding and leaving the city

    [Fact]
    public void the_airfield_teleport_shows_its_picture_and_leaves_the_car_a_short_walk_from_the_plane()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        var car = VehicleRegistry.playerVehicle!;
        Tap("Menu");
        Tap("AIRFIELD");
        Run(0.5f);
        Assert.Equal("Place AIRFIELD", Named("Picture").GetComponent<Engine.UI.ImageWidget>()!.sprite!.name);
        Tap("Teleport Button");
        Run(1f);
        var plane = Named(FlightBuilder.PlaneName).transform.position;
        // Height is left out. The range below keeps the car at least 12 m off, clear of the plane,
        // and at most 45 m away, which is still a short walk.
        float walk = Vector3.Distance(car.transform.position with { Y = 0f }, plane with { Y = 0f });
        Assert.InRange(walk, 12f, 45f);
        // This catches a car put below the street or left hanging above it.
        Assert.InRange(car.transform.position.Y - CityLayout.Street, -0.5f, 1.5f);

        // Out of the car, the plane's boarding button is a few steps away.
        Tap("Get Out");
        Run(0.5f);
        var human = Named("Mard");
        Assert.False(Named("Board Aeroplane").activeInHierarchy);
        // Only the height of the plane's position is replaced. The offset is added after that, so
        // the human stands at street level 2 m west and 6 m south of the plane.
        Stand(human, plane with { Y = CityLayout.Street + 0.05f } + new Vector3(-2f, 0f, -6f), 0f);
        Assert.True(Named("Board Aeroplane").activeInHierarchy);
    }

    [Fact]
    public void a_teleport_taken_on_foot_takes_the_player_along_at_the_wheel()
    {
        // The stick stands in the corner the menu folds out over: it must give way to the menu.
        var human = OnFoot();
        // The car left at the garage is remembered, to show that the teleport moves this one and
        // seats the player in it, not in another.
        var car = VehicleRegistry.playerVehicle!;
        Tap("Menu");
        Tap("AIRFIELD");
        Run(0.5f);
        Tap("Teleport Button");
        Run(1f);
        var plane = Named(FlightBuilder.PlaneName).transform.position;
        Assert.InRange(Vector3.Distance(car.transform.position with { Y = 0f }, plane with { Y = 0f }), 12f, 45f);
        Assert.Same(car, SceneObject.FindObjectsOfType<CarEntry>().Single().vehicle);
        Assert.False(human.sceneObject.activeInHierarchy, "the human stayed behind at the garage");
        Assert.True(Named("Dashboard").activeInHierarchy);
    }

    [Fact]
    public void flying_the_minimap_arrow_marks_the_machine_and_no_mission_marker_is_drawn()
    {
        var human = OnFoot();
        var markers = HudMarkerManager.instance!.markers;
        // At least one marker has to show beforehand, or finding them hidden in flight would prove
        // nothing.
        Assert.Contains(markers, m => !m.hide);
        var car = Named(FlightBuilder.FlyingCarName);
        WalkToFlyingCar(human);
        Tap("Board Flying Car");
        input.SetKey(Key.Space, true);
        Run(2f);
        input.SetKey(Key.Space, false);
        input.SetAxis("Vertical", 1f);
        // Flying away from the plaza makes the arrow move. One stuck at the boarding place would
        // fail the comparison below.
        Run(2f);
        input.SetAxis("Vertical", 0f);
        Run(0.2f);

        Assert.All(markers, m => Assert.True(m.hide, "a mission marker shows while flying"));
        var arrow = Named("Flight Marker");
        Assert.True(arrow.GetComponent<Engine.UI.ImageWidget>()!.enabled, "no arrow on the minimap");
        var map = Named("Minimap").GetComponent<Camera>()!;
        var vp = map.WorldToViewportPoint(car.transform.position);
        var at = arrow.GetComponent<Engine.UI.UiRect>()!.anchorMin;
        // The machine's place in the map camera's view is scaled into the part of the screen the
        // map covers. With the map starting at 0.75 and 0.2 wide, a machine in the middle at 0.5
        // puts the arrow at 0.85.
        Assert.Equal(map.rect.x + vp.X * map.rect.width, at.X, 0.002f);
        Assert.Equal(map.rect.y + vp.Y * map.rect.height, at.Y, 0.002f);

        Tap("Leave Flying Car");
        Run(0.5f);
        Assert.False(arrow.activeInHierarchy);
        Assert.Contains(markers, m => !m.hide);
    }

    [Theory]
    [InlineData(1500f, 1000f, 90f)]   // east
    [InlineData(800f, 1950f, 0f)]     // north
    [InlineData(-100f, 800f, 270f)]   // west
    [InlineData(800f, -400f, 180f)]   // south, over the foothills
    public void the_flying_car_flown_at_the_edge_is_told_to_turn_back_and_held_in(float x, float z, float yaw)
    {
        var human = OnFoot();
        var car = Named(FlightBuilder.FlyingCarName);
        WalkToFlyingCar(human);
        Tap("Board Flying Car");
        Run(0.3f);
        // The car is set down 80 m up with its nose pointing outward, so holding forward carries
        // it over the edge.
        Stand(car, new Vector3(x, 80f, z), yaw);
        var notice = Named("Flying Car Canvas").transform.Find("Leaving Notice")!.sceneObject;
        input.SetAxis("Vertical", 1f);
        float farthest = 0f;
        // These are 20 seconds of steady pushing outward, long enough to show that the car is held
        // and not just slowed.
        for (int i = 0; i < 60 * 20; i++)
        {
            Frame();
            farthest = MathF.Max(farthest, Beyond(car.transform.position));
        }
        Assert.True(notice.activeInHierarchy, "no notice at the edge");
        Assert.Equal(FlightBuilder.LeavingText, notice.GetComponentInChildren<Engine.UI.TextWidget>()!.text);
        // The lower limit proves that the car did cross the edge. The upper one proves that it was
        // kept within 60 m of it.
        Assert.InRange(farthest, 1f, 60f);

        // Turned round, it flies back in and the notice goes.
        Stand(car, car.transform.position, yaw + 180f);
        Run(8f);
        input.SetAxis("Vertical", 0f);
        Assert.Equal(0f, Beyond(car.transform.position));
        Assert.False(notice.activeInHierarchy);
    }

    [Fact]
    public void the_plane_at_full_throttle_past_the_north_edge_is_turned_back()
    {
        var human = OnFoot();
        AtThePlane(human);
        var plane = Named(FlightBuilder.PlaneName).GetComponent<AeroplaneController>()!;
        Tap("Board Aeroplane");
        Run(0.5f);
        TakeOff(plane, 40f);
        var body = plane.physicsBody!;
        Stand(plane.sceneObject, new Vector3(900f, 200f, 1900f), 0f);
        // Moving the plane does not give it speed along its new heading, so 50 m/s is set by hand.
        // Without it the plane could drop before it gets to the edge.
        body.velocity = plane.transform.forward * 50f;
        input.SetKey(Key.W, true);
        var notice = Named("Aeroplane Canvas").transform.Find("Leaving Notice")!.sceneObject;
        float farthest = 0f;
        bool told = false;
        for (int i = 0; i < 60 * 25; i++)
        {
            Frame();
            farthest = MathF.Max(farthest, Beyond(plane.transform.position));
            // The notice may be off again once the plane has turned, so having seen it in any
            // frame counts.
            told |= notice.activeInHierarchy;
        }
        input.SetKey(Key.W, false);
        // Only the throttle is held and nothing steers, so the turn has to come from the game. The
        // plane gets 120 m, twice what the flying car is allowed.
        Assert.InRange(farthest, 1f, 120f);
        Assert.True(told, "the pilot was never told to turn back");
    }

    /// <summary>How far past the city's edge a point is, on the map.</summary>
    static float Beyond(Vector3 at)
    {
        var (x0, x1, z0, z1) = CityOutskirts.Edges;
        // Inside the city all four differences are zero or less, so the result is 0. Past a corner
        // the larger overshoot counts, not the diagonal: 30 m in x and 40 m in z give 40.
        return MathF.Max(MathF.Max(x0 - at.X, at.X - x1), MathF.Max(MathF.Max(z0 - at.Z, at.Z - z1), 0f));
    }

    [Theory]
    [InlineData(1700f, 1000f)]
    [InlineData(800f, 2300f)]
    [InlineData(-400f, 800f)]
    [InlineData(800f, -800f)]
    [InlineData(2200f, -1100f)]
    public void something_falling_past_the_edge_lands_on_the_outskirts(float x, float z)
    {
        Open(CityScene.Name);
        Run(0.2f);
        var box = new SceneObject("Falling Box");
        box.transform.position = new Vector3(x, 120f, z);
        box.AddComponent<PhysicsBody>();
        box.AddComponent<BoxCollider>().size = Vector3.One;
        // From 120 m a free fall takes about 5 seconds at 9.81 m/s², so 6 seconds leave some time
        // for the box to come to rest.
        Run(6f);
        // The ground is at foothill height from 300 m north of the southern edge and on southward,
        // and at street height elsewhere. The box is 1 m tall, so its middle rests 0.5 m above
        // either.
        float ground = z < CityOutskirts.Edges.z0 + 300f ? CityGround.Foothills : CityLayout.Street;
        Assert.True(MathF.Abs(box.transform.position.Y - 0.5f - ground) < 0.3f, $"the box is at {box.transform.position}, the ground at {ground}");
    }
}
