using ZaviCity.Engine;

namespace ZaviCity.Bench;

/// <summary>
/// Measures bytes allocated per frame in a steady state: 1,000 frames of a busy world with
/// repeating delayed calls, counted with the thread's allocation counter.
/// </summary>
public static class AllocationCheck
{
    public static int Run()
    {
        using var world = new BenchWorld(10_000);
        var busy = SceneObject.FindObjectsOfType<BenchWorld.Busy>();
        for (int i = 0; i < 1_000; i++) busy[i].ScheduleRepeating(nameof(BenchWorld.Busy.Ping), 0.1f + i * 0.001f, 0.5f);
        // Warm up: let pools, lists and the JIT settle.
        for (int i = 0; i < 300; i++) world.Runtime.Tick(1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 1_000;
        for (int i = 0; i < frames; i++) world.Runtime.Tick(1f / 60f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"steady state: {bytes} bytes over {frames} frames ({(double)bytes / frames:F1} bytes a frame)");
        return bytes == 0 ? 0 : 1;
    }

    /// <summary>The same count over the real city in play, the player's car on the street.</summary>
    public static int RunCity()
    {
        using var city = new CityWorld();
        // Past the play reveal's timed steps (the fuel station opens 25 s after play), which
        // allocate once when their objects join the physics world.
        for (int i = 0; i < 1800; i++) city.Runtime.Tick(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 1_000;
        for (int i = 0; i < frames; i++)
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            city.Runtime.Tick(1f / 60f);
            long d = GC.GetAllocatedBytesForCurrentThread() - b;
            if (d > 0 && Environment.GetEnvironmentVariable("ZAVI_ALLOC_TRACE") != null) Console.WriteLine($"frame {i}: {d} bytes");
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"city in play: {bytes} bytes over {frames} frames ({(double)bytes / frames:F1} bytes a frame)");
        return bytes == 0 ? 0 : 1;
    }
}
