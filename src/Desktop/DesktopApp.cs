using System.Diagnostics;
using Raylib_cs;
using ZaviCity.Desktop.Audio;
using ZaviCity.Desktop.Demo;
using ZaviCity.Desktop.Input;
using ZaviCity.Desktop.Rendering;
using ZaviCity.Desktop.Ui;
using ZaviCity.Desktop.Window;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Frontend;

namespace ZaviCity.Desktop;

/// <summary>
/// The game as a desktop program: picks the data folder and the first scene, then runs the
/// window's loop (or, with --headless, the bare runtime). Exit codes: 0 done, 1 failed, 2 the
/// command line or the machine cannot run it. The player never sees a stack trace.
/// </summary>
public static class DesktopApp
{
    public const int Done = 0, Failed = 1, CannotRun = 2;
    /// <summary>Game seconds of a frame in --headless and --frames runs, so they repeat exactly.</summary>
    public const float FixedFrame = 1f / 60f;
    /// <summary>Stopwatch ticks a loading frame may spend merging and uploading the new scene's static geometry.</summary>
    static readonly long PrepareBudget = (long)(Runtime.WindowLoadBudgetMs / 1000.0 * System.Diagnostics.Stopwatch.Frequency);

    /// <summary>The game's code and its physics, compiled ahead on a spare core at start-up: the city's first, then what the menus use anyway.</summary>
    internal static System.Reflection.Assembly[] WarmAssemblies =>
        [typeof(ZaviCity.Game.GameSetup).Assembly, typeof(ZaviCity.Kits.SceneLoader.SceneLoader).Assembly, typeof(Jitter2.World).Assembly, typeof(Runtime).Assembly, typeof(DesktopApp).Assembly];

    public static int Start(DesktopOptions options) => Start(options, Console.Out, Console.Error);

