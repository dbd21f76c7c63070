using ZaviCity.Engine;
using ZaviCity.Engine.UI;
using Rect = ZaviCity.Engine.UI.Rect;

namespace ZaviCity.Desktop.Ui;

/// <summary>Shows each message the runtime has for the player once, for a few seconds, at the top of the window.</summary>
internal sealed class NoticeBanner
{
    const double ShowSeconds = 6.0, GoodNewsSeconds = 3.0;

    int shown;
    string? current;
    double until;

    public void Draw(UiPainter painter, Runtime runtime, int width, double now)
    {
        UrlOpener.PostNotices();
        var notices = runtime.Notices;
        if ((current == null || now > until) && shown < notices.Count)
        {
            // A confirmation is read at a glance; a problem stays long enough to take in.
            until = now + (runtime.IsGoodNews(shown) ? GoodNewsSeconds : ShowSeconds);
            current = notices[shown++];
        }
        if (current == null || now > until) return;
        float scale = OverlayScale.For(width, Raylib_cs.Raylib.GetScreenHeight(), 840f, 0f);
        var r = new Rect(width * 0.5f - 420f * scale, 16f * scale, 840f * scale, 64f * scale);
        UiPainter.Panel(r);
        painter.Text(current, new Rect(r.x + 16f * scale, r.y, r.width - 32f * scale, r.height), 20f * scale, TextAnchor.MiddleCenter, UiColors.Text, wrap: true);
    }
}
