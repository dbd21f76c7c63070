using System.Numerics;
using ZaviCity.Desktop.Window;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using Rect = ZaviCity.Engine.UI.Rect;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// The frame-time counter (F3 or the pause menu): frames a second and the frame's milliseconds split
/// into update, draw and present, averaged over half a second. It stands where no widget of the
/// game is drawn (a free corner, else down or up a side), so it never covers the balance or a button.
/// PERF: the text is made again only when the averages change, twice a second.
/// </summary>
internal sealed class FrameCounter
{
    public const Engine.Input.Key ToggleKey = Engine.Input.Key.F3;
    const float TextSize = 18f, Margin = 8f, Inset = 8f;

    readonly char[] text = new char[96];
    int length, shownVersion = -1;
    float textWidth;

    public bool visible { get; set; }

    /// <summary>Where the box went last (top-left pixels), for tests.</summary>
    public Rect lastBox { get; private set; }

    public void Draw(UiPainter painter, FrameTimes times, int width, int height, UiDrawList? widgets = null)
    {
        if (!visible) return;
        float scale = Screen.ScaleFor(width, height, Screen.referenceWidth, Screen.referenceHeight, 0.5f);
        float px = TextSize * scale;
        if (times.version != shownVersion)
        {
            shownVersion = times.version;
            length = Format(times);
            textWidth = painter.Font(isBold: true).Measure(text.AsSpan(0, length), 1f);
        }
        var box = Place(widgets, textWidth * px + 2f * Inset * scale, px * 1.7f, Margin * scale, width, height);
        lastBox = box;
        Raylib_cs.Raylib.DrawRectangle((int)box.x, (int)box.y, (int)MathF.Ceiling(box.width), (int)MathF.Ceiling(box.height), new Raylib_cs.Color(0, 0, 0, 170));
        painter.Text(text.AsSpan(0, length), new Rect(box.x + Inset * scale, box.y, box.width - Inset * scale, box.height), px, TextAnchor.MiddleLeft, UiColors.Text, isBold: true);
    }

    /// <summary>
    /// The first corner (top left, bottom left, top right, bottom right) clear of every drawn widget;
    /// else the first place clear of them slid from a corner along its side; else the top left.
    /// </summary>
    internal static Rect Place(UiDrawList? widgets, float w, float h, float margin, int width, int height)
    {
        var first = new Rect(margin, margin, w, h);
        if (widgets == null) return first;
        for (int slides = 0; slides <= MaxSlides; slides += MaxSlides)
            for (int corner = 0; corner < 4; corner++)
            {
                bool top = corner % 2 == 0;
                var box = new Rect(corner < 2 ? margin : width - margin - w, top ? margin : height - margin - h, w, h);
                for (int k = 0; k <= slides; k++)
                {
                    if (!Covering(widgets, box, width, height, out var r)) return box;
                    box.y = top ? r.yMax + margin : r.y - margin - h;
                    if (box.y < 0f || box.yMax > height) break;
                }
            }
        return first;
    }

    const int MaxSlides = 12;

    /// <summary>A drawn widget of the interface under the box (markers on the world and backdrops do not count).</summary>
    static bool Covering(UiDrawList widgets, Rect box, int width, int height, out Rect covering)
    {
        var canvases = widgets.canvases;
        var items = widgets.Span;
        for (int c = 0; c < canvases.Count; c++)
        {
            var range = canvases[c];
            if (range.canvas.sortOrder < UiPainter.WorldMarksBelow) continue;
            foreach (ref readonly var item in items.Slice(range.first, range.count))
            {
                if (item.color.a <= 0.01f) continue;
                var r = item.rect.FlipY(height);
                if (r.width > width * 0.5f && r.height > height * 0.5f) continue;
                if (!r.Overlaps(box)) continue;
                covering = r;
                return true;
            }
        }
        covering = default;
        return false;
    }

    /// <summary>"60 fps  16.7 ms: update 0.4, draw 3.1, present 13.2".</summary>
    int Format(FrameTimes t)
    {
        var span = text.AsSpan();
        int n = 0;
        Put(span, ref n, MathF.Round(t.fps), "F0");
        Put(span, ref n, " fps  ");
        Put(span, ref n, t.updateMs + t.drawMs + t.presentMs, "F1");
        Put(span, ref n, " ms: update ");
        Put(span, ref n, t.updateMs, "F1");
        Put(span, ref n, ", draw ");
        Put(span, ref n, t.drawMs, "F1");
        Put(span, ref n, ", present ");
        Put(span, ref n, t.presentMs, "F1");
        return n;
    }

    static void Put(Span<char> to, ref int n, float value, string format)
    {
        if (value.TryFormat(to[n..], out int written, format, System.Globalization.CultureInfo.InvariantCulture)) n += written;
    }

    static void Put(Span<char> to, ref int n, string s)
    {
        int k = Math.Min(s.Length, to.Length - n);
        s.AsSpan(0, k).CopyTo(to[n..]);
        n += k;
    }
}
