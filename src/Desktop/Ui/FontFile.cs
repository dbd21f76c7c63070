using System.Buffers.Binary;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// What a TrueType file says about its characters: which codepoints it maps to a glyph (its cmap
/// table) and how far each glyph advances (hmtx), as a fraction of the size. Read without a window, so the game can
/// choose what to rasterise, and tests can ask what is drawable, before anything is drawn.
/// </summary>
internal sealed class FontFile
{
    readonly byte[] data;
    readonly int cmap, hmtx, metricCount;
    readonly bool segmentedGroups;
    readonly float unitsPerSize;

    FontFile(byte[] data)
    {
        this.data = data;
        int hhea = Table("hhea");
        hmtx = Table("hmtx");
        // raylib sizes glyphs so that ascent to descent spans the pixel size, not the em.
        unitsPerSize = (short)U16(hhea + 4) - (short)U16(hhea + 6);
        metricCount = U16(hhea + 34);
        (cmap, segmentedGroups) = BestSubtable(Table("cmap"));
    }

    public static FontFile Read(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The font {path} is missing from the game's files.", path);
        try { return new FontFile(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException or InvalidDataException)
        {
            throw new InvalidDataException($"The font {path} is damaged; reinstall the game.", e);
        }
    }

    /// <summary>The glyph that draws a codepoint; 0 (the font's "missing" glyph) when it has none.</summary>
    public int GlyphOf(int codepoint) => segmentedGroups ? Format12(codepoint) : Format4(codepoint);

    public bool Has(int codepoint) => GlyphOf(codepoint) != 0;

    /// <summary>How far the pen moves after a glyph, as a fraction of the pixel size (ascent to descent).</summary>
    public float Advance(int glyph)
    {
        int metric = Math.Min(glyph, metricCount - 1);
        return U16(hmtx + metric * 4) / unitsPerSize;
    }

    int Table(string tag)
    {
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
                return (int)U32(record + 8);
        }
        throw new InvalidDataException($"The font has no {tag} table.");
    }

    /// <summary>The Unicode subtable: the full-range one (format 12) when there is one, else the basic plane's (format 4).</summary>
    (int offset, bool format12) BestSubtable(int table)
    {
        int count = U16(table + 2), basic = -1;
        for (int i = 0; i < count; i++)
        {
            int record = table + 4 + i * 8;
            int platform = U16(record), encoding = U16(record + 2);
            int sub = table + (int)U32(record + 4);
            int format = U16(sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12) return (sub, true);
            if (format == 4 && basic < 0) basic = sub;
        }
        if (basic < 0) throw new InvalidDataException("The font has no Unicode character map.");
        return (basic, false);
    }

    int Format4(int c)
    {
        if (c > 0xFFFF) return 0;
        int segments = U16(cmap + 6) / 2;
        int ends = cmap + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        int lo = 0, hi = segments - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (U16(ends + mid * 2) < c) lo = mid + 1;
            else hi = mid;
        }
        int start = U16(starts + lo * 2);
        if (c < start || c > U16(ends + lo * 2)) return 0;
        int delta = (short)U16(deltas + lo * 2);
        int rangeAt = ranges + lo * 2, range = U16(rangeAt);
        if (range == 0) return (c + delta) & 0xFFFF;
        int glyph = U16(rangeAt + range + (c - start) * 2);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    int Format12(int c)
    {
        int groups = (int)U32(cmap + 12), first = cmap + 16;
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2, group = first + mid * 12;
            if (c < U32(group)) hi = mid - 1;
            else if (c > U32(group + 4)) lo = mid + 1;
            else return (int)(U32(group + 8) + (uint)c - U32(group));
        }
        return 0;
    }

    int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
