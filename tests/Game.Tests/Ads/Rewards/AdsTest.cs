using ZaviCity.Engine;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Ads;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.Ads;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Ads;

/// <summary>
/// A city with both reward buttons wired: a wallet, a dashboard with a car low on fuel, the ad
/// manager, the ad network's initializer and placement. Nothing is created until the first frame,
/// so a test sets the services' behaviour first and then calls <see cref="StartAds"/>.
/// </summary>
public abstract class AdsTest : GameTest
{
    protected const string Placement = "Rewarded_Android";
    protected const float Clip = 1f;

    protected readonly SaveSystem manager;
    protected readonly AdNetworkSystem network;
    protected readonly RewardedPlacement placement;
    protected readonly MyAdsCall buttons;
    protected readonly DashboardDisplay dashboard;
    protected readonly VehicleController car;
    protected readonly SceneObject prompt;
    protected readonly Button showAdButton;

    protected AdsTest()
    {
        foreach (var s in new[] { RewardedAds.settings, AdNetwork.settings })
        {
            s.clipSeconds = Clip;
            s.skipAfterSeconds = Clip / 2f;
        }

        new SceneObject("Wallet").AddComponent<Point>();

        var hud = new SceneObject("Dashboard");
        hud.AddComponent<Canvas>();
        prompt = new SceneObject("GasAnim", hud.transform);
        dashboard = hud.AddComponent<DashboardDisplay>();
        dashboard.GasAnim = prompt;
        car = new SceneObject("PlayerCar") { tag = "Player" }.AddComponent<VehicleController>();
        car.fuelCapacity = 100f;
        car.fuel = 8f;
        car.engineRunningAtStart = false;
        VehicleRegistry.playerVehicle = car;

        manager = new SceneObject("AdManager").AddComponent<SaveSystem>();
        manager.dashboardDisplay = dashboard;
        network = new SceneObject("AdNetworkInit").AddComponent<AdNetworkSystem>();

        var ui = new SceneObject("RewardUi");
        showAdButton = new SceneObject("WatchAd").AddComponent<Button>();
        placement = ui.AddComponent<RewardedPlacement>();
        placement._showAdButton = showAdButton;
        placement.dashboardDisplay = dashboard;
        buttons = ui.AddComponent<MyAdsCall>();
        buttons.UnitReward = placement;
        showAdButton.onClick.Add(buttons.ShowRewardedAdPrimary);
    }

    /// <summary>Creates everything and lets both services finish their first loads.</summary>
    protected void StartAds()
    {
        Frame();
        Run(AdNetwork.settings.loadSeconds + 0.1f);
        Settle();
    }

    /// <summary>Lets the rewarded-ads worker raise what it has and the game act on it in frames.</summary>
    protected void Settle()
    {
        for (int i = 0; i < 3; i++)
        {
            Assert.True(RewardedAds.WaitForReports());
            Frame();
        }
    }

    /// <summary>Watches the spot on screen to the end and closes it.</summary>
    protected void WatchAndClose()
    {
        var spot = AdSpot.current;
        Assert.NotNull(spot);
        Run(Clip + 0.1f);
        Assert.True(spot.canClose);
        spot.Close();
        Settle();
    }

    protected int Count(string line)
    {
        lock (log)
        {
            int n = 0;
            foreach (var l in log) if (l == line) n++;
            return n;
        }
    }

    protected string[] Lines(string prefix)
    {
        lock (log) return log.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
    }
}
