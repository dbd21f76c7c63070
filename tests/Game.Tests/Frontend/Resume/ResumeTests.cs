/*
 * Plays through leaving the city and coming back to it with RESUME. The point is a line of text
 * under ResumePoint.Key in StoredSettings, written by ResumeRecorder during play or made directly
 * by Stored. A test then restarts and opens the start menu, where an unreadable point is dropped
 * at once and a readable one offers RESUME. Once the city is open, the point is either restored
 * or, if its car or ground does not fit, dropped with the player sent home. The player's name is
 * stored before the start menu opens.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Tests.Missions;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Sky;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Frontend;

/// <summary>Quitting in the city and starting again: the start menu's RESUME takes the player back; a bad point is dropped.</summary>
public sealed class ResumeTests : MissionScene
{
    /// <summary>
    /// An open spot on the street at car height; its X, Z and yaw are also the defaults of Stored,
    /// so tests can compare a resumed car with it.
    /// </summary>
    static readonly Vector3 MarketStreet = new(640f, CityLayout.CarHeight, 975f);
    const float MarketYaw = 90f;

    /// <summary>
    /// Without a stored name the start menu would ask for one and hold back its buttons.
    /// </summary>
    void GiveName(string playerName) => StoredSettings.SetString(Player_Name.NameKey, playerName);

    /// <summary>The start menu of the next run, and RESUME pressed; the city open a moment after.</summary>
    void ResumeNextRun()
    {
        // Ends the current run; stored settings outlast it, and they are what the next run has to
        // resume from.
        Restart();
        Open(StartMenuScene.Name);
        Run(0.2f);
        Assert.True(Named("Resume Button").activeInHierarchy, "no RESUME on the start menu");
        Tap("Resume Button");
        // Past the moment PLAY's own reveal would have come, so a late one shows.
        Run(But.RevealDelay + 1f);
    }

    static float YawOf(Transform t) => EulerAngles.FromQuaternion(t.rotation).Y;

    /// <summary>
    /// Wraps the difference before taking its size, so that 179 and -179 degrees count as 2 apart
    /// and not 358.
    /// </summary>
    static float AngleBetween(float a, float b) => MathF.Abs(EulerAngles.Wrap(a - b));

    [Theory]
    [InlineData("Zavi City", false)]
    [InlineData("Zavi City", true)]
    [InlineData("City Night", false)]
    public void quitting_and_resuming_returns_to_the_scene_car_pose_mode_and_time(string scene, bool onFoot)
    {
        GiveName("Ana");
        // A bought car, chosen in an earlier run, so the roster's first car is not the answer by chance.
        string carName = VehicleRoster.Get(5).name;
        // A bought car is stored under its own name, with CurentCar as its roster index. Both must
        // be written before the city opens, since the garage makes its choice then.
        StoredSettings.SetString(carName, carName);
        StoredSettings.SetInt("CurentCar", 5);
        Open(scene);
        Run(0.2f);
        Tap("Play Button");
        // Just past the reveal of the driving controls, which Get Out needs.
        Run(3.8f);
        var car = VehicleRegistry.playerVehicle!;
        Assert.Equal(carName, car.name);
        MoveInto(car.sceneObject, MarketStreet);
        car.transform.rotation = EulerAngles.ToQuaternion(0f, MarketYaw, 0f);
        // Sets the car at exactly this place with the new yaw; the second of running after it lets
        // the car settle before its pose is noted.
        car.Transport(MarketStreet, car.transform.rotation);
        Run(1f);
        Vector3 footAt = default;
        if (onFoot)
        {
            Tap("Get Out");
            Run(0.5f);
            var human = Named("Mard");
            footAt = human.transform.position + new Vector3(0f, 0f, 6f);
            MoveInto(human, footAt);
            Run(0.5f);
            // Read again after half a second, because the figure may settle away from the place it
            // was put; the resumed figure is compared with where it really stood.
            footAt = human.transform.position;
        }
        var carAt = car.transform.position;
        float carYaw = YawOf(car.transform);
        // Only the fraction counts as time of day: 3.8 must come back as about 0.8, which the
        // range of 0.79 to 0.85 below checks with room for time passing.
        TimeOfDay.instance!.SetTime(3.8f);
        // The light cycle deep into its first night, as after three minutes of play.
        var cycle = SceneObject.FindObjectOfType<LightNightTimer1>()!;
        // In a scene where the light cycle is switched off there is no phase to carry, so this
        // check and its partner after the resume are skipped.
        if (cycle.enabled)
        {
            LightCyclePhase.Set(cycle, 200f);
            // The recorder keeps its own count of the cycle's seconds, so it has to be told of the
            // jump as well, or it would store the old phase.
            SceneObject.FindObjectOfType<ResumeRecorder>()!.CycleAt(200f);
            Assert.Equal(0.15f, cycle.Light1!.intensity);
        }
        // Quitting writes the point once more, whatever the last periodic write held.
        ResumeRecorder.SaveNow();

        ResumeNextRun();
        Assert.Equal(scene, Scenes.ActiveScene.name);
        var back = VehicleRegistry.playerVehicle!;
        Assert.Equal(carName, back.name);
        // Allows 1 unit and 3 degrees for the car settling on the ground after it is put back.
        Assert.True(Vector3.Distance(carAt, back.transform.position) < 1f, $"car at {back.transform.position}, left at {carAt}");
        Assert.True(AngleBetween(carYaw, YawOf(back.transform)) < 3f);
        var entry = SceneObject.FindObjectOfType<CarEntry>()!;
        Assert.Equal(!onFoot, entry.isDriving);
        Assert.False(Named("Garage Menu").activeInHierarchy, "the garage menu is still up");
        if (onFoot)
        {
            var human = Named("Mard");
            Assert.True(human.activeInHierarchy);
            Assert.True(Vector3.Distance(footAt, human.transform.position) < 1f, $"figure at {human.transform.position}, left at {footAt}");
            Assert.False(Named("Dashboard").activeInHierarchy, "the dashboard shows on foot");
        }
        else Assert.True(Named("Dashboard").activeInHierarchy);
        Assert.InRange(TimeOfDay.instance!.timeOfDay, 0.79f, 0.85f);
        var again = SceneObject.FindObjectOfType<LightNightTimer1>()!;
        if (again.enabled)
        {
            Assert.Equal(0.15f, again.Light1!.intensity);
            // The count goes on from 200 after the resume, so the seconds run since then are
            // allowed for.
            Assert.InRange(SceneObject.FindObjectOfType<ResumeRecorder>()!.cycleSeconds, 200f, 210f);
        }
        Assert.Empty(Errors());
    }

    [Fact]
    public void the_point_is_written_every_few_seconds_of_play_and_not_before_the_garage_is_left()
    {
        Open(CityScene.Name);
        // Waits longer than one interval, so a periodic write in the garage would have happened by
        // now; the same wait after PLAY must then produce one.
        Run(ResumeRecorder.IntervalSeconds + 1f);
        Assert.False(ResumePoint.IsStored, "written while still in the garage");
        Tap("Play Button");
        Run(ResumeRecorder.IntervalSeconds + 1f);
        var stored = ResumePoint.Parse(StoredSettings.GetString(ResumePoint.Key));
        Assert.NotNull(stored);
        Assert.Equal(CityScene.Name, stored.scene);
        Assert.Equal(VehicleRegistry.playerVehicle!.name, stored.car);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void a_mission_under_way_resumes_in_front_of_its_start_marker_with_no_mission_running(bool streetRace)
    {
        GiveName("Ana");
        var car = OpenAndPlay();
        Vector3 marker;
        if (streetRace)
        {
            // Single also requires that exactly one race offer has this value, so the marker used
            // below is not in doubt.
            var offer = SceneObject.FindObjectsOfType<Racing_Mission>().Single(r => r.Trig_tiv == 0);
            MoveInto(car.sceneObject, offer.transform.position + new Vector3(0f, 0.5f, 0f));
            Run(0.5f);
            Tap("Racing Start");
            Run(2f);
            // The race has carried the car off to its grid. The point must therefore be made from
            // the offer's marker and not from where the car is.
            Assert.True(Near(car.transform.position, CityPlaces.StreetRaceGrid.position));
            marker = offer.transform.position;
        }
        else
        {
            var point = Start(car, 0);
            Run(1f);
            // Makes sure a mission really is running when the point is saved; otherwise finding
            // none after the resume would prove nothing.
            Assert.NotNull(SceneObject.FindObjectOfType<MissionGiveUp>()!.running);
            marker = point.transform.position;
        }
        ResumeRecorder.SaveNow();

        ResumeNextRun();
        var back = VehicleRegistry.playerVehicle!;
        // Heights are set to zero so that only the distance along the ground counts.
        float away = Vector3.Distance(new Vector3(marker.X, 0f, marker.Z), new Vector3(back.transform.position.X, 0f, back.transform.position.Z));
        // Near the marker but clear of it, so the player has to drive on to start the mission
        // again.
        Assert.InRange(away, 10f, 25f);
        Assert.True(ResumeRecorder.Standing(back.transform.position));
        Assert.Null(SceneObject.FindObjectOfType<MissionGiveUp>()!.running);
        Assert.False(Named("Button_Start_Racing").activeInHierarchy);
        // Driving on, straight ahead, reaches the marker.
        var ahead = Vector3.Transform(Vector3.UnitZ, back.transform.rotation);
        var toMarker = Vector3.Normalize(new Vector3(marker.X - back.transform.position.X, 0f, marker.Z - back.transform.position.Z));
        // A dot product above 0.9 means the marker lies within about 26 degrees of straight ahead.
        Assert.True(Vector3.Dot(ahead, toMarker) > 0.9f);
    }

    /// <summary>
    /// Builds the stored text of a point. The defaults describe a good one in the first roster car
    /// on Market Street, so a test changes just the value it is about. The height y is text, so
    /// that words such as Infinity can be put in; giving foot also sets the on-foot flag to 1.
    /// </summary>
    static string Stored(string scene = "Zavi City", string car = "", float x = 640f, float z = 975f, float yaw = 90f, float sky = 0.4f, string? y = null, float cycle = 0f, Vector3? foot = null)
    {
        // The invariant culture keeps the decimal point a point on any machine, as the text must
        // read the same everywhere.
        var c = System.Globalization.CultureInfo.InvariantCulture;
        var f = foot ?? new Vector3(x, 18f, z);
        // Fields in order: version, scene, on-foot flag, car position and yaw, figure position and
        // yaw, sky time, cycle seconds, car name. Stored() gives 1;Zavi City;0;640;(car
        // height);975;90;640;18;975;90;0.4;0;(first roster car).
        return string.Create(c, $"1;{scene};{(foot != null ? 1 : 0)};{x};{y ?? CityLayout.CarHeight.ToString(c)};{z};{yaw};{f.X};{f.Y};{f.Z};{yaw};{sky:R};{cycle:R};{(car.Length == 0 ? VehicleRoster.Get(0).name : car)}");
    }

    /// <summary>At street level inside the lift tower's block, by its west door.</summary>
    static readonly Vector3 InsideLiftTower = new(CityPlaces.LiftTop.position.X, CityLayout.Street + 0.1f, CityPlaces.LiftTop.position.Z);

    /// <summary>Values a point can be stored as that must never be resumed, found out on the start menu.</summary>
    public static TheoryData<string> Unreadable => new()
    {
        "not a resume point",
        "",
        "2;Zavi City;0;640;18;975;90;640;18;975;90;0.4;0;Car",
        Stored(scene: "Old Town"),
        Stored(scene: "SCI_Home"),
        Stored(x: 99999f),
        Stored(yaw: float.NaN),
        Stored(y: "Infinity"),
        Stored(sky: -1f),
        // Far outside their ranges: the city would open at night and keep them.
        Stored(sky: 3e38f),
        Stored(sky: 1.5f),
        Stored(cycle: 3e38f),
        Stored(cycle: ResumePoint.CycleLength + 1f),
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void a_point_that_cannot_be_read_or_names_no_city_is_dropped_on_the_start_menu_with_its_notice(string stored)
    {
        GiveName("Ana");
        StoredSettings.SetString(ResumePoint.Key, stored);
        Open(StartMenuScene.Name);
        Run(0.2f);
        // The drop happens as the menu opens, with no press: the button is hidden, the key gone,
        // and the other button still says PLAY.
        Assert.False(Named("Resume Button").activeInHierarchy);
        Assert.False(ResumePoint.IsStored);
        Assert.Contains(ResumePoint.DroppedNotice, live.Notices);
        Assert.Equal("PLAY", UiKit.Caption(ButtonNamed("In City Button")).text);
    }

    /// <summary>Points that read well but do not fit the city that opens: found out there, and the player goes home.</summary>
    public static TheoryData<string> Stale => new()
    {
        Stored(car: "Flying Carpet"),
        // Roster car 5 costs money and was never bought.
        Stored(car: VehicleRoster.Get(5).name),
        // In the harbour basin's air, far over the water: nothing to stand on.
        Stored(x: 750f, y: "60"),
        // Round the plaza floodlight's mast, which stands there now.
        Stored(x: CityPlaces.PlazaFloodlight.X, z: CityPlaces.PlazaFloodlight.Y),
        // On foot inside the lift tower: ground below, walls all round.
        Stored(foot: InsideLiftTower),
    };

    [Theory]
    [MemberData(nameof(Stale))]
    public void a_point_whose_car_or_ground_is_gone_sends_the_player_home_with_the_notice(string stored)
    {
        GiveName("Ana");
        StoredSettings.SetString(ResumePoint.Key, stored);
        Open(StartMenuScene.Name);
        Run(0.2f);
        // These points parse, so RESUME is offered; the misfit shows only once the city is open.
        // The 2 s cover both that and the way home.
        Tap("Resume Button");
        Run(2f);
        Assert.Equal(HomeScene.Name, Scenes.ActiveScene.name);
        Assert.False(ResumePoint.IsStored);
        Assert.Contains(ResumePoint.DroppedNotice, live.Notices);
        Assert.Empty(Errors());
    }

    [Fact]
    public void a_point_left_in_one_of_the_parked_cars_resumes_at_its_wheel_with_the_garage_car_left_behind()
    {
        GiveName("Ana");
        // The parked cars carry the roster name with this suffix, so the stored name leads to the
        // car in the street and not to the garage's own.
        string parked = VehicleRoster.Get(3).name + " (parked)";
        StoredSettings.SetString(ResumePoint.Key, Stored(car: parked));
        ResumeNextRun();
        var car = VehicleRegistry.playerVehicle!;
        Assert.Equal(parked, car.name);
        Assert.True(Vector3.Distance(MarketStreet, car.transform.position) < 1f, $"car at {car.transform.position}");
        // Both the registry and CarEntry must point to the parked car, or the controls and the
        // rest of the game would follow different cars.
        Assert.Same(car, SceneObject.FindObjectOfType<CarEntry>()!.vehicle);
        Assert.True(car.engineRunning);
        // The garage still has its current car; its engine must be off, as the player is at the
        // wheel of the other one.
        var garageCar = SceneObject.FindObjectOfType<Car_Transform>()!.GetCurrentCar()!.GetComponent<VehicleController>()!;
        Assert.False(garageCar.engineRunning);
        Assert.Empty(Errors());
    }

    [Fact]
    public void start_at_home_goes_home_and_keeps_the_point_for_another_time()
    {
        GiveName("Ana");
        StoredSettings.SetString(ResumePoint.Key, Stored());
        Open(StartMenuScene.Name);
        Run(0.2f);
        // With a point stored, the same button that otherwise says PLAY offers to start at home.
        Assert.Equal(ResumeChoice.HomeText, UiKit.Caption(ButtonNamed("In City Button")).text);
        Tap("In City Button");
        Run(1f);
        Assert.Equal(HomeScene.Name, Scenes.ActiveScene.name);
        Assert.True(ResumePoint.IsStored);
        // The point stays stored, but none may be waiting to be applied, since the player chose
        // not to resume.
        Assert.Null(ResumePoint.pending);
    }

    [Fact]
    public void a_new_game_clears_the_resume_point_too()
    {
        GiveName("Ana");
        StoredSettings.SetString(ResumePoint.Key, Stored());
        Open(StartMenuScene.Name);
        Run(0.2f);
        // The first tap only asks; the point is cleared after the confirmation.
        Tap("New Game");
        Tap("Confirm New Game");
        Run(0.5f);
        Assert.False(ResumePoint.IsStored);
        Assert.False(Named("Resume Button").activeInHierarchy);
    }
    [Fact]
    public void a_place_inside_a_building_is_never_kept_so_resume_cannot_return_there()
    {
        GiveName("Ana");
        OnFootInTheCity();
        // Lets a good point be stored first, so there is one to fall back on when the next place
        // is refused.
        Run(ResumeRecorder.IntervalSeconds + 0.5f);
        var kept = ResumePoint.Parse(StoredSettings.GetString(ResumePoint.Key));
        Assert.NotNull(kept);
        MoveInto(Named("Mard"), InsideLiftTower);
        Run(ResumeRecorder.IntervalSeconds + 0.5f);
        // Both the periodic write and this forced one see the figure inside the tower, and neither
        // may store that place.
        ResumeRecorder.SaveNow();
        var after = ResumePoint.Parse(StoredSettings.GetString(ResumePoint.Key))!;
        Assert.True(Vector3.Distance(after.footAt, InsideLiftTower) > 10f, $"kept the figure at {after.footAt}, inside the tower");
    }

    [Fact]
    public void a_stored_car_name_is_escaped_and_cut_wherever_it_is_printed()
    {
        GiveName("Ana");
        // An escape character, a mark that reverses text direction, a line break and a million
        // more letters: enough to upset a terminal, a log or a label if printed as it is.
        string name = "\u001b[31mRed\u202Eevil\nfake line" + new string('x', 1_000_000);
        StoredSettings.SetString(ResumePoint.Key, Stored(car: name));
        Open(StartMenuScene.Name);
        Run(0.2f);
        var detail = Named("Resume Detail").GetComponent<ZaviCity.Engine.UI.TextWidget>()!.text;
        // The menu's label must be short and free of the escape character before RESUME is
        // pressed.
        Assert.True(detail.Length < 120 && !detail.Contains('\u001b'), detail);
        Tap("Resume Button");
        Run(2f);
        // No car has this name, so the city drops the point and logs it; exactly one line may
        // mention that.
        var said = Assert.Single(log, l => l.Contains("resume point was dropped"));
        Assert.True(said.Length < 200, $"a line of {said.Length} characters");
        Assert.DoesNotContain(said, c => c is '\u001b' or '\u202E' or '\n');
        // Control characters appear as a backslash, u and four upper-case hex digits, while the
        // readable part of the name stays as it was.
        Assert.Contains("\\u001B[31mRed\\u202Eevil\\u000Afake line", said);
    }

    [Fact]
    public void the_neon_its_tint_and_the_paint_chosen_in_the_garage_come_back_on_resume()
    {
        GiveName("Ana");
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Neon Button");
        // Pink on the neon, then blue on the body.
        Tap("Colour 6");
        // Colour taps go to whichever part was chosen last: the neon after Neon Button, the body
        // from here on.
        Tap("Paint Body");
        Tap("Colour 4");
        Tap("Play Button");
        Run(3.8f);
        MoveInto(VehicleRegistry.playerVehicle!.sceneObject, MarketStreet);
        Run(1f);
        ResumeRecorder.SaveNow();

        ResumeNextRun();
        var car = VehicleRegistry.playerVehicle!;
        var neon = car.GetComponent<Neon>()!;
        Assert.True(neon.NeonCar!.activeSelf, "the neon is off");
        // The number in a colour button's name is its index in the palette, so Colour 6 must come
        // back as Palette[6].
        AssertColour(RosterBuilder.Palette[6], neon.meshRenderer!.sharedMaterial!.GetColor(ZaviCity.Engine.Rendering.Material.TintColorProperty));
        AssertColour(RosterBuilder.Palette[4], car.GetComponent<Color_Changer>()!.MeshRenderers[0]!.sharedMaterial!.color);
    }

    /// <summary>
    /// Adds up the differences in red, green and blue and allows less than 0.02 in all, for
    /// rounding on the way through storage; alpha is not compared.
    /// </summary>
    static void AssertColour(ZaviCity.Engine.Mathematics.Color expected, ZaviCity.Engine.Mathematics.Color actual) =>
        Assert.True(MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b) < 0.02f, $"{actual}, expected {expected}");
}
