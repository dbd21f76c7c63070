/*
 * Keeps one raylib texture for each engine texture object, matched by reference, and hands it out
 * for drawing. Get uploads on a miss, refreshes the entry when the version or the quality level
 * differs, and stamps it with the frame. Sweep compares that stamp with its own frame number, so
 * both must count the same frames. Loading and unloading go through raylib and need its graphics
 * context.
 */
using ZaviCity.Engine.Rendering;
using Rl = Raylib_cs;

namespace ZaviCity.Desktop.Rendering;

/// <summary>Engine textures on the graphics card, uploaded on first use and again when their version changes.</summary>
internal sealed class GpuTextures : IDisposable
{
    sealed class Entry
    {
        public Rl.Texture2D texture;
        public int version;
        public int level;
        public int lastUsedFrame;
    }

    readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture> stale = new();

    /// <summary>raylib's 1×1 white texture, for materials without one.</summary>
    public Rl.Texture2D White { get; } = new() { Id = Rl.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>
    /// Ask again for each draw rather than keeping the result: a refresh or a sweep can unload the
    /// texture behind an earlier handle.
    /// </summary>
    public Rl.Texture2D Get(Texture? texture, int frame)
    {
        if (texture == null) return White;
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { texture = Upload(texture), version = texture.version, level = TextureLevel };
            entries[texture] = e;
        }
        else if (e.version != texture.version || e.level != TextureLevel)
        {
            e.level = TextureLevel;
            // Updating in place writes full-size pixels into the existing storage, so it needs
            // level 0 and an unchanged size. With mipmaps, the smaller levels would keep the old
            // picture.
            if (e.level == 0 && e.texture.Width == texture.width && e.texture.Height == texture.height && e.texture.Mipmaps == 1)
                Rl.Raylib.UpdateTexture(e.texture, texture.pixels);
            else
            {
                Rl.Raylib.UnloadTexture(e.texture);
                e.texture = Upload(texture);
            }
            e.version = texture.version;
        }
        e.lastUsedFrame = frame;
        return e.texture;
    }

    // The game's device quality: the world's textures go up at half or a quarter of their size.
    static int TextureLevel => ZaviCity.Game.City.DeviceQuality.textureLevel;

    static unsafe Rl.Texture2D Upload(Texture t)
    {
        Rl.Texture2D tex;
        var pixels = ZaviCity.Game.City.DeviceQuality.Reduced(t, TextureLevel, out int width, out int height);
        // Pinned only while raylib copies the pixels to the card; the array stays managed memory,
        // so the image must not go to UnloadImage.
        fixed (byte* p = pixels)
        {
            var image = new Rl.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            tex = Rl.Raylib.LoadTextureFromImage(image);
        }
        bool repeat = t.wrapMode == TextureWrapMode.Repeat;
        // Tests the reduced size: 64 & 63 is 0 and passes, 96 & 95 is 64 and fails.
        bool pow2 = (width & (width - 1)) == 0 && (height & (height - 1)) == 0;
        // Mipmaps keep tiled ground and facades from shimmering in the distance.
        if (repeat && pow2 && t.filterMode == FilterMode.Bilinear && width > 4) Rl.Raylib.GenTextureMipmaps(ref tex);
        Rl.Raylib.SetTextureWrap(tex, repeat ? Rl.TextureWrap.Repeat : Rl.TextureWrap.Clamp);
        Rl.Raylib.SetTextureFilter(tex, t.filterMode == FilterMode.Point ? Rl.TextureFilter.Point
            : tex.Mipmaps > 1 ? Rl.TextureFilter.Trilinear : Rl.TextureFilter.Bilinear);
        return tex;
    }

    /// <summary>Frees textures not drawn for a while (scenes come and go).</summary>
    public void Sweep(int frame, int unusedFrames)
    {
        stale.Clear();
        // With unusedFrames 600, an entry last used at frame 100 stays at 700 and goes at 701.
        foreach (var (t, e) in entries)
            if (frame - e.lastUsedFrame > unusedFrames) stale.Add(t);
        foreach (var t in stale)
        {
            Rl.Raylib.UnloadTexture(entries[t].texture);
            entries.Remove(t);
        }
    }

    public void Dispose()
    {
        // White is left out, being raylib's own default texture.
        foreach (var e in entries.Values) Rl.Raylib.UnloadTexture(e.texture);
        entries.Clear();
    }
}
