using System.Numerics;

namespace ZaviCity.Engine.UI;

/// <summary>
/// The anchored rectangle of a widget, relative to its parent's rectangle: the anchors are
/// fractions (0..1) of the parent rectangle, the pivot a fraction of this one, the anchored position
/// the pivot's offset from the anchor point and the size delta what the rectangle adds to the
/// distance between the anchors. Units are canvas units (reference pixels at the 1280×720
/// reference). The pivot is where the object's transform sits, so under a canvas
/// <c>transform.position</c> is the pivot in window pixels, and setting it moves the widget.
/// </summary>
public sealed class UiRect : Component
{
    Vector2 anchorMinValue = new(0.5f), anchorMaxValue = new(0.5f), pivotValue = new(0.5f);
    Vector2 sizeDeltaValue = new(100f, 100f), anchoredPositionValue;
    // The local position this rectangle last gave its transform; a different one was set by someone else.
    Vector2 written;
    bool hasWritten;
    Rect local;

    public Vector2 anchorMin { get => anchorMinValue; set => Change(ref anchorMinValue, value); }
    public Vector2 anchorMax { get => anchorMaxValue; set => Change(ref anchorMaxValue, value); }
    public Vector2 pivot { get => pivotValue; set => Change(ref pivotValue, value); }
    public Vector2 sizeDelta { get => sizeDeltaValue; set => Change(ref sizeDeltaValue, value); }

