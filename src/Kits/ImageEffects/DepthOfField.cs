using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Kits.ImageEffects;

/// <summary>
/// Blurs what is away from the focus distance. Enabling the component switches the desktop's
/// depth-of-field blur on at once, disabling it switches it off; while enabled its focus and blur
/// size are handed on after every frame.
/// </summary>
public sealed class DepthOfField : Component
{
    /// <summary>Distance in metres that stays sharp.</summary>
    public float focusDistance = 4f;

    /// <summary>Blur radius in pixels (at 720 lines) for what is far from the focus.</summary>
    public float blurSize = 4f;

    protected override void OnEnable() => Apply();

    protected override void OnLateFrame() => Apply();

    // Another enabled depth of field switches the blur back on in its next late frame.
    protected override void OnDisable() => PostEffects.depthOfField = false;

    void Apply()
    {
        PostEffects.depthOfField = true;
        PostEffects.focusDistance = focusDistance;
        PostEffects.blurSize = blurSize;
    }
}
