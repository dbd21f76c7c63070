using System.Diagnostics;
using System.Globalization;
using ZaviCity.Engine;

namespace ZaviCity.Desktop.Window;

/// <summary>
/// raylib saves a capture of its own ("screenshotNNN.png", in the working directory) whenever F12
/// goes down, beside the one the game saves in the data folder. While the window is open the
/// working directory is a folder of this run alone: made fresh under a random name, readable by its
/// owner only (so nothing can be planted there or in its place), cleared of raylib's captures after
/// each F12 and removed at the end. Every path the game uses is absolute.
/// </summary>
internal sealed class StrayCaptures : IDisposable
{
    const string Prefix = "zavi-city-";
    /// <summary>What raylib names its captures; nothing else in the folder is touched.</summary>
    const string CapturePattern = "screenshot*.png";

    readonly string previous;
    public string folder { get; }

    public StrayCaptures(string dataFolder)
    {
        previous = Environment.CurrentDirectory;
        RemoveLeftovers(Path.GetTempPath());
        try
        {
            // mkdtemp: a new folder (never one already there, nor a link), mode 0700.
            folder = Directory.CreateTempSubdirectory($"{Prefix}{Environment.ProcessId}-").FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No temporary folder to be had: one of the same kind in the data folder, which the game can write.
            folder = Path.Combine(dataFolder, $".window-{Guid.NewGuid():N}");
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Environment.CurrentDirectory = folder;
    }

    /// <summary>Deletes what raylib wrote (call after the frame's end where F12 went down).</summary>
    public void Sweep() => Sweep(folder);

    static void Sweep(string folder)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, CapturePattern)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A stray capture in {folder} could not be removed: {e.Message}");
        }
    }

    /// <summary>
    /// Folders of this kind left by runs that were killed: only real folders (no links) whose process
    /// is gone, only raylib's captures in them, and the folder only once it is empty.
    /// </summary>
    static void RemoveLeftovers(string temp)
    {
        try
        {
            foreach (var path in Directory.EnumerateDirectories(temp, Prefix + "*"))
            {
                var dir = new DirectoryInfo(path);
                if (dir.LinkTarget != null || OwnerAlive(dir.Name)) continue;
                try
                {
                    foreach (var file in dir.EnumerateFiles(CapturePattern))
                        if (file.LinkTarget == null) file.Delete();
                    if (!dir.EnumerateFileSystemInfos().Any()) dir.Delete();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>True unless the name is "zavi-city-PID[-...]" and that process has ended.</summary>
    static bool OwnerAlive(string name)
    {
        var rest = name.AsSpan(Prefix.Length);
        int dash = rest.IndexOf('-');
        if (!int.TryParse(dash < 0 ? rest : rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) return true;
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    public void Dispose()
    {
        try { Environment.CurrentDirectory = previous; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Environment.CurrentDirectory = Path.GetTempPath(); }
        Sweep(folder);
        try { Directory.Delete(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"The folder {folder} could not be removed: {e.Message}"); }
    }
}
