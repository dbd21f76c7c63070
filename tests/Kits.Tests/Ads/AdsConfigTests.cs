/*
 * Loads the advertising settings from JSON and checks the result for the file beside the program,
 * for a missing file and for files with nulls. In the last two cases AdsConfig.Load must still
 * return a usable object, where a missing unit or game id reads as an empty string and a missing
 * placement gets its default name.
 */
using ZaviCity.Kits.Ads;

namespace ZaviCity.Kits.Tests.Ads;

public class AdsConfigTests : RuntimeTest
{
    [Fact]
    public void the_ids_and_test_mode_come_from_the_settings_file_beside_the_program()
    {
        var config = AdsConfig.Load(Path.Combine(AppContext.BaseDirectory, "config", "ads.json"));
        Assert.True(config.testMode);
        Assert.NotEmpty(config.rewardedAds.rewardedAdUnitId);
        Assert.Single(config.rewardedAds.testDeviceIds);
        Assert.NotEmpty(config.adNetwork.androidGameId);
        Assert.Equal("Rewarded_Android", config.adNetwork.androidRewardedPlacementId);
    }

    [Fact]
    public void a_missing_file_gives_test_mode_without_ids_and_says_so_once()
    {
        var config = AdsConfig.Load(Path.Combine(dataFolder, "none.json"));
        // The second load of the same missing path must not log again, so two calls leave one
        // matching line.
        AdsConfig.Load(Path.Combine(dataFolder, "none.json"));
        Assert.True(config.testMode);
        Assert.Equal("", config.rewardedAds.rewardedAdUnitId);
        Assert.Single(log, line => line.Contains("advertising settings"));
    }

    [Fact]
    public void nulls_in_the_file_read_as_empty_ids_and_the_default_placements()
    {
        var file = Path.Combine(dataFolder, "nulls.json");
        File.WriteAllText(file, """
            { "testMode": false,
              "rewardedAds": { "rewardedAdUnitId": null, "testDeviceIds": [ null, "device-1" ] },
              "adNetwork": { "androidGameId": null, "androidRewardedPlacementId": null } }
            """);
        var config = AdsConfig.Load(file);
        Assert.False(config.testMode);
        Assert.Equal("", config.rewardedAds.rewardedAdUnitId);
        // The null entry is dropped, not turned into an empty id, so two entries in the file come
        // back as one.
        Assert.Equal(["device-1"], config.rewardedAds.testDeviceIds);
        Assert.Equal("", config.adNetwork.androidGameId);
        Assert.Equal("Rewarded_Android", config.adNetwork.androidRewardedPlacementId);

        // Whole sections may be null as well; they are replaced by default ones, so reading
        // through them does not throw.
        File.WriteAllText(file, """{ "rewardedAds": null, "adNetwork": null }""");
        config = AdsConfig.Load(file);
        Assert.Empty(config.rewardedAds.testDeviceIds);
        Assert.Equal("Rewarded_iOS", config.adNetwork.iOSRewardedPlacementId);
    }
}
