using System.Numerics;
using ZaviCity.Desktop.Rendering;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// Draws the world's 3D texts: each stands at its object's position, projected through the
/// renderer's camera, as tall on screen as one line of it is in the world, facing the player.
/// They are drawn over the 3D view, so one behind a wall or a building is left out by a ray from
/// the camera.
/// </summary>
internal static class TextMeshPainter
{
    const float SmallestPixels = 3f;
    // A sign stands on or just in front of its own wall: only what lies further before it hides it.
    const float OwnWallMargin = 1f;

    static readonly RaycastHit[] hits = new RaycastHit[8];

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
            if (renderer.mainCamera is { } eye && Hidden(eye.transform.position, at)) continue;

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

    /// <summary>Static scenery between the eye and the text; cars and other moving bodies do not hide it.</summary>
    static bool Hidden(Vector3 eye, Vector3 at)
    {
        var to = at - eye;
        float distance = to.Length();
        if (distance <= OwnWallMargin * 2f) return false;
        int n = Physics.RaycastAll(eye, to / distance, hits, distance - OwnWallMargin);
        for (int i = 0; i < n; i++)
            if (hits[i].body == null) return true;
        return false;
    }
}
