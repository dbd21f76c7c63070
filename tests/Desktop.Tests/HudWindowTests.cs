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

    [WindowFact]
    public void the_f1_card_hides_the_garage_beneath_it_and_the_f3_counter_leaves_the_balance_clear()
    {
        using var shot = new Picture(City("cards", "100:key F1; 101:key F3", 140));
        // Down the card's left margin, over the garage's buttons and swatches: one colour, the card's.
        var first = shot[122, 100];
        for (int y = 100; y < 650; y += 5)
        {
            var c = shot[122, y];
            Assert.True(Math.Abs(c.R - first.R) + Math.Abs(c.G - first.G) + Math.Abs(c.B - first.B) <= 6, $"The garage shows through the card at y {y}: {c} against {first}.");
        }
        // The balance's gold "$", dimmed by the card's backdrop, still shows.
        int gold = 0;
        // The upper half of "$ 10000", where the counter stood before.
        for (int y = 34; y < 39; y++)
            for (int x = 40; x < 200; x++)
                if (shot[x, y] is { R: > 110, B: < 90 } c && c.R > c.B + 60) gold++;
        Assert.True(gold > 20, "The frame-time counter covers the balance.");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
