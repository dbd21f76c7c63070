using System.Numerics;

namespace ZaviCity.Engine.UI;

/// <summary>
/// A window onto a larger <see cref="content"/> rectangle (a descendant), dragged by a finger. The
/// scroll view's own rectangle is the viewport: what lies outside it is neither drawn nor touched.
/// Normalized positions run 0..1: horizontally 0 shows the content's left end and 1 its right end;
/// vertically 0 the bottom and 1 the top. Dragging stops at the ends. A drag that starts on a button
/// inside scrolls instead of pressing once the finger has moved a little.
/// </summary>
public class ScrollView : Component
{
    public UiRect? content;
    public bool horizontal = true;
    public bool vertical = true;
    public ActionList<Vector2> onValueChanged = new();

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    float Normalized(int axis)
    {
        if (!Bounds(out var view, out var c)) return 0f;
        float free = Size(c, axis) - Size(view, axis);
        return free <= 0f ? 0f : Math.Clamp((Min(view, axis) - Min(c, axis)) / free, 0f, 1f);
    }

    void SetNormalized(int axis, float v)
    {
        if (!Bounds(out var view, out var c)) return;
        float free = Size(c, axis) - Size(view, axis);
        if (free <= 0f) return;
        v = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
        float targetMin = Min(view, axis) - v * free;
        MoveContent(axis, targetMin - Min(c, axis));
    }

    /// <summary>Moves the content with a finger's movement in window pixels, stopping at the ends.</summary>
    internal void DragBy(Vector2 delta)
    {
        if (!Bounds(out var view, out var c)) return;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !horizontal : !vertical) continue;
            float free = Size(c, axis) - Size(view, axis);
            if (free <= 0f) continue;
            float min = Min(c, axis);
            float target = Math.Clamp(min + (axis == 0 ? delta.X : delta.Y), Min(view, axis) - free, Min(view, axis));
            MoveContent(axis, target - min);
        }
    }

    void MoveContent(int axis, float windowPixels)
    {
        if (windowPixels == 0f || content == null) return;
        var parent = content.transform.parent;
        var scale = Vector2.One;
        if (parent != null) UiRect.WorldOf(parent.sceneObject, out _, out scale);
        float s = axis == 0 ? scale.X : scale.Y;
        if (s == 0f) return;
        var p = content.anchoredPosition;
        if (axis == 0) p.X += windowPixels / s; else p.Y += windowPixels / s;
        content.anchoredPosition = p;
        onValueChanged.Invoke(normalizedPosition);
    }

    bool Bounds(out Rect view, out Rect c)
    {
        view = UiRect.WindowRectOf(sceneObject);
        c = content != null && !content.IsDestroyed ? content.windowRect : default;
        return content != null && !content.IsDestroyed;
    }

    static float Size(Rect r, int axis) => axis == 0 ? r.width : r.height;
    static float Min(Rect r, int axis) => axis == 0 ? r.x : r.y;
}
