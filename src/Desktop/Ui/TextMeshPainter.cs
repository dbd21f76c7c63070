using System.Numerics;
using ZaviCity.Desktop.Rendering;
using ZaviCity.Engine.UI;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// Draws the world's 3D texts: each stands at its object's position, projected through the
/// renderer's camera, as tall on screen as one line of it is in the world, facing the player.
/// </summary>
internal static class TextMeshPainter
{
    const float SmallestPixels = 3f;

    public static void Draw(UiPainter painter, IReadOnlyList<TextMesh3D> texts, SceneRenderer renderer)
    {
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.isActiveAndEnabled || string.IsNullOrEmpty(t.text)) continue;
            var tr = t.transform;
            var at = tr.position;
            float lineWorld = t.lineHeight * MathF.Abs(tr.lossyScale.Y);
            if (!renderer.WorldToScreen(at, out var s0) || !renderer.WorldToScreen(at + Vector3.UnitY * lineWorld, out var s1)) continue;
            float px = Vector2.Distance(s0, s1) / UiFont.LineSpacing;
            if (px < SmallestPixels) continue;

            int column = (int)t.anchor % 3, row = (int)t.anchor / 3;
            var align = t.alignment switch
            {
                TextAlignment.Center => TextAnchor.UpperCenter,
                TextAlignment.Right => TextAnchor.UpperRight,
                _ => TextAnchor.UpperLeft,
            };
            painter.TextAt(t.text, s0, new Vector2(column * 0.5f, row * 0.5f), px, align, UiColors.ToRaylib(t.color), t.bold);
        }
    }
}
