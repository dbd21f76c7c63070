/*
 * Brings the mission panels up through real play and checks them against the dashboard and the
 * start points' markers. Panel positions are compared as window rectangles, while marker
 * visibility is read from the hide flags in the HUD manager. The result panel is reached by
 * letting the time run expire, so that test depends on the intro being over first.
 */
using ZaviCity.Engine;
using ZaviCity.Game.Content;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Missions;
using ZaviCity.Kits.HudMarkers;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>The mission panels where they show: clear of the dashboard, and not under the start points' markers.</summary>
public sealed class MissionPanelTests : MissionScene
{
    /// <summary>
    /// The search stays under the dashboard canvas, so an object of the same name elsewhere is not
    /// measured by mistake.
    /// </summary>
    static Rect DashboardRect(string name) =>
        SceneObject.Find("Dashboard Canvas")!.transform.FindDeep(name)!.GetComponent<UiRect>()!.windowRect;

    Rect RectOf(string name) => Named(name).GetComponent<UiRect>()!.windowRect;

    /// <summary>
    /// The entries are indices into the HUD manager's marker list. One marker that is not hidden is
    /// enough for true, even if it lies outside the view.
    /// </summary>
    static bool AnyStartMarkerShown()
    {
        var markers = SceneObject.FindObjectsOfType<MissionMarkers>().Single();
        return markers.entries.Any(e => !HudMarkerManager.instance!.markers[e].hide);
    }

    [Fact]
    public void the_start_offer_clears_the_dials_and_the_time_display_clears_the_top_row()
    {
        var car = OpenAndPlay();
        StopIn(car, Point(5));
        Assert.True(Named("Button_Start_Racing").activeInHierarchy);
        foreach (var dial in new[] { "Speed Dial", "Rev Dial" })
            Assert.False(RectOf("Button_Start_Racing").Overlaps(DashboardRect(dial)), $"the start offer covers the {dial}");

        Tap("Start Mission");
        Run(5.1f);
        Assert.True(Named("Time Text").activeInHierarchy);
        foreach (var button in new[] { "Headlights", "Engine", "Camera" })
            Assert.False(RectOf("Time Text").Overlaps(DashboardRect(button)), $"the time display covers the {button} button");
    }

    [Fact]
    public void no_start_point_marker_shows_over_a_result_panel_and_they_return_after_it()
    {
        var car = OpenAndPlay();
        Run(0.5f);
        Assert.True(AnyStartMarkerShown());
        var clock = Start(car, 5).Timeing!.Time!;
        Run(5.1f);
        // The clock is read after the intro, so the run lasts exactly the time left plus half a
        // second, enough to bring up the result.
        Run(clock.currntTime + 0.5f);
        Assert.True(Named("Time Result").activeInHierarchy);
        Run(0.5f);
        Assert.False(AnyStartMarkerShown());

        Tap("Time Result OK");
        Run(0.5f);
        Assert.True(AnyStartMarkerShown());
    }

    [Fact]
    public void no_start_point_marker_shows_over_the_garage_or_the_store()
    {
        // Play is not tapped here, so the scene is still showing the garage.
        Open(CityScene.Name);
        Run(0.5f);
        Assert.False(AnyStartMarkerShown());
        Tap("Store Button");
        Assert.True(Named("Car Store").activeInHierarchy);
        Run(0.5f);
        Assert.False(AnyStartMarkerShown());
    }
}
