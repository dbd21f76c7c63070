using ZaviCity.Engine;

namespace ZaviCity.Desktop;

/// <summary>
/// The engine's log while the desktop runs: every line goes to desktop.log in the data folder and to
/// standard error; a crash's details go to the file only, so the player reads one sentence.
/// </summary>
internal sealed class DesktopLog : IDisposable
{
    public const string FileName = "desktop.log";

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
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (IOException) { file = null; }
        catch (UnauthorizedAccessException) { file = null; }
        Log.Sink = Write;
    }

    void Write(string line)
    {
        lock (console)
        {
            file?.WriteLine(line);
            console.WriteLine(line);
        }
    }

    /// <summary>Writes the whole exception to the file.</summary>
    public void Details(Exception e)
    {
        lock (console) file?.WriteLine("fatal: " + e);
    }

    public void Dispose()
    {
        if (Log.Sink == Write) Log.Sink = null;
        file?.Dispose();
    }
}
