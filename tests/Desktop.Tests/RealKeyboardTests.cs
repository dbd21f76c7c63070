using System.Diagnostics;

namespace ZaviCity.Desktop.Tests;

/// <summary>A test that plays the window with real X events; needs xvfb-run and the X test libraries.</summary>
public sealed class RealKeyboardFactAttribute : FactAttribute
{
    public RealKeyboardFactAttribute()
    {
        if (!DesktopProcess.HasXvfbRun || !XServer.Available) Skip = "xvfb-run and libXtst are needed to send real key presses.";
    }
}

/// <summary>
/// The demo in a window on its own virtual display, with the keyboard pressed from outside: what
/// raylib itself does with a key and what reaches the game both show.
/// </summary>
public sealed class RealKeyboardTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    readonly string folder = Path.Combine(Path.GetTempPath(), "zavi-desktop-tests", Guid.NewGuid().ToString("N"));

    /// <summary>The demo on its own virtual display; returns the game and the display's name.</summary>
    (Process game, Task<string> errors, string display, string data) StartDemo()
    {
        var data = Path.Combine(folder, "data");
        var displayFile = Path.Combine(folder, "display");
        Directory.CreateDirectory(folder);
        var exe = Path.Combine(AppContext.BaseDirectory, "ZaviCity.Desktop.dll");
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24 -ac", "sh", "-c", "echo \"$DISPLAY\" > \"$0\"; exec dotnet \"$1\" --scene Demo --data-dir \"$2\"", displayFile, exe, data })
            psi.ArgumentList.Add(a);
        var game = Process.Start(psi)!;
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var display = Until(() => File.Exists(displayFile) && File.ReadAllText(displayFile).Trim() is { Length: > 0 } name ? name : null, "the virtual display to start");
            return (game, errors, display, data);
        }
        catch
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.Dispose();
            throw;
        }
    }

    // Each step connects only for as long as it sends: libX11 ends this whole process if the
    // display goes away under an open connection (as it does when the game quits).
    static void Send(string display, Action<XServer> act, int x = 640, int y = 360)
    {
        using var server = XServer.Connect(display) ?? throw new InvalidOperationException($"No connection to the display {display}.");
        server.MovePointer(x, y);
        act(server);
    }

    [RealKeyboardFact]
    public void f12_leaves_only_the_games_screenshot_and_a_tap_inside_one_frame_presses_the_button()
    {
        var (game, errors, display, data) = StartDemo();
        using var _ = game;
        try
        {
            void Send(Action<XServer> act) => RealKeyboardTests.Send(display, act);

            // F12 until the game has a screenshot: then raylib has had the same press.
            var shots = Path.Combine(data, "screenshots");
            Until(() =>
            {
                Send(x => x.Key("F12", 60));
                Thread.Sleep(300);
                return Directory.Exists(shots) && Directory.GetFiles(shots).Length > 0 ? "" : null;
            }, "a screenshot from F12");

            // Down and up sent together: raylib sees the key up by the frame's read.
            Send(x => x.TapKey("space"));
            var log = Path.Combine(data, DesktopLog.FileName);
            Until(() => File.Exists(log) && Read(log).Contains("Presses: 1") ? "" : null, "the button to count the tap of Space");

            // Escape opens the menu; Up goes round to "Quit to desktop".
            Until(() =>
            {
                Send(x =>
                {
                    x.Key("Escape", 60);
                    Thread.Sleep(300);
                    x.Key("Up", 60);
                });
                // Return quits the game and its display with it: this connection is left open and
                // never used again, since any call on it after the display has gone ends this process.
                var last = XServer.Connect(display) ?? throw new InvalidOperationException($"No connection to the display {display}.");
                last.TapKey("Return");
                return game.WaitForExit(2000) ? "" : null;
            }, "the game to quit from its menu");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");
        // raylib's own "screenshot000.png" is nowhere; the game's are where the README says.
        var pictures = Directory.GetFiles(data, "*.png", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(data, p)).ToArray();
        Assert.NotEmpty(pictures);
        Assert.All(pictures, p => Assert.StartsWith(Path.Combine("screenshots", "zavi-city-"), p));
    }

    [RealKeyboardFact]
    public void a_click_with_press_and_release_in_one_frame_presses_the_button_once()
    {
        var (game, errors, display, data) = StartDemo();
        using var _ = game;
        var log = Path.Combine(data, DesktopLog.FileName);
        try
        {
            // F12 until the game has a screenshot: then the demo's frames are running.
            var shots = Path.Combine(data, "screenshots");
            Until(() =>
            {
                Send(display, x => x.Key("F12", 60));
                Thread.Sleep(300);
                return Directory.Exists(shots) && Directory.GetFiles(shots).Length > 0 ? "" : null;
            }, "a screenshot from F12");

            Send(display, x => x.TapButton(), ButtonX, ButtonY);
            Until(() => File.Exists(log) && Read(log).Contains("Presses: 1") ? "" : null, "the button to count a click whose press and release came together");
            Thread.Sleep(1000);
            Assert.DoesNotContain("Presses: 2", Read(log));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    // The demo's press button, in window pixels at 1280×720.
    const int ButtonX = 640, ButtonY = 640;

    static string Read(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }

    static T Until<T>(Func<T?> attempt, string what) where T : class
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Patience)
        {
            if (attempt() is { } done) return done;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"Waited {Patience.TotalSeconds} s for {what}.");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
