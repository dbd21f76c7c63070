using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Game;
using ZaviCity.Game.Content;
using ZaviCity.Game.Scenery;

namespace ZaviCity.Bench;

/// <summary>
/// Bytes allocated per frame with all sixteen rides of the fairground running (the coaster's cars
/// on their clips, the lift rides through their cycles), on the fairground alone so nothing else
/// hides or adds to the figure.
/// </summary>
public static class FairgroundAllocation
{
    public static int Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zavi-bench-fair-" + Guid.NewGuid().ToString("N"));
        Log.Sink = _ => { };
        try
        {
            using var runtime = Runtime.CreateHeadless(folder);
            GameSetup.Reset();
            FairgroundBuilder.Build(Vector3.Zero);
            // Warm up past the first lift and tilt waits and every coaster car's run-in: a car that
            // first takes up its loop clip binds it once.
            runtime.Tick(1f / 60f);
            float lap = SceneObject.FindObjectOfType<RideWildeMaus>()!.wagen_01_anim!.GetClip(RideWildeMaus.LoopClip)!.length;
            for (int i = 0; i < (int)(60 * (lap + 5f)); i++) runtime.Tick(1f / 60f);
            int rides = SceneObject.FindObjectsOfType<Ride>().Length;

            const int frames = 3_000;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) runtime.Tick(1f / 60f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"fairground, {rides} rides running (coaster lap {lap:F1} s): {bytes} bytes over {frames} frames ({(double)bytes / frames:F1} bytes a frame)");
            return bytes == 0 && rides == 16 ? 0 : 1;
        }
        finally
        {
            GameSetup.Reset();
            Log.Sink = null;
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
