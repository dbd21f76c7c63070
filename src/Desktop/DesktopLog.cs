using ZaviCity.Engine;
using ZaviCity.Engine.Storage;

namespace ZaviCity.Desktop;

/// <summary>
/// The engine's log while the desktop runs: every line goes to desktop.log in the data folder and to
/// standard error; a crash's details go to the file only, so the player reads one sentence. The
/// last run's log is kept as desktop.log.1. Lines are printed safe: control and direction
/// characters escaped, and cut at <see cref="MaxLine"/> characters, whatever text they carry.
/// </summary>
internal sealed class DesktopLog : IDisposable
{
    public const string FileName = "desktop.log";
    public const string PreviousFileName = FileName + ".1";
    public const int MaxLine = 2000;

    readonly StreamWriter? file;
    readonly TextWriter console;

    public string path { get; }

    public DesktopLog(string dataFolder, TextWriter console)
    {
        this.console = console;
        path = Path.Combine(dataFolder, FileName);
        try
        {
            // A link in its place would make the log truncate whatever file it points at; the link goes, its target stays.
            if (new FileInfo(path).LinkTarget != null) File.Delete(path);
            // The last run's log (a crash's above all) survives this start; a rename never follows a link.
            else if (File.Exists(path)) File.Move(path, Path.Combine(dataFolder, PreviousFileName), overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (IOException) { file = null; }
        catch (UnauthorizedAccessException) { file = null; }
        Log.Sink = Write;
    }

    void Write(string line)
    {
        line = Safe(line);
        lock (console)
        {
            file?.WriteLine(line);
            console.WriteLine(line);
        }
    }

    /// <summary>Writes the whole exception to the file.</summary>
    public void Details(Exception e)
    {
        lock (console)
            foreach (var line in ("fatal: " + e).Split('\n'))
                file?.WriteLine(Safe(line.TrimEnd('\r')));
    }

    /// <summary>The line as it may be printed; the same string when nothing needs escaping.</summary>
    internal static string Safe(string line)
    {
        if (line.Length > MaxLine) return StoredText.Printable(line, MaxLine);
        foreach (var c in line)
            if (StoredText.Hidden(c)) return StoredText.Printable(line, MaxLine);
        return line;
    }

    public void Dispose()
    {
        if (Log.Sink == Write) Log.Sink = null;
        file?.Dispose();
    }
}
