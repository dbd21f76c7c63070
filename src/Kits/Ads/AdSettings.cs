namespace ZaviCity.Kits.Ads;

/// <summary>
/// How a service's advertisements behave in this run: whether there is one to give (fill), whether
/// loading or showing fails, whether the viewer skips as soon as allowed. Tests set these to drive
/// every report; the game runs with the defaults (always an advertisement, watched to the end).
/// </summary>
public sealed class AdSettings
{
    public bool fill = true;
    public bool failLoad;
    public bool failShow;
    /// <summary>The viewer skips the spot the moment skipping is allowed.</summary>
    public bool skip;
    /// <summary>Length of the spot in seconds of real time.</summary>
    public float clipSeconds = 15f;
    /// <summary>Seconds before the skip button appears.</summary>
    public float skipAfterSeconds = 5f;
    /// <summary>Seconds a load takes (the ad network's; the rewarded-ads service answers as soon as its worker has fetched).</summary>
    public float loadSeconds = 0.25f;
}
