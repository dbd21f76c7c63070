using System.Diagnostics;
using System.Numerics;
using ZaviCity.Desktop.Rendering;
using ZaviCity.Desktop.Ui;
using ZaviCity.Desktop.Window;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using Rl = Raylib_cs;

namespace ZaviCity.Bench;

/// <summary>
/// The real "Zavi City" in play, its traffic running, drawn in a 1280×720 window for N frames:
/// the whole frame as the player gets it (the game's tick, the 3D views with the minimap, world
/// texts and the dashboard), then the 3D views alone, then the same meshes the main view drew
/// sent straight to raylib (one DrawMesh each, same shader and lights, no culling or sorting),
/// interleaved frame by frame so a slow moment of the machine costs all three alike. Prints
/// median and p99 of each and the renderer's ratio to raw raylib. The quality is the one the
/// game would choose for this GL unless given. Needs a display:
/// `xvfb-run -a dotnet run -c Release --project bench/ZaviCity.Bench -- render-city [frames] [low|medium|high]`.
/// </summary>
public static class RenderCityBenchmark
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            Console.Error.WriteLine("no display found; run the render-city benchmark under xvfb-run -a");
            return 2;
        }
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        Rl.Raylib.InitWindow(GameWindow.Width, GameWindow.Height, "Zavi City render-city benchmark");
        try
        {
            var gl = GlRenderer.Name();
            var quality = args.Length > 1 && Enum.TryParse<Quality>(args[1], ignoreCase: true, out var q) ? q : QualityChoice.Automatic(gl);
            using var city = new CityWorld();
            var runtime = city.Runtime;
            // The traffic starts 8 s after the city opens; give it time to fill the streets.
            runtime.Advance(20f);
            using var renderer = new SceneRenderer { quality = quality };
            using var painter = UiPainter.Load(Path.Combine(AppContext.BaseDirectory, "Assets"));
            int w = Rl.Raylib.GetScreenWidth(), h = Rl.Raylib.GetScreenHeight();

            void Game()
            {
                runtime.Tick(1f / 60f);
                renderer.Render(runtime, w, h);
                TextMeshPainter.Draw(painter, runtime.ui.TextMeshes, renderer);
                painter.DrawWidgets(runtime.ui.BuildDrawList(), h, Rl.Raylib.GetTime());
            }
            void Views() => renderer.Render(runtime, w, h);

            for (int i = 0; i < 60; i++) Frame(Game);
            var recorded = new List<SceneRenderer.RecordedDraw>();
            renderer.recorder = recorded;
            Frame(Views);
            using var raw = new RawDraws(recorded, renderer.mainCamera!, renderer.lastLighting, QualityLevels.For(quality).renderScale);
            var stats = renderer.stats;
            for (int i = 0; i < 30; i++) { Frame(Views); Frame(raw.Draw); }

            var game = new double[frames];
            var views = new double[frames];
            var direct = new double[frames];
            long allocated = 0;
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                game[i] = Frame(Game);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                views[i] = Frame(Views);
                direct[i] = Frame(raw.Draw);
            }
            Console.WriteLine($"\"Zavi City\" in play, {w}x{h}, {gl}, quality {quality}, {frames} frames each");
            Console.WriteLine($"main view: {stats}; raw raylib sends {recorded.Count} meshes");
            Console.WriteLine("what                         median ms   p99 ms");
            Console.WriteLine($"whole frame (game + UI)      {Median(game),9:F2} {P99(game),8:F2}");
            Console.WriteLine($"renderer (3D views)          {Median(views),9:F2} {P99(views),8:F2}");
            Console.WriteLine($"raw raylib (same meshes)     {Median(direct),9:F2} {P99(direct),8:F2}");
            Console.WriteLine($"renderer / raw: {Median(views) / Median(direct):F2}; bytes a whole frame: {allocated / frames}");
        }
        finally
        {
            Rl.Raylib.CloseWindow();
        }
        return 0;
    }

    static double Frame(Action draw)
    {
        long start = Stopwatch.GetTimestamp();
        Rl.Raylib.BeginDrawing();
        draw();
        // The buffer swap waits for the picture, so this is the whole frame, not just its queuing.
        Rl.Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static double Median(double[] values) => Sorted(values)[values.Length / 2];

    static double P99(double[] values) => Sorted(values)[Math.Min(values.Length - 1, (int)(values.Length * 0.99))];

    static double[] Sorted(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted;
    }

    /// <summary>
    /// The recorded meshes sent one DrawMesh each, through the renderer's lit shader with the main
    /// camera's matrices, at the same share of the window's pixels as the renderer (scaled up the same way).
    /// </summary>
    sealed class RawDraws(List<SceneRenderer.RecordedDraw> draws, Camera camera, SceneLighting lighting, float scale) : IDisposable
    {
        readonly LitShader shader = new(instanced: false);
        Rl.RenderTexture2D target;

        public void Draw()
        {
            int sw = Rl.Raylib.GetScreenWidth(), sh = Rl.Raylib.GetScreenHeight();
            int w = sw, h = sh;
            if (scale < 1f)
            {
                w = (int)(sw * scale);
                h = (int)(sh * scale);
                if (target.Id == 0) target = Rl.Raylib.LoadRenderTexture(w, h);
                Rl.Raylib.BeginTextureMode(target);
            }
            Rl.Raylib.ClearBackground(new Rl.Color(150, 190, 230, 255));
            RawView.Begin(camera, w, h, shader, lighting);
            Material? last = null;
            foreach (var d in draws)
            {
                if (!ReferenceEquals(d.material, last)) shader.SetMaterial(d.material, d.texture);
                last = d.material;
                Rl.Raylib.DrawMesh(d.mesh, shader.material, d.matrix);
            }
            Rl.Rlgl.SetCullFace(1);
            Rl.Rlgl.DisableDepthTest();
            Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
            Rl.Rlgl.LoadIdentity();
            Rl.Rlgl.Ortho(0, w, h, 0, 0, 1);
            Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
            Rl.Rlgl.LoadIdentity();
            if (target.Id == 0) return;
            Rl.Raylib.EndTextureMode();
            var tex = target.Texture;
            Rl.Raylib.DrawTexturePro(tex, new Rl.Rectangle(0, 0, tex.Width, -tex.Height), new Rl.Rectangle(0, 0, sw, sh), Vector2.Zero, 0f, Rl.Color.White);
        }

        public void Dispose()
        {
            if (target.Id != 0) Rl.Raylib.UnloadRenderTexture(target);
            shader.Dispose();
        }
    }
}
