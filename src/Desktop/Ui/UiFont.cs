using System.Numerics;
using Raylib_cs;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// One typeface loaded at several pixel sizes, so text stays crisp from small labels to big
/// titles: a size draws with the nearest loaded size at or above it, scaled down. Glyph advances
/// are kept in a plain table, so measuring and drawing need no strings and allocate nothing.
/// </summary>
internal sealed class UiFont : IDisposable
{
    static readonly int[] Sizes = [14, 20, 28, 40, 56, 80, 120];
    /// <summary>Codepoints below this have a glyph slot; others draw as '?'.</summary>
    const int TableSize = 0x2200;
    public const float LineSpacing = 1.2f;

    readonly Font[] fonts;
    readonly float[][] advances;

    UiFont(Font[] fonts, float[][] advances)
    {
        this.fonts = fonts;
        this.advances = advances;
    }

    /// <summary>ASCII, Latin-1 and Latin Extended-A, dashes, quotes, the euro sign and arrows.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }

    public static unsafe UiFont Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The font {path} is missing from the game's files.", path);
        var codepoints = Codepoints();
        var fonts = new Font[Sizes.Length];
        var advances = new float[Sizes.Length][];
        for (int i = 0; i < Sizes.Length; i++)
        {
            var font = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[i] = font;
            var table = new float[TableSize];
            foreach (int cp in codepoints)
            {
                int g = Raylib.GetGlyphIndex(font, cp);
                float adv = font.Glyphs[g].AdvanceX;
                table[cp] = (adv == 0 ? font.Recs[g].Width : adv) / font.BaseSize;
            }
            advances[i] = table;
        }
        return new UiFont(fonts, advances);
    }

    int Pick(float px)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= px * 0.95f) return i;
        return Sizes.Length - 1;
    }

    /// <summary>Codepoint drawn for a character: itself when the font has it, else '?'.</summary>
    static int Glyph(char c) => c < TableSize ? c : '?';

    /// <summary>Width of a character at <paramref name="px"/> pixels.</summary>
    public float Advance(char c, float px)
    {
        var table = advances[Pick(px)];
        int cp = Glyph(c);
        float a = table[cp];
        return (a > 0 ? a : table['?']) * px;
    }

    public float Measure(ReadOnlySpan<char> text, float px)
    {
        var table = advances[Pick(px)];
        float w = 0;
        foreach (var c in text)
        {
            float a = table[Glyph(c)];
            w += (a > 0 ? a : table['?']) * px;
        }
        return w;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="at"/>.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 at, float px, Color color)
    {
        int i = Pick(px);
        var font = fonts[i];
        var table = advances[i];
        float x = at.X;
        foreach (var ch in text)
        {
            int cp = Glyph(ch);
            if (table[cp] <= 0) cp = '?';
            if (cp != ' ') Raylib.DrawTextCodepoint(font, cp, new Vector2(x, at.Y), px, color);
            x += table[cp] * px;
        }
    }

    public void Dispose()
    {
        foreach (var f in fonts) Raylib.UnloadFont(f);
    }
}
