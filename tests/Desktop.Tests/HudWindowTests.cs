namespace ZaviCity.Desktop.Tests;

/// <summary>The city's own interface in the real window, played with a scripted mouse or finger.</summary>
public sealed class HudWindowTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "zavi-desktop-tests", Guid.NewGuid().ToString("N"));

    // The garage's PLAY, and the GAS button the play reveal brings up, in window pixels.
    const string Play = "1110,630";
    const int GasX = 1185, GasY = 625;

    string City(string name, string script, int frames)
    {
        var shot = Path.Combine(folder, name + ".png");
        var run = DesktopProcess.RunWindowed("--scene", "Zavi City", "--frames", frames.ToString(), "--screenshot", shot,
            "--data-dir", Path.Combine(folder, name), "--script", script);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.error}");
        return shot;
    }

    /// <summary>Pixels of GAS's dark caption around its middle: none where the street shows.</summary>
    static int CaptionPixels(Picture p)
    {
        int n = 0;
        for (int y = GasY - 10; y <= GasY + 10; y++)
            for (int x = GasX - 20; x <= GasX + 20; x++)
                if (p[x, y] is { R: < 70, G: < 70, B: < 70 }) n++;
        return n;
    }

    [WindowFact]
    public void after_play_by_mouse_click_the_touch_controls_stay_away_and_after_a_touch_they_come_up()
    {
        using (var clicked = new Picture(City("clicked", $"100:click {Play}", 420)))
            Assert.True(CaptionPixels(clicked) == 0, "GAS shows after a mouse click.");
        using var touched = new Picture(City("touched", $"100:touch {Play}", 420));
        Assert.True(CaptionPixels(touched) > 20, "GAS does not show after a touch.");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
