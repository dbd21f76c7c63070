using System.Numerics;
using Raylib_cs;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// One typeface rasterised at several pixel sizes, so text stays crisp from small labels to big
/// titles: a size draws with the nearest loaded size at or above it, scaled down. The biggest sizes
/// hold only the core blocks (their atlases would be huge); other symbols draw there from the
/// largest size that has them. Widths come from the font file, so layout needs no window and
/// glyphs are placed ourselves from plain tables. PERF: drawing allocates nothing.
/// </summary>
internal sealed class UiFont : IDisposable
{
    static readonly int[] Sizes = [14, 20, 28, 40, 56, 80, 120];
    /// <summary>Sizes from this one on rasterise the core blocks only.</summary>
    const int FirstCoreOnly = 5;
    public const float LineSpacing = 1.2f;

    sealed class Atlas
    {
        public Font font;
        public float size;
        // By slot: where the glyph is in the texture and where it sits from the pen, at the atlas size;
        // a width of 0 means this atlas lacks it.
        public Rectangle[] source = [];
        public Vector2[] offset = [];
    }

    readonly Atlas[] atlases;

    public readonly GlyphSet glyphs;

    UiFont(GlyphSet glyphs, Atlas[] atlases)
    {
        this.glyphs = glyphs;
        this.atlases = atlases;
    }

    /// <summary>Loads the font at every size; needs an open window.</summary>
    public static UiFont Load(string path) => Rasterise(path).Upload();

    /// <summary>
    /// The half of loading that needs no window: the font read and its glyphs rasterised into one
    /// atlas image a size, the sizes side by side on the thread pool. Start-up does it while the
    /// window opens; <see cref="Rasterised.Upload"/> then makes the textures.
    /// </summary>
    public static unsafe Rasterised Rasterise(string path)
    {
        var data = File.ReadAllBytes(path);
        var glyphs = GlyphSet.Load(path);
        var all = glyphs.codepoints;
        var core = all.Where(GlyphSet.IsCore).ToArray();
        var sizes = new Rasterised.Size[Sizes.Length];
        Parallel.For(0, Sizes.Length, i =>
        {
            var wanted = i < FirstCoreOnly ? all : core;
            var size = new Rasterised.Size { count = wanted.Length };
            fixed (byte* file = data)
            fixed (int* points = wanted)
                size.glyphs = Raylib.LoadFontData(file, data.Length, Sizes[i], points, wanted.Length, FontType.Default);
            if (size.glyphs != null)
            {
                Rectangle* recs = null;
                size.atlas = Raylib.GenImageFontAtlas(size.glyphs, &recs, wanted.Length, Sizes[i], Padding, 0);
                size.recs = recs;
            }
            sizes[i] = size;
        });
        return new Rasterised(path, glyphs, sizes);
    }

    // What raylib's own loader pads each glyph with.
    const int Padding = 4;

    /// <summary>A font's atlases as images, before they are textures.</summary>
    public sealed unsafe class Rasterised(string path, GlyphSet glyphs, Rasterised.Size[] sizes)
    {
        internal struct Size
        {
            public GlyphInfo* glyphs;
            public Rectangle* recs;
            public Image atlas;
            public int count;
        }

        /// <summary>Makes the atlases textures; needs an open window, on its thread.</summary>
        public UiFont Upload()
        {
            var all = glyphs.codepoints;
            var atlases = new Atlas[Sizes.Length];
            for (int i = 0; i < Sizes.Length; i++)
            {
                var s = sizes[i];
                if (s.glyphs == null || s.recs == null) throw new InvalidDataException($"The font {path} could not be loaded.");
                var font = new Font
                {
                    BaseSize = Sizes[i],
                    GlyphCount = s.count,
                    GlyphPadding = Padding,
                    Glyphs = s.glyphs,
                    Recs = s.recs,
                    Texture = Raylib.LoadTextureFromImage(s.atlas),
                };
                Raylib.UnloadImage(s.atlas);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                var atlas = new Atlas { font = font, size = font.BaseSize, source = new Rectangle[all.Length], offset = new Vector2[all.Length] };
                float pad = font.GlyphPadding;
                for (int g = 0; g < font.GlyphCount; g++)
                {
                    int slot = glyphs.SlotFor(font.Glyphs[g].Value);
                    var r = font.Recs[g];
                    if (r.Width <= 0 || r.Height <= 0) continue;
                    atlas.source[slot] = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2f * pad, r.Height + 2f * pad);
                    atlas.offset[slot] = new Vector2(font.Glyphs[g].OffsetX - pad, font.Glyphs[g].OffsetY - pad);
                }
                atlases[i] = atlas;
            }
            return new UiFont(glyphs, atlases);
        }
    }

    int Pick(float px)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= px * 0.95f) return i;
        return Sizes.Length - 1;
    }

    public float Measure(ReadOnlySpan<char> text, float px) => glyphs.Measure(text) * px;

    /// <summary>Draws one line with its top-left corner at <paramref name="at"/>.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 at, float px, Color color)
    {
        int picked = Pick(px);
        float x = at.X;
        int i = 0;
        while (i < text.Length)
        {
            int slot = glyphs.SlotFor(GlyphSet.Decode(text, i, out int length));
            i += length;
            if (slot < 0) continue;
            var atlas = atlases[picked];
            for (int k = picked - 1; atlas.source[slot].Width <= 0 && k >= 0; k--) atlas = atlases[k];
            var src = atlas.source[slot];
            if (src.Width > 0)
            {
                float scale = px / atlas.size;
                var o = atlas.offset[slot] * scale;
                var dst = new Rectangle(x + o.X, at.Y + o.Y, src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(atlas.font.Texture, src, dst, Vector2.Zero, 0f, color);
            }
            x += glyphs.Width(slot) * px;
        }
    }

    public void Dispose()
    {
        foreach (var a in atlases) Raylib.UnloadFont(a.font);
    }
}
