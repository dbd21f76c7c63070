using Raylib_cs;
using ZaviCity.Engine.Storage;

namespace ZaviCity.Desktop.Window;

/// <summary>Saves what has been drawn this frame as a PNG. Call after drawing, before EndDrawing.</summary>
internal static class Screenshot
{
    /// <summary>The data folder's own folder for F12's pictures.</summary>
    public const string FolderName = "screenshots";

    /// <summary>Saves to a path the player named (--screenshot); answers whether the file was written. The folder is created.</summary>
    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
            file.Write(EncodeScreen());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>What the player is told after F12: "Screenshot saved: screenshots/zavi-city-….png".</summary>
    public static string SavedNotice(string file) => "Screenshot saved: " + FolderName + "/" + Path.GetFileName(file);

    /// <summary>
    /// F12: a new picture in the data folder's screenshots folder, never through a link and never
    /// over a file already there. Answers the file, or null with <paramref name="problem"/> saying why not.
    /// </summary>
    public static string? SaveInDataFolder(string dataFolder, out string? problem)
    {
        problem = null;
        var folder = Path.Combine(dataFolder, FolderName);
        var info = new DirectoryInfo(folder);
        if (info.LinkTarget is { } target)
        {
            problem = $"{Shown(folder)} is a link to {Shown(target)}, and screenshots are kept only inside the data folder";
            return null;
        }
        if (File.Exists(folder))
        {
            problem = $"{Shown(folder)} is a file, not a folder";
            return null;
        }
        var path = Path.Combine(folder, $"zavi-city-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        try
        {
            Directory.CreateDirectory(folder);
            // CreateNew refuses any name already taken, a link included, so nothing else is written over.
            using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            file.Write(EncodeScreen());
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{Shown(path)} could not be written ({e.Message.TrimEnd('.')})";
            return null;
        }
    }

    static string Shown(string path) => StoredText.Printable(path, 200);

    /// <summary>The frame so far as PNG bytes.</summary>
    static unsafe byte[] EncodeScreen()
    {
        // The batch holds the last shapes until it is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var data = Raylib.ExportImageToMemory(image, type, &size);
            if (data == null || size <= 0) throw new IOException("the picture could not be encoded");
            try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
            finally { Raylib.MemFree(data); }
        }
        finally { Raylib.UnloadImage(image); }
    }
}
