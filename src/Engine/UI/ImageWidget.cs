using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.UI;

/// <summary>How an image shows <see cref="ImageWidget.fillAmount"/>: not at all, as a bar, or as a pie.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// A coloured rectangle, with a sprite if set. A filled image (any <see cref="fillMethod"/> but None)
/// shows only the part given by <see cref="fillAmount"/>: from the left (origin 0) or right (1), the
/// bottom (0) or top (1), or for a pie clockwise from the top.
/// </summary>
public sealed class ImageWidget : Component
{
    float fill = 1f;

    public Color color = Color.white;
    public Sprite? sprite;
    public FillMethod fillMethod;
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;
    /// <summary>Takes touches (and so hides what lies under it from them).</summary>
    public bool raycastTarget = true;
    /// <summary>What its colour means, for the high-contrast palette; None keeps its colour.</summary>
    public Signal signal;

    /// <summary>The filled part, kept within 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The selectable whose colour states tint this image.</summary>
    internal Selectable? tintedBy;
}
