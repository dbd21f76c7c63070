/*
 * Takes the placement-based ad network from initialization through load to show, with the test
 * class itself as the listener for all three stages. Heard turns the callbacks into short strings,
 * and the tests compare that list, in order, after running frames. The network and its settings
 * are static, so Dispose resets them after each test. The show tests start from Ready, which
 * leaves the placement loaded and the list empty.
 */
using ZaviCity.Engine;
using ZaviCity.Kits.Ads;

namespace ZaviCity.Kits.Tests.Ads;

public class AdNetworkTests : RuntimeTest, IAdNetworkInitializationListener, IAdNetworkLoadListener, IAdNetworkShowListener
{
    const string Placement = "Rewarded_Android";
    readonly List<string> reports = new();
    /// <summary>
    /// Taken while the test object is built; Heard relies on the test running its frames on this
    /// same thread.
    /// </summary>
    readonly int gameThread = Environment.CurrentManagedThreadId;

    public override void Dispose()
    {
        // The pause flag is static too, and a test that fails halfway could leave it set.
        Application.isPaused = false;
        AdNetwork.Reset();
        base.Dispose();
    }

    void Heard(string report)
    {
        // A report raised on another thread fails here and never reaches the list, so the
        // comparison in the test would fail as well.
        Assert.Equal(gameThread, Environment.CurrentManagedThreadId);
        reports.Add(report);
    }

    void IAdNetworkInitializationListener.OnInitializationComplete() => Heard("init complete");
    void IAdNetworkInitializationListener.OnInitializationFailed(AdNetworkInitializationError error, string message) => Heard("init failed " + error);
    void IAdNetworkLoadListener.OnAdLoaded(string placementId) => Heard("loaded " + placementId);
    void IAdNetworkLoadListener.OnLoadFailure(string placementId, AdNetworkLoadError error, string message) => Heard("load failed " + error);
    void IAdNetworkShowListener.OnShowFailure(string placementId, AdNetworkShowError error, string message) => Heard("show failed " + error);
    void IAdNetworkShowListener.OnShowStart(string placementId) => Heard("start");
    void IAdNetworkShowListener.OnShowClick(string placementId) => Heard("click");
    void IAdNetworkShowListener.OnShowComplete(string placementId, ShowCompletionState state) => Heard("complete " + state);

    /// <summary>
    /// One second covers both the initialization and the load; the list is then cleared so that a
    /// test sees only the reports of its show.
    /// </summary>
    void Ready()
    {
        AdNetwork.Initialize("game-1", testMode: true, this);
        AdNetwork.Load(Placement, this);
        Run(1f);
        reports.Clear();
    }

    [Fact]
    public void initialization_reports_in_a_later_frame_and_fails_without_a_game_id()
    {
        AdNetwork.Initialize("game-1", true, this);
        // Nothing may be reported from inside the call itself, only once a frame has run.
        Assert.Empty(reports);
        Frame();
        Assert.Equal(["init complete"], reports);
        Assert.True(AdNetwork.testMode);

        AdNetwork.Reset();
        AdNetwork.Initialize("", true, this);
        Frame();
        // The network's reset does not touch this listener's list, so the first report still
        // stands at the front.
        Assert.Equal(["init complete", "init failed InvalidArgument"], reports);
        Assert.False(AdNetwork.isInitialized);
    }

    [Fact]
    public void a_load_reports_loaded_with_its_id_after_the_load_time()
    {
        AdNetwork.Initialize("game-1", true, this);
        AdNetwork.Load(Placement, this);
        Frame();
        // The load was requested before initialization had reported and is accepted all the same;
        // one frame is enough for the first report but not for the load.
        Assert.Equal(["init complete"], reports);
        Run(AdNetwork.settings.loadSeconds + 0.05f);
        Assert.Equal(["init complete", "loaded Rewarded_Android"], reports);
        Assert.True(AdNetwork.IsReady(Placement));
    }

    /// <summary>
    /// Each row breaks one condition alone: no initialization, no fill, or a failing load.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, "load failed Initialization")]
    [InlineData(false, false, false, "load failed NoFill")]
    [InlineData(false, true, true, "load failed Timeout")]
    public void a_load_that_cannot_succeed_reports_why(bool skipInit, bool fill, bool failLoad, string report)
    {
        if (!skipInit) AdNetwork.Initialize("game-1", true, this);
        AdNetwork.settings.fill = fill;
        AdNetwork.settings.failLoad = failLoad;
        AdNetwork.Load(Placement, this);
        Run(1f);
        // Only the last report is compared, because the rows that initialize also have "init
        // complete" ahead of it.
        Assert.Equal(report, reports[^1]);
        Assert.False(AdNetwork.IsReady(Placement));
    }

    [Fact]
    public void a_watched_placement_reports_start_click_and_completed_and_must_be_loaded_again()
    {
        Ready();
        AdNetwork.Show(Placement, this);
        Frame();
        Assert.Equal(["start"], reports);
        // The load is used up when the show starts, not when the clip ends, which is why the
        // second show below reports NotReady.
        Assert.False(AdNetwork.IsReady(Placement));
        var spot = AdSpot.current!;
        spot.Click();
        Frame();
        Run(AdNetwork.settings.clipSeconds + 0.1f);
        spot.Close();
        Frame();
        Frame();
        Assert.Equal(["start", "click", "complete Completed"], reports);

        AdNetwork.Show(Placement, this);
        Frame();
        Assert.Equal("show failed NotReady", reports[^1]);
    }

    [Fact]
    public void a_skipped_placement_reports_skipped()
    {
        Ready();
        AdNetwork.settings.skip = true;
        AdNetwork.Show(Placement, this);
        Run(AdNetwork.settings.skipAfterSeconds + 0.2f);
        Assert.Equal(["start", "complete Skipped"], reports);
    }

    [Fact]
    public void a_spot_cut_off_before_its_end_reports_an_unknown_end()
    {
        Ready();
        AdNetwork.Show(Placement, this);
        Run(1f);
        // Destroying the object goes past both Close and Skip, yet the show must still end with a
        // report, or a waiting listener would never hear of it.
        SceneObject.Destroy(AdSpot.current!.sceneObject);
        Frame();
        Frame();
        Assert.Equal(["start", "complete Unknown"], reports);
    }

    [Fact]
    public void a_failing_show_reports_the_failure_and_shows_nothing()
    {
        Ready();
        AdNetwork.settings.failShow = true;
        AdNetwork.Show(Placement, this);
        Frame();
        Assert.Equal(["show failed VideoPlayerError"], reports);
        Assert.Null(AdSpot.current);
    }

    [Fact]
    public void while_the_game_is_paused_loads_and_spots_stand_still()
    {
        Ready();
        // With skip set the spot ends by itself after skipAfterSeconds, so the longer run under
        // pause proves that its clock stands still.
        AdNetwork.settings.skip = true;
        AdNetwork.Show(Placement, this);
        Frame();
        AdNetwork.Load("Other", this);
        Application.isPaused = true;
        Run(AdNetwork.settings.skipAfterSeconds + 1f);
        Assert.Equal(["start"], reports);
        Assert.NotNull(AdSpot.current);

        Application.isPaused = false;
        Run(AdNetwork.settings.skipAfterSeconds + 0.2f);
        // Both go on after the pause; the load reports first because less of its wait is left.
        Assert.Equal(["start", "loaded Other", "complete Skipped"], reports);
    }
}
