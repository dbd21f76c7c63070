using ZaviCity.Engine;
using ZaviCity.Kits.Character;

namespace ZaviCity.Game.City;

/// <summary>
/// What the police chase ("MardPolice"): it keeps to the player, at the wheel of a car, on foot or
/// as the robot, after the frame's movement.
/// </summary>
public class PoliceChaseTarget : Component
{
    public CarEntry? entry;
    public SceneObject? robot;

    protected override void OnLateFrame()
    {
        if (entry == null) return;
        Transform? who = entry.vehicle != null ? entry.vehicle.transform
            : robot != null && robot.activeInHierarchy ? robot.transform
            : entry.human?.transform;
        if (who != null) transform.position = who.position;
    }
}
