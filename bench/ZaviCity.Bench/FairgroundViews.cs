using System.Numerics;
using ZaviCity.Desktop.Rendering;
using ZaviCity.Desktop.Ui;
using ZaviCity.Desktop.Window;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game;
using ZaviCity.Game.Content;
using ZaviCity.Kits.Sky;
using Color = ZaviCity.Engine.Mathematics.Color;
using Rl = Raylib_cs;

namespace ZaviCity.Bench;

/// <summary>
/// Pictures of the fairground in the real city, by day and at night, from the gate and close to a
/// few rides: the city is played headless for a while, then the main camera is put at each view and
/// the world is drawn through the game's renderer. Night is the sky's clock moved on with the ambient
/// light turned down, as the night look does. Needs a display:
/// `xvfb-run -a dotnet run -c Release --project bench/ZaviCity.Bench -- fair-views OUT_FOLDER`.
/// </summary>
public static class FairgroundViews
{
    static readonly (string file, Vector3 eye, Vector3 look, bool night)[] Views =
    [
        ("fair-day.png", new(772f, 48f, 846f), new(890f, 22f, 890f), false),
        ("fair-night.png", new(772f, 48f, 846f), new(890f, 22f, 890f), true),
        ("fair-wheel-topscan.png", new(915f, 26f, 880f), new(952f, 32f, 935f), false),
        ("fair-breakdancer-octopus.png", new(830f, 27f, 850f), new(828f, 19f, 822f), false),
        ("fair-coaster-swingboat.png", new(832f, 30f, 925f), new(822f, 22f, 952f), false),
        ("fair-wheel-night.png", new(915f, 26f, 880f), new(952f, 32f, 935f), true),
    ];

    public static int Run(string[] args)
    {
        string output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "fair-views");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            Console.Error.WriteLine("no display found; run the fairground views under xvfb-run -a");
            return 2;
        }
        var data = Path.Combine(Path.GetTempPath(), "zavi-bench-fair-views-" + Environment.ProcessId);
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        Rl.Raylib.InitWindow(1280, 720, "Zavi City fairground views");
        try
        {
            using var runtime = Runtime.CreateHeadless(data);
            GameSetup.Reset();
            GameSetup.Register();
            Scenes.Load(CityScene.Name);
            runtime.Advance(30f);
            using var renderer = new SceneRenderer();
            using var painter = UiPainter.Load(Path.Combine(AppContext.BaseDirectory, "Assets"));
            var camera = Camera.main!;
            foreach (var c in camera.sceneObject.GetComponents<Component>())
                if (c is not Camera) c.enabled = false;
            var sky = TimeOfDay.instance!;
            var day = RenderSettings.ambientLight;
            Directory.CreateDirectory(output);
            foreach (var (file, eye, look, night) in Views)
            {
                sky.SetTime(night ? 0.94f : 0.4f);
                RenderSettings.ambientLight = night ? new Color(0.06f, 0.07f, 0.12f) : day;
                camera.transform.position = eye;
                camera.transform.LookAt(look);
                runtime.Advance(1.5f);
                for (int i = 0; i < 3; i++)
                {
                    Rl.Raylib.BeginDrawing();
                    renderer.Render(runtime, Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight());
                    TextMeshPainter.Draw(painter, runtime.ui.TextMeshes, renderer);
                    if (i == 2) Screenshot.Save(Path.Combine(output, file));
                    Rl.Raylib.EndDrawing();
                }
                Console.WriteLine(Path.Combine(output, file));
            }
        }
        finally
        {
            Rl.Raylib.CloseWindow();
            Scenes.ClearRegistry();
            Templates.ClearRegistry();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        return 0;
    }
}
