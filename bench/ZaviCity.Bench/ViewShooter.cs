using System.Numerics;
using ZaviCity.Desktop.Rendering;
using ZaviCity.Desktop.Ui;
using ZaviCity.Desktop.Window;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game;
using ZaviCity.Kits.Vehicles;
using Rl = Raylib_cs;

namespace ZaviCity.Bench;

/// <summary>
/// A window on a headless runtime for pictures of scenes played to a moment: finds objects, presses
/// widgets as a finger would, puts the main camera at a view or hands it back to its followers, and
/// saves frames drawn the way the desktop draws them (world, world texts, widgets, immediate-mode
/// interface, fade).
/// </summary>
public sealed class ViewShooter : IDisposable
{
    public readonly Runtime runtime;
    readonly SceneRenderer renderer;
    readonly UiPainter painter;
    readonly Gui gui;
    readonly string output, data;
    readonly List<Component> followers = new();

    /// <summary>Drawn over each shot's interface (the desktop's own overlays: captions, the focus ring).</summary>
    internal Action<UiPainter, int, int>? overlay;

    ViewShooter(string output, string data)
    {
        this.output = output;
        this.data = data;
        runtime = Runtime.CreateHeadless(data);
        GameSetup.Reset();
        GameSetup.Register();
        renderer = new SceneRenderer();
        painter = UiPainter.Load(Path.Combine(AppContext.BaseDirectory, "Assets"));
        gui = new Gui(runtime.input);
    }

    /// <summary>Opens the window, or says why not; null when there is no display.</summary>
    public static ViewShooter? Open(string output, string title)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            Console.Error.WriteLine("no display found; run the views under xvfb-run -a");
            return null;
        }
        Directory.CreateDirectory(output);
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        Rl.Raylib.InitWindow(1280, 720, title);
        return new ViewShooter(output, Path.Combine(Path.GetTempPath(), "zavi-bench-views-" + Environment.ProcessId));
    }

    public void Run(float seconds) => runtime.Advance(seconds);

    public void Frame() => runtime.Tick(1f / 60f);

    /// <summary>Opens the city and presses PLAY, as the scene tests do; the player's car.</summary>
    public VehicleController OpenCity()
    {
        Scenes.Load(ZaviCity.Game.Content.CityScene.Name);
        Frame();
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        return VehicleRegistry.playerVehicle ?? throw new InvalidOperationException("The city opened without a player's car.");
    }

    /// <summary>The object of that name, shown or hidden (a shown one first).</summary>
    public SceneObject Named(string name)
    {
        if (SceneObject.Find(name) is { } shown) return shown;
        foreach (var o in runtime.AllObjects())
            if (o.name == name && !o.IsDestroyed) return o;
        throw new InvalidOperationException($"No object named '{name}' in the scene.");
    }

    /// <summary>A finger down and up on the middle of the widget, where the window shows it.</summary>
    public void Tap(string name)
    {
        var widget = Named(name);
        if (!widget.activeInHierarchy) Console.Error.WriteLine($"'{name}' is not on screen; tapped anyway.");
        var at = widget.GetComponent<UiRect>()!.windowRect.center;
        runtime.input.TouchDown(0, at);
        Frame();
        runtime.input.TouchUp(0, at);
        Frame();
    }

    /// <summary>Stops the main camera's followers and puts it at <paramref name="eye"/>, looking at <paramref name="look"/>.</summary>
    public void Place(Vector3 eye, Vector3 look)
    {
        var camera = Camera.main!;
        if (followers.Count == 0)
            foreach (var c in camera.sceneObject.GetComponents<Component>())
                if (c is not Camera && c.enabled) { c.enabled = false; followers.Add(c); }
        camera.transform.position = eye;
        camera.transform.LookAt(look);
    }

    /// <summary>Gives the main camera back to the followers <see cref="Place"/> stopped.</summary>
    public void Follow()
    {
        foreach (var c in followers) if (!c.sceneObject.IsDestroyed) c.enabled = true;
        followers.Clear();
    }

    /// <summary>Draws three frames without moving the game on and saves the last.</summary>
    public void Shoot(string file, bool ui = true)
    {
        var path = Path.Combine(output, file);
        for (int i = 0; i < 3; i++)
        {
            int width = Rl.Raylib.GetScreenWidth(), height = Rl.Raylib.GetScreenHeight();
            Rl.Raylib.BeginDrawing();
            renderer.Render(runtime, width, height);
            TextMeshPainter.Draw(painter, runtime.ui.TextMeshes, renderer);
            if (ui)
            {
                painter.highContrast = runtime.ui.highContrast;
                painter.DrawWidgets(runtime.ui.BuildDrawList(), height, Rl.Raylib.GetTime());
                runtime.RunGui(gui);
                painter.DrawGui(gui);
                float alpha = PostEffects.fadeAlpha;
                if (alpha > 0f)
                {
                    var c = PostEffects.fadeColor;
                    Rl.Raylib.DrawRectangle(0, 0, width, height, UiColors.ToRaylib(c with { a = c.a * alpha }));
                }
                overlay?.Invoke(painter, width, height);
            }
            if (i == 2 && !Screenshot.Save(path)) Console.Error.WriteLine($"{path} could not be saved.");
            Rl.Raylib.EndDrawing();
        }
        Console.WriteLine(path);
    }

    public void Dispose()
    {
        painter.Dispose();
        renderer.Dispose();
        runtime.Dispose();
        Rl.Raylib.CloseWindow();
        Scenes.ClearRegistry();
        Templates.ClearRegistry();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
