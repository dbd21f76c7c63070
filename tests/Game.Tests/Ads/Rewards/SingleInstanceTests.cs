/*
 * Loads a small scene several times and checks that the first ad manager and the first network
 * initializer outlive the copies that come with later loads. The scene builder makes a new
 * dashboard, manager and initializer on every load, and Load then runs frames and waits for the
 * service's reports. The instances are static, so the tests compare references taken after the
 * first load with those found later.
 */
using ZaviCity.Engine;
using ZaviCity.Game.Ads;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.Ads;

namespace ZaviCity.Game.Tests.Ads;

/// <summary>The ad manager and the ad network's initializer: the first of each stays for the whole run.</summary>
public class SingleInstanceTests : GameTest
{
    const string City = "AdsCity";
    DashboardDisplay? lastDashboard;

    public SingleInstanceTests()
    {
        // The builder runs again for every load, so lastDashboard refers to the newest scene's
        // dashboard, while the surviving manager still holds the first.
        Scenes.Register(City, _ =>
        {
            lastDashboard = new SceneObject("Dashboard").AddComponent<DashboardDisplay>();
            new SceneObject("AdManager").AddComponent<SaveSystem>().dashboardDisplay = lastDashboard;
            new SceneObject("AdNetworkInit").AddComponent<AdNetworkSystem>();
        });
    }

    void Load()
    {
        Scenes.Load(City);
        Frame();
        Frame();
        // Waiting here keeps a report from the service's thread from arriving in the middle of the
        // checks that follow.
        Assert.True(RewardedAds.WaitForReports());
    }

    [Fact]
    public void loading_the_scene_again_leaves_the_first_of_each_in_charge_and_sets_nothing_up_again()
    {
        Load();
        var manager = SaveSystem.instance!;
        var network = AdNetworkSystem.instance!;
        // Both objects are kept to compare by reference: a second set-up would put new ones in
        // their place even if the values were equal.
        var rewarded = manager.rewarded;
        var configuration = RewardedAds.requestConfiguration;
        Assert.NotNull(rewarded);

        Load();
        Load();
        Assert.Same(manager, SaveSystem.instance);
        Assert.Same(network, AdNetworkSystem.instance);
        Assert.False(manager.IsDestroyed);
        Assert.False(network.IsDestroyed);
        Assert.Same(rewarded, manager.rewarded);
        Assert.Same(configuration, RewardedAds.requestConfiguration);
        // Three loads made three managers, so finding one means that both later copies are gone.
        Assert.Single(SceneObject.FindObjectsOfType<SaveSystem>());
        Assert.Single(SceneObject.FindObjectsOfType<AdNetworkSystem>());
    }

    [Fact]
    public void the_first_manager_keeps_its_own_dashboard_and_a_later_fuel_reward_fills_the_current_one()
    {
        Load();
        var manager = SaveSystem.instance!;
        var firstDashboard = manager.dashboardDisplay;
        Load();                                     // the first scene's dashboard went with it
        Assert.Same(firstDashboard, manager.dashboardDisplay);
        Assert.True(firstDashboard!.IsDestroyed);

        // The car is made after the last load, since loading a scene removes the objects of the
        // one before.
        var car = new SceneObject("PlayerCar") { tag = "Player" }.AddComponent<Kits.Vehicles.VehicleController>();
        car.fuelCapacity = 100f;
        car.fuel = 8f;
        Kits.Vehicles.VehicleRegistry.playerVehicle = car;
        Frame();
        // The dashboard handed over is already destroyed, so the payment has to turn to the
        // registered one: 8 fuel becomes 70 of 100.
        RewardPayment.Pay(RewardState.Fuel, manager.dashboardDisplay);
        Assert.Equal(70f, car.fuel);
        Assert.Same(lastDashboard, Kits.Vehicles.VehicleRegistry.dashboard);
    }

    [Fact]
    public void copies_in_one_scene_destroy_themselves_and_the_first_stays()
    {
        var first = new SceneObject("AdManager").AddComponent<SaveSystem>();
        var second = new SceneObject("AdManager 2").AddComponent<SaveSystem>();
        var firstNet = new SceneObject("Init").AddComponent<AdNetworkSystem>();
        var secondNet = new SceneObject("Init 2").AddComponent<AdNetworkSystem>();
        // The copies are gone only after a frame has run, so the checks wait for it.
        Frame();
        Assert.Same(first, SaveSystem.instance);
        Assert.Same(firstNet, AdNetworkSystem.instance);
        Assert.True(second.sceneObject.IsDestroyed);
        Assert.True(secondNet.sceneObject.IsDestroyed);
        // The second manager has no rewarded advertisement because it gave way before setting one
        // up.
        Assert.Null(second.rewarded);
        Assert.Equal("", secondNet._gameId);
    }

    /// <summary>
    /// Static instances would otherwise carry over into the next test, which would then find a
    /// manager from a runtime that is gone.
    /// </summary>
    [Fact]
    public void a_reset_forgets_both_instances()
    {
        Load();
        GameSetup.Reset();
        Assert.Null(SaveSystem.instance);
        Assert.Null(AdNetworkSystem.instance);
        Assert.False(AdNetwork.isInitialized);
    }
}
