/*
 * Times the game's renderer against plain raylib calls on the same boxes and prints one row for
 * each layout. Run opens the window and calls Measure, which builds a fresh scene with Build,
 * prepares a Direct drawer from its boxes, and times both sides in turn through Frame. The window
 * has to be open before either side uploads to the GPU and must stay open until both are disposed,
 * which is why Measure owns them and Run closes the window last.
 */
using System.Diagnostics;
using System.Numerics;
using ZaviCity.Desktop.Rendering;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using Color = ZaviCity.Engine.Mathematics.Color;
using Rl = Raylib_cs;

namespace ZaviCity.Bench;

/// <summary>
/// One rendered frame of N boxes through <see cref="SceneRenderer"/> against the same boxes drawn
/// straight with raylib (same lit shader, one DrawMesh a box), in one window and one run, for three
/// scenes: boxes sharing a mesh (the renderer instances them), boxes each with its own mesh (no
/// instancing, so this shows the renderer's own overhead) and static boxes (merged). Needs a display:
/// `xvfb-run -a dotnet run -c Release --project bench/ZaviCity.Bench -- render [boxes] [frames]`.
/// </summary>
public static class RenderBenchmark
{
    /// <summary>
    /// The layout decides three things in Build: whether boxes share a mesh, whether they use one
    /// material or eight, and whether they are marked static. Static boxes share one mesh too, but
    /// cycle through the eight materials.
    /// </summary>
    enum Layout { SharedMesh, OwnMeshes, Static }

    public static int Run(string[] args)
    {
        // An argument that is missing or not a number falls back to its default, so `render abc
        // 60` draws 2000 boxes for 60 frames.
        int boxes = args.Length > 0 && int.TryParse(args[0], out var b) ? b : 2000;
        int frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 120;
        // DISPLAY is only looked at on systems other than Windows and macOS, and before the window
        // is opened, so a missing display ends in a message and exit code 2.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            Console.Error.WriteLine("no display found; run the render benchmark under xvfb-run -a");
            return 2;
        }
        var data = Path.Combine(Path.GetTempPath(), "zavi-bench-render-" + Environment.ProcessId);
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        Rl.Raylib.InitWindow(960, 540, "Zavi City render benchmark");
        try
        {
            Console.WriteLine($"{boxes} boxes, {frames} frames each, {Rl.Raylib.GetScreenWidth()}x{Rl.Raylib.GetScreenHeight()}, median frame time");
            Console.WriteLine("scene        renderer ms   direct ms   ratio   renderer draws   bytes/frame");
            foreach (var layout in new[] { Layout.SharedMesh, Layout.OwnMeshes, Layout.Static })
                Measure(layout, boxes, frames, data);
        }
        finally
        {
            Rl.Raylib.CloseWindow();
            // A folder that is missing or still in use raises an IOException, which is dropped so
            // that it can't hide the benchmark's own outcome.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        return 0;
    }

