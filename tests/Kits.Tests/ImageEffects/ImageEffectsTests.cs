/*
 * Checks that effect components on a camera pass their settings on to the static PostEffects
 * values, and withdraw them when disabled.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.ImageEffects;

namespace ZaviCity.Kits.Tests.ImageEffects;

public class ImageEffectsTests : RuntimeTest
{
    [Fact]
    public void enabling_and_disabling_depth_of_field_switches_the_blur_at_once()
    {
        var dof = new SceneObject("Camera").AddComponent<DepthOfField>();
        Frame();
        Assert.True(PostEffects.depthOfField);
        // No frame runs between the switch and the check, so the change must happen in the
        // disabling and enabling itself. An update made once a frame would come too late.
        dof.enabled = false;
        Assert.False(PostEffects.depthOfField);
        dof.enabled = true;
        Assert.True(PostEffects.depthOfField);
    }

    [Fact]
    public void the_vignette_hands_its_centre_and_strength_on_and_clears_them_when_off()
    {
        var v = new SceneObject("Camera").AddComponent<Vignette>();
        v.center = new Vector2(0.3f, 0.6f);
        v.intensity = 0.8f;
        Frame();
        Assert.Equal(new Vector2(0.3f, 0.6f), PostEffects.vignetteCenter);
        Assert.Equal(0.8f, PostEffects.vignetteIntensity);
        // Here too the strength must drop to zero without a frame in between.
        v.enabled = false;
        Assert.Equal(0f, PostEffects.vignetteIntensity);
    }
}
