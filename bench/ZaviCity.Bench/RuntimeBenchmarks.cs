using BenchmarkDotNet.Attributes;
using ZaviCity.Engine;

namespace ZaviCity.Bench;

[MemoryDiagnoser]
public class RuntimeBenchmarks
{
    BenchWorld world = null!;

    [GlobalSetup(Target = nameof(Frame10kComponents))]
    public void SetupFrame() => world = new BenchWorld(10_000);

    /// <summary>One 1/50 s frame: one physics step and one frame pass over 10,000 components.</summary>
    [Benchmark]
    public void Frame10kComponents() => world.Runtime.Tick(0.02f);

    [GlobalSetup(Target = nameof(Frame10kPendingDelayedCalls))]
    public void SetupDelayed()
    {
        world = new BenchWorld(1_000);
        var busy = SceneObject.FindObjectsOfType<BenchWorld.Busy>();
        for (int i = 0; i < 10_000; i++) busy[i % busy.Length].Schedule(nameof(BenchWorld.Busy.Ping), 1e6f + i);
    }

    /// <summary>A frame with 10,000 delayed calls pending (none due).</summary>
    [Benchmark]
    public void Frame10kPendingDelayedCalls() => world.Runtime.Tick(0.02f);

    [GlobalSetup(Target = nameof(ScheduleAndCancel))]
    public void SetupSchedule() => world = new BenchWorld(10);

    /// <summary>Schedule then cancel one call, as a police car does every physics step.</summary>
    [Benchmark]
    public void ScheduleAndCancel()
    {
        var c = firstBusy ??= SceneObject.FindObjectOfType<BenchWorld.Busy>()!;
        c.Schedule(nameof(BenchWorld.Busy.Ping), 1f);
        c.CancelScheduled(nameof(BenchWorld.Busy.Ping));
    }

    BenchWorld.Busy? firstBusy;

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
