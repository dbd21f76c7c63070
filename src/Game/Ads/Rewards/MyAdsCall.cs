using ZaviCity.Engine;

namespace ZaviCity.Game.Ads;

/// <summary>
/// The two reward buttons: the rewarded-ads service is asked first; when it has nothing loaded, the
/// scene's ad network placement is. The choice of reward is set before the show and read when it pays.
/// </summary>
public class MyAdsCall : Component
{
    public RewardedPlacement? UnitReward;

    /// <summary>Watch an advertisement for money.</summary>
    public void ShowRewardedAdPrimary() => Show(RewardState.Coin);

    /// <summary>Watch an advertisement for fuel.</summary>
    public void ShowRewardedAdPrimary_Fuel() => Show(RewardState.Fuel);

    void Show(RewardState reward)
    {
        var manager = SaveSystem.instance;
        var rewarded = manager?.rewarded;
        if (manager != null && rewarded != null && rewarded.IsLoaded())
        {
            manager.RewardState = reward;
            rewarded.Show();
        }
        else if (UnitReward != null)
        {
            UnitReward.RewardState = reward;
            UnitReward.ShowAd();
        }
    }
}
