using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Missions;

/// <summary>A volume that runs its scene event when the player comes in, by car ("Player") or on foot ("dambul").</summary>
public class PlayerVolume : Component
{
    public SceneEvent onEnter = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var who = other.sceneObject;
        if (who.CompareTag(Tags.Player) || who.CompareTag(Tags.Figure)) onEnter.Invoke();
    }
}
