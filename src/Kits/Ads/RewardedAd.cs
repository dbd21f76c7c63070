namespace ZaviCity.Kits.Ads;

/// <summary>
/// One rewarded advertisement of the rewarded-ads service for an ad unit: load it, ask whether it
/// is loaded, show it. Every report comes on the service's thread. A shown advertisement is used
/// up; load it again for the next view. Life: loading → loaded → shown → reward and close.
/// </summary>
public sealed class RewardedAd
{
    volatile bool loaded;
    volatile bool loading;

    public string adUnitId { get; }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action? OnAdOpening;
    public event Action<Reward>? OnRewardEarned;
    public event Action? OnAdClosed;

    public RewardedAd(string adUnitId) => this.adUnitId = adUnitId;

    public bool IsLoaded() => loaded;

    /// <summary>Asks for an advertisement; reports loaded or failed to load.</summary>
    public void Load(AdRequest request)
    {
        // The behaviour is taken now, on the caller's thread, so a test's settings apply to its own requests.
        bool fail = RewardedAds.settings.failLoad, fill = RewardedAds.settings.fill;
        loading = true;
        RewardedAds.Worker.Post(() =>
        {
            loading = false;
            if (fail) OnAdFailedToLoad?.Invoke(new AdError(AdError.NetworkError, "The advertisement could not be fetched."));
            else if (!fill) OnAdFailedToLoad?.Invoke(new AdError(AdError.NoFill, "No advertisement is available right now."));
            else
            {
                loaded = true;
                OnAdLoaded?.Invoke();
            }
        });
    }

    public bool isLoading => loading;

    /// <summary>Shows the advertisement full screen; call it on the game thread. Reports opening, reward earned and closed, or failed to show.</summary>
    public void Show()
    {
        var s = RewardedAds.settings;
        if (!loaded)
        {
            Report(() => OnAdFailedToShow?.Invoke(new AdError(AdError.NotReady, "The advertisement is not loaded yet.")));
            return;
        }
        loaded = false;
        if (s.failShow)
        {
            Report(() => OnAdFailedToShow?.Invoke(new AdError(AdError.ShowFailed, "The advertisement could not be shown.")));
            return;
        }
        Report(() => OnAdOpening?.Invoke());
        AdSpot.Show(adUnitId, s,
            onRewardEarned: () => Report(() => OnRewardEarned?.Invoke(new Reward("coins", 1))),
            onEnded: _ => Report(() => OnAdClosed?.Invoke()));
    }

    static void Report(Action report) => RewardedAds.Worker.Post(report);
}
