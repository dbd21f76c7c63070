using ZaviCity.Engine;

namespace ZaviCity.Testing;

/// <summary>A fresh headless runtime on its own temporary data folder for each test.</summary>
public abstract class RuntimeTest : IDisposable
{
    protected readonly string dataFolder;
    protected readonly Runtime runtime;
    protected readonly List<string> log = new();

    protected RuntimeTest()
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "zavi-tests", Guid.NewGuid().ToString("N"));
        Log.ResetOnce();
        // A quit asked or a pause left by an earlier test would otherwise carry over into this one.
        Application.Reset();
        Log.Sink = line => { lock (log) log.Add(line); };
        runtime = Runtime.CreateHeadless(dataFolder);
    }

    /// <summary>Runs frames of 1/60 s for that many seconds.</summary>
    protected void Run(float seconds) => runtime.Advance(seconds);

    protected void Frame(float seconds = 1f / 60f) => runtime.Tick(seconds);

    public virtual void Dispose()
    {
        runtime.Dispose();
        Log.Sink = null;
        Scenes.ClearRegistry();
        Templates.ClearRegistry();
        try { Directory.Delete(dataFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
