using ZaviCity.Engine;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Scenery;

/// <summary>Shows <see cref="panel"/> while the player's car ("Player") is in this volume; a car with several colliders counts once.</summary>
public class ZonePanel : Component
{
    public SceneObject? panel;

    [NonSerialized] int inside;

    protected override void OnEnable() => inside = 0;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Player)) return;
        inside++;
        panel?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Player)) return;
        if (inside > 0) inside--;
        if (inside == 0) panel?.SetActive(false);
    }
}
