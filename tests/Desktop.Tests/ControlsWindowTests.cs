using System.Globalization;
using ZaviCity.Desktop.Input;
using ZaviCity.Desktop.Ui;
using Cell = ZaviCity.Desktop.Ui.ControlsScreen.Cell;

namespace ZaviCity.Desktop.Tests;

/// <summary>The controls screen in the real window: a key rebound there works the game, and still does in the next run.</summary>
public sealed class ControlsWindowTests : RuntimeTest
{
    static string At(System.Numerics.Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:0},{p.Y:0}");

    [WindowFact]
    public void a_key_rebound_on_the_controls_screen_presses_the_button_in_this_run_and_the_next()
    {
        // The demo's button answers Space, which is the handbrake's key.
        int handbrake = ControlAction.IndexOf("handbrake");
        var row = new PauseMenu(new DesktopSettings(runtime.Settings)).CentreOf(PauseMenu.Row.ChangeControls, Layout.Width, Layout.Height);
        var cell = new ControlsScreen(new ControlBindings(null)).CentreOf(ControlsScreen.CellIndex(handbrake, Cell.Key1), Layout.Width, Layout.Height);
        var data = Path.Combine(dataFolder, "window");

        // Rebind to K, back to the game, press K, then Space (no longer bound to anything).
        var first = DesktopProcess.RunWindowed("--scene", "Demo", "--frames", "130", "--data-dir", data, "--script",
            $"30:key Escape; 40:click {At(row)}; 50:click {At(cell)}; 60:key K; 70:key Escape; 80:key Escape; 100:key K; 115:key Space");
        Assert.True(first.exitCode == 0, $"exit {first.exitCode}: {first.error}");
        var log = File.ReadAllText(Path.Combine(data, DesktopLog.FileName));
        Assert.Contains("Presses: 1", log);
        Assert.DoesNotContain("Presses: 2", log);

        var second = DesktopProcess.RunWindowed("--scene", "Demo", "--frames", "60", "--data-dir", data, "--script", "30:key K");
        Assert.True(second.exitCode == 0, $"exit {second.exitCode}: {second.error}");
        Assert.Contains("Presses: 1", File.ReadAllText(Path.Combine(data, DesktopLog.FileName)));
    }
}
