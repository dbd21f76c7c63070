using ZaviCity.Engine.Storage;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Ads;

/// <summary>Pays a watched advertisement; game thread only (it writes the store and touches the dashboard).</summary>
internal static class RewardPayment
{
    public static void Pay(RewardState state, DashboardDisplay? dashboard)
    {
        if (state == RewardState.Coin) PayCoin();
        else Dashboard(dashboard)?.Gas_Lcnel();
    }

    static void PayCoin()
    {
        if (Point.instance != null)
        {
            Point.instance.AddRewardCoin();
            return;
        }
        // No wallet was created in this process yet, so the balance in memory was never read:
        // start from the stored one rather than overwrite it.
        Point.money = StoredSettings.GetInt(Point.MONEY_KEY, 10000);
        Point.UpdateMoney(Point.Plus(5000));
    }

    /// <summary>
    /// The dashboard the reward was wired to; once its scene has gone, the dashboard of the scene
    /// being played, so a fuel reward earned after a scene change still fills the car.
    /// </summary>
    static DashboardDisplay? Dashboard(DashboardDisplay? wired) =>
        wired is { IsDestroyed: false } ? wired : VehicleRegistry.dashboard as DashboardDisplay;
}
