using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Avatar;

/// <summary>A prop's hit animation: role 0 shakes ("Hit_Two") whatever hits it, role 1 breaks ("Jartvel") when the on-foot player does.</summary>
public class Xpvel : Component
{
    public const string HitState = "Hit_Two";
    public const string BreakState = "Jartvel";

    public int nmbr;

    [NonSerialized] AnimationController? animator;

    protected override void OnStart() => animator = GetComponent<AnimationController>();

    protected override void OnCollision(Collision collision)
    {
        animator ??= GetComponent<AnimationController>();
        if (nmbr == 0) animator?.Play(HitState);
        else if (nmbr == 1 && collision.sceneObject.CompareTag(Tags.Figure)) animator?.Play(BreakState);
    }
}
