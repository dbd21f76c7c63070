using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Physics;
using ZaviCity.Kits.Character;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// A water volume: the on-foot player entering it sets "Swiming" on the human's animation
/// controller, leaving it clears it. The volume reaches <see cref="AboveWater"/> over the water,
/// so a swimmer's body stays inside it; a walker who comes out is above it and so out of it.
/// The swimmer is also told where the surface is, so it floats there.
/// </summary>
public class Swimming : Component
{
    public const string PlayerTag = Tags.Figure;
    /// <summary>How far the volume's top stands above the water's surface.</summary>
    public const float AboveWater = 0.5f;

    /// <summary>The human; its animation controller has the bool "Swiming".</summary>
    public SceneObject? animPivot;

    [NonSerialized] AnimationController? animator;

    /// <summary>Height of the water's surface: the volume's top, less <see cref="AboveWater"/>.</summary>
    public float surface => (GetComponent<Collider>()?.bounds.max.Y ?? transform.position.Y) - AboveWater;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(PlayerTag)) return;
        Animator()?.SetBool(CharacterAnimation.Swiming, true);
        if (other.sceneObject.GetComponent<CharacterMotion>() is { } motion) motion.waterSurface = surface;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.sceneObject.CompareTag(PlayerTag)) return;
        Animator()?.SetBool(CharacterAnimation.Swiming, false);
    }

    AnimationController? Animator() => animator != null && animator.sceneObject == animPivot ? animator : animator = animPivot?.GetComponent<AnimationController>();
}
