/*
 * Turns a finger position or an assigned number into a value held within a range, and moves the
 * fill and handle anchors to match. Dragging goes through the normalized fraction, then the value
 * setter, and ends in Set, as do direct and silent assignments. Set stores the value, redraws, and
 * only then notifies. Range, direction and rectangles are plain fields, so changing them redraws
 * nothing by itself.
 */
using System.Numerics;

namespace ZaviCity.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by dragging a finger along
/// the slider's rectangle. The slider keeps its fill rectangle's anchors and its handle's anchors
/// at the value, so the drawing follows.
/// </summary>
public class Slider : Selectable
{
    float current;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public SliderDirection direction;
    public UiRect? fillRect;
    public UiRect? handleRect;
    public ActionList<float> onValueChanged = new();

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float normalizedValue
    {
        // Equal ends give 0 instead of dividing by zero. A descending range works too: from 10 to
        // 0, a value of 4 gives 0.6.
        get => maxValue == minValue ? 0f : Math.Clamp((current - minValue) / (maxValue - minValue), 0f, 1f);
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        // Ordered first because Math.Clamp throws when its lower bound exceeds its upper.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        // An unchanged value neither redraws nor notifies, so a listener assigning the same value
        // back does not loop.
        if (v == current) return;
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    bool vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Sets the value from a finger at a window pixel.</summary>
    internal void DragTo(Vector2 windowPixel)
    {
        if (!IsInteractable()) return;
        var r = UiRect.WindowRectOf(sceneObject);
        float t = vertical
            ? (r.height > 0 ? (windowPixel.Y - r.y) / r.height : 0f)
            : (r.width > 0 ? (windowPixel.X - r.x) / r.width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        // With RightToLeft over 0..10, a finger a quarter of the way from the left gives 0.75, so
        // 7.5.
        normalizedValue = reversed ? 1f - t : t;
    }

    void UpdateVisuals()
    {
        float t = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.25 the fill spans 0..0.25, or 0.75..1 when reversed.
            if (reversed) SetAxis(ref min, axis, 1f - t); else SetAxis(ref max, axis, t);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = reversed ? 1f - t : t;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }

        static void SetAxis(ref Vector2 v, int axis, float x)
        {
            if (axis == 0) v.X = x; else v.Y = x;
        }
    }

    internal override void Attach()
    {
        base.Attach();
        // Brings a value left outside the range by field changes back in, without telling
        // listeners.
        Set(current, notify: false);
        // Needed even after Set, which returns before drawing when the value is unchanged.
        UpdateVisuals();
    }
}
