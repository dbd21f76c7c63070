using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Toolkit;

/// <summary>
/// Widgets the scenes' interfaces are made of: canvases, panels, labels and buttons placed in
/// reference pixels (1280×720) at an anchor of their parent.
/// </summary>
public static class UiKit
{
    public static readonly Color ButtonBlue = new(0.16f, 0.45f, 0.86f);
    public static readonly Color ButtonGreen = new(0.18f, 0.65f, 0.3f);
    public static readonly Color ButtonOrange = new(0.95f, 0.55f, 0.12f);
    public static readonly Color ButtonRed = new(0.8f, 0.18f, 0.16f);
    public static readonly Color PanelDark = new(0.05f, 0.07f, 0.12f, 0.82f);
    public static readonly Color Gold = new(1f, 0.84f, 0.25f);

    public static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f), Middle = new(0.5f), Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f), Bottom = new(0.5f, 0f), BottomRight = new(1f, 0f);

    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle that fills its parent, to group widgets that show and hide together.</summary>
    public static SceneObject Group(Transform parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UiRect>().Stretch();
        return o;
    }

    public static SceneObject Widget(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, position, size);
        return o;
    }

    public static ImageWidget Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Widget(parent, name, anchor, position, size).AddComponent<ImageWidget>();
        image.color = color;
        return image;
    }

    /// <summary>A full-screen picture, drawn over what is below it and catching no touches.</summary>
    public static ImageWidget Cover(Transform parent, string name, Color color)
    {
        var o = Group(parent, name);
        var image = o.AddComponent<ImageWidget>();
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    public static TextWidget Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text,
        int fontSize = 24, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Color? color = null)
    {
        var t = Widget(parent, name, anchor, position, size).AddComponent<TextWidget>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.bold = bold;
        t.color = color ?? Color.white;
        return t;
    }

    /// <summary>A coloured button with a centred caption; <paramref name="key"/> presses it from the keyboard.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption,
        Color color, Key key = Key.None, int fontSize = 24)
    {
        var o = Widget(parent, name, anchor, position, size);
        o.AddComponent<ImageWidget>().color = color;
        var button = o.AddComponent<Button>();
        button.key = key;
        var text = Group(o.transform, "Text").AddComponent<TextWidget>();
        text.text = caption;
        text.fontSize = fontSize;
        text.bold = true;
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleCenter;
        return button;
    }

    /// <summary>The caption of a button made by <see cref="Button"/>.</summary>
    public static TextWidget Caption(Button button) => button.transform.Find("Text")!.GetComponent<TextWidget>()!;
}
