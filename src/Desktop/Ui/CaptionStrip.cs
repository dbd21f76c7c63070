using ZaviCity.Engine.Audio;
using ZaviCity.Engine.UI;
using Rect = ZaviCity.Engine.UI.Rect;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// The words for the meaningful sounds heard now ("[police siren]", "[countdown: 3]"), on a dark
/// strip low in the middle of the window, above the driving controls, newest at the bottom. Fed by
/// the engine's <see cref="AudioSystem.Captions"/>; drawn while captions are on.
/// PERF: the texts are the clips' and sources' own strings; nothing is formatted per frame.
/// </summary>
internal sealed class CaptionStrip
{
    const float LineHeight = 34f, Width = 460f, FontSize = 22f, Bottom = 200f;

    public void Draw(UiPainter painter, AudioCaptions captions, int width, int height)
    {
        int n = captions.lineCount;
        if (n == 0) return;
        float scale = OverlayScale.For(width, height, Width, 0f);
        float line = LineHeight * scale, w = Width * scale;
        var strip = new Rect((width - w) * 0.5f, height - Bottom * scale - n * line, w, n * line + 8f * scale);
        Raylib_cs.Raylib.DrawRectangleRounded(new Raylib_cs.Rectangle(strip.x, strip.y, strip.width, strip.height), 0.25f, 6, new Raylib_cs.Color(0, 0, 0, 200));
        for (int i = 0; i < n; i++)
        {
            var r = new Rect(strip.x, strip.y + 4f * scale + i * line, strip.width, line);
            painter.Text(captions[i].text, r, FontSize * scale, TextAnchor.MiddleCenter, UiColors.Text, isBold: true);
        }
    }
}
