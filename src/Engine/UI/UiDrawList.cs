using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.UI;

public enum UiDrawKind { Image, Text }

/// <summary>The look a widget is in: from its selectable (a button, toggle, slider or field) on the same object or above.</summary>
public enum UiWidgetState { Normal, Pressed, Disabled, Focused }

/// <summary>
/// One thing to draw, in window pixels with the origin at the bottom left (flip with
/// <see cref="Rect.FlipY"/> for a top-left drawing library). Colours are final: the widget's colour,
/// its button's tint and every canvas group's alpha above it multiplied in.
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind kind;
    /// <summary>The <see cref="ImageWidget"/>, <see cref="TextWidget"/> or <see cref="InputField"/> drawn.</summary>
    public Component widget;
    public Canvas canvas;
    /// <summary>Window pixels, before rotation.</summary>
    public Rect rect;
    /// <summary>Reference pixels (canvas units) from the canvas's bottom-left corner.</summary>
    public Rect referenceRect;
    /// <summary>The window pixel the rotation turns about.</summary>
    public Vector2 pivot;
    /// <summary>Degrees counter-clockwise (origin bottom left), the sum of the local z rotations up to the canvas.</summary>
    public float rotation;
    /// <summary>Draw only inside <see cref="clip"/> (a scroll view's viewport).</summary>
    public bool clipped;
    public Rect clip;
    public Color color;
    public UiWidgetState state;

    // image
    public Sprite? sprite;
    public FillMethod fillMethod;
    public float fillAmount;
    public int fillOrigin;
    public bool fillClockwise;
    public bool preserveAspect;

    // text
    public string? text;
    /// <summary>Window pixels.</summary>
    public float fontSize;
    public TextAnchor alignment;
    public bool bold;
    public bool wrap;
    /// <summary>Index in <see cref="text"/> before which a focused field's caret stands; -1 for none.</summary>
    public int caret;
}

/// <summary>The items of one canvas in <see cref="UiDrawList.items"/>.</summary>
public readonly record struct UiCanvasRange(Canvas canvas, int first, int count, float scaleFactor);

/// <summary>
/// What the interface looks like now: items in drawing order (later on top), grouped by canvas in
/// sort order. Reused from frame to frame. The desktop, after each <see cref="Runtime.Tick"/>:
/// <code>
/// foreach (ref readonly var item in runtime.ui.BuildDrawList().Span)
///     draw item.kind at item.rect.FlipY(Screen.height), clipped to item.clip when item.clipped
/// </code>
/// then 3D texts from <see cref="UiSystem.TextMeshes"/> and the immediate-mode <see cref="Gui.commands"/>.
/// </summary>
public sealed class UiDrawList
{
    internal readonly List<UiDrawItem> itemList = new();
    internal readonly List<UiCanvasRange> canvasList = new();

    public IReadOnlyList<UiDrawItem> items => itemList;
    public IReadOnlyList<UiCanvasRange> canvases => canvasList;

    /// <summary>The items in order, without copying.</summary>
    public ReadOnlySpan<UiDrawItem> Span => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(itemList);
}
