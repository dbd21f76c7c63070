using ZaviCity.Engine;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The robot's projectile is spent when it strikes something: a solid object or a strike zone, but
/// not the player who fired it. Its template's timed removal takes it away otherwise.
/// </summary>
public class BombShell : Component
{
    public const string PlayerTag = "dambul";

    [NonSerialized] bool spent;

    public bool isSpent => spent;

    protected override void OnTriggerEnter(Collider other)
    {
        if (spent || other.sceneObject.CompareTag(PlayerTag) || other.sceneObject.CompareTag(tag)) return;
        if (other.isTrigger && other.GetComponentInParent<Udar>() == null) return;
        spent = true;
        SceneObject.Destroy(sceneObject);
    }
}
