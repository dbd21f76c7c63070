using System.Collections.Concurrent;
using System.Diagnostics;
using ZaviCity.Engine;

namespace ZaviCity.Desktop;

/// <summary>
/// Hands an address to the system's default handler. The address is one argument of the handler,
/// never a command line for a shell, so nothing in it can run as a command. Where no browser
/// opens (no handler, or the handler gives up), the player is shown the address instead.
/// </summary>
public static class UrlOpener
{
    // The handler reports back on another thread; the notice is posted on the game's.
    static readonly ConcurrentQueue<string> failed = new();

    public static void Open(string url) => Open(url, Handler());

    internal static void Open(string url, string handler)
    {
        var start = new ProcessStartInfo(handler) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        if (OperatingSystem.IsWindows())
        {
            // rundll32's url handler takes the address as its own argument.
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        start.ArgumentList.Add(url);
        // One report an address: a handler that could not start is still reaped later and raises
        // Exited then (into whatever runtime is current by that time), and the process is not read
        // after it is disposed.
        int reported = 0;
        try
        {
            var process = new Process { StartInfo = start, EnableRaisingEvents = true };
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.Exited += (_, _) =>
            {
                if (Interlocked.Exchange(ref reported, 1) != 0) return;
                if (process.ExitCode != 0) failed.Enqueue(url);
                process.Dispose();
            };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("The page " + url + " could not be opened: " + e.Message);
            if (Interlocked.Exchange(ref reported, 1) == 0) failed.Enqueue(url);
        }
        PostNotices();
    }

    /// <summary>Tells the player the addresses no browser opened (the banner calls this each frame).</summary>
    public static void PostNotices()
    {
        while (failed.TryDequeue(out var url))
            Runtime.Current?.Notify(NoBrowserMessage(url));
    }

    public static string NoBrowserMessage(string url) => $"No web browser opened; the page is {url}";

    static string Handler() =>
        OperatingSystem.IsWindows() ? "rundll32" :
        OperatingSystem.IsMacOS() ? "open" :
        "xdg-open";
}
