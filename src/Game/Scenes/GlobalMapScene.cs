using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Frontend;

namespace ZaviCity.Game.Content;

/// <summary>
/// "DemoGlobalMap": the country seen from high above, the city a cluster of blocks by the sea, with
/// the way back to the start menu. The flights over it come later.
/// </summary>
public static class GlobalMapScene
{
    public const string Name = "DemoGlobalMap";

    public static void Build(Scene scene)
    {
        Props.FreshView(new Color(0.45f, 0.48f, 0.55f), 0.0015f);
        Props.Sun(new Vector3(55f, 150f, 0f), 1.1f);
        Props.Slab("Sea", new Vector3(0f, 0f, 0f), 3000f, 3000f, -1f, Props.Lit("Sea", new Color(0.12f, 0.32f, 0.55f)));
        Props.Slab("Land", new Vector3(-200f, 0f, 0f), 900f, 1400f, 0f, new Material("Land", Color.white) { mainTexture = TextureFactory.Noise(64, new Color(0.35f, 0.5f, 0.28f), new Color(0.45f, 0.55f, 0.3f)) });
        var random = new Random(3);
        var block = Props.Lit("City Block", new Color(0.75f, 0.74f, 0.7f));
        for (int i = 0; i < 60; i++)
        {
            float h = 8f + (float)random.NextDouble() * 40f;
            var at = new Vector3(100f + random.Next(-6, 6) * 18f, h * 0.5f, random.Next(-6, 6) * 18f);
            Props.Block("Tower", at, new Vector3(12f, h, 12f), block);
        }
        Props.Sign("Map Sign", "ZAVI CITY", new Vector3(100f, 80f, 0f), 0f, 12f, UiKit.Gold);
        Props.Camera("Main Camera", new Vector3(100f, 320f, -380f), new Vector3(60f, 0f, 0f), main: true, far: 4000f);

        var panel = new SceneObject("Panel").AddComponent<But>();
        var canvas = UiKit.Canvas("Map Canvas").transform;
        UiKit.Label(canvas, "Title", UiKit.TopLeft, new Vector2(40f, -30f), new Vector2(700f, 60f), "GLOBAL MAP", 48, ZaviCity.Engine.UI.TextAnchor.MiddleLeft, bold: true, color: UiKit.Gold);
        UiKit.Button(canvas, "Back", UiKit.BottomLeft, new Vector2(40f, 40f), new Vector2(240f, 70f), "BACK", UiKit.ButtonBlue, Key.Escape).onClick.Add(panel.OfflineCity);
        UiKit.Button(canvas, "Play", UiKit.BottomRight, new Vector2(-40f, 40f), new Vector2(240f, 70f), "HOME", UiKit.ButtonGreen, Key.Enter).onClick.Add(panel.startGame);
    }
}
