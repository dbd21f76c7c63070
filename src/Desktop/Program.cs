/*
 * Runs the warm-up first, then returns the command line's result as the exit code.
 */
using ZaviCity.Desktop.Window;

namespace ZaviCity.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CodeWarmup.LoadLibraries();
        return CommandLine.Run(args, DesktopApp.Start);
    }
}
