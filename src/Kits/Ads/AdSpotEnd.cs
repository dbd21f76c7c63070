namespace ZaviCity.Kits.Ads;

/// <summary>How a spot ended: watched to the end and closed, skipped, or cut off (its object went away).</summary>
public enum AdSpotEnd { Completed, Skipped, Interrupted }
