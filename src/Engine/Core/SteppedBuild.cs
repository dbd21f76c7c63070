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
        lastMark = Stopwatch.GetTimestamp();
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
        if (traceLongerThanMs > 0) Trace("(end of the builder)");
        finished = true;
        toMain.Release();
    }

    /// <summary>On the builder's thread: hands back to the frame when the slice is spent.</summary>
    public void Checkpoint(string file, int line)
    {
        checkpoints++;
        if (traceLongerThanMs > 0) Trace($"{Path.GetFileName(file)}:{line} < {Callers()}");
        if (Stopwatch.GetTimestamp() < sliceEnd) return;
        toMain.Release();
        toBuilder.Wait();
        lastMark = Stopwatch.GetTimestamp();
        if (cancelled) throw new Cancelled();
    }

    // ---------------------------------------------------------------- finding long steps

    /// <summary>For the load benchmark: builder work between two checkpoints longer than this many milliseconds is written down in <see cref="longSpans"/>; 0 is off.</summary>
    internal static double traceLongerThanMs;

    /// <summary>The long stretches of builder work seen: milliseconds, the checkpoint before and the one after (as the builders' calls leading to them).</summary>
    internal static readonly List<(double ms, string from, string to)> longSpans = new();

    long lastMark;
    string lastPlace = "(start of the builder)";

    void Trace(string place)
    {
        long now = Stopwatch.GetTimestamp();
        double ms = Stopwatch.GetElapsedTime(lastMark, now).TotalMilliseconds;
        if (ms > traceLongerThanMs) lock (longSpans) longSpans.Add((ms, lastPlace, place));
        lastPlace = place;
        // The stack walk is not the builder's time.
        lastMark = Stopwatch.GetTimestamp();
    }

    static string Callers()
    {
        var names = new List<string>();
        foreach (var f in new StackTrace(2, true).GetFrames())
        {
            var m = f.GetMethod();
            var type = m?.DeclaringType;
            if (type == null || type.Assembly == typeof(SteppedBuild).Assembly) continue;
            names.Add($"{type.Name}.{m!.Name}:{f.GetFileLineNumber()}");
            if (names.Count == 3) break;
        }
        return string.Join(" < ", names);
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
