using ZaviCity.Engine;
using ZaviCity.Engine.Input;

namespace ZaviCity.Desktop.Input;

/// <summary>
/// Who gets Escape this frame. A game button on screen that answers it (the map's CLOSE MAP, a
/// dialog's NO, a screen's BACK) is pressed by it, as its own hint promises; otherwise Escape opens
/// the pause menu. An open pause menu keeps it to close itself.
/// </summary>
public static class EscapeRoute
{
    public static bool ToGame(Runtime runtime, bool menuOpen) => !menuOpen && runtime.ui.IsBound(Key.Escape);
}
