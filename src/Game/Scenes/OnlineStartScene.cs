using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Networking;

namespace ZaviCity.Game.Content;

/// <summary>
/// "Online_Start_Ostrel 2": the lobby of the online city. It reaches for the lobby as it opens;
/// without a network, or when the lobby does not answer within a few seconds, the connection
/// notice comes up with a retry and a way back to the start menu.
/// </summary>
public static class OnlineStartScene
{
    public const string Name = "Online_Start_Ostrel 2";

    public static void Build(Scene scene)
    {
        Props.FreshView(new Color(0.3f, 0.32f, 0.4f), 0.006f);
        Props.DaySky(Props.Sun(new Vector3(30f, 120f, 0f), 0.9f));
        Props.Slab("Plaza", Vector3.Zero, 80f, 80f, 0f, Props.Lit("Plaza", new Color(0.5f, 0.5f, 0.52f)));
        var glass = Props.Lit("Glass Tower", new Color(0.3f, 0.45f, 0.6f));
        Props.Block("Tower West", new Vector3(-14f, 15f, 20f), new Vector3(10f, 30f, 10f), glass);
        Props.Block("Tower East", new Vector3(14f, 20f, 24f), new Vector3(10f, 40f, 10f), glass);
        Props.Camera("Main Camera", new Vector3(0f, 4f, -16f), new Vector3(0f, 8f, 20f), main: true);

        var canvas = UiKit.Canvas("Online Canvas").transform;
        var panel = new SceneObject("Panel").AddComponent<But>();
        UiKit.Label(canvas, "Title", UiKit.TopLeft, new Vector2(40f, -30f), new Vector2(700f, 60f), "ZAVI CITY ONLINE", 48, TextAnchor.MiddleLeft, bold: true, color: UiKit.Gold);
        var searching = UiKit.Label(canvas, "Lobby", UiKit.Middle, new Vector2(0f, 120f), new Vector2(800f, 40f), "Looking for players nearby…", 28).sceneObject;

        var error = UiKit.Panel(canvas, "ErrorConnect", UiKit.Middle, Vector2.Zero, new Vector2(600f, 240f), new Color(0.5f, 0.08f, 0.08f, 0.92f)).sceneObject;
        var message = UiKit.Label(error.transform, "Message", UiKit.Top, new Vector2(0f, -24f), new Vector2(560f, 110f), LobbyConnection.NoNetworkText, 28, bold: true);
        var retry = UiKit.Button(error.transform, "Retry", UiKit.Bottom, new Vector2(-130f, 24f), new Vector2(220f, 60f), "RETRY", UiKit.ButtonOrange, Key.R);
        var back = UiKit.Button(error.transform, "Back To Menu", UiKit.Bottom, new Vector2(130f, 24f), new Vector2(220f, 60f), "BACK", UiKit.ButtonBlue, Key.Backspace);
        back.onClick.Add(() => Scenes.Load(StartMenuScene.Name));
        error.SetActive(false);
        panel.ErrorConnect = error;

        var lobby = new SceneObject("Lobby Connection").AddComponent<LobbyConnection>();
        (lobby.host, lobby.port) = LobbyAddress();
        lobby.nickName = StoredSettings.GetString(Player_Name.NameKey, "Player");
        lobby.searching = searching;
        lobby.notice = error;
        lobby.message = message;
        retry.onClick.Add(lobby.Connect);

        // The player's own figure on the plaza, named after its actor number once the lobby lets it in.
        var figure = CharacterFactory.Create(new Vector3(0f, 0f, 4f), 180f, "Online Player");
        figure.sceneObject.AddComponent<NetworkedObject>();
        figure.sceneObject.AddComponent<ChangeName>();
        figure.sceneObject.SetActive(false);
        lobby.localObject = figure.sceneObject.GetComponent<NetworkedObject>();

        UiKit.Button(canvas, "Back", UiKit.BottomLeft, new Vector2(40f, 40f), new Vector2(240f, 70f), "OFFLINE", UiKit.ButtonBlue, Key.Escape).onClick.Add(panel.OfflineCity);
    }

    /// <summary>
    /// No lobby server runs for this build, so none is set and the lobby says so at once; a test
    /// server is named as "host:port" in ZAVI_LOBBY.
    /// </summary>
    static (string host, int port) LobbyAddress()
    {
        var given = Environment.GetEnvironmentVariable("ZAVI_LOBBY");
        if (string.IsNullOrWhiteSpace(given)) return ("", 0);
        int colon = given.LastIndexOf(':');
        if (colon > 0 && int.TryParse(given[(colon + 1)..], out int port) && port is > 0 and < 65536) return (given[..colon], port);
        return (given, DefaultLobbyPort);
    }

    const int DefaultLobbyPort = 5055;
}
