using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Frontend;

namespace ZaviCity.Game.Content;

/// <summary>
/// "Online_Start_Ostrel 2": the lobby of the online city. Without a network the panel shows the
/// connection notice; the way back leads to the offline game.
/// </summary>
public static class OnlineStartScene
{
    public const string Name = "Online_Start_Ostrel 2";

    public static void Build(Scene scene)
    {
        Props.FreshView(new Color(0.3f, 0.32f, 0.4f), 0.006f);
        Props.Sun(new Vector3(30f, 120f, 0f), 0.9f);
        Props.Slab("Plaza", Vector3.Zero, 80f, 80f, 0f, Props.Lit("Plaza", new Color(0.5f, 0.5f, 0.52f)));
        var glass = Props.Lit("Glass Tower", new Color(0.3f, 0.45f, 0.6f));
        Props.Block("Tower West", new Vector3(-14f, 15f, 20f), new Vector3(10f, 30f, 10f), glass);
        Props.Block("Tower East", new Vector3(14f, 20f, 24f), new Vector3(10f, 40f, 10f), glass);
        Props.Camera("Main Camera", new Vector3(0f, 4f, -16f), new Vector3(0f, 8f, 20f), main: true);

        var canvas = UiKit.Canvas("Online Canvas").transform;
        var panel = new SceneObject("Panel").AddComponent<But>();
        UiKit.Label(canvas, "Title", UiKit.TopLeft, new Vector2(40f, -30f), new Vector2(700f, 60f), "ZAVI CITY ONLINE", 48, TextAnchor.MiddleLeft, bold: true, color: UiKit.Gold);
        UiKit.Label(canvas, "Lobby", UiKit.Middle, new Vector2(0f, 120f), new Vector2(800f, 40f), "Looking for players nearby…", 28);

        var error = UiKit.Panel(canvas, "ErrorConnect", UiKit.Middle, Vector2.Zero, new Vector2(560f, 200f), new Color(0.5f, 0.08f, 0.08f, 0.9f)).sceneObject;
        UiKit.Label(error.transform, "Message", UiKit.Middle, new Vector2(0f, 20f), new Vector2(520f, 100f), "No connection. Check your network and try again.", 28, bold: true);
        UiKit.Button(error.transform, "Retry", UiKit.Bottom, new Vector2(0f, 20f), new Vector2(200f, 56f), "RETRY", UiKit.ButtonOrange).onClick.Add(panel.rlod1);
        error.SetActive(false);
        panel.ErrorConnect = error;

        UiKit.Button(canvas, "Back", UiKit.BottomLeft, new Vector2(40f, 40f), new Vector2(240f, 70f), "OFFLINE", UiKit.ButtonBlue, Key.Escape).onClick.Add(panel.OfflineCity);
    }
}
