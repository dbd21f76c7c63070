using Raylib_cs;
using ZaviCity.Engine.UI;
using Rect = ZaviCity.Engine.UI.Rect;

namespace ZaviCity.Desktop.Ui;

/// <summary>The ring round the widget the keyboard focus is on: bright inside, dark outside, so it shows on any colour.</summary>
internal static class FocusRing
{
    public static void Draw(FocusNavigator navigator, int screenHeight, bool highContrast)
    {
        if (!navigator.TryGetRing(out var window)) return;
        var r = window.FlipY(screenHeight);
        float thick = highContrast ? 5f : 3f, gap = 3f;
        var inner = new Rectangle(r.x - gap, r.y - gap, r.width + 2f * gap, r.height + 2f * gap);
        var outer = new Rectangle(inner.X - thick, inner.Y - thick, inner.Width + 2f * thick, inner.Height + 2f * thick);
        float roundness = MathF.Min(1f, 28f / MathF.Max(1f, MathF.Min(outer.Width, outer.Height)));
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 8, 2f, new Color(0, 0, 0, 230));
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 8, thick, highContrast ? new Color(255, 255, 255, 255) : UiColors.Accent);
    }
}
