using ZaviCity.Engine;
using ZaviCity.Engine.Input;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// The scale of the desktop's own panels: the window's reference scaling times the player's
/// interface scale, held back so a panel of the given reference size still fits the window.
/// </summary>
internal static class OverlayScale
{
    /// <summary>Share of the window a panel may fill before the scale holds back.</summary>
    const float Room = 0.96f;

    public static float For(int width, int height, float panelWidth, float panelHeight)
    {
        float user = Runtime.Current?.ui.scale ?? 1f;
        float s = Screen.ScaleFor(width, height, Screen.referenceWidth, Screen.referenceHeight, 0.5f) * user;
        if (panelWidth > 0f) s = MathF.Min(s, width * Room / panelWidth);
        if (panelHeight > 0f) s = MathF.Min(s, height * Room / panelHeight);
        return s;
    }
}
