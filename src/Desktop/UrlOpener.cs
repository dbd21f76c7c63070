using System.Diagnostics;
using ZaviCity.Engine;

namespace ZaviCity.Desktop;

/// <summary>
/// Hands an address to the system's default handler. The address is one argument of the handler,
/// never a command line for a shell, so nothing in it can run as a command.
/// </summary>
public static class UrlOpener
{
    public static void Open(string url)
    {
        var start = new ProcessStartInfo(Handler()) { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            // rundll32's url handler takes the address as its own argument.
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("The page " + url + " could not be opened: " + e.Message);
        }
    }

    static string Handler() =>
        OperatingSystem.IsWindows() ? "rundll32" :
        OperatingSystem.IsMacOS() ? "open" :
        "xdg-open";
}