    public static int Start(DesktopOptions options, TextWriter output, TextWriter error)
    {
        DesktopLog? log = null;
        DataFolderLock? folderLock = null;
        StreamWriter? stats = null;
        try
        {
            // An empty name would quietly be the default folder, which the player did not choose.
            if (options.DataDir is { } named && string.IsNullOrWhiteSpace(named))
            {
                error.WriteLine("The data folder cannot be an empty name; give a folder with --data-dir, or leave the option out for the default one.");
                return CannotRun;
            }
            string data;
            try { data = SettingsStore.ResolveDataFolder(options.DataDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                error.WriteLine($"The data folder cannot be used: {Sentence(e.Message)} Choose another with --data-dir.");
                return CannotRun;
            }
            // Before the log, so a refused second copy does not wipe the first one's log.
            folderLock = DataFolderLock.TryTake(data, out var refusal);
            if (folderLock == null)
            {
                error.WriteLine(refusal);
                return CannotRun;
            }
            log = new DesktopLog(data, error);
            if (options.Screenshot != null) options = options with { Screenshot = Path.GetFullPath(options.Screenshot) };
            if (options.Stats != null)
            {
                options = options with { Stats = Path.GetFullPath(options.Stats) };
                // Opened before the first frame, so a path that cannot be written is known now, not after the run.
                stats = OpenStats(options.Stats, error);
                if (stats == null) return CannotRun;
            }

            SceneCatalog.RegisterAll();
            if (!options.Headless) Application.SetUrlOpener(UrlOpener.Open);
            var scene = options.Scene ?? SceneCatalog.FirstScene;
            if (!Scenes.IsRegistered(scene))
            {
                error.WriteLine($"There is no scene named \"{Printable(scene)}\"; the scenes are {SceneCatalog.Available()}.");
                return CannotRun;
            }
            ScriptedInput? script = null;
            if (options.Script != null)
            {
                try { script = ScriptedInput.Parse(options.Script); }
                catch (FormatException e)
                {
                    error.WriteLine(e.Message);
                    return CannotRun;
                }
            }
            if (options.Seed is int seed)
            {
                DemoScene.seed = seed;
                ZaviCity.Game.GameRandom.Repeat(seed);
            }
            else ZaviCity.Game.GameRandom.Fresh();

            if (options.Headless) return RunHeadless(options, data, scene, stats, output, error);
            if (!DisplayProbe.CanOpenWindow())
            {
                error.WriteLine(DisplayProbe.NoDisplayMessage);
                return CannotRun;
            }
            return RunWindow(options, data, scene, script, stats, log, error);
        }
        catch (Exception e)
        {
            log?.Details(e);
            var where = log != null ? $" Details are in {log.path}." : "";
            error.WriteLine($"Zavi City stopped: {Sentence(StoredText.Printable(e.Message, 300))}{where}");
            return Failed;
        }
        finally
        {
            stats?.Dispose();
            log?.Dispose();
            folderLock?.Dispose();
        }
    }

    /// <summary>The text with control characters shown as \uXXXX, so a name typed by the player cannot drive the terminal.</summary>
    internal static string Printable(string text) => StoredText.Printable(text, 200);

    static string Sentence(string message)
    {
        message = message.Trim();
        return message.EndsWith('.') ? message : message + ".";
    }

    /// <summary>Opens the stored settings before anything reads them, so an unusable store is one
    /// sentence here rather than a fault in every component that reads a setting.</summary>
    static bool OpenStore(Runtime runtime, TextWriter error)
    {
        try
        {
            _ = runtime.Settings;
            return true;
        }
        catch (StoreUnavailableException e)
        {
            error.WriteLine($"{e.Message} Choose another data folder with --data-dir.");
            return false;
        }
    }

    static int RunHeadless(DesktopOptions options, string data, string scene, StreamWriter? stats, TextWriter output, TextWriter error)
    {
        using var runtime = Runtime.CreateHeadless(data);
        if (!OpenStore(runtime, error)) return CannotRun;
        var times = new FrameTimes(keepAll: options.Stats != null);
        Scenes.Load(scene);
        int frame = 0;
        while ((options.Frames == 0 || frame < options.Frames) && !Application.isQuitRequested)
        {
            times.BeginFrame();
            runtime.Tick(FixedFrame);
            times.EndUpdate();
            times.EndDraw();
            times.Showing(Scenes.ActiveScene.name);
            times.EndPresent(runtime.isBuildingScene);
            frame++;
        }
        output.WriteLine($"Ran {frame} frames of \"{scene}\" without a window.");
        return WriteStats(options, stats, times, error) ? Done : Failed;
    }

    static int RunWindow(DesktopOptions options, string data, string scene, ScriptedInput? script, StreamWriter? stats, DesktopLog log, TextWriter error)
    {
        // The fonts rasterise on other cores while the store and the window open.
        var fonts = UiPainter.Rasterise(Path.Combine(AppContext.BaseDirectory, "Assets"));
        using var runtime = Runtime.Create(data);
        if (!OpenStore(runtime, error)) return CannotRun;
        // Scenes build over frames behind the loading view, so no frame of a load stalls the window.
        runtime.sceneLoadBudgetMs = Runtime.WindowLoadBudgetMs;
        using var captures = new StrayCaptures(data);
        var settings = new DesktopSettings(runtime.Settings);
        var times = new FrameTimes(keepAll: options.Stats != null);
        GameWindow.Open(options.Fullscreen || settings.fullscreen, settings.msaaAtStart);
        settings.RendererIs(GlRenderer.Name());
        ZaviCity.Game.City.DeviceQuality.qualityLevel = (int)settings.quality;
        try
        {
            using var renderer = new SceneRenderer();
            using var painter = fonts.GetAwaiter().GetResult().Upload();
            using var sound = new SoundDevice();
            using var clicks = RawClicks.TryOpen();
            if (!sound.ready) Log.Info("No sound device was found; the game runs silent.");
            var devices = new DeviceFrame();
            var feeder = new InputFeeder();
            var controls = new ControlBindings(runtime.Settings);
            var menu = new PauseMenu(settings, controls);
            var hints = new KeyHints(controls);
            var photo = new PhotoMode();
            var notices = new NoticeBanner();
            var loadingView = new LoadingView();
            var gui = new Gui(runtime.input);
            var captionStrip = new CaptionStrip();
            bool fullscreenSetting = settings.fullscreen, settling = false;
            Scenes.Load(scene);
            // The first visit of each scene then waits neither for the JIT nor for the sound synthesis.
            CodeWarmup.Start(WarmAssemblies);

            for (int frame = 0; ; frame++)
            {
                // ---- input: devices (or the script), the pause menu, then the game
                times.BeginFrame();
                RaylibDevices.Read(devices, clicks);
                script?.Apply(frame, devices);
                settings.readable.ApplyTo(runtime);
                bool typing = runtime.ui.focusedField != null;
                controls.Translate(devices, typing);
                // While a key is being bound, it is for the binding only.
                bool binding = menu.isBinding;
                if (!binding && devices.Pressed(ZaviCity.Engine.Input.Key.F11)) settings.fullscreen = !GameWindow.isFullscreen;
                if (!binding && devices.Pressed(FrameCounter.ToggleKey)) menu.counter.visible = !menu.counter.visible;
                // Photo mode has the keys to itself; the frame it ends in, its Escape opens no menu.
                bool photoWas = photo.isActive;
                float frameSeconds = options.Frames > 0 ? FixedFrame : Raylib.GetFrameTime();
                if (!menu.takesInput) photo.Update(devices, frameSeconds, mayEnter: !typing && !runtime.isBuildingScene);
                bool escapeToGame = !menu.takesInput && EscapeRoute.ToGame(runtime, menu.isOpen);
                if (!photo.isActive) menu.Update(devices, mayOpen: !typing && !photoWas && !escapeToGame);
                if (menu.TakePhotoRequest()) photo.Enter();
                feeder.Feed(devices, runtime.input, toGame: !menu.takesInput && !photo.isActive, passEscape: typing || escapeToGame);

                // ---- the game's frame, and what it sounds like. A new scene's first frame waits
                //      behind the loading view until its static geometry is merged and uploaded.
                bool held = settling && !runtime.isBuildingScene;
                if (!held) runtime.Tick(options.Frames > 0 ? FixedFrame : Raylib.GetFrameTime());
                if (runtime.isBuildingScene) settling = true;
                if (settling && (runtime.isStartingScene || !runtime.isBuildingScene))
                {
                    bool ready = renderer.Prepare(runtime, Stopwatch.GetTimestamp() + PrepareBudget);
                    if (!runtime.isBuildingScene) settling = !ready;
                }
                bool loading = runtime.isBuildingScene || settling;
                if (settings.fullscreen != fullscreenSetting)
                {
                    fullscreenSetting = settings.fullscreen;
                    GameWindow.SetFullscreen(fullscreenSetting);
                }
                sound.masterVolume = settings.volume / 100f;
                sound.Update();
                times.EndUpdate();

                // ---- drawing: world, world texts, widgets, immediate mode, fade, desktop menus
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                double now = Raylib.GetTime();
                Raylib.BeginDrawing();
                renderer.quality = settings.quality;
                ZaviCity.Game.City.DeviceQuality.qualityLevel = (int)settings.quality;
                UiDrawList? widgets = null;
                if (loading) loadingView.Draw(painter, runtime, width, height);
                else
                {
                    photo.BeginRender();
                    renderer.Render(runtime, width, height, sideViewsLater: true);
                    photo.EndRender();
                    // Signs and markers lie on the world: beneath the side views and every widget.
                    TextMeshPainter.Draw(painter, runtime.ui.TextMeshes, renderer);
                    widgets = runtime.ui.BuildDrawList();
                    if (!photo.isActive)
                    {
                        painter.highContrast = settings.readable.highContrast;
                        hints.Apply(widgets);
                        painter.DrawWidgets(widgets, height, now, UiPainter.Layer.WorldMarks);
                    }
                    renderer.DrawSideViews();
                    if (!photo.isActive)
                    {
                        painter.DrawWidgets(widgets, height, now, UiPainter.Layer.Interface);
                        FocusRing.Draw(runtime.ui.navigator, height, painter.highContrast);
                        runtime.RunGui(gui);
                        painter.DrawGui(gui);
                    }
                    DrawFade(width, height);
                    if (settings.readable.captions) captionStrip.Draw(painter, AudioSystem.Captions(), width, height);
                }
                if (!photo.isActive)
                {
                    notices.Draw(painter, runtime, width, now);
                    // Under the desktop's cards, which are opaque and hold text of their own.
                    menu.counter.Draw(painter, times, width, height, widgets);
                    menu.Draw(painter, width, height);
                }

                bool last = options.Frames > 0 && frame + 1 >= options.Frames;
                if (last && options.Screenshot != null && !Screenshot.Save(options.Screenshot))
                    Log.Warning($"The screenshot could not be saved to {options.Screenshot}.");
                if (!binding && devices.Pressed(ZaviCity.Engine.Input.Key.F12))
                {
                    // A picture that cannot be saved is a notice; the game goes on.
                    if (Screenshot.SaveInDataFolder(data, out var problem) is { } file)
                    {
                        Log.Info($"Saved a screenshot to {file}.");
                        runtime.Inform(Screenshot.SavedNotice(file));
                    }
                    else runtime.Notify($"The screenshot was not saved: {problem}.");
                }
                times.EndDraw();
                Raylib.EndDrawing();
                times.Showing(Scenes.ActiveScene.name);
                times.EndPresent(loading);
                if (Raylib.IsKeyPressed(KeyboardKey.F12)) captures.Sweep();

                if (last || Raylib.WindowShouldClose() || WindowLoss.happened || menu.quitRequested || Application.isQuitRequested) break;
            }
            // However the window goes (the menu, its close button, Alt+F4), the city's place is kept.
            photo.Leave();
            ResumeRecorder.SaveNow();
        }
        finally
        {
            GameWindow.Close();
        }
        return WriteStats(options, stats, times, error) ? Done : Failed;
    }

    /// <summary>The --stats file, opened for writing, or null once the player is told why it cannot be.</summary>
    static StreamWriter? OpenStats(string path, TextWriter error)
    {
        try { return new StreamWriter(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The frame times cannot be written to {Printable(path)}: {Sentence(StoredText.Printable(e.Message, 300))} Choose another file for --stats.");
            return null;
        }
    }

    /// <summary>The run's frame times to the --stats file, if one was asked for.</summary>
    static bool WriteStats(DesktopOptions options, StreamWriter? file, FrameTimes times, TextWriter error)
    {
        if (file == null) return true;
        try
        {
            times.WriteCsv(file);
            file.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The frame times could not be written to {options.Stats}: {Sentence(e.Message)}");
            return false;
        }
    }

    /// <summary>The full-screen fade, over the world and the widgets alike.</summary>
    static void DrawFade(int width, int height)
    {
        float alpha = PostEffects.fadeAlpha;
        if (alpha <= 0f) return;
        var c = PostEffects.fadeColor;
        Raylib.DrawRectangle(0, 0, width, height, UiColors.ToRaylib(c with { a = c.a * alpha }));
    }
}
