namespace ZaviCity.Engine;

/// <summary>What the game may ask of the application and the device it runs on.</summary>
public static class Application
{
    static Action<string>? urlOpener;

    /// <summary>Set when the game asked to end; the desktop loop closes the window at the end of the frame.</summary>
    public static bool isQuitRequested { get; private set; }

    /// <summary>Set while the desktop's pause menu is open: game time is stopped, and the few timers that
    /// count real time (an advertisement being watched) wait too.</summary>
    public static bool isPaused { get; set; }

    /// <summary>"Desktop" unless a host says otherwise (the game only tells phones from the rest).</summary>
    public static string platform { get; set; } = "Desktop";

    /// <summary>The device's memory in megabytes, as the operating system reports it.</summary>
    public static int systemMemorySize { get; set; } = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>Where the game's read-only data files (configuration) are found.</summary>
    public static string dataPath { get; set; } = AppContext.BaseDirectory;

    public static void Quit()
    {
        isQuitRequested = true;
        Log.Info("The game asked to quit.");
    }

    /// <summary>Opens an address with the desktop's handler; headless runs only log it.</summary>
    public static void OpenUrl(string url)
    {
        if (urlOpener != null) urlOpener(url);
        else Log.Info("Would open " + url);
    }

    /// <summary>The desktop installs its handler for <see cref="OpenUrl"/> here.</summary>
    public static void SetUrlOpener(Action<string>? opener) => urlOpener = opener;

    /// <summary>Back to a fresh process state (tests, a new game).</summary>
    public static void Reset()
    {
        isQuitRequested = false;
        isPaused = false;
        urlOpener = null;
    }
}
