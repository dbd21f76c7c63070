/*
 * Defines the callbacks and error codes through which AdNetwork reports on initializing, loading
 * and showing. Reports are queued on AdNetworkHost and delivered from its OnFrame, not from inside
 * the call that caused them.
 */
namespace ZaviCity.Kits.Ads;

public enum AdNetworkInitializationError { Unknown, InternalError, InvalidArgument }

public enum AdNetworkLoadError { Unknown, Initialization, Internal, InvalidArgument, NoFill, Timeout }

public enum AdNetworkShowError { Unknown, NotInitialized, NotReady, VideoPlayerError, InvalidArgument, NoConnection, AlreadyShowing, Internal }

/// <summary>How a shown placement ended.</summary>
public enum ShowCompletionState { Skipped, Completed, Unknown }

public interface IAdNetworkInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdNetworkInitializationError error, string message);
}

public interface IAdNetworkLoadListener
{
    void OnAdLoaded(string placementId);
    void OnLoadFailure(string placementId, AdNetworkLoadError error, string message);
}

public interface IAdNetworkShowListener
{
    void OnShowFailure(string placementId, AdNetworkShowError error, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    /// <summary>
    /// The state is Unknown when the spot was destroyed before Skip or Close ended it; that report
    /// is dropped if the host is already gone.
    /// </summary>
    void OnShowComplete(string placementId, ShowCompletionState state);
}
