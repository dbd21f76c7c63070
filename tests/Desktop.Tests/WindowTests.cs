using Raylib_cs;
using ZaviCity.Desktop.Demo;

namespace ZaviCity.Desktop.Tests;

/// <summary>The demo scene in a real window under a virtual display: drawn, not blank, and pressable with the mouse.</summary>
public sealed class WindowTests(WindowRuns runs) : IClassFixture<WindowRuns>
{
    [WindowFact]
    public void sixty_frames_of_the_demo_show_sky_above_ground_and_the_button_where_the_layout_puts_it()
    {
        var run = runs.Untouched;
        Assert.True(run.result.exitCode == 0, $"exit {run.result.exitCode}: {run.result.error}");
        using var shot = new Picture(run.screenshot);
        Assert.Equal((Layout.Width, Layout.Height), (shot.width, shot.height));
        Assert.True(shot.DistinctColours() >= 24, $"only {shot.DistinctColours()} colours: the picture is nearly blank");

        // The top edge (right of the title) is sky: blue above all.
        foreach (int x in new[] { 700, 900, 1100, 1270 })
        {
            var c = shot[x, 4];
            Assert.True(c.B > c.R + 30 && c.B > c.G, $"sky expected at ({x}, 4), found {c}");
        }
        // The bottom edge (below the widgets) is the green ground.
        foreach (int x in new[] { 10, 200, 420, 1000, 1200 })
        {
            var c = shot[x, Layout.Height - 8];
            Assert.True(c.G > c.R + 15 && c.G > c.B + 15, $"ground expected at ({x}, {Layout.Height - 8}), found {c}");
        }

        // The button's face, left of its label, has the button's colour; just outside it is ground.
        var centre = Layout.ButtonCentre;
        var face = shot[(int)Layout.ButtonLeft + 20, (int)centre.Y];
        var expected = DemoScene.ButtonColor;
        Assert.True(Near(face, expected.r, expected.g, expected.b), $"button face expected at ({(int)Layout.ButtonLeft + 20}, {(int)centre.Y}), found {face}");
        var outside = shot[(int)Layout.ButtonLeft - 12, (int)centre.Y];
        Assert.False(Near(outside, expected.r, expected.g, expected.b), $"the button reaches past its left edge: {outside}");
    }

    [WindowFact]
    public void clicking_the_button_with_the_mouse_counts_a_press()
    {
        var pressed = runs.Clicked;
        Assert.True(pressed.result.exitCode == 0, $"exit {pressed.result.exitCode}: {pressed.result.error}");
        Assert.Contains("Presses: 1", pressed.log);
        Assert.DoesNotContain("Presses: 2", pressed.log);
        Assert.DoesNotContain("Presses:", runs.Untouched.log);

        // The counter above the button reads differently from the untouched run's.
        using var before = new Picture(runs.Untouched.screenshot);
        using var after = new Picture(pressed.screenshot);
        var (x0, y0, x1, y1) = Layout.Counter;
        int differing = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (!Same(before[x, y], after[x, y])) differing++;
        Assert.True(differing > 20, $"the counter looks the same after the click ({differing} pixels differ)");
    }

    static bool Near(Color c, float r, float g, float b, int tolerance = 40) =>
        Math.Abs(c.R - r * 255f) < tolerance && Math.Abs(c.G - g * 255f) < tolerance && Math.Abs(c.B - b * 255f) < tolerance;

    static bool Same(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 30;
}
