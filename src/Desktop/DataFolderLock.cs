namespace ZaviCity.Desktop;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy is using: an exclusive lock on
/// <c>zavi-city.lock</c> held for the life of the process. The operating system drops it when the
/// process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "zavi-city.lock";
    // What .NET reports when another process holds the file: Windows' sharing and lock violations,
    // and flock's EWOULDBLOCK on Linux (11) and macOS (35).
    static readonly int[] HeldElsewhere = [unchecked((int)0x80070020), unchecked((int)0x80070021), 11, 35];

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock, or answers null with what to tell the player.</summary>
    public static DataFolderLock? TryTake(string folder, out string? refusal)
    {
        refusal = null;
        string path = Path.Combine(folder, FileName);
        // Opening a link would lock (or create) whatever it points at, outside the data folder.
        if (new FileInfo(path).LinkTarget is { } target)
        {
            refusal = $"The data folder {folder} holds {FileName} as a link to {ZaviCity.Engine.Storage.StoredText.Printable(target, 200)}, and the game writes nothing through links; remove the link, or choose another folder with --data-dir.";
            return null;
        }
        // Checked first: opening a folder as a file reads as "access denied", which is not what it is.
        if (Directory.Exists(path))
        {
            refusal = $"The data folder {folder} holds a folder named {FileName}; move it away, or choose another folder with --data-dir.";
            return null;
        }
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (UnauthorizedAccessException)
        {
            refusal = $"The data folder {folder} is read-only, so the game cannot keep its progress there. Choose another folder with --data-dir.";
        }
        catch (IOException e) when (Array.IndexOf(HeldElsewhere, e.HResult) >= 0)
        {
            refusal = $"Another copy of Zavi City is already using the data folder {folder}. Close it first, or start this one with another --data-dir.";
        }
        catch (IOException)
        {
            refusal = $"The data folder {folder} cannot be written to (the disk may be full). Choose another folder with --data-dir.";
        }
        return null;
    }

    public void Dispose() => stream.Dispose();
}
