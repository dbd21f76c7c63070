using ZaviCity.Engine;
using ZaviCity.Kits.Ads;

namespace ZaviCity.Game.Ads;

/// <summary>
/// Starts the ad network once per process and stays across scene loads; copies in scenes loaded
/// later remove themselves, so the service is set up only once.
/// </summary>
public class AdNetworkSystem : Component, IAdNetworkInitializationListener
{
    /// <summary>What <see cref="Application.platform"/> says on an iPhone.</summary>
    public const string IPhonePlatform = "IPhonePlayer";

    /// <summary>The first initializer created in the process.</summary>
    public static AdNetworkSystem? instance;

    public string _androidGameId = AdsConfig.current.adNetwork.androidGameId;
    public string _iOSGameId = AdsConfig.current.adNetwork.iOSGameId;
    public bool _testMode = AdsConfig.current.testMode;
    /// <summary>The game id in use, chosen by platform.</summary>
    public string _gameId = "";

    static AdNetworkSystem() => GameSetup.OnReset(() =>
    {
        instance = null;
        AdNetwork.Reset();
    });

    protected override void OnCreate()
    {
        if (instance is { IsDestroyed: false } first && first != this)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossLoads(sceneObject);
        _gameId = Application.platform == IPhonePlatform ? _iOSGameId : _androidGameId;
        AdNetwork.Initialize(_gameId, _testMode, this);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void OnInitializationComplete() { }

    public void OnInitializationFailed(AdNetworkInitializationError error, string message) { }
}
