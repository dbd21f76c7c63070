using System.Diagnostics;

namespace ZaviCity.Desktop.Tests;

/// <summary>Runs the desktop executable as a child process, under a virtual display when asked.</summary>
public static class DesktopProcess
{
    public readonly record struct Result(int exitCode, string output, string error);

    static readonly string Executable = Path.Combine(AppContext.BaseDirectory, "ZaviCity.Desktop.dll");

    public static bool HasXvfbRun => Which("xvfb-run") != null;

    /// <summary>Where a window can open: under xvfb-run, else on the display this test runs on.</summary>
    public static bool CanShowWindow => HasXvfbRun || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Runs the desktop with a window: under xvfb-run with a 1280×720 true-colour screen when it is installed.</summary>
    public static Result RunWindowed(params string[] args)
    {
        if (!HasXvfbRun) return Run("dotnet", [Executable, .. args], null);
        return Run("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet", Executable, .. args], null);
    }

    /// <summary>Runs the desktop with no display at all.</summary>
    public static Result RunWithoutDisplay(params string[] args) =>
        Run("dotnet", [Executable, .. args], psi =>
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        });

    static Result Run(string file, string[] args, Action<ProcessStartInfo>? setUp)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        setUp?.Invoke(psi);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The desktop did not finish within three minutes.");
        }
        return new Result(p.ExitCode, output.Result, error.Result);
    }

    static string? Which(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

/// <summary>A test that opens a real window; skipped only on a machine with neither xvfb-run nor a display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DesktopProcess.CanShowWindow) Skip = "Neither xvfb-run nor a display is available (install xvfb to run it).";
    }
}
