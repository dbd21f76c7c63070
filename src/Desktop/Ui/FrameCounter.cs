using System.Numerics;
using ZaviCity.Desktop.Window;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using Rect = ZaviCity.Engine.UI.Rect;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// The frame-time counter in the top left corner (F3 or the pause menu): frames a second and the
/// frame's milliseconds split into update, draw and present, averaged over half a second.
/// PERF: the text is made again only when the averages change, twice a second.
/// </summary>
internal sealed class FrameCounter
{
    public const Engine.Input.Key ToggleKey = Engine.Input.Key.F3;

    readonly char[] text = new char[96];
    int length, shownVersion = -1;

    public bool visible { get; set; }

    public void Draw(UiPainter painter, FrameTimes times, int width, int height)
    {
        if (!visible) return;
        if (times.version != shownVersion)
        {
            shownVersion = times.version;
            length = Format(times);
        }
        float scale = Screen.ScaleFor(width, height, Screen.referenceWidth, Screen.referenceHeight, 0.5f);
        float px = 18f * scale;
        var box = new Rect(8f * scale, 8f * scale, 470f * scale, px * 1.7f);
        Raylib_cs.Raylib.DrawRectangle((int)box.x, (int)box.y, (int)box.width, (int)box.height, new Raylib_cs.Color(0, 0, 0, 170));
        painter.Text(text.AsSpan(0, length), new Rect(box.x + 8f * scale, box.y, box.width - 16f * scale, box.height), px, TextAnchor.MiddleLeft, UiColors.Text, isBold: true);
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
