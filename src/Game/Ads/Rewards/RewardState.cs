namespace ZaviCity.Game.Ads;

/// <summary>What a rewarded advertisement pays once it has been watched.</summary>
public enum RewardState
{
    /// <summary>5000 to the balance.</summary>
    Coin = 0,
    /// <summary>A free refill of the player's car.</summary>
    Fuel = 1,
}
