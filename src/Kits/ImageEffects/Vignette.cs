using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Kits.ImageEffects;

/// <summary>
/// Darkens the view towards its edges around a movable centre. While enabled it hands its values
/// to the desktop's post effects after every frame (so an animation or a script may change them at
/// any time); switched off, the vignette goes away.
/// </summary>
public sealed class Vignette : Component
{
    /// <summary>0 none to 1 strong.</summary>
    public float intensity = 0.45f;

    /// <summary>The vignette's centre in viewport fractions; (0.5, 0.5) is the middle of the view.</summary>
    public Vector2 center = new(0.5f, 0.5f);

    protected override void OnEnable() => Apply();

    protected override void OnLateFrame() => Apply();

    protected override void OnDisable()
    {
        // Another enabled vignette puts its own values back in its next late frame.
        PostEffects.vignetteIntensity = 0f;
        PostEffects.vignetteCenter = new Vector2(0.5f, 0.5f);
    }

    void Apply()
    {
        PostEffects.vignetteIntensity = intensity;
        PostEffects.vignetteCenter = center;
    }
}
