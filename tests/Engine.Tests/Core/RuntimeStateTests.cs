namespace ZaviCity.Engine.Tests.Core;

/// <summary>The game's own state kept by the runtime: one of each kind, gone with the runtime.</summary>
public class RuntimeStateTests : RuntimeTest
{
    sealed class Counter { public int value; }

    [Fact]
    public void state_is_one_per_runtime_and_a_new_runtime_starts_without_it()
    {
        Runtime.Own<Counter>().value = 3;
        Assert.Same(runtime.Local<Counter>(), Runtime.Own<Counter>());

        string folder = Path.Combine(Path.GetTempPath(), "zavi-tests", Guid.NewGuid().ToString("N"));
        using (var next = Runtime.CreateHeadless(folder))
        {
            Assert.Equal(0, Runtime.Own<Counter>().value);
            Runtime.Own<Counter>().value = 5;
        }
        Assert.Equal(3, runtime.Local<Counter>().value);
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