    static void Measure(Layout layout, int count, int frames, string data)
    {
        using var runtime = Runtime.CreateHeadless(data);
        var boxes = Build(layout, count);
        // This is the scene's only tick: the boxes stand still while timed, and no game step is
        // counted in either side's frames.
        runtime.Tick(1f / 60);
        var cam = Camera.main!;
        using var renderer = new SceneRenderer();
        using var direct = new Direct(boxes, cam);
        int w = Rl.Raylib.GetScreenWidth(), h = Rl.Raylib.GetScreenHeight();

        var ours = new double[frames];
        var theirs = new double[frames];
        // Twenty unrecorded frames a side keep first-time costs, such as compiling methods, out of
        // the figures.
        for (int i = 0; i < 20; i++)
        {
            Frame(() => renderer.Render(runtime, w, h));
            Frame(() => direct.Draw(w, h));
        }
        // The delegates are made once, outside the timed loop, so creating them doesn't add to the
        // bytes counted for each frame.
        Action drawOurs = () => renderer.Render(runtime, w, h);
        Action drawTheirs = () => direct.Draw(w, h);
        long allocated = 0;
        // Interleaved, so a slow moment of the machine costs both sides alike.
        for (int i = 0; i < frames; i++)
        {
            // Counts managed bytes allocated on this thread only, and only around the renderer's
            // frame; the direct side is not counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            ours[i] = Frame(drawOurs);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            theirs[i] = Frame(drawTheirs);
        }
        double a = Median(ours), d = Median(theirs);
        // A ratio above 1 means the renderer is slower: 3 ms against 2 ms prints 1.50. The draw
        // count is read after the last frame, and bytes per frame are rounded down by whole-number
        // division.
        Console.WriteLine($"{layout,-12} {a,11:F2} {d,11:F2} {a / d,7:F2} {renderer.stats.drawCalls,16} {allocated / frames,13}");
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

    /// <summary>
    /// Fills the current runtime's scene with a camera, a sun and a square grid of boxes, and
    /// returns the boxes in the order they were made, which is also the order Direct draws them in.
    /// </summary>
    static List<MeshRenderer> Build(Layout layout, int count)
    {
        var camera = new SceneObject("Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0, 30, -60);
        camera.transform.eulerAngles = new Vector3(25, 0, 0);
        var cam = camera.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        var sun = new SceneObject("Sun");
        sun.transform.eulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent<Light>();

        var shared = MeshFactory.Box(1, 1, 1);
        var materials = new Material[layout == Layout.SharedMesh ? 1 : 8];
        for (int i = 0; i < materials.Length; i++) materials[i] = new Material("Box" + i, Color.FromHsv(i / 8f, 0.6f, 0.9f));
        var list = new List<MeshRenderer>(count);
        // Rounding up makes the grid wide enough for every box: 2000 boxes give a side of 45.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("Box" + i);
            // The remainder is the column and the whole-number quotient the row: with a side of
            // 45, box 100 is in column 10 of row 2, at x -25 and z 4.
            o.transform.position = new Vector3((i % side - side * 0.5f) * 2f, 0.5f, (i / side) * 2f);
            o.transform.eulerAngles = new Vector3(0, i * 7 % 360, 0);
            // Equal boxes in separate Mesh objects have nothing to share, which is what keeps the
            // OwnMeshes layout from being instanced.
            o.AddComponent<MeshFilter>().mesh = layout == Layout.OwnMeshes ? MeshFactory.Box(1, 1, 1) : shared;
            var r = o.AddComponent<MeshRenderer>();
            r.sharedMaterial = materials[i % materials.Length];
            r.isStatic = layout == Layout.Static;
            list.Add(r);
        }
        return list;
    }

    /// <summary>
    /// Sorts a copy, so the caller's frame order is kept; for an even count it takes the upper of
    /// the two middle values, such as index 60 of 120.
    /// </summary>
    static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>The same boxes drawn one DrawMesh each with the renderer's lit shader and the camera's matrices.</summary>
    sealed class Direct : IDisposable
    {
        readonly LitShader shader = new(instanced: false);
        readonly SceneLighting lighting = new();
        readonly (GpuMesh mesh, Material material, Matrix4x4 matrix)[] draws;
        readonly Camera camera;

        public Direct(List<MeshRenderer> boxes, Camera camera)
        {
            this.camera = camera;
            // Meshes are told apart by reference, so a shared mesh is uploaded once, while
            // separate meshes of the same shape each get their own upload.
            var uploaded = new Dictionary<Mesh, GpuMesh>(ReferenceEqualityComparer.Instance);
            draws = new (GpuMesh, Material, Matrix4x4)[boxes.Count];
            for (int i = 0; i < boxes.Count; i++)
            {
                var mesh = boxes[i].mesh!;
                if (!uploaded.TryGetValue(mesh, out var g)) uploaded[mesh] = g = GpuMesh.Upload(mesh);
                // System.Numerics keeps the translation in the last row and raylib in the last
                // column, hence the transpose. The matrix is copied here once, so a box moved
                // later would still be drawn in its old place.
                draws[i] = (g, boxes[i].sharedMaterial!, Matrix4x4.Transpose(boxes[i].localToWorld));
            }
            // The light is set by fixed numbers and not read from the scene's sun.
            lighting.ambient = new Vector3(0.35f, 0.37f, 0.42f);
            lighting.sunColor = Vector3.One;
            lighting.sunDirection = Vector3.Normalize(new Vector3(0.3f, -0.7f, 0.5f));
        }

        public void Draw(int w, int h)
        {
            Rl.Raylib.ClearBackground(new Rl.Color(48, 77, 120, 255));
            RawView.Begin(camera, w, h, shader, lighting);
            Material? last = null;
            foreach (var (mesh, material, matrix) in draws)
            {
                // The material is set only when it differs from the previous box's: once a frame
                // with a single material, but for nearly every box when eight take turns. Raylib's
                // default texture stands in for the material's own.
                if (!ReferenceEquals(material, last)) shader.SetMaterial(material, new Rl.Texture2D { Id = Rl.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 });
                last = material;
                Rl.Raylib.DrawMesh(mesh.subMeshes[0][0], shader.material, matrix);
            }
            // Puts back what RawView.Begin changed: culling, the depth test and both matrices,
            // ending with a flat projection in pixels whose origin is at the top left. Otherwise
            // the state would leak into the renderer's next frame.
            Rl.Rlgl.SetCullFace(1);
            Rl.Rlgl.DisableDepthTest();
            Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
            Rl.Rlgl.LoadIdentity();
            Rl.Rlgl.Ortho(0, w, h, 0, 0, 1);
            Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
            Rl.Rlgl.LoadIdentity();
        }

        public void Dispose()
        {
            // Many entries can hold the same uploaded mesh, so the set makes sure each one is
            // unloaded only once.
            var freed = new HashSet<GpuMesh>();
            foreach (var (mesh, _, _) in draws)
                if (freed.Add(mesh)) mesh.Unload();
            shader.Dispose();
        }
    }
}