    public Vector2 anchoredPosition
    {
        get { Refresh(); return anchoredPositionValue; }
        set => Change(ref anchoredPositionValue, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaValue * pivotValue;
        set
        {
            var max = offsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var min = offsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>The rectangle in its own units, relative to the pivot.</summary>
    public Rect rect => LocalRectOf(sceneObject);

    public Vector2 size => rect.size;

    /// <summary>
    /// The rectangle in window pixels, origin bottom left (rotation not applied), where the latest
    /// layout drew it: a widget the interface scale shrank back reads its shrunk rectangle.
    /// </summary>
    public Rect windowRect
    {
        get
        {
            var plain = WindowRectOf(sceneObject);
            if (!ShrunkByLatestLayout()) return plain;
            return Rect.MinMax(fixOffset + fixScale * plain.min, fixOffset + fixScale * plain.max);
        }
    }

    // The shrink-back of the latest layout as a map from the transforms' window pixels to the drawn ones.
    int laidOutStamp = -1;
    Vector2 fixOffset, fixScale = Vector2.One;

    /// <summary>How far the layout shrinks this widget back so it stands clear of widgets of other branches (1 for not at all).</summary>
    internal float crowd = 1f;
    /// <summary>Where the widget lies at 100 %, noted by the layout while something is crowded.</summary>
    internal Rect normalRect;

    internal void LaidOut(int stamp, float shrink, Vector2 origin, Vector2 scale, Vector2 plainOrigin, Vector2 plainScale)
    {
        if (shrink >= 1f)
        {
            laidOutStamp = -1;
            return;
        }
        laidOutStamp = stamp;
        fixScale = new Vector2(plainScale.X != 0f ? scale.X / plainScale.X : 1f, plainScale.Y != 0f ? scale.Y / plainScale.Y : 1f);
        fixOffset = origin - fixScale * plainOrigin;
    }

    bool ShrunkByLatestLayout() => laidOutStamp >= 0 && owner?.runtime is { } rt && rt.ui.layoutStamp == laidOutStamp;

    /// <summary>The rectangle in reference pixels of its canvas, from the canvas's bottom-left corner.</summary>
    public Rect referenceRect
    {
        get
        {
            var w = windowRect;
            var canvas = Canvas.RootOf(sceneObject);
            float s = canvas?.scaleFactor ?? 1f;
            return new Rect(w.x / s, w.y / s, w.width / s, w.height / s);
        }
    }

    public bool Contains(Vector2 windowPixel) => windowRect.Contains(windowPixel);

    /// <summary>A fixed-size rectangle at one anchor, which is also its pivot: with anchor (1, 0) and position (-20, 20) its bottom-right corner sits 20 units in from the parent's.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        var parent = ParentRectOf(sceneObject);
        Resolve(parent);
        anchorMinValue = anchorMaxValue = pivotValue = anchor;
        anchoredPositionValue = position;
        sizeDeltaValue = size;
        Resolve(parent);
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var parent = ParentRectOf(sceneObject);
        Resolve(parent);
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        pivotValue = new Vector2(0.5f);
        ApplyOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
        Resolve(parent);
    }

    void SetOffsets(Vector2 min, Vector2 max)
    {
        var parent = ParentRectOf(sceneObject);
        Resolve(parent);
        ApplyOffsets(min, max);
        Resolve(parent);
    }

    void ApplyOffsets(Vector2 min, Vector2 max)
    {
        sizeDeltaValue = max - min;
        anchoredPositionValue = min + sizeDeltaValue * pivotValue;
    }

    void Change(ref Vector2 field, Vector2 value)
    {
        var parent = ParentRectOf(sceneObject);
        Resolve(parent);
        field = value;
        Resolve(parent);
    }

    void Refresh() => LocalRectOf(sceneObject);

    /// <summary>
    /// Places the transform for the given parent rectangle and answers this rectangle, relative to the
    /// pivot. A local position that someone else set first becomes the anchored position.
    /// </summary>
    internal Rect Resolve(Rect parent)
    {
        var size = parent.size * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
        var low = parent.min + parent.size * anchorMinValue;
        var high = parent.min + parent.size * anchorMaxValue;
        var anchor = low + (high - low) * pivotValue;
        var t = transform;
        var lp = t.localPosition;
        if (hasWritten && (lp.X != written.X || lp.Y != written.Y)) anchoredPositionValue = new Vector2(lp.X, lp.Y) - anchor;
        var target = anchor + anchoredPositionValue;
        if (!hasWritten || lp.X != target.X || lp.Y != target.Y) t.localPosition = new Vector3(target, lp.Z);
        written = target;
        hasWritten = true;
        local = new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        return local;
    }

    // ---------------------------------------------------------------- chains (used by getters; the layout pass walks top-down instead)

    /// <summary>The rectangle of any object of a UI hierarchy in its own units, relative to its transform's origin.</summary>
    internal static Rect LocalRectOf(SceneObject o)
    {
        var canvas = o.GetComponent<Canvas>();
        if (canvas != null && canvas.isRootCanvas) return canvas.localRect;
        var parent = ParentRectOf(o);
        var r = o.GetComponent<UiRect>();
        if (r != null) return r.Resolve(parent);
        // Without a rectangle an object passes its parent's rectangle on.
        var lp = o.transform.localPosition;
        return new Rect(parent.x - lp.X, parent.y - lp.Y, parent.width, parent.height);
    }

    internal static Rect ParentRectOf(SceneObject o)
    {
        var parent = o.transform.parent;
        if (parent != null) return LocalRectOf(parent.sceneObject);
        var input = o.runtime?.input ?? Input.InputState.Idle;
        return new Rect(0f, 0f, input.screenWidth, input.screenHeight);
    }

    /// <summary>The window pixel of the object's origin and the window pixels per unit of its local space.</summary>
    internal static void WorldOf(SceneObject o, out Vector2 origin, out Vector2 scale)
    {
        var canvas = o.GetComponent<Canvas>();
        if (canvas != null && canvas.isRootCanvas)
        {
            origin = canvas.windowCenter;
            scale = new Vector2(canvas.scaleFactor);
            return;
        }
        var t = o.transform;
        var lp = new Vector2(t.localPosition.X, t.localPosition.Y);
        var ls = new Vector2(t.localScale.X, t.localScale.Y);
        if (t.parent == null)
        {
            origin = lp;
            scale = ls;
            return;
        }
        WorldOf(t.parent.sceneObject, out var po, out var ps);
        origin = po + ps * lp;
        scale = ps * ls;
    }

    internal static Rect WindowRectOf(SceneObject o)
    {
        var local = LocalRectOf(o);
        WorldOf(o, out var origin, out var scale);
        return ToWindow(local, origin, scale);
    }

    internal static Rect ToWindow(Rect local, Vector2 origin, Vector2 scale)
    {
        var a = origin + local.min * scale;
        var b = origin + local.max * scale;
        return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
