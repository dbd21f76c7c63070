using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Scenery;

/// <summary>Plays "Rain_Anim" from its start whenever anything enters the volume.</summary>
public class PlayAnim : Component
{
    public const string State = "Rain_Anim";

    public AnimationController? anim;

    protected override void OnTriggerEnter(Collider other) => anim!.Play(State, 0f);
}
