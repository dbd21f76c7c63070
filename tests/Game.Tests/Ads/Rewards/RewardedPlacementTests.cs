/*
 * Drives rewarded ads through the ad network while the first service has nothing to offer. A test
 * sets AdNetwork.settings, calls StartAds to create the scene and finish the first loads, presses
 * a MyAdsCall button, and then reads the wallet, the car and the log. AdsTest's wallet starts at
 * 10000 and its car at 8 fuel with the engine off, so these values afterwards mean nothing was
 * paid.
 */
using ZaviCity.Engine;
using ZaviCity.Game.Ads;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.Ads;

namespace ZaviCity.Game.Tests.Ads;

/// <summary>The ad network's placement: asked when the first service has nothing loaded.</summary>
public class RewardedPlacementTests : AdsTest
{
    /// <summary>
    /// Runs after AdsTest has built the scene but before any frame, so the first service starts out
    /// unfilled.
    /// </summary>
    public RewardedPlacementTests() => RewardedAds.settings.fill = false;

    [Fact]
    public void the_placement_loads_when_the_scene_starts_and_logs_it()
    {
        StartAds();
        Assert.Equal(Placement, placement._adUnitId);
        Assert.True(placement.isLoaded);
        Assert.Equal(["Loading Ad: Rewarded_Android"], Lines("Loading Ad:"));
        Assert.Equal(["Ad Loaded: Rewarded_Android"], Lines("Ad Loaded:"));
        Assert.True(AdNetwork.isInitialized);
        Assert.Equal(AdsConfig.current.adNetwork.androidGameId, AdNetwork.gameId);
        Assert.Equal(AdsConfig.current.adNetwork.androidGameId, network._gameId);
        Assert.True(AdNetwork.testMode);
    }

    [Fact]
    public void with_the_first_service_unfilled_the_fuel_advertisement_refuels_through_the_second()
    {
        StartAds();
        Frame();
        // Confirms that the first service is empty; otherwise it could serve the ad and the test
        // would not reach the placement.
        Assert.False(manager.rewarded!.IsLoaded());
        Assert.True(prompt.activeSelf);

        buttons.ShowRewardedAdPrimary_Fuel();
        // The kind of reward is kept by whichever service shows the ad, so the manager stays at
        // Coin while the placement holds Fuel.
        Assert.Equal(RewardState.Fuel, placement.RewardState);
        Assert.Equal(RewardState.Coin, manager.RewardState);
        Assert.Equal(Placement, AdSpot.current!.placement);

        WatchAndClose();
        Assert.Equal(70f, car.fuel);
        Assert.True(car.engineRunning);
        Assert.False(prompt.activeSelf);
        // Still the starting balance: a fuel reward pays no coins.
        Assert.Equal(10000, Point.money);
        Assert.Equal(1, Count("Rewarded Ad Completed"));
        // The reload after a finished view takes loadSeconds again, which brings the second "Ad
        // Loaded" line.
        Run(AdNetwork.settings.loadSeconds + 0.1f);
        Assert.True(AdNetwork.IsReady(Placement));          // loaded again for the next view
        Assert.Equal(2, Count("Ad Loaded: " + Placement));
    }

    [Fact]
    public void the_money_advertisement_through_the_second_service_pays_5000()
    {
        StartAds();
        buttons.ShowRewardedAdPrimary();
        WatchAndClose();
        Assert.Equal(15000, Point.money);
        Assert.Equal(8f, car.fuel);
    }

    [Fact]
    public void a_skipped_view_pays_nothing_loads_nothing_and_leaves_the_placement_marked_loaded()
    {
        AdNetwork.settings.skip = true;
        StartAds();
        buttons.ShowRewardedAdPrimary();
        // Skipping is possible after Clip / 2 = 0.5 s, so running the whole 1 s clip goes past it.
        Run(Clip);
        Settle();
        Assert.Null(AdSpot.current);
        Assert.Equal(10000, Point.money);
        // The single load is the one at the start; a skipped view does not ask for another.
        Assert.Equal(1, Count("Loading Ad: " + Placement));
        Assert.Empty(Lines("Rewarded Ad Completed"));
        Assert.True(placement.isLoaded);
    }

