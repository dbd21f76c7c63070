using System.Diagnostics;
using System.Globalization;

namespace ZaviCity.Desktop.Window;

/// <summary>
/// The window loop's clock: each frame's milliseconds split into update (input, the game's tick,
/// sound), draw (sending the picture) and present (the buffer swap, where a software GL does most
/// of its work). Keeps every frame of the run when a stats file was asked for, with the scene it
/// showed and when it ended counted from the process's start (how long start-up took), and a
/// running average for the on-screen counter.
/// PERF: samples go into a preallocated array; the file is written once, at the end of the run.
/// </summary>
public sealed class FrameTimes
{
    public struct Sample
    {
        public float update, draw, present;
        /// <summary>Milliseconds from the process's start to the end of the frame.</summary>
        public float sinceStart;
        /// <summary>Milliseconds of the frame the garbage collector held the game's threads.</summary>
        public float gc;
        public bool loading;
        /// <summary>Index of the frame's scene in <see cref="SceneNames"/>.</summary>
        public int scene;
        public readonly float total => update + draw + present;
    }

    const double AverageSeconds = 0.5;

    readonly bool keepAll;
    // When the process started, as a Stopwatch timestamp.
    readonly long processStart;
    readonly List<string> sceneNames = new();
    string? sceneName;
    int sceneIndex;
    Sample[] samples = new Sample[4096];
    int count;
    long mark;
    TimeSpan gcPaused;
    float update, draw;
    // The counter's window: sums over about half a second, then shown.
    double windowStart, windowUpdate, windowDraw, windowPresent;
    int windowFrames;

    public FrameTimes(bool keepAll)
    {
        this.keepAll = keepAll;
        using var process = Process.GetCurrentProcess();
        var age = DateTime.Now - process.StartTime;
        processStart = Stopwatch.GetTimestamp() - (long)(age.TotalSeconds * Stopwatch.Frequency);
    }

    /// <summary>The scenes the kept frames showed, in the order they first came.</summary>
    public IReadOnlyList<string> SceneNames => sceneNames;

    /// <summary>The scene this frame shows (the same name as last frame costs nothing).</summary>
    public void Showing(string scene)
    {
        if (ReferenceEquals(scene, sceneName)) return;
        sceneName = scene;
        sceneIndex = sceneNames.IndexOf(scene);
        if (sceneIndex < 0)
        {
            sceneIndex = sceneNames.Count;
            sceneNames.Add(scene);
        }
    }

    /// <summary>Frames a second and milliseconds over the last half second, as the counter shows them.</summary>
    public float fps { get; private set; }
    public float updateMs { get; private set; }
    public float drawMs { get; private set; }
    public float presentMs { get; private set; }

    /// <summary>Bumped each time the averages above change, so their text is made only then.</summary>
    public int version { get; private set; }

    public int Count => count;
    public ReadOnlySpan<Sample> Samples => samples.AsSpan(0, count);

    public void BeginFrame() => mark = Stopwatch.GetTimestamp();

    public void EndUpdate() => update = Lap();

    public void EndDraw() => draw = Lap();

    /// <summary>Ends the frame after the buffer swap; <paramref name="loading"/> marks a frame spent building a scene.</summary>
    public void EndPresent(bool loading)
    {
        float present = Lap();
        long now = mark;
        float since = (float)Stopwatch.GetElapsedTime(processStart, now).TotalMilliseconds;
        var paused = GC.GetTotalPauseDuration();
        float gc = (float)(paused - gcPaused).TotalMilliseconds;
        gcPaused = paused;
        Add(new Sample { update = update, draw = draw, present = present, loading = loading, sinceStart = since, gc = gc, scene = sceneIndex }, now);
    }

    float Lap()
    {
        long now = Stopwatch.GetTimestamp();
        float ms = (float)Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
        mark = now;
        return ms;
    }

    internal void Add(in Sample s, long timestamp)
    {
        if (keepAll)
        {
            if (count == samples.Length) Array.Resize(ref samples, samples.Length * 2);
            samples[count++] = s;
        }
        double now = (double)timestamp / Stopwatch.Frequency;
        if (windowFrames == 0) windowStart = now - s.total / 1000.0;
        windowUpdate += s.update;
        windowDraw += s.draw;
        windowPresent += s.present;
        windowFrames++;
        double span = now - windowStart;
        if (span < AverageSeconds) return;
        fps = (float)(windowFrames / span);
        updateMs = (float)(windowUpdate / windowFrames);
        drawMs = (float)(windowDraw / windowFrames);
        presentMs = (float)(windowPresent / windowFrames);
        version++;
        windowFrames = 0;
        windowUpdate = windowDraw = windowPresent = 0;
    }

    /// <summary>Writes every kept frame as CSV: frame, update_ms, draw_ms, present_ms, total_ms, loading, since_start_ms, gc_ms, scene.</summary>
    public void WriteCsv(TextWriter w)
    {
        var inv = CultureInfo.InvariantCulture;
        w.WriteLine("frame,update_ms,draw_ms,present_ms,total_ms,loading,since_start_ms,gc_ms,scene");
        for (int i = 0; i < count; i++)
        {
            ref readonly var s = ref samples[i];
            w.Write(i.ToString(inv));
            w.Write(',');
            w.Write(s.update.ToString("F3", inv));
            w.Write(',');
            w.Write(s.draw.ToString("F3", inv));
            w.Write(',');
            w.Write(s.present.ToString("F3", inv));
            w.Write(',');
            w.Write(s.total.ToString("F3", inv));
            w.Write(',');
            w.Write(s.loading ? '1' : '0');
            w.Write(',');
            w.Write(s.sinceStart.ToString("F1", inv));
            w.Write(',');
            w.Write(s.gc.ToString("F1", inv));
            w.Write(',');
            // Scene names may hold commas.
            w.WriteLine(sceneNames.Count > s.scene ? "\"" + sceneNames[s.scene].Replace("\"", "\"\"") + "\"" : "");
        }
    }
}
