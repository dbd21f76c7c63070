using ZaviCity.Engine;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.Ads;

namespace ZaviCity.Game.Ads;

/// <summary>
/// The ad network's rewarded placement in a scene: loads it when the scene starts, shows it when
/// asked, and pays for a view watched to the end. The ad network reports on the game thread.
/// </summary>
public class RewardedPlacement : Component, IAdNetworkLoadListener, IAdNetworkShowListener
{
    public Button? _showAdButton;
    public string _androidAdUnitId = AdsConfig.current.adNetwork.androidRewardedPlacementId;
    public string _iOSAdUnitId = AdsConfig.current.adNetwork.iOSRewardedPlacementId;
    /// <summary>The placement id in use, chosen by platform.</summary>
    public string _adUnitId = "";
    /// <summary>Where a fuel reward is paid; set in the scene.</summary>
    public DashboardDisplay? dashboardDisplay;
    /// <summary>What the next completed view pays, read when it completes.</summary>
    public RewardState RewardState = RewardState.Coin;
    /// <summary>True from the first load of this placement on.</summary>
    public bool isLoaded;

    protected override void OnCreate() =>
        _adUnitId = Application.platform == AdNetworkSystem.IPhonePlatform ? _iOSAdUnitId : _androidAdUnitId;

    protected override void OnStart() => LoadAd();

    protected override void OnDestroy() => _showAdButton?.onClick.RemoveAll();

    public void LoadAd()
    {
        Log.Info("Loading Ad: " + _adUnitId);
        AdNetwork.Load(_adUnitId, this);
    }

    public void ShowAd()
    {
        if (isLoaded) AdNetwork.Show(_adUnitId, this);
    }

    public void OnAdLoaded(string placementId)
    {
        Log.Info("Ad Loaded: " + placementId);
        if (placementId == _adUnitId) isLoaded = true;
    }

    public void OnLoadFailure(string placementId, AdNetworkLoadError error, string message) =>
        Log.Info("Error loading Ad Unit " + placementId + ": " + error.ToString() + " - " + message);

    public void OnShowFailure(string placementId, AdNetworkShowError error, string message) =>
        Log.Info("Error showing Ad Unit " + placementId + ": " + error.ToString() + " - " + message);

    public void OnShowStart(string placementId) { }

    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId, ShowCompletionState state)
    {
        if (placementId != _adUnitId || state != ShowCompletionState.Completed) return;
        Log.Info("Rewarded Ad Completed");
        RewardPayment.Pay(RewardState, dashboardDisplay);
        // A view that ends after its scene has gone is still paid, but there is no placement left to load.
        if (!IsDestroyed) AdNetwork.Load(_adUnitId, this);
    }
}
