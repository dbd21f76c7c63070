using ZaviCity.Engine;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.Ads;

namespace ZaviCity.Game.Ads;

/// <summary>
/// The ad manager of the rewarded-ads service: one per process, kept across scene loads. It holds
/// the service's rewarded advertisement and what the next view pays. The service reports on its own
/// thread; the reports are queued and acted on in this component's frame, on the game thread.
/// </summary>
public class SaveSystem : Component
{
    /// <summary>The first ad manager created in the process; later copies remove themselves.</summary>
    public static SaveSystem? instance;

    /// <summary>The service's rewarded advertisement, created once by the instance.</summary>
    public RewardedAd? rewarded;
    /// <summary>Where a fuel reward is paid; set in the scene.</summary>
    public DashboardDisplay? dashboardDisplay;
    /// <summary>What the current advertisement pays, read when the reward arrives.</summary>
    public RewardState RewardState = RewardState.Coin;

    [NonSerialized] ReportQueue? reports;

    static SaveSystem() => GameSetup.OnReset(() =>
    {
        instance = null;
        RewardedAds.Reset();
    });

    protected override void OnCreate()
    {
        if (instance is { IsDestroyed: false } first && first != this)
        {
            // The first manager keeps its own dashboard reference; a fuel reward earned after its
            // scene has gone is paid to the current scene's dashboard (see RewardPayment).
            SceneObject.Destroy(sceneObject);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossLoads(sceneObject);

        var config = AdsConfig.current.rewardedAds;
        RewardedAds.SetRequestConfiguration(new RequestConfiguration { testDeviceIds = new List<string>(config.testDeviceIds) });
        RewardedAds.Initialize(static _ => { });

        var queue = reports = new ReportQueue();
        Action reward = RewardEarned, closed = Closed;
        rewarded = new RewardedAd(config.rewardedAdUnitId);
        // These run on the service's thread: hand over, act later.
        rewarded.OnRewardEarned += _ => queue.Post(reward);
        rewarded.OnAdClosed += () => queue.Post(closed);
        rewarded.Load(AdRequest.BuildDefault());
    }

    // A reward that arrives while the game is paused is paid when play resumes.
    protected override void OnFrame()
    {
        if (!Application.isPaused) reports?.RunPending();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    void RewardEarned()
    {
        RewardPayment.Pay(RewardState, dashboardDisplay);
        rewarded?.Load(AdRequest.BuildDefault());
    }

    void Closed() => rewarded?.Load(AdRequest.BuildDefault());
}
