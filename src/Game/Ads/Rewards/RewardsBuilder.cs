using ZaviCity.Engine;
using ZaviCity.Game.Frontend;

namespace ZaviCity.Game.Ads;

/// <summary>The city's rewards: the ad manager, the ad network and the rewarded placement, wired to the dashboard.</summary>
public static class RewardsBuilder
{
    public static (SaveSystem save, RewardedPlacement placement, MyAdsCall calls) Build()
    {
        var manager = new SceneObject("Ad Manager");
        var save = manager.AddComponent<SaveSystem>();
        new SceneObject("Ad Network").AddComponent<AdNetworkSystem>();
        var rewards = new SceneObject("Rewards");
        var placement = rewards.AddComponent<RewardedPlacement>();
        var calls = rewards.AddComponent<MyAdsCall>();
        calls.UnitReward = placement;
        return (save, placement, calls);
    }

    /// <summary>The rewards show on the dashboard, and the money ad's button is the panel's.</summary>
    public static void Wire((SaveSystem save, RewardedPlacement placement, MyAdsCall calls) ads, HudBuilder.Parts hud)
    {
        ads.save.dashboardDisplay = hud.display;
        ads.placement.dashboardDisplay = hud.display;
        ads.placement._showAdButton = hud.moneyAd;
    }
}
