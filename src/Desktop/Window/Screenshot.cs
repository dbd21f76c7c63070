using Raylib_cs;

namespace ZaviCity.Desktop.Window;

/// <summary>Saves what has been drawn this frame as a PNG. Call after drawing, before EndDrawing.</summary>
internal static class Screenshot
{
    /// <summary>Answers whether the file was written; the folder is created.</summary>
    public static bool Save(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // The batch holds the last shapes until it is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, path); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>A fresh file name in the data folder's screenshots folder (what F12 uses).</summary>
    public static string NextInDataFolder(string dataFolder) =>
        Path.Combine(dataFolder, "screenshots", $"zavi-city-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
