namespace ZaviCity.Desktop.Tests;

/// <summary>
/// Two real runs of the demo scene, 60 frames each, shared by the window tests: one untouched, one
/// where the mouse clicks the press button at frame 20. Made once, in order, so virtual displays
/// never start side by side.
/// </summary>
public sealed class WindowRuns : IDisposable
{
    public const int Frames = 60;
    readonly string folder = Path.Combine(Path.GetTempPath(), "zavi-desktop-tests", Guid.NewGuid().ToString("N"));
    readonly Lazy<Run> untouched, clicked;

    public sealed record Run(DesktopProcess.Result result, string screenshot, string dataFolder)
    {
        public string log => File.Exists(Path.Combine(dataFolder, DesktopLog.FileName)) ? File.ReadAllText(Path.Combine(dataFolder, DesktopLog.FileName)) : "";
    }

    public WindowRuns()
    {
        untouched = new(() => Start("untouched", null));
        clicked = new(() =>
        {
            var centre = Layout.ButtonCentre;
            return Start("clicked", $"20:click {centre.X},{centre.Y}");
        });
    }

    public Run Untouched => untouched.Value;
    public Run Clicked => clicked.Value;

    Run Start(string name, string? script)
    {
        var data = Path.Combine(folder, name);
        var shot = Path.Combine(folder, name + ".png");
        var args = new List<string> { "--scene", "Demo", "--frames", Frames.ToString(), "--screenshot", shot, "--data-dir", data };
        if (script != null) args.AddRange(["--script", script]);
        lock (this) return new Run(DesktopProcess.RunWindowed([.. args]), shot, data);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
