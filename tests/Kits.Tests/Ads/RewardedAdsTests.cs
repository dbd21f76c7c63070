/*
 * Checks the rewarded-ads service, which raises its events on a worker thread, together with the
 * queue that brings them over to the game thread. RewardListener subscribes to one RewardedAd and
 * keeps the reports it has acted on, in order. A test calls the ad, uses Deliver to wait for the
 * worker and run a frame, and then compares that list. The service and its settings are static and
 * are reset after each test.
 */
using ZaviCity.Engine;
using ZaviCity.Kits.Ads;

namespace ZaviCity.Kits.Tests.Ads;

/// <summary>
/// The game's side of the rewarded-ads service as the ad manager has it: report handlers only queue
/// work, and the queue is drained in a frame on the game thread.
/// </summary>
public sealed class RewardListener : Component
{
    public readonly ReportQueue queue = new();
    public readonly List<string> acted = new();
    /// <summary>
    /// The first list records where a report was raised, the second where its queued action ran.
    /// </summary>
    public readonly List<int> reportThreads = new(), actThreads = new();
    public RewardedAd? ad;

    /// <summary>
    /// Call this once for an ad: the handlers are added and never removed, so a second call would
    /// double its reports.
    /// </summary>
    public void Wire(RewardedAd rewarded)
    {
        ad = rewarded;
        rewarded.OnAdLoaded += () => Arrived("loaded");
        rewarded.OnAdFailedToLoad += e => Arrived("failed to load " + e.code);
        rewarded.OnAdFailedToShow += e => Arrived("failed to show " + e.code);
        rewarded.OnAdOpening += () => Arrived("opening");
        rewarded.OnRewardEarned += r => Arrived("reward");
        rewarded.OnAdClosed += () => Arrived("closed");
    }

    void Arrived(string report)
    {
        // Handlers run on the service's thread, so the list is filled under a lock; the tests read
        // it after WaitForReports has returned.
        lock (reportThreads) reportThreads.Add(Environment.CurrentManagedThreadId);
        // The text is captured now but written to acted only when the queue runs. Both lists in
        // this action are touched on the game thread alone and need no lock.
        queue.Post(() =>
        {
            actThreads.Add(Environment.CurrentManagedThreadId);
            acted.Add(report);
        });
    }

    protected override void OnFrame() => queue.RunPending();
}

public class RewardedAdsTests : RuntimeTest
{
    readonly RewardListener game;
    readonly RewardedAd ad = new("zavi-rewarded-test");
    readonly int gameThread = Environment.CurrentManagedThreadId;

    public RewardedAdsTests()
    {
        game = new SceneObject("AdManager").AddComponent<RewardListener>();
        game.Wire(ad);
    }

    public override void Dispose()
    {
        RewardedAds.Reset();
        base.Dispose();
    }

    /// <summary>Lets the worker raise what it has, then runs one game frame.</summary>
    void Deliver()
    {
        // The wait must come first: a frame run before the worker is done could find the queue
        // empty and leave the report for a later frame.
        Assert.True(RewardedAds.WaitForReports());
        Frame();
    }

    [Fact]
    public void a_report_from_the_worker_thread_is_acted_on_only_in_a_game_thread_frame()
    {
        Frame();
        ad.Load(AdRequest.BuildDefault());
        Assert.True(RewardedAds.WaitForReports());
        // The ad's own state changes with the worker's report and does not wait for the game to
        // act on it.
        Assert.True(ad.IsLoaded());
        Assert.Empty(game.acted);                  // it has arrived, but no frame has run
        Assert.Equal(1, game.queue.count);
        Assert.All(game.reportThreads, id => Assert.NotEqual(gameThread, id));
        Assert.All(game.reportThreads, id => Assert.Equal(RewardedAds.reportThreadId, id));
        Frame();
        Assert.Equal(["loaded"], game.acted);
        Assert.All(game.actThreads, id => Assert.Equal(gameThread, id));
    }

    [Fact]
    public void initialize_reports_completion_on_the_service_thread()
    {
        int thread = 0;
        RewardedAds.SetRequestConfiguration(new RequestConfiguration { testDeviceIds = ["device-1"] });
        // This callback does not pass through the listener's queue, so it records the thread that
        // the service itself calls on.
        RewardedAds.Initialize(status => thread = Environment.CurrentManagedThreadId);
        Assert.True(RewardedAds.WaitForReports());
        Assert.True(RewardedAds.isInitialized);
        Assert.Equal(RewardedAds.reportThreadId, thread);
        Assert.Equal(["device-1"], RewardedAds.requestConfiguration.testDeviceIds);
    }

    [Fact]
    public void a_watched_advertisement_reports_opening_then_reward_at_the_end_then_closed_on_close()
    {
        ad.Load(AdRequest.BuildDefault());
        Deliver();
        ad.Show();
        Assert.False(ad.IsLoaded());                // used up
        var spot = AdSpot.current!;
        Assert.NotNull(spot);
        Deliver();
        Assert.Equal(["loaded", "opening"], game.acted);

        Run(4f);
        spot.Skip();                                // too early to skip
        // Runs the rest of the clip, its length less the 4 s already gone, with 0.1 s to spare.
        // Had the early skip worked, the list below would hold "closed" and no reward.
        Run(RewardedAds.settings.clipSeconds - 4f + 0.1f);
        Deliver();
        Assert.Equal(["loaded", "opening", "reward"], game.acted);
        Assert.True(spot.canClose);
        spot.Close();
        Deliver();
        Assert.Equal(["loaded", "opening", "reward", "closed"], game.acted);
        Assert.Null(AdSpot.current);
    }

    [Fact]
    public void a_skipped_advertisement_closes_without_a_reward()
    {
        // With this set the spot skips itself once skipAfterSeconds have passed, so the test never
        // calls Skip or Close.
        RewardedAds.settings.skip = true;
        ad.Load(AdRequest.BuildDefault());
        Deliver();
        ad.Show();
        Run(RewardedAds.settings.skipAfterSeconds + 0.1f);
        Deliver();
        Assert.Equal(["loaded", "opening", "closed"], game.acted);
    }

    [Theory]
    [InlineData(false, false, "failed to load 3")]   // no fill
    [InlineData(true, true, "failed to load 2")]     // the fetch fails
    public void a_load_that_finds_nothing_reports_failure_and_stays_unloaded(bool fill, bool failLoad, string report)
    {
        RewardedAds.settings.fill = fill;
        RewardedAds.settings.failLoad = failLoad;
        ad.Load(AdRequest.BuildDefault());
        Deliver();
        Assert.Equal([report], game.acted);
        // After either failure the ad must not claim to be loaded, or the game would offer a show
        // that cannot start.
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void showing_fails_when_nothing_is_loaded_or_the_show_itself_fails()
    {
        ad.Show();
        Deliver();
        Assert.Equal(["failed to show 10"], game.acted);

        RewardedAds.settings.failShow = true;
        // The ad has to be loaded this time, to tell a show that fails by itself (code 11) from
        // one with nothing loaded (code 10).
        ad.Load(AdRequest.BuildDefault());
        Deliver();
        ad.Show();
        Deliver();
        Assert.Equal(["failed to show 10", "loaded", "failed to show 11"], game.acted);
        Assert.Null(AdSpot.current);
    }
}
