using System.Diagnostics;
using System.Globalization;

namespace ZaviCity.Desktop.Window;

/// <summary>
/// The window loop's clock: each frame's milliseconds split into update (input, the game's tick,
/// sound), draw (sending the picture) and present (the buffer swap, where a software GL does most
/// of its work). Keeps every frame of the run when a stats file was asked for, and a running
/// average for the on-screen counter.
/// PERF: samples go into a preallocated array; the file is written once, at the end of the run.
/// </summary>
public sealed class FrameTimes
{
    public struct Sample
    {
        public float update, draw, present;
        public bool loading;
        public readonly float total => update + draw + present;
    }

    const double AverageSeconds = 0.5;

    readonly bool keepAll;
    Sample[] samples = new Sample[4096];
    int count;
    long mark;
    float update, draw;
    // The counter's window: sums over about half a second, then shown.
    double windowStart, windowUpdate, windowDraw, windowPresent;
    int windowFrames;

    public FrameTimes(bool keepAll) => this.keepAll = keepAll;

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
    public void EndPresent(bool loading) => Add(new Sample { update = update, draw = draw, present = Lap(), loading = loading }, Stopwatch.GetTimestamp());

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

    /// <summary>Writes every kept frame as CSV: frame, update_ms, draw_ms, present_ms, total_ms, loading.</summary>
    public void WriteCsv(TextWriter w)
    {
        var inv = CultureInfo.InvariantCulture;
        w.WriteLine("frame,update_ms,draw_ms,present_ms,total_ms,loading");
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
            w.WriteLine(s.loading ? '1' : '0');
        }
    }
}
