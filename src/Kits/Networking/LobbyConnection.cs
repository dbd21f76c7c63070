using System.Net.Sockets;
using ZaviCity.Engine;
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.Networking;

public enum LobbyState { Idle, Connecting, Connected, Failed }

/// <summary>
/// Reaches the online lobby when its scene starts and says how it went: while it tries, the
/// <see cref="searching"/> object shows; when the device has no network, no lobby address is set,
/// the lobby refuses or it does not answer within <see cref="timeoutSeconds"/> of real time, the
/// <see cref="notice"/> comes up with the reason in <see cref="message"/>. Once the lobby answers,
/// the local session opens (<see cref="NetworkSession.StartLocal"/>) and the local player's object shows. <see cref="Connect"/> tries again.
/// </summary>
public sealed class LobbyConnection : Component
{
    public const string NoNetworkText = "No connection. Check your network and try again.";
    public const string NoLobbyText = "The online city cannot be reached. Try again later.";

    /// <summary>The lobby's address; empty when this build knows of none.</summary>
    public string host = "";
    public int port = 5055;
    public float timeoutSeconds = 5f;
    public string nickName = "Player";
    public SceneObject? searching;
    public SceneObject? notice;
    public TextWidget? message;
    /// <summary>The local player's object, kept hidden until the session opens; then it is theirs and shows.</summary>
    public NetworkedObject? localObject;

    /// <summary>How the lobby is reached; tests and other transports put their own here. Null dials TCP.</summary>
    public static Func<string, int, CancellationToken, Task>? connector;

    [NonSerialized] Task? attempt;
    [NonSerialized] CancellationTokenSource? cancel;
    [NonSerialized] float waited;

    public LobbyState state { get; private set; }

    protected override void OnStart() => Connect();

    public void Connect()
    {
        Stop();
        notice?.SetActive(false);
        searching?.SetActive(true);
        waited = 0f;
        if (!Reachability.isReachable) { Fail(NoNetworkText); return; }
        if (string.IsNullOrWhiteSpace(host)) { Fail(NoLobbyText); return; }
        cancel = new CancellationTokenSource();
        try
        {
            attempt = (connector ?? Dial)(host, port, cancel.Token);
        }
        catch (Exception e) when (e is SocketException or ArgumentException or InvalidOperationException)
        {
            Fail(NoLobbyText);
            return;
        }
        state = LobbyState.Connecting;
    }

    protected override void OnFrame()
    {
        if (state != LobbyState.Connecting || attempt == null) return;
        waited += GameTime.unscaledDeltaTime;
        if (attempt.IsCompletedSuccessfully)
        {
            attempt = null;
            Stop();
            state = LobbyState.Connected;
            var local = NetworkSession.StartLocal(nickName);
            if (localObject != null && !localObject.IsDestroyed)
            {
                localObject.ownerActorNumber = local.actorNumber;
                localObject.sceneObject.SetActive(true);
            }
        }
        else if (attempt.IsCompleted || waited >= timeoutSeconds)
        {
            Stop();
            Fail(NoLobbyText);
        }
    }

    protected override void OnDestroy() => Stop();

    void Fail(string reason)
    {
        state = LobbyState.Failed;
        searching?.SetActive(false);
        if (message != null) message.text = reason;
        notice?.SetActive(true);
    }

    void Stop()
    {
        if (cancel != null)
        {
            cancel.Cancel();
            cancel.Dispose();
            cancel = null;
        }
        // A dial given up on may still fault later; that is seen here, not as an unobserved task.
        attempt?.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
        attempt = null;
    }

    static async Task Dial(string host, int port, CancellationToken token)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(host, port, token).ConfigureAwait(false);
    }
}
