using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using Rect = ZaviCity.Engine.UI.Rect;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// What the window shows while a scene builds over frames: the scene's name and a bar of the
/// build's real progress. The half-built scene itself is not drawn.
/// </summary>
internal sealed class LoadingView
{
    public void Draw(UiPainter painter, Runtime runtime, int width, int height)
    {
        float scale = Screen.ScaleFor(width, height, Screen.referenceWidth, Screen.referenceHeight, 0.5f);
        Raylib_cs.Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(15, 18, 26, 255));
        // Built and warming up behind the view, the scene is already the active one.
        var name = runtime.sceneBeingBuilt ?? Scenes.ActiveScene.name;
        painter.Text(name, new Rect(0f, height * 0.5f - 90f * scale, width, 70f * scale), 48f * scale, TextAnchor.MiddleCenter, UiColors.Text, isBold: true);
        float w = 640f * scale, h = 18f * scale;
        UiPainter.Track(new Rect((width - w) * 0.5f, height * 0.5f + 10f * scale, w, h), runtime.sceneBuildProgress, UiColors.Accent);
    }
}
