/*
 * Brings up each screen by the taps and moves that lead to it, then measures its buttons at normal
 * and at enlarged scale. Reach picks the way from the screen's name, using the small helpers that
 * open a scene, drive, walk or stop at a mission. Pressable lists the visible widgets with their
 * window rectangles at a given scale. The test compares the two lists and reports only faults that
 * the normal scale does not already have.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Vehicles;
using Rect = ZaviCity.Engine.UI.Rect;

namespace ZaviCity.Game.Tests.Readability;

/// <summary>
/// The real screens at a large interface scale on a 1280×720 window: every shown, pressable widget
/// stays inside the window and clear of every other, and reads back where it is drawn.
/// </summary>
public sealed class LargeScaleScreenTests : SceneTest
{
    // ---------------------------------------------------------------- the screens, reached as a player reaches them

    void City()
    {
        Open(CityScene.Name);
        Run(0.3f);
    }

    /// <summary>
    /// The vehicle is read only after the run that follows Play, when the player's car is expected
    /// to be registered.
    /// </summary>
    VehicleController Driving()
    {
        City();
        Tap("Play Button");
        Run(3.8f);
        return VehicleRegistry.playerVehicle!;
    }

    void OnFoot()
    {
        Driving();
        Tap("Get Out");
        Run(0.5f);
    }

    /// <summary>
    /// The extra time lets the boarding button come up before the caller taps it.
    /// </summary>
    void StandLonger(SceneObject who, Vector3 at, float yaw)
    {
        Stand(who, at, yaw);
        Run(0.2f);
    }

    /// <summary>
    /// The car is stopped dead so that it stays within the point while the offer appears. The
    /// assertion names the kind, so a missing offer is not mistaken for a layout fault later on.
    /// </summary>
    void StopIn(VehicleController car, int kind)
    {
        var point = SceneObject.FindObjectsOfType<Universal_Mission_SCRPT>().Single(p => p.race_tiv_but == kind);
        car.Transport(point.transform.position + new Vector3(0f, CityLayout.CarHeight - CityLayout.Street - 1.5f, 0f), EulerAngles.ToQuaternion(0f, 0f, 0f));
        car.physicsBody!.velocity = Vector3.Zero;
        Run(0.5f);
        Assert.True(Named("Button_Start_Racing").activeInHierarchy, $"No start button at the kind-{kind} point.");
    }

    /// <summary>Puts it at a marker spot of the club's errand, a moment after the marker moved there.</summary>
    void WalkTo(string who, Vector3 mark, float stay = 0.3f)
    {
        Run(0.05f);
        MoveInto(Named(who), NightClubScene.ErrandOrigin + mark + new Vector3(0f, 0.05f, 0f));
        Run(stay);
    }

    /// <summary>
    /// Both club screens begin here, with the long stay giving the dialog time to open.
    /// </summary>
    void ClubDialog()
    {
        Open(NightClubScene.Name);
        Run(0.3f);
        WalkTo("Mard", ClubBuilder.GirlMark, 2.5f);
    }

    /// <summary>
    /// Each way has to end with the wanted screen showing, since the measuring starts right after.
    /// An unknown name throws, so a screen added to the list without a way to it cannot pass by
    /// measuring nothing.
    /// </summary>
    void Reach(string screen)
    {
        switch (screen)
        {
            case "start menu": Open(StartMenuScene.Name); Run(0.3f); break;
            case "home": Open(HomeScene.Name); Run(0.3f); break;
            case "home walk-out": Open(HomeScene.Name); Run(0.3f); Tap("Go Outside"); Run(4f); break;
            case "home driving out": Open(HomeScene.Name); Run(0.3f); Tap("Play"); Run(4f); break;
            case "garage": City(); break;
            case "car store": City(); Tap("Store Button"); Run(1f); break;
            case "driving by touch": Driving(); break;
            case "driving by keys":
                Driving();
                // One frame of W is all that sets this screen apart from driving by touch.
                input.SetKey(Key.W, true);
                Frame();
                input.SetKey(Key.W, false);
                Run(0.3f);
                break;
            case "city menu": Driving(); Tap("Menu"); break;
            case "on foot": OnFoot(); break;
            case "robot": OnFoot(); Tap("Robot Button"); Run(0.5f); break;
            case "flying car":
                OnFoot();
                StandLonger(Named("Mard"), Named(FlightBuilder.FlyingCarName).transform.position + new Vector3(-3f, 0.05f, -4f), 20f);
                Tap("Board Flying Car");
                Run(1f);
                break;
            case "plane":
                OnFoot();
                StandLonger(Named("Mard"), CityPlaces.Airfield.position + new Vector3(-2f, 0.05f, -7f), 330f);
                Tap("Board Aeroplane");
                Run(1f);
                break;
            case "mission offer": StopIn(Driving(), 0); break;
            case "mission result":
                var car = Driving();
                StopIn(car, 5);
                Tap("Start Mission");
                Run(5f);
                var clock = SceneObject.FindObjectsOfType<Universal_Mission_SCRPT>().Single(p => p.race_tiv_but == 5).Timeing!.Time!;
                // Cutting the clock to half a second lets the run end within the next two seconds,
                // so its result panel comes up without playing the run out.
                clock.currntTime = 0.5f;
                Run(2f);
                Assert.True(Named("Time Result OK").activeInHierarchy, "The time run's result panel did not show.");
                break;
            case "global map": Open(GlobalMapScene.Name); Run(0.5f); break;
            case "club dialog": ClubDialog(); break;
            case "club hold button":
                ClubDialog();
                Tap("Yes");
                WalkTo("Mard", Club_Mission.DoorMark);
                Tap("Door_Button");
                WalkTo("Mard", Club_Mission.RobotMark);
                Tap("Robot_Button");
                // Flown up onto the balcony, then to the console.
                WalkTo("Robot", Club_Mission.FlyMark, 1f);
                WalkTo("Robot", Club_Mission.HoldMark);
                Assert.True(Named("Tokos_Button").activeInHierarchy, "The hold button did not show.");
                break;
            default: throw new ArgumentException($"No way to the screen '{screen}'.", nameof(screen));
        }
    }

    /// <summary>
    /// Pairs each of the 18 names with both scales, which makes 36 cases. A new name here also
    /// needs a case in Reach.
    /// </summary>
    public static TheoryData<string, float> Screens()
    {
        var data = new TheoryData<string, float>();
        string[] screens =
        [
            "start menu", "home", "home walk-out", "home driving out", "garage", "car store", "driving by touch", "driving by keys",
            "city menu", "on foot", "robot", "flying car", "plane", "mission offer", "mission result", "global map", "club dialog",
            "club hold button",
        ];
        foreach (var screen in screens)
        {
            data.Add(screen, 1.5f);
            data.Add(screen, 2f);
        }
        return data;
    }

    // ---------------------------------------------------------------- what the window shows

    /// <summary>The shown, pressable widgets and where they read back, for the layout at that scale.</summary>
    List<(Selectable widget, Rect rect)> Pressable(float scale)
    {
        // The scale has to be set before the draw list is built, and the rectangles read after it,
        // or they would belong to the earlier layout. The scale stays as set when the method
        // returns.
        live.ui.scale = scale;
        var drawn = new HashSet<SceneObject>();
        // Items that are all but transparent do not count as drawn, so an invisible widget is not
        // measured unless something beneath it shows.
        foreach (var item in live.ui.BuildDrawList().items)
            if (item.color.a > 0.01f) drawn.Add(item.widget.sceneObject);
        var shown = new List<(Selectable, Rect)>();
        foreach (var s in SceneObject.FindObjectsOfType<Selectable>())
        {
            var o = s.sceneObject;
            // Content of a scroll view is left out, because it may lie beyond the edge until it is
            // scrolled to.
            if (!o.activeInHierarchy || !s.IsInteractable() || o.GetComponentInParent<ScrollView>() != null) continue;
            // A widget that draws nothing itself still counts when one of its children does, such
            // as a button seen only by its label.
            if (!drawn.Contains(o) && !o.GetComponentsInChildren<Component>().Any(c => drawn.Contains(c.sceneObject))) continue;
            shown.Add((s, o.GetComponent<UiRect>()!.windowRect));
        }
        return shown;
    }

    /// <summary>
    /// Two rectangles have to share more than one unit in both directions to overlap, which
    /// forgives rounding at touching edges. If one ends at 100, a neighbour starting at 99.5 is
    /// clear of it and one starting at 98 is not.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.x < b.xMax - 1f && b.x < a.xMax - 1f && a.y < b.yMax - 1f && b.y < a.yMax - 1f;

    static bool Inside(Rect r, Vector2 window) => r.x >= -1f && r.y >= -1f && r.xMax <= window.X + 1f && r.yMax <= window.Y + 1f;

    /// <summary>
    /// A widget lying within another in the hierarchy is expected to cover it, so such pairs are
    /// not compared.
    /// </summary>
    static bool Related(Selectable a, Selectable b) => a.transform.IsChildOf(b.transform) || b.transform.IsChildOf(a.transform);

    [Theory]
    [MemberData(nameof(Screens))]
    public void shown_buttons_stay_inside_the_window_and_clear_of_each_other(string screen, float scale)
    {
        Reach(screen);
        var window = new Vector2(input.screenWidth, input.screenHeight);
        // What already overlaps or runs off at 100 % is laid out so on purpose (a card's buttons over the card).
        var normal = Pressable(1f).ToDictionary(p => p.widget, p => p.rect);
        // No frame is run between the two measurements, so they describe the same moment of the
        // screen and differ only in scale.
        var large = Pressable(scale);
        var faults = new List<string>();
        for (int i = 0; i < large.Count; i++)
        {
            var (a, ra) = large[i];
            // A widget that was not shown at normal scale has no entry there, gets no excuse and
            // is judged in full.
            bool offAtNormal = normal.TryGetValue(a, out var na) && !Inside(na, window);
            if (!Inside(ra, window) && !offAtNormal) faults.Add($"{a.sceneObject.name} off the window at {ra}");
            // Starting after i visits each pair once and never sets a widget against itself.
            for (int j = i + 1; j < large.Count; j++)
            {
                var (b, rb) = large[j];
                if (Related(a, b) || !Overlap(ra, rb)) continue;
                // A pair is excused only if both were shown at normal scale and overlapped there
                // too.
                if (normal.TryGetValue(a, out na) && normal.TryGetValue(b, out var nb) && Overlap(na, nb)) continue;
                faults.Add($"{a.sceneObject.name} {ra} over {b.sceneObject.name} {rb}");
            }
        }
        Assert.True(faults.Count == 0, $"{screen} at {scale * 100:0} %: " + string.Join("; ", faults));
    }
}
