using ZaviCity.Engine;

namespace ZaviCity.Desktop.Window;

/// <summary>
/// raylib saves a capture of its own ("screenshotNNN.png", in the working directory) whenever F12
/// goes down, beside the one the game saves in the data folder. While the window is open the
/// working directory is a private folder of this run: emptied after each F12 and removed at the
/// end, so only the game's screenshot remains. Every path the game uses is absolute.
/// </summary>
internal sealed class StrayCaptures : IDisposable
{
    readonly string previous;

    public string folder { get; }

    public StrayCaptures(string dataFolder)
    {
        previous = Environment.CurrentDirectory;
        folder = Path.Combine(Path.GetTempPath(), $"zavi-city-{Environment.ProcessId}");
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No temporary folder to be had: a hidden one in the data folder, which the game can write.
            folder = Path.Combine(dataFolder, ".window");
            Directory.CreateDirectory(folder);
        }
        Environment.CurrentDirectory = folder;
    }

    /// <summary>Deletes whatever raylib wrote (call after the frame's end where F12 went down).</summary>
    public void Sweep()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A stray capture in {folder} could not be removed: {e.Message}");
        }
    }

    public void Dispose()
    {
        try { Environment.CurrentDirectory = previous; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Environment.CurrentDirectory = Path.GetTempPath(); }
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"The folder {folder} could not be removed: {e.Message}"); }
    }
}
