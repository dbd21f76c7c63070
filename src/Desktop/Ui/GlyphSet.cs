namespace ZaviCity.Desktop.Ui;

/// <summary>
/// The characters the game draws from one font: the blocks below that the font really has, each
/// with a slot (its place in the rasterised atlases) and its width as a fraction of the size. Text is read by
/// codepoint, so a surrogate pair (an emoji) is one character: drawn when the font has it, else one
/// replacement mark; joiners and variation selectors take no room. Needs no window.
/// PERF: look-ups are a table or a binary search; nothing is allocated per character.
/// </summary>
internal sealed class GlyphSet
{
    /// <summary>What is drawn for a character the font lacks.</summary>
    public const int Replacement = 0xFFFD;
    /// <summary>The slot of a character that takes no room (a joiner, a control character).</summary>
    public const int Invisible = -1;
    /// <summary>Codepoints below this are looked up in a direct table.</summary>
    const int DirectSize = 0x3000;

    /// <summary>Latin, a little Greek, punctuation, currency, arrows, a few signs and shapes, the dingbats and the smileys.</summary>
    static readonly (int first, int last)[] Blocks =
    [
        (0x20, 0x7E), (0xA0, 0x17F), (0x391, 0x3A9), (0x3B1, 0x3C9),
        (0x2010, 0x203E), (0x2070, 0x209C), (0x20A0, 0x20BF), (0x2116, 0x2116), (0x2122, 0x2122),
        (0x2190, 0x21FF), (0x2212, 0x2215), (0x221A, 0x221E), (0x2248, 0x2248), (0x2260, 0x2265),
        (0x25A0, 0x25FF), (0x2600, 0x26FF), (0x2700, 0x27BF),
        (0x1F600, 0x1F64F), (Replacement, Replacement),
    ];

    /// <summary>Blocks that the biggest sizes rasterise too; the rest draws there from a smaller size, scaled.</summary>
    public static bool IsCore(int codepoint) => codepoint < 0x2500 || codepoint == Replacement;

    readonly short[] direct = new short[DirectSize];
    readonly int[] highCodepoints;
    readonly short[] highSlots;
    readonly float[] widths;
    readonly int replacementSlot;

    /// <summary>The loaded codepoints in slot order.</summary>
    public readonly int[] codepoints;

    GlyphSet(FontFile font)
    {
        var list = new List<int>();
        foreach (var (first, last) in Blocks)
            for (int c = first; c <= last; c++)
                if (font.Has(c)) list.Add(c);
        if (!list.Contains('?')) throw new InvalidDataException("The font has no question mark.");
        codepoints = list.ToArray();
        widths = new float[codepoints.Length];
        Array.Fill(direct, (short)-1);
        var high = new List<(int, short)>();
        for (short slot = 0; slot < codepoints.Length; slot++)
        {
            int c = codepoints[slot];
            widths[slot] = font.Advance(font.GlyphOf(c));
            if (c < DirectSize) direct[c] = slot;
            else high.Add((c, slot));
        }
        high.Sort();
        highCodepoints = high.Select(h => h.Item1).ToArray();
        highSlots = high.Select(h => h.Item2).ToArray();
        int replacement = Find(Replacement);
        replacementSlot = replacement >= 0 ? replacement : Find('?');
    }

    public static GlyphSet Load(string path) => new(FontFile.Read(path));

    public int count => codepoints.Length;

    /// <summary>Whether the font's own glyph draws this codepoint (not a replacement).</summary>
    public bool Has(int codepoint) => Find(codepoint) >= 0;

    /// <summary>The slot that draws a codepoint: its own, <see cref="Invisible"/>, or the replacement mark's.</summary>
    public int SlotFor(int codepoint)
    {
        int slot = Find(codepoint);
        if (slot >= 0) return slot;
        return TakesNoRoom(codepoint) ? Invisible : replacementSlot;
    }

    /// <summary>Width of a slot as a fraction of the size (0 for <see cref="Invisible"/>).</summary>
    public float Width(int slot) => slot < 0 ? 0f : widths[slot];

    /// <summary>Width of a text as a fraction of the size, character by character.</summary>
    public float Measure(ReadOnlySpan<char> text)
    {
        float w = 0f;
        int i = 0;
        while (i < text.Length)
        {
            w += Width(SlotFor(Decode(text, i, out int length)));
            i += length;
        }
        return w;
    }

    /// <summary>Characters that shape or join others and show nothing of their own.</summary>
    public static bool TakesNoRoom(int c) =>
        c < 0x20 || (c >= 0x7F && c < 0xA0) || (c >= 0x200B && c <= 0x200F) || (c >= 0x2060 && c <= 0x2064)
        || (c >= 0xFE00 && c <= 0xFE0F) || c == 0xFEFF || (c >= 0x1F3FB && c <= 0x1F3FF) || (c >= 0xE0000 && c <= 0xE01EF);

    /// <summary>
    /// The codepoint that starts at <paramref name="i"/> and how many chars it spans: a surrogate
    /// pair is one codepoint of two; half of a pair on its own reads as the replacement character.
    /// </summary>
    public static int Decode(ReadOnlySpan<char> text, int i, out int length)
    {
        char c = text[i];
        length = 1;
        if (!char.IsSurrogate(c)) return c;
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[i + 1]);
        }
        return Replacement;
    }

    int Find(int codepoint)
    {
        if (codepoint < 0) return -1;
        if (codepoint < DirectSize) return direct[codepoint];
        int at = Array.BinarySearch(highCodepoints, codepoint);
        return at >= 0 ? highSlots[at] : -1;
    }
}
