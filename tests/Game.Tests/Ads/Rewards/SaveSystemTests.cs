/*
 * These tests drive the rewarded-ads service through the ad manager, on fixtures inherited from
 * AdsTest: the manager, the buttons, the car at 8 fuel and 10000 money. A test changes
 * RewardedAds.settings first where it needs a failure, then calls StartAds, presses a button and
 * lets the spot run to its close. The service reports on its own thread and the manager pays in a
 * later game frame, so results are read only after frames have run. When the service has nothing
 * to show, the press goes on to the ad network.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Ads;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.Ads;

namespace ZaviCity.Game.Tests.Ads;

/// <summary>The rewarded-ads service through the ad manager: it is asked first.</summary>
public class SaveSystemTests : AdsTest
{
    [Fact]
    public void the_ad_manager_sets_up_the_service_from_the_advertising_settings_and_loads()
    {
        StartAds();
        Assert.Same(manager, SaveSystem.instance);
        Assert.True(RewardedAds.isInitialized);
        Assert.Equal(AdsConfig.current.rewardedAds.testDeviceIds, RewardedAds.requestConfiguration.testDeviceIds);
        Assert.Single(RewardedAds.requestConfiguration.testDeviceIds);
        Assert.NotNull(manager.rewarded);
        Assert.Equal(AdsConfig.current.rewardedAds.rewardedAdUnitId, manager.rewarded.adUnitId);
        Assert.True(manager.rewarded.IsLoaded());
        Assert.Equal(RewardState.Coin, manager.RewardState);
    }

    [Fact]
    public void the_money_advertisement_pays_5000_through_the_first_service_and_loads_again()
    {
        StartAds();
        Assert.Equal(10000, Point.money);
        // Counting starts after StartAds, so the load made during set-up is left out and the 2
        // expected below belongs to this one view.
        int loads = 0;
        manager.rewarded!.OnAdLoaded += () => Interlocked.Increment(ref loads);   // raised on the service's thread

        showAdButton.Press();
        Assert.Equal(RewardState.Coin, manager.RewardState);
        Assert.NotNull(AdSpot.current);
        Assert.Equal(AdsConfig.current.rewardedAds.rewardedAdUnitId, AdSpot.current.placement);
        // Showing uses up the loaded advertisement, so the service is empty until one of the later
        // loads succeeds.
        Assert.False(manager.rewarded!.IsLoaded());

        WatchAndClose();
        Assert.Equal(15000, Point.money);
        Assert.Equal(15000, StoredSettings.GetInt(StoredKeys.PlayerMoney));
        Assert.True(manager.rewarded.IsLoaded());        // ready for the next view
        Assert.Equal(2, Volatile.Read(ref loads));       // asked again on the reward and on the close
        // A coin reward leaves the tank alone: the car still has the 8 it started with.
        Assert.Equal(8f, car.fuel);
        Assert.Equal(1, Count("Loading Ad: " + Placement)); // the ad network was not asked
    }

    [Fact]
    public void the_reward_from_the_service_thread_is_paid_only_in_a_game_frame()
    {
        StartAds();
        buttons.ShowRewardedAdPrimary();
        // The spot is kept in a local because AdSpot.current goes back to null once it closes.
        var spot = AdSpot.current!;
        while (!spot.canClose) Frame();                  // the reward was raised this frame
        Assert.True(RewardedAds.WaitForReports());        // and has reached the manager's queue
        // Without the wait above, this could pass merely because the report was late. Here it has
        // arrived, no frame has run since, and the money is still 10000.
        Assert.Equal(10000, Point.money);
        Frame();
        Assert.Equal(15000, Point.money);
    }

    [Fact]
    public void the_fuel_advertisement_through_the_first_service_refuels_the_wired_dashboard()
    {
        StartAds();
        // The low-fuel prompt needs a frame to come up before it can be checked.
        Frame();
        Assert.True(prompt.activeSelf);
        buttons.ShowRewardedAdPrimary_Fuel();
        Assert.Equal(RewardState.Fuel, manager.RewardState);
        WatchAndClose();
        Assert.Equal(70f, car.fuel);
        Assert.True(car.engineRunning);
        Assert.False(prompt.activeSelf);
        Assert.Equal(10000, Point.money);
    }

    [Fact]
    public void a_skipped_advertisement_pays_nothing_and_the_close_loads_again()
    {
        // Set before StartAds, so the service skips from its first view on.
        RewardedAds.settings.skip = true;
        StartAds();
        buttons.ShowRewardedAdPrimary();
        Run(Clip);
        Settle();
        Assert.Null(AdSpot.current);
        Assert.Equal(10000, Point.money);
        Assert.True(manager.rewarded!.IsLoaded());
    }

    /// <summary>
    /// The press chooses Coin, but the state is overwritten before the reward arrives. Payment
    /// looks at the state then, so the money stays at 10000 and the fuel goes from 8 to 70.
    /// </summary>
    [Fact]
    public void the_payment_reads_the_reward_chosen_last_at_the_time_it_arrives()
    {
        StartAds();
        buttons.ShowRewardedAdPrimary();
        manager.RewardState = RewardState.Fuel;           // changed while the spot runs
        WatchAndClose();
        Assert.Equal(10000, Point.money);
        Assert.Equal(70f, car.fuel);
    }

    [Theory]
    [InlineData(false, true, false)]     // no fill: the load fails
    [InlineData(true, false, false)]     // the fetch fails
    [InlineData(true, true, true)]       // loaded, but the show fails and nothing loads it again
    public void once_the_first_service_cannot_give_an_advertisement_every_press_goes_to_the_ad_network(bool fill, bool loads, bool showFails)
    {
        RewardedAds.settings.fill = fill;
        // The row says whether the fetch works, so it is inverted: loads = false gives failLoad =
        // true.
        RewardedAds.settings.failLoad = !loads;
        RewardedAds.settings.failShow = showFails;
        StartAds();
        if (showFails)
        {
            Assert.True(manager.rewarded!.IsLoaded());
            buttons.ShowRewardedAdPrimary();             // the first service's show fails
            Settle();
            Assert.Null(AdSpot.current);
        }

        // Two views show that the fallback lasts: the money must read 15000 after the first and
        // 20000 after the second.
        for (int view = 1; view <= 2; view++)
        {
            Assert.False(manager.rewarded!.IsLoaded());
            buttons.ShowRewardedAdPrimary();
            Assert.Equal(Placement, AdSpot.current!.placement);
            WatchAndClose();
            // Waiting slightly longer than the network's load time makes sure the second press
            // finds an advertisement ready.
            Run(AdNetwork.settings.loadSeconds + 0.1f);  // the placement loads again
            Assert.Equal(10000 + 5000 * view, Point.money);
        }
    }

    [Fact]
    public void with_a_fuel_reward_after_the_wired_dashboard_is_gone_the_current_one_is_filled()
    {
        StartAds();
        SceneObject.Destroy(dashboard.sceneObject);
        var hud = new SceneObject("NextDashboard").AddComponent<DashboardDisplay>();
        // This frame lets the destruction finish and the new dashboard start before the reward
        // looks for one.
        Frame();
        buttons.ShowRewardedAdPrimary_Fuel();
        WatchAndClose();
        Assert.Equal(70f, car.fuel);
        Assert.Same(hud, Kits.Vehicles.VehicleRegistry.dashboard);
    }
}
