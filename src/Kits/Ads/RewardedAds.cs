namespace ZaviCity.Kits.Ads;

/// <summary>
/// The rewarded-ads service, in process. It works on a background thread of its own and raises
/// every report there, as a real service does: report handlers must not touch scene objects but
/// hand the work to the game thread (see <see cref="ReportQueue"/>). Process-wide.
/// </summary>
public static class RewardedAds
{
    static AdWorker? worker;
    static readonly object gate = new();

    /// <summary>How this run's advertisements behave (tests set it).</summary>
    public static AdSettings settings = new();

    public static RequestConfiguration requestConfiguration { get; private set; } = new();
    public static bool isInitialized { get; private set; }

    internal static AdWorker Worker
    {
        get
        {
            lock (gate) return worker ??= new AdWorker("Rewarded ads");
        }
    }

    /// <summary>The managed id of the thread on which the reports arrive.</summary>
    public static int reportThreadId => Worker.threadId;

    public static void SetRequestConfiguration(RequestConfiguration configuration) => requestConfiguration = configuration;

    /// <summary>Starts the service; <paramref name="onComplete"/> is called on the service's thread.</summary>
    public static void Initialize(Action<InitializationStatus>? onComplete)
    {
        Worker.Post(() =>
        {
            isInitialized = true;
            onComplete?.Invoke(new InitializationStatus { isReady = true });
        });
    }

    /// <summary>Blocks until every report asked for so far has been raised; answers false on timeout.</summary>
    public static bool WaitForReports(int timeoutMilliseconds = 5000) => Worker.WaitIdle(TimeSpan.FromMilliseconds(timeoutMilliseconds));

    /// <summary>Back to a fresh service (a new game, tests); the worker thread stays.</summary>
    public static void Reset()
    {
        WaitForReports();
        settings = new AdSettings();
        requestConfiguration = new RequestConfiguration();
        isInitialized = false;
    }
}
