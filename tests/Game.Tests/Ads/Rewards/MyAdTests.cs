/*
 * Checks that MyAd enables the hint's AnimationController on a first start only, judged by whether
 * a stored key exists. Build makes both objects and runs a frame, in which the marker acts, so
 * stored values must be set before it.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Ads;
using ZaviCity.Game.Economy;

namespace ZaviCity.Game.Tests.Ads;

public class MyAdTests : GameTest
{
    (MyAd marker, AnimationController hint) Build()
    {
        var hintObject = new SceneObject("WatchAdHint");
        var hint = hintObject.AddComponent<AnimationController>();
        // Disabled beforehand, so an enabled hint can only be the marker's doing.
        hint.enabled = false;
        var marker = new SceneObject("FirstStart").AddComponent<MyAd>();
        marker.MyAdsTrue = hintObject;
        Frame();
        return (marker, hint);
    }

    [Theory]
    [InlineData(null, true)]        // first start: the hint runs
    [InlineData("", false)]         // stored empty still counts as present
    [InlineData("seen", false)]
    public void the_hint_runs_only_while_the_first_start_marker_is_missing(string? stored, bool hintRuns)
    {
        if (stored != null) StoredSettings.SetString(StoredKeys.CityStartt, stored);
        var (marker, hint) = Build();
        Assert.Equal(hintRuns, hint.enabled);
        Assert.Equal(stored ?? "", marker.StartAd);
    }

    [Fact]
    public void ad_stores_the_marker_so_later_starts_leave_the_hint_as_the_scene_has_it()
    {
        var (marker, _) = Build();
        marker.ad();
        Assert.True(StoredSettings.HasKey(StoredKeys.CityStartt));
        // The fallback "missing" tells a stored empty string from an absent key.
        Assert.Equal("", StoredSettings.GetString(StoredKeys.CityStartt, "missing"));

        // Building again stands for a later start, with the key now present.
        var (_, hint) = Build();
        Assert.False(hint.enabled);
    }
}
