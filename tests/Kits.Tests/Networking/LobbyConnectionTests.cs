/*
 * Takes a lobby connection through failure, timeout, retry and success without touching a network.
 * The constructor swaps in a connector whose task stays open until a test completes it, and
 * reports the network as reachable. Lobby builds the component with its panels, and the first
 * Frame starts the dial. A test then settles the pending task or lets time run out, steps on, and
 * reads the state and the panels.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Networking;

namespace ZaviCity.Kits.Tests.Networking;

public class LobbyConnectionTests : RuntimeTest
{
    /// <summary>
    /// Each dial replaces this source, so it stands for the latest attempt only; it is null until
    /// the first dial.
    /// </summary>
    TaskCompletionSource? pending;
    /// <summary>
    /// The token handed to the latest dial, kept so that a test can see whether the lobby cancelled
    /// it.
    /// </summary>
    CancellationToken given;
    int dials;

    public LobbyConnectionTests()
    {
        Reachability.overrideValue = NetworkReachability.ReachableViaLocalAreaNetwork;
        LobbyConnection.connector = (_, _, token) =>
        {
            dials++;
            given = token;
            pending = new TaskCompletionSource();
            return pending.Task;
        };
    }

    public override void Dispose()
    {
        // The connector, the network override and the session are static, so they must be put back
        // or the next test would start with them.
        LobbyConnection.connector = null;
        Reachability.overrideValue = null;
        NetworkSession.Leave();
        base.Dispose();
    }

    LobbyConnection Lobby(string host = "lobby.test")
    {
        var lobby = new SceneObject("Lobby").AddComponent<LobbyConnection>();
        lobby.host = host;
        // The timeout tests rest on this 4: they look just before it and just after it.
        lobby.timeoutSeconds = 4f;
        lobby.searching = new SceneObject("Searching");
        lobby.notice = new SceneObject("Notice");
        lobby.message = new SceneObject("Message").AddComponent<TextWidget>();
        return lobby;
    }

    [Theory]
    [InlineData(false, "lobby.test", LobbyConnection.NoNetworkText)]
    [InlineData(true, "", LobbyConnection.NoLobbyText)]
    public void without_a_network_or_a_lobby_address_the_notice_comes_at_once_and_nothing_is_dialled(bool reachable, string host, string reason)
    {
        // This comes before the first frame, because that is when the lobby decides whether to
        // dial.
        if (!reachable) Reachability.overrideValue = NetworkReachability.NotReachable;
        var lobby = Lobby(host);
        Frame();
        Assert.Equal(LobbyState.Failed, lobby.state);
        Assert.True(lobby.notice!.activeSelf);
        Assert.False(lobby.searching!.activeSelf);
        Assert.Equal(reason, lobby.message!.text);
        Assert.Equal(0, dials);
    }

    [Fact]
    public void a_lobby_that_never_answers_is_given_up_after_the_timeout_and_the_dial_is_cancelled()
    {
        var lobby = Lobby();
        Frame();
        Assert.Equal(LobbyState.Connecting, lobby.state);
        // At 3.8 of 4 seconds the lobby must still be waiting; the further 0.3 brings it to 4.1
        // and past the limit.
        Run(3.8f);
        Assert.Equal(LobbyState.Connecting, lobby.state);
        Assert.False(lobby.notice!.activeSelf);
        Assert.True(lobby.searching!.activeSelf);
        Run(0.3f);
        Assert.Equal(LobbyState.Failed, lobby.state);
        Assert.True(lobby.notice.activeSelf);
        Assert.False(lobby.searching.activeSelf);
        Assert.Equal(LobbyConnection.NoLobbyText, lobby.message!.text);
        // Giving up must also cancel the dial, or the attempt would go on in the background after
        // the notice appears.
        Assert.True(given.IsCancellationRequested);
    }

    [Fact]
    public void a_refused_dial_fails_on_the_next_frame_and_retry_dials_again()
    {
        var lobby = Lobby();
        Frame();
        // Failing the task does not change the lobby by itself; the next frame finds the failed
        // task and shows the notice.
        pending!.SetException(new System.Net.Sockets.SocketException(111));
        Frame();
        Assert.Equal(LobbyState.Failed, lobby.state);
        Assert.True(lobby.notice!.activeSelf);

        // Connect dials within the call, so the second dial and the swapped panels are checked
        // without a frame.
        lobby.Connect();
        Assert.Equal(2, dials);
        Assert.Equal(LobbyState.Connecting, lobby.state);
        Assert.False(lobby.notice.activeSelf);
        Assert.True(lobby.searching!.activeSelf);
    }

    [Fact]
    public void an_answering_lobby_opens_the_session_with_the_players_name()
    {
        var lobby = Lobby();
        lobby.nickName = "Ana";
        Frame();
        pending!.SetResult();
        Frame();
        Assert.Equal(LobbyState.Connected, lobby.state);
        Assert.False(lobby.notice!.activeSelf);
        Assert.True(NetworkSession.inRoom);
        Assert.Equal("Ana", NetworkSession.localPlayer!.nickName);
        // Ten seconds is well past the timeout of 4, which must no longer count once the lobby has
        // answered.
        Run(10f);
        Assert.Equal(LobbyState.Connected, lobby.state);
    }
}
