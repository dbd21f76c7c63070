using Raylib_cs;

namespace ZaviCity.Desktop.Tests;

/// <summary>A PNG read back for its pixels (raylib decodes images without a window).</summary>
internal sealed class Picture : IDisposable
{
    Image image;

    public Picture(string path)
    {
        Assert.True(File.Exists(path), $"No picture at {path}.");
        image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} is not a readable picture.");
    }

    public int width => image.Width;
    public int height => image.Height;

    public Color this[int x, int y] => Raylib.GetImageColor(image, x, y);

    /// <summary>How many different colours a grid of samples finds, at 4 bits a channel.</summary>
    public int DistinctColours(int columns = 40, int rows = 24)
    {
        var seen = new HashSet<int>();
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < columns; i++)
            {
                var c = this[(int)((i + 0.5f) * width / columns), (int)((j + 0.5f) * height / rows)];
                seen.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
            }
        return seen.Count;
    }

    public void Dispose() => Raylib.UnloadImage(image);
}
