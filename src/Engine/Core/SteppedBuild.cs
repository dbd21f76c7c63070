using System.Diagnostics;

namespace ZaviCity.Engine;

/// <summary>
/// A scene builder run in slices: the builder runs on a thread of its own, but only ever while the
/// main thread waits for it, so the two never run at once. At each <see cref="Scene.Checkpoint"/>
/// past the slice's end it hands control back, and the next frame resumes it where it stopped.
/// </summary>
internal sealed class SteppedBuild
{
    sealed class Cancelled : Exception { }

    readonly SemaphoreSlim toBuilder = new(0), toMain = new(0);
    readonly Action build;
    long sliceEnd;
    bool started, cancelled;

    public SteppedBuild(Action build) => this.build = build;

    public bool finished { get; private set; }
    public Exception? error { get; private set; }
    public int checkpoints { get; private set; }

    /// <summary>Runs the builder until a checkpoint after <paramref name="until"/> (a Stopwatch timestamp) or its end; true once it has ended.</summary>
    public bool Resume(long until)
    {
        if (finished) return true;
        sliceEnd = until;
        if (!started)
        {
            started = true;
            // Deep builders recurse through many helpers: a roomy stack.
            new Thread(Run, 16 << 20) { IsBackground = true, Name = "Scene builder" }.Start();
        }
        else toBuilder.Release();
        toMain.Wait();
        return finished;
    }

    void Run()
    {
        try { build(); }
        catch (Cancelled) { }
        catch (Exception e) { error = e; }
        finished = true;
        toMain.Release();
    }

    /// <summary>On the builder's thread: hands back to the frame when the slice is spent.</summary>
    public void Checkpoint()
    {
        checkpoints++;
        if (Stopwatch.GetTimestamp() < sliceEnd) return;
        toMain.Release();
        toBuilder.Wait();
        if (cancelled) throw new Cancelled();
    }

    /// <summary>Ends a builder stopped at a checkpoint (it unwinds without building more).</summary>
    public void Cancel()
    {
        if (finished || !started) { finished = true; return; }
        cancelled = true;
        toBuilder.Release();
        toMain.Wait();
    }
}
