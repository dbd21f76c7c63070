using System.Text.Json;
using ZaviCity.Engine;

namespace ZaviCity.Kits.Ads;

/// <summary>
/// Advertising ids and test mode, read from <c>config/ads.json</c> beside the program (copied there
/// by the build) or from the file named by <c>$ZAVI_ADS_CONFIG</c>. A missing or unreadable file
/// gives empty ids in test mode, and says so once.
/// </summary>
public sealed class AdsConfig
{
    public const string EnvironmentVariable = "ZAVI_ADS_CONFIG";

    public bool testMode { get; set; } = true;
    public RewardedAdsSection rewardedAds { get; set; } = new();
    public AdNetworkSection adNetwork { get; set; } = new();

    public sealed class RewardedAdsSection
    {
        public string rewardedAdUnitId { get; set; } = "";
        public List<string> testDeviceIds { get; set; } = new();
    }

    public sealed class AdNetworkSection
    {
        public string androidGameId { get; set; } = "";
        public string iOSGameId { get; set; } = "";
        public const string DefaultAndroidPlacement = "Rewarded_Android", DefaultIOSPlacement = "Rewarded_iOS";

        public string androidRewardedPlacementId { get; set; } = DefaultAndroidPlacement;
        public string iOSRewardedPlacementId { get; set; } = DefaultIOSPlacement;
    }

    static AdsConfig? loaded;
    static readonly JsonSerializerOptions options = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Where the settings are read from.</summary>
    public static string path
    {
        get
        {
            var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
            return !string.IsNullOrWhiteSpace(env) ? env : Path.Combine(AppContext.BaseDirectory, "config", "ads.json");
        }
    }

    /// <summary>The settings of this run, read at first use.</summary>
    public static AdsConfig current
    {
        get => loaded ??= Load(path);
        set => loaded = value;
    }

    /// <summary>Reads a settings file; defaults (and one log line) when it is missing or broken.</summary>
    public static AdsConfig Load(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            return Complete(JsonSerializer.Deserialize<AdsConfig>(stream, options) ?? new AdsConfig());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Once("ads-config", $"warning: the advertising settings in {file} could not be read, so advertisements run in test mode without ids.");
            return new AdsConfig();
        }
    }

    // A null in the file ("testDeviceIds": null) would otherwise reach the services as a null id or list.
    static AdsConfig Complete(AdsConfig c)
    {
        c.rewardedAds ??= new RewardedAdsSection();
        c.adNetwork ??= new AdNetworkSection();
        var r = c.rewardedAds;
        r.rewardedAdUnitId ??= "";
        r.testDeviceIds = r.testDeviceIds?.Where(static id => id != null).ToList() ?? new List<string>();
        var n = c.adNetwork;
        n.androidGameId ??= "";
        n.iOSGameId ??= "";
        n.androidRewardedPlacementId ??= AdNetworkSection.DefaultAndroidPlacement;
        n.iOSRewardedPlacementId ??= AdNetworkSection.DefaultIOSPlacement;
        return c;
    }

    /// <summary>Reads the file again at next use (tests).</summary>
    public static void Reload() => loaded = null;
}
