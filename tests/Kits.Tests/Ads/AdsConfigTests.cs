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
        AdsConfig.Load(Path.Combine(dataFolder, "none.json"));
        Assert.True(config.testMode);
        Assert.Equal("", config.rewardedAds.rewardedAdUnitId);
        Assert.Single(log, line => line.Contains("advertising settings"));
    }
}
