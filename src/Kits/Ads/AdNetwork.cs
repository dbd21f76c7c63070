using ZaviCity.Engine;

namespace ZaviCity.Kits.Ads;

/// <summary>
/// The ad network service, in process: initialize with a game id, load a placement, show it. Its
/// reports come on the game thread, from a frame after the call (a load takes
/// <see cref="AdSettings.loadSeconds"/>). A shown placement must be loaded again. Process-wide.
/// </summary>
public static class AdNetwork
{
    static AdNetworkHost? host;
    static Runtime? hostRuntime;
    static readonly HashSet<string> ready = new();

    /// <summary>How this run's advertisements behave (tests set it).</summary>
    public static AdSettings settings = new();

    public static bool isInitialized { get; private set; }
    public static string gameId { get; private set; } = "";
    public static bool testMode { get; private set; }

    public static bool IsReady(string placementId) => ready.Contains(placementId);

    public static void Initialize(string gameId, bool testMode, IAdNetworkInitializationListener? listener)
    {
        AdNetwork.gameId = gameId ?? "";
        AdNetwork.testMode = testMode;
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Host.After(0f, () => listener?.OnInitializationFailed(AdNetworkInitializationError.InvalidArgument, "No game id was given."));
            return;
        }
        isInitialized = true;
        Host.After(0f, () => listener?.OnInitializationComplete());
    }

    /// <summary>Loads a placement; reports loaded or failed to load after the load time.</summary>
    public static void Load(string placementId, IAdNetworkLoadListener? listener)
    {
        var s = settings;
        bool initialized = isInitialized, fail = s.failLoad, fill = s.fill;
        Host.After(s.loadSeconds, () =>
        {
            if (!initialized) listener?.OnLoadFailure(placementId, AdNetworkLoadError.Initialization, "The ad network is not initialized.");
            else if (fail) listener?.OnLoadFailure(placementId, AdNetworkLoadError.Timeout, "The placement did not load in time.");
            else if (!fill) listener?.OnLoadFailure(placementId, AdNetworkLoadError.NoFill, "No advertisement is available right now.");
            else
            {
                ready.Add(placementId);
                listener?.OnAdLoaded(placementId);
            }
        });
    }

    /// <summary>Shows a loaded placement full screen; reports start, click and complete, or a show failure.</summary>
    public static void Show(string placementId, IAdNetworkShowListener? listener)
    {
        var s = settings;
        if (!isInitialized) { Fail(AdNetworkShowError.NotInitialized, "The ad network is not initialized."); return; }
        if (AdSpot.current != null) { Fail(AdNetworkShowError.AlreadyShowing, "Another advertisement is on screen."); return; }
        if (!ready.Remove(placementId)) { Fail(AdNetworkShowError.NotReady, "The placement is not loaded."); return; }
        if (s.failShow) { Fail(AdNetworkShowError.VideoPlayerError, "The advertisement could not be played."); return; }

        Host.After(0f, () => listener?.OnShowStart(placementId));
        AdSpot.Show(placementId, s,
            onRewardEarned: static () => { },
            onEnded: end => LiveHost?.After(0f, () => listener?.OnShowComplete(placementId, end switch
            {
                AdSpotEnd.Completed => ShowCompletionState.Completed,
                AdSpotEnd.Skipped => ShowCompletionState.Skipped,
                _ => ShowCompletionState.Unknown,
            })),
            onClicked: () => Host.After(0f, () => listener?.OnShowClick(placementId)));

        void Fail(AdNetworkShowError error, string message) => Host.After(0f, () => listener?.OnShowFailure(placementId, error, message));
    }

    /// <summary>Back to a fresh service (a new game, tests).</summary>
    public static void Reset()
    {
        settings = new AdSettings();
        ready.Clear();
        isInitialized = false;
        gameId = "";
        testMode = false;
        host = null;
        hostRuntime = null;
    }

    // A spot cut off while the game shuts down reports only while the host still lives.
    static AdNetworkHost? LiveHost => host != null && !host.IsDestroyed && hostRuntime == Runtime.Current ? host : null;

    static AdNetworkHost Host
    {
        get
        {
            if (host == null || host.IsDestroyed || hostRuntime != Runtime.Current)
            {
                var o = new SceneObject("AdNetwork");
                SceneObject.KeepAcrossLoads(o);
                host = o.AddComponent<AdNetworkHost>();
                hostRuntime = Runtime.Current;
            }
            return host;
        }
    }
}
