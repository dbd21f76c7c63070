using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.UI;

/// <summary>Where text sits in its rectangle (or, for 3D text, which point of the text is at the object).</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text in its widget rectangle. <see cref="fontSize"/> is in canvas units (reference pixels).</summary>
public sealed class TextWidget : Component
{
    public string text = "";
    public int fontSize = 24;
    public Color color = new(0.196f, 0.196f, 0.196f);
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool bold;
    /// <summary>Breaks lines at the rectangle's width; otherwise one line runs over.</summary>
    public bool wrap = true;
    /// <summary>Labels let touches through unless asked to take them.</summary>
    public bool raycastTarget;
}
