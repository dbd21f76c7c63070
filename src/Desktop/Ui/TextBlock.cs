using System.Numerics;
using ZaviCity.Engine.UI;
using Color = Raylib_cs.Color;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// Lays text out in a rectangle (top-left origin): lines break at '\n' and, when wrapping, at the
/// last space that fits; the block is aligned by its anchor. Reused; allocates nothing.
/// </summary>
internal sealed class TextBlock
{
    const int MaxLines = 128;

    readonly int[] starts = new int[MaxLines], lengths = new int[MaxLines];
    readonly float[] widths = new float[MaxLines];
    int lineCount;

    public int lines => lineCount;

    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> (when
    /// wrapping). Steps by codepoint, so a line never ends inside a surrogate pair.
    /// </summary>
    public void Layout(GlyphSet glyphs, ReadOnlySpan<char> text, float px, float maxWidth, bool wrap)
    {
        lineCount = 0;
        int start = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0, space = glyphs.Width(glyphs.SlotFor(' ')) * px;
        int i = 0;
        while (i < text.Length)
        {
            int c = GlyphSet.Decode(text, i, out int length);
            if (c == '\n')
            {
                Add(start, i - start, width);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                i++;
                continue;
            }
            float a = glyphs.Width(glyphs.SlotFor(c)) * px;
            if (wrap && width + a > maxWidth && i > start && a > 0f)
            {
                if (lastSpace > start)
                {
                    Add(start, lastSpace - start, widthAtSpace);
                    width -= widthAtSpace + space;
                    start = lastSpace + 1;
                }
                else
                {
                    Add(start, i - start, width);
                    start = i;
                    width = 0;
                }
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += a;
            i += length;
        }
        Add(start, text.Length - start, width);
    }

    /// <summary>Where line <paramref name="line"/> starts in the text and how many chars it has.</summary>
    public (int start, int length) Line(int line) => (starts[line], lengths[line]);

    void Add(int start, int length, float width)
    {
        if (lineCount == MaxLines) return;
        starts[lineCount] = start;
        lengths[lineCount] = length;
        widths[lineCount] = width;
        lineCount++;
    }

    public float Height(float px) => lineCount * px * UiFont.LineSpacing;

    public float Width
    {
        get
        {
            float w = 0;
            for (int i = 0; i < lineCount; i++) w = MathF.Max(w, widths[i]);
            return w;
        }
    }

    /// <summary>
    /// Draws the laid-out lines aligned in <paramref name="box"/> (top-left origin); with
    /// <paramref name="caret"/> ≥ 0 and <paramref name="caretOn"/> draws a caret before that character.
    /// </summary>
    public void Draw(UiFont font, ReadOnlySpan<char> text, Rect box, float px, TextAnchor anchor, Color color, int caret = -1, bool caretOn = false)
    {
        float lineHeight = px * UiFont.LineSpacing;
        float total = lineCount * lineHeight;
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float y = row switch
        {
            0 => box.y,
            1 => box.y + (box.height - total) * 0.5f,
            _ => box.y + box.height - total,
        };
        // Glyph cells carry a little space above the letters; centre what the eye sees.
        y += px * 0.08f;
        for (int i = 0; i < lineCount; i++)
        {
            float x = column switch
            {
                0 => box.x,
                1 => box.x + (box.width - widths[i]) * 0.5f,
                _ => box.x + box.width - widths[i],
            };
            var line = text.Slice(starts[i], lengths[i]);
            font.DrawLine(line, new Vector2(x, y), px, color);
            if (caretOn && caret >= starts[i] && (caret <= starts[i] + lengths[i]) && (i == lineCount - 1 || caret < starts[i + 1]))
            {
                float cx = x + font.Measure(line[..(caret - starts[i])], px);
                Raylib_cs.Raylib.DrawRectangleRec(new Raylib_cs.Rectangle(cx, y + px * 0.1f, MathF.Max(2f, px * 0.08f), px * 1.05f), color);
                caretOn = false;
            }
            y += lineHeight;
        }
        if (caretOn && lineCount == 0)
            Raylib_cs.Raylib.DrawRectangleRec(new Raylib_cs.Rectangle(box.x, box.y, 2f, px), color);
    }
}
