using ZaviCity.Engine;

namespace ZaviCity.Bench;

/// <summary>A headless runtime filled with busy components, shared by the engine benchmarks.</summary>
public sealed class BenchWorld : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "zavi-bench", Guid.NewGuid().ToString("N"));

    public Runtime Runtime { get; }

    public BenchWorld(int components)
    {
        Runtime = Runtime.CreateHeadless(folder);
        for (int i = 0; i < components; i++)
        {
            // Ten components an object, as a busy scene has.
            var o = new SceneObject("Busy " + i / 10);
            o.AddComponent<Busy>().seed = i;
        }
        // Settle: create, enable, start.
        Runtime.Tick(1f / 60f);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>Does a little frame and step work, and schedules nothing.</summary>
    public sealed class Busy : Component
    {
        public int seed;
        float value;

        protected internal override void OnFrame() => value += GameTime.deltaTime * (seed & 7);
        protected internal override void OnPhysicsStep() => transform.localPosition += new System.Numerics.Vector3(0, 0, value * 1e-6f);
        public void Ping() => seed++;
    }
}
