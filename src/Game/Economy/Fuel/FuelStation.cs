using ZaviCity.Engine;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Economy;

/// <summary>
/// The fuel station's volume: while the player's car ("Player") stands in it, the refuel button is
/// offered. A car with several colliders counts once.
/// </summary>
public class FuelStation : Component
{
    /// <summary>The paid refuel button, bound to the dashboard's paid refill.</summary>
    public SceneObject? refuelButton;

    [NonSerialized] int inside;

    protected override void OnEnable() => inside = 0;

    protected override void OnDisable() => refuelButton?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Player)) return;
        inside++;
        refuelButton?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Player)) return;
        if (inside > 0) inside--;
        if (inside == 0) refuelButton?.SetActive(false);
    }
}
