/*
 * Calls RewardPayment.Pay and the MyAdsCall buttons with hardly any scene behind them, then reads
 * the stored settings, the open ad spot and the log to see what happened.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Ads;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.Ads;

namespace ZaviCity.Game.Tests.Ads;

/// <summary>Payments and presses in scenes that lack a piece.</summary>
public class RewardPaymentTests : GameTest
{
    [Fact]
    public void a_coin_reward_before_any_wallet_was_created_adds_to_the_stored_balance_instead_of_replacing_it()
    {
        StoredSettings.SetInt(StoredKeys.PlayerMoney, 2000);
        RewardPayment.Pay(RewardState.Coin, null);
        // A coin reward is 5000, so 2000 + 5000 = 7000, both in memory and in the store.
        Assert.Equal(7000, Point.money);
        Assert.Equal(7000, StoredSettings.GetInt(StoredKeys.PlayerMoney));
    }

    [Fact]
    public void a_fuel_reward_with_no_dashboard_anywhere_pays_nothing()
    {
        RewardPayment.Pay(RewardState.Fuel, null);
        // The money key is still absent, so fuel was not turned into coins.
        Assert.False(StoredSettings.HasKey(StoredKeys.PlayerMoney));
    }

    [Fact]
    public void the_reward_buttons_do_nothing_without_an_ad_manager_or_a_placement()
    {
        var buttons = new SceneObject("RewardButtons").AddComponent<MyAdsCall>();
        Frame();
        buttons.ShowRewardedAdPrimary();
        buttons.ShowRewardedAdPrimary_Fuel();
        Frame();
        Assert.Null(AdSpot.current);
        Assert.Empty(log);
    }
}
