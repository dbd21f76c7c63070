using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

/// <summary>
/// Full-screen effects of the current runtime that the desktop applies after the 3D view: a
/// depth-of-field blur, a vignette with a movable centre, and a fade to a colour over everything.
/// </summary>
public static class PostEffects
{
    static RenderWorld W => RenderWorld.Current;

    public static bool depthOfField { get => W.depthOfField; set => W.depthOfField = value; }
    /// <summary>Distance in metres that stays sharp.</summary>
    public static float focusDistance { get => W.focusDistance; set => W.focusDistance = MathF.Max(0.01f, value); }
    /// <summary>Blur radius in pixels at 720 lines for what is far from the focus.</summary>
    public static float blurSize { get => W.blurSize; set => W.blurSize = Math.Clamp(value, 0f, 16f); }
    /// <summary>0 none to 1 strong darkening towards the edges.</summary>
    public static float vignetteIntensity { get => W.vignetteIntensity; set => W.vignetteIntensity = Mathf.Clamp01(value); }
    /// <summary>The vignette's centre in viewport fractions, (0.5, 0.5) the middle.</summary>
    public static Vector2 vignetteCenter { get => W.vignetteCenter; set => W.vignetteCenter = value; }
    public static Color fadeColor { get => W.fadeColor; set => W.fadeColor = value; }
    /// <summary>0 clear to 1 the fade colour covers the view (widgets included).</summary>
    public static float fadeAlpha { get => W.fadeAlpha; set => W.fadeAlpha = Mathf.Clamp01(value); }
}
