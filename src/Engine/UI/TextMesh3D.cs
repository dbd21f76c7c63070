using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.UI;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// A text standing in the world at its object, facing along the object's forward axis; the renderer
/// draws it (<see cref="UiSystem.TextMeshes"/> lists them). <see cref="anchor"/> says which point of
/// the text block sits at the object's position; <see cref="alignment"/> aligns its lines.
/// </summary>
public sealed class TextMesh3D : Component
{
    public string text = "";
    /// <summary>World units per line at font size 10 (0 reads as 10); the object's scale applies on top.</summary>
    public float characterSize = 1f;
    public int fontSize;
    public Color color = Color.white;
    public TextAnchor anchor = TextAnchor.UpperLeft;
    public TextAlignment alignment = TextAlignment.Left;
    public bool bold;
    public float lineSpacing = 1f;

    /// <summary>The height of one line in world units, before the object's scale.</summary>
    public float lineHeight => characterSize * (fontSize <= 0 ? 1f : fontSize / 10f);

    internal override void Attach() => owner?.runtime?.ui.Add(this);
    internal override void Detach() => owner?.runtime?.ui.Remove(this);
}