    [Theory]
    [InlineData(true, true, "Error loading Ad Unit Rewarded_Android: Timeout - The placement did not load in time.")]
    [InlineData(false, false, "Error loading Ad Unit Rewarded_Android: NoFill - No advertisement is available right now.")]
    public void a_load_failure_is_logged_not_retried_and_the_buttons_then_do_nothing(bool failLoad, bool fill, string line)
    {
        AdNetwork.settings.failLoad = failLoad;
        AdNetwork.settings.fill = fill;
        StartAds();
        // Two more seconds give a retry time to show up in the log, so the counts below prove
        // there was none.
        Run(2f);
        Assert.Equal([line], Lines("Error loading"));
        Assert.Equal(1, Count("Loading Ad: " + Placement));
        Assert.False(placement.isLoaded);

        buttons.ShowRewardedAdPrimary();
        buttons.ShowRewardedAdPrimary_Fuel();
        Settle();
        Assert.Null(AdSpot.current);
        // No show error either: with nothing loaded, the buttons do not even try to show.
        Assert.Empty(Lines("Error showing"));
        Assert.Equal(10000, Point.money);
    }

    [Fact]
    public void a_show_failure_is_logged_and_pays_nothing()
    {
        AdNetwork.settings.failShow = true;
        StartAds();
        buttons.ShowRewardedAdPrimary();
        Settle();
        Assert.Null(AdSpot.current);
        Assert.Equal(["Error showing Ad Unit Rewarded_Android: VideoPlayerError - The advertisement could not be played."], Lines("Error showing"));
        Assert.Equal(10000, Point.money);
        Assert.Equal(1, Count("Loading Ad: " + Placement));
    }

    [Fact]
    public void reports_for_another_placement_are_logged_but_neither_mark_it_loaded_nor_pay()
    {
        // Keeps the real placement unloaded, so isLoaded could only become true through the report
        // made by hand below.
        AdNetwork.settings.fill = false;
        StartAds();
        placement.OnAdLoaded("Interstitial_Android");
        Assert.Contains("Ad Loaded: Interstitial_Android", Lines("Ad Loaded:"));
        Assert.False(placement.isLoaded);

        placement.OnShowComplete("Interstitial_Android", ShowCompletionState.Completed);
        // The right placement but not a completed view: both must match before the reward is paid.
        placement.OnShowComplete(Placement, ShowCompletionState.Unknown);
        Assert.Equal(10000, Point.money);
        Assert.Empty(Lines("Rewarded Ad Completed"));
    }

    [Fact]
    public void destroying_the_placement_clears_its_button()
    {
        StartAds();
        // The one handler is ShowRewardedAdPrimary, added by AdsTest.
        Assert.Equal(1, showAdButton.onClick.Count);
        SceneObject.Destroy(placement.sceneObject);
        // The button sits on another object and outlives the placement, so its handlers have to be
        // cleared explicitly, and that is seen after a frame.
        Frame();
        Assert.Equal(0, showAdButton.onClick.Count);
    }

    [Fact]
    public void on_an_iphone_the_ios_game_id_and_placement_are_used()
    {
        var platform = Application.platform;
        // Set before StartAds, because the ids are chosen when the components are created in the
        // first frame.
        Application.platform = AdNetworkSystem.IPhonePlatform;
        try
        {
            StartAds();
            Assert.Equal(AdsConfig.current.adNetwork.iOSGameId, AdNetwork.gameId);
            Assert.Equal("Rewarded_iOS", placement._adUnitId);
            Assert.Equal(["Loading Ad: Rewarded_iOS"], Lines("Loading Ad:"));
        }
        finally
        {
            // The platform is static and would carry over into other tests, so it is restored even
            // when an assert fails.
            Application.platform = platform;
        }
    }
}
