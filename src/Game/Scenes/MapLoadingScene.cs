/*
 * Shows a plain coloured screen with a title and an animated plane, while a LoadController, added
 * last, takes care of the loading. Nothing here links the two: the plane loops on its own clock
 * and does not show progress.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Content;

/// <summary>
/// "Map Loading": the short wait before the global map, a plane crossing the screen while the map
/// loads behind it.
/// </summary>
public static class MapLoadingScene
{
    public const string Name = "Map Loading";

    public static void Build(Scene scene)
    {
        Props.FreshView(new Color(0.4f, 0.45f, 0.55f), 0f);
        var camera = Props.Camera("Main Camera", new Vector3(0f, 0f, -5f), Vector3.Zero, main: true);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.1f, 0.16f, 0.26f);

        var canvas = UiKit.Canvas("Loading Canvas").transform;
        UiKit.Label(canvas, "Title", UiKit.Middle, new Vector2(0f, 60f), new Vector2(900f, 80f), "GLOBAL MAP", 64, bold: true, color: UiKit.Gold);
        UiKit.Label(canvas, "Note", UiKit.Middle, new Vector2(0f, -10f), new Vector2(900f, 40f), "Taking off…", 28);
        var plane = UiKit.Label(canvas, "Plane", UiKit.Middle, new Vector2(-700f, -90f), new Vector2(120f, 60f), "✈", 48, bold: true);
        var fly = new AnimationClip("Fly", 3.5f, loop: true);
        // Moves the label itself (empty path) 1400 units in 3.5 seconds, then starts again from
        // the left. The first key equals the label's own position, so the start shows no jump;
        // change both together.
        fly.Add(Curve.LocalPosition("", (0f, new Vector3(-700f, -90f, 0f)), (3.5f, new Vector3(700f, -90f, 0f))));
        Anims.Controller(plane.sceneObject, ("Fly", fly)).defaultState = "Fly";

        new SceneObject("Loader").AddComponent<LoadController>();
    }
}
