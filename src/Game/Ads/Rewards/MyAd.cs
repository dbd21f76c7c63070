using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Economy;

namespace ZaviCity.Game.Ads;

/// <summary>
/// The first-start marker "CityStartt": while it is missing, the animation on <see cref="MyAdsTrue"/>
/// runs; <see cref="ad"/> stores the marker. Only its presence counts, not its value.
/// </summary>
public class MyAd : Component
{
    /// <summary>The value read from the marker; empty when it is missing.</summary>
    public string StartAd = "";
    public SceneObject? MyAdsTrue;

    protected override void OnStart()
    {
        StartAd = StoredSettings.GetString(StoredKeys.CityStartt, "");
        if (StoredSettings.HasKey(StoredKeys.CityStartt)) return;
        var controller = MyAdsTrue?.GetComponent<AnimationController>();
        if (controller != null) controller.enabled = true;
    }

    public void ad() => StoredSettings.SetString(StoredKeys.CityStartt, StartAd ?? "");
}
