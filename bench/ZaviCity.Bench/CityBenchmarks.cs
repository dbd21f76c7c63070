using BenchmarkDotNet.Attributes;

namespace ZaviCity.Bench;

[MemoryDiagnoser]
public class CityBenchmarks
{
    CityWorld city = null!;

    [GlobalSetup]
    public void Setup() => city = new CityWorld();

    /// <summary>One 1/60 s frame of the city in play, headless (no drawing).</summary>
    [Benchmark]
    public void CityFrame() => city.Runtime.Tick(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => city.Dispose();
}
