/*
 * Covers the online city's start screen, reached from the start menu, when no lobby answers and
 * when a retry succeeds. The tests steer static hooks for reachability and for the connector, so
 * they must be set before the step that reads them, and Dispose clears them after each test.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Content;
using ZaviCity.Kits.Networking;

namespace ZaviCity.Game.Tests.Content;

/// <summary>The online city's start, reached from the start menu with and without a network.</summary>
public sealed class OnlineStartTests : SceneTest
{
    public OnlineStartTests() => StoredSettings.SetString("NAME", "Ana");

    /// <summary>
    /// The hooks and the session are static and would carry over into the next test, so they are
    /// reset before the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        Reachability.overrideValue = null;
        LobbyConnection.connector = null;
        NetworkSession.Leave();
        base.Dispose();
    }

    void OpenFromMenu()
    {
        Open(StartMenuScene.Name);
        Run(0.2f);
        Tap("Online City");
        Frame();
        Assert.Equal(OnlineStartScene.Name, Scenes.ActiveScene.name);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void the_connection_notice_comes_within_seconds_and_back_leads_to_the_start_menu(NetworkReachability network)
    {
        // A network interface that is up says nothing of a lobby that answers: the notice must come either way.
        Reachability.overrideValue = network;
        OpenFromMenu();
        Run(3f);
        Assert.True(Named("ErrorConnect").activeInHierarchy);
        // The lobby and the notice must not be shown together.
        Assert.False(Named("Lobby").activeInHierarchy);

        Tap("Back To Menu");
        Frame();
        Assert.Equal(StartMenuScene.Name, Scenes.ActiveScene.name);
        Assert.True(Errors().Length == 0, string.Join("\n", Errors()));
    }

    [Fact]
    public void retry_looks_for_the_lobby_again()
    {
        Reachability.overrideValue = NetworkReachability.NotReachable;
        OpenFromMenu();
        Run(0.5f);
        Assert.True(Named("ErrorConnect").activeInHierarchy);

        Reachability.overrideValue = NetworkReachability.ReachableViaLocalAreaNetwork;
        // A task the test completes by hand holds the connection open, so the waiting state can be
        // checked before the answer comes.
        var answer = new TaskCompletionSource();
        LobbyConnection.connector = (_, _, _) => answer.Task;
        var lobby = SceneObject.FindObjectOfType<LobbyConnection>()!;
        lobby.host = "lobby.test";
        Tap("Retry");
        Assert.False(Named("ErrorConnect").activeInHierarchy);
        Assert.True(Named("Lobby").activeInHierarchy);
        answer.SetResult();
        // The answer is only taken up when a frame runs, so the state is read after it.
        Frame();
        Assert.Equal(LobbyState.Connected, lobby.state);
        // The nickname comes from the NAME setting stored in the constructor.
        Assert.Equal("Ana", NetworkSession.localPlayer!.nickName);
        // The player's figure comes onto the plaza, named after its owner.
        Frame();
        var figure = lobby.localObject!.sceneObject;
        Assert.True(figure.activeInHierarchy);
        Assert.Equal("ActorNumber " + NetworkSession.localPlayer.actorNumber, figure.name);
    }
}
