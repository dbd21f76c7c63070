/*
 * Checks two start-up tools. One test drives FrameTimes by hand through four frames, reads its CSV
 * back and holds each row against the scene shown and the age of the process. The other runs
 * CodeWarmup over the app's assemblies inside the test process. The two tests share no state.
 */
using System.Diagnostics;
using ZaviCity.Desktop.Window;

namespace ZaviCity.Desktop.Tests;

/// <summary>What start-up is measured with: the frame stats, and the warm-up that runs beside the menus.</summary>
public sealed class StartupMeasureTests
{
    [Fact]
    public void each_kept_frame_names_its_scene_and_when_it_ended_since_the_process_started()
    {
        var times = new FrameTimes(keepAll: true);
        string[] shown = ["Splash", "Splash", "Start, with a comma", "Splash"];
        foreach (var scene in shown)
        {
            times.BeginFrame();
            times.EndUpdate();
            times.EndDraw();
            times.Showing(scene);
            times.EndPresent(loading: scene == "Splash");
        }
        var w = new StringWriter();
        times.WriteCsv(w);
        var lines = w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("frame,update_ms,draw_ms,present_ms,total_ms,loading,since_start_ms,gc_ms,scene", lines[0]);
        Assert.Equal(shown.Length + 1, lines.Length);
        float previous = 0f;
        using var process = Process.GetCurrentProcess();
        // Taken after the last frame has ended, so it bounds each row from above; the range below
        // adds 1 ms of slack.
        double age = (DateTime.Now - process.StartTime).TotalMilliseconds;
        for (int i = 0; i < shown.Length; i++)
        {
            var line = lines[i + 1];
            Assert.EndsWith("\"" + shown[i] + "\"", line);
            // The scene is the last column, so the comma inside a scene name splits off parts
            // after index 6 only.
            var since = float.Parse(line.Split(',')[6], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(since, previous, age + 1.0);
            previous = since;
        }
        Assert.Equal(["Splash", "Start, with a comma"], times.SceneNames);
    }

    [Fact]
    public void the_warm_up_compiles_the_game_and_makes_its_sounds_without_a_fault()
    {
        int compiled = CodeWarmup.Run(DesktopApp.WarmAssemblies);
        Assert.True(compiled > 1000, $"compiled {compiled} methods");
    }
}
