using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace ZaviCity.Desktop.Tests;

/// <summary>
/// Links and folders planted where the window's F12 writes (the system's temporary folder, the data
/// folder's screenshots folder) before the game starts, then F12 pressed on the real keyboard path:
/// nothing outside the game's own files is written or deleted, and a picture that cannot be saved is
/// a notice, never the end of the game. Also the window destroyed from outside.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed partial class PlantedLinkTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    readonly string folder = Path.Combine(Path.GetTempPath(), "zavi-desktop-tests", Guid.NewGuid().ToString("N"));
    readonly List<string> planted = new();

    string Data => Path.Combine(folder, "data");
    /// <summary>The player's own folder elsewhere, with two files, which the planted links point at.</summary>
    string Outside => Path.Combine(folder, "elsewhere");

    /// <summary>What is planted, in sh, before the game starts as that same process ($$ is its id, $T the temporary folder).</summary>
    public static TheoryData<string, string> Plants => new()
    {
        { "a link in place of the run's temporary folder", "ln -s \"$O\" \"$T/zavi-city-$$\"" },
        { "a temporary folder holding a link named like raylib's capture", "mkdir \"$T/zavi-city-$$\" && ln -s \"$O/target.txt\" \"$T/zavi-city-$$/screenshot000.png\"" },
        { "screenshots a link to a folder elsewhere", "ln -s \"$O\" \"$D/screenshots\"" },
        { "screenshots a file", "echo not a folder > \"$D/screenshots\"" },
        { "screenshots a dangling link", "ln -s \"$O/missing\" \"$D/screenshots\"" },
    };

    [RealKeyboardTheory]
    [MemberData(nameof(Plants))]
    public void f12_over_a_planted_link_writes_and_deletes_nothing_outside_and_the_game_goes_on(string kind, string plant)
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
        File.WriteAllText(Path.Combine(Outside, "a.txt"), "the player's first file");
        File.WriteAllText(Path.Combine(Outside, "target.txt"), "the player's second file");
        var before = Snapshot(Outside);
        bool savesInData = !kind.StartsWith("screenshots", StringComparison.Ordinal);

        var (game, errors, display) = Start(plant);
        using var _ = game;
        var log = Path.Combine(Data, DesktopLog.FileName);
        try
        {
            // F12 until the game has answered it, one way or the other.
            Until(() =>
            {
                Send(display, x => x.Key("F12", 60));
                Thread.Sleep(300);
                var said = Read(log);
                return said.Contains("Saved a screenshot") || said.Contains("The screenshot was not saved") ? "" : null;
            }, $"an answer to F12 ({kind})");
            Thread.Sleep(500);
            Assert.False(game.HasExited, $"{kind}: the game ended: {(game.HasExited ? errors.Result : "")}");
            Assert.Equal(before, Snapshot(Outside));
            // Saved, the player is told where, on screen and in the log, as good news rather than a warning.
            if (savesInData) Assert.Contains("Screenshot saved: screenshots/zavi-city-", Read(log));
            else Assert.Contains("The screenshot was not saved", Read(log));
            Quit(game, display);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.ExitCode == 0, $"{kind}: exit {game.ExitCode}: {errors.Result}");
        Assert.Equal(before, Snapshot(Outside));
        // The game's own pictures are where the README says, and raylib's capture nowhere.
        var pictures = Directory.GetFiles(Data, "*.png", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(Data, p)).ToArray();
        if (savesInData) Assert.NotEmpty(pictures);
        Assert.All(pictures, p => Assert.StartsWith(Path.Combine("screenshots", "zavi-city-"), p));
    }

    [RealKeyboardFact]
    public void a_window_destroyed_from_outside_ends_the_game_as_a_close_does()
    {
        Directory.CreateDirectory(Data);
        var (game, errors, display) = Start("true");
        int pid = int.Parse(File.ReadAllText(Path.Combine(folder, "pid")).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        using var _ = game;
        var shots = Path.Combine(Data, "screenshots");
        try
        {
            Until(() =>
            {
                Send(display, x => x.Key("F12", 60));
                Thread.Sleep(300);
                return Directory.Exists(shots) && Directory.GetFiles(shots).Length > 0 ? "" : null;
            }, "the demo's frames to run");
            DestroyGameWindow(display, pid);
            Assert.True(game.WaitForExit(20_000), "the game went on without its window");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");
        Assert.DoesNotContain("BadDrawable", errors.Result);
        Assert.Contains("closed from outside", Read(Path.Combine(Data, DesktopLog.FileName)));
    }

    /// <summary>The demo on its own virtual display, started by a shell that first plants <paramref name="plant"/>.</summary>
    (Process game, Task<string> errors, string display) Start(string plant)
    {
        var displayFile = Path.Combine(folder, "display");
        var pidFile = Path.Combine(folder, "pid");
        var exe = Path.Combine(AppContext.BaseDirectory, "ZaviCity.Desktop.dll");
        var temp = Path.TrimEndingDirectorySeparator(Path.GetTempPath());
        var script = "O=\"$1\"; D=\"$2\"; T=\"$3\"; echo $$ > \"$4\"; " + plant + " || exit 97; echo \"$DISPLAY\" > \"$5\"; exec dotnet \"$6\" --scene Demo --data-dir \"$D\"";
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24 -ac", "sh", "-c", script, "sh", Outside, Data, temp, pidFile, displayFile, exe })
            psi.ArgumentList.Add(a);
        var game = Process.Start(psi)!;
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var display = Until(() => File.Exists(displayFile) && File.ReadAllText(displayFile).Trim() is { Length: > 0 } name ? name : null, "the virtual display to start");
            var pid = File.ReadAllText(pidFile).Trim();
            planted.Add(Path.Combine(temp, "zavi-city-" + pid));
            return (game, errors, display);
        }
        catch
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.Dispose();
            throw;
        }
    }

    /// <summary>Escape, Up to "Quit to desktop", Return, until the game has gone.</summary>
    static void Quit(Process game, string display) => Until(() =>
    {
        Send(display, x =>
        {
            x.Key("Escape", 60);
            Thread.Sleep(300);
            x.Key("Up", 60);
        });
        // Left open: any call on a connection whose display has gone ends this process.
        var last = XServer.Connect(display) ?? throw new InvalidOperationException($"No connection to the display {display}.");
        last.TapKey("Return");
        return game.WaitForExit(2000) ? "" : null;
    }, "the game to quit from its menu");

    static void Send(string display, Action<XServer> act)
    {
        using var server = XServer.Connect(display) ?? throw new InvalidOperationException($"No connection to the display {display}.");
        server.MovePointer(640, 360);
        act(server);
    }

    static string Snapshot(string dir) => !Directory.Exists(dir) ? "(gone)" :
        string.Join("\n", Directory.GetFileSystemEntries(dir).Order().Select(f => Path.GetFileName(f) + " " + (File.Exists(f) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))) : "folder")));

    static string Read(string path)
    {
        if (!File.Exists(path)) return "";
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

    /// <summary>What a window manager's kill does: the game's top-level window (found by its process id) destroyed.</summary>
    static void DestroyGameWindow(string display, int pid)
    {
        var d = XOpenDisplay(display);
        if (d == 0) throw new InvalidOperationException($"No connection to the display {display}.");
        // Left open, as in Quit: the display goes with the game.
        if (XQueryTree(d, XDefaultRootWindow(d), out _, out _, out var children, out uint count) == 0) throw new InvalidOperationException("The window tree could not be read.");
        var pidAtom = XInternAtom(d, "_NET_WM_PID", 1);
        int destroyed = 0;
        for (int i = 0; i < count; i++)
        {
            var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
            const nint Cardinal = 6;
            if (XGetWindowProperty(d, w, pidAtom, 0, 1, 0, Cardinal, out _, out _, out var items, out _, out var value) != 0 || value == 0) continue;
            // Format 32 comes as a C long each.
            bool ours = items == 1 && Marshal.ReadInt64(value) == pid;
            XFree(value);
            if (!ours) continue;
            XDestroyWindow(d, w);
            destroyed++;
        }
        XFlush(d);
        if (destroyed == 0) throw new InvalidOperationException($"No window of process {pid} on {display}.");
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)] private static partial nint XOpenDisplay(string name);
    [LibraryImport("libX11.so.6")] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);
    [LibraryImport("libX11.so.6")] private static partial int XDestroyWindow(nint display, nint window);
    [LibraryImport("libX11.so.6")] private static partial int XFlush(nint display);
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)] private static partial nint XInternAtom(nint display, string name, int onlyIfExists);
    [LibraryImport("libX11.so.6")] private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint value);
    [LibraryImport("libX11.so.6")] private static partial int XFree(nint data);

    public void Dispose()
    {
        foreach (var p in planted)
        {
            try
            {
                if (new DirectoryInfo(p).LinkTarget != null) File.Delete(p);
                else if (Directory.Exists(p)) Directory.Delete(p, true);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>A table of real-keyboard cases; needs xvfb-run and the X test libraries.</summary>
public sealed class RealKeyboardTheoryAttribute : TheoryAttribute
{
    public RealKeyboardTheoryAttribute()
    {
        if (!DesktopProcess.HasXvfbRun || !XServer.Available) Skip = "xvfb-run and libXtst are needed to send real key presses.";
    }
}
