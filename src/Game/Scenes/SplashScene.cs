using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.SceneLoader;

namespace ZaviCity.Game.Content;

/// <summary>
/// The first scene: the game's title on a dark screen, handing over at once to the start menu
/// through the loading screen with tips.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    static readonly string[] Tips =
    [
        "Drive into the coins on the road: each one is worth 5.",
        "The garage sells faster cars; five of them are yours from the start.",
        "Low on fuel? Stop at the fuel station or watch an advertisement.",
        "Switch your car's neon on in the garage and paint it any colour.",
    ];

    public static void Build(Scene scene)
    {
        var camera = Props.Camera("Main Camera", new Vector3(0f, 1f, -5f), Vector3.Zero, main: true);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.05f, 0.06f, 0.1f);

        var canvas = UiKit.Canvas("Splash Canvas");
        UiKit.Cover(canvas.transform, "Background", new Color(0.05f, 0.06f, 0.1f));
        UiKit.Label(canvas.transform, "Title", UiKit.Middle, new Vector2(0f, 40f), new Vector2(900f, 120f), "ZAVI CITY", 96, bold: true, color: UiKit.Gold);
        UiKit.Label(canvas.transform, "Subtitle", UiKit.Middle, new Vector2(0f, -50f), new Vector2(900f, 40f), "open city driving", 28);

        var loaderObject = new SceneObject("Scene Loader");
        var loader = loaderObject.AddComponent<SceneLoader>();
        // The start menu is quick to build: a short look at the title is enough.
        loader.minimumShowTime = 0.6f;
        loader.entries.Add(new SceneLoaderEntry(StartMenuScene.Name, Tips) { title = "ZAVI CITY" });
        loader.entries.Add(new SceneLoaderEntry(OnlineStartScene.Name, Tips) { title = "ZAVI CITY ONLINE" });

        var start = new SceneObject("Load Start").AddComponent<LoadMianqamic>();
        start.Button = loaderObject;
        start.number = 1;
    }
}
