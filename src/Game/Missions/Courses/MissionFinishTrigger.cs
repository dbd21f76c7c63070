using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions;

/// <summary>
/// A race's finish line: tells its start point who crossed. The player's crossing also fixes the
/// camera, locks the car and takes the route arrow away.
/// </summary>
public class MissionFinishTrigger : Component
{
    public SceneEvent? OnPlayerAction;
    public SceneEvent? OnAiAction;

    protected override void OnTriggerEnter(Collider other)
    {
        var who = other.sceneObject;
        if (PlayerCar.IsDriven(who))
        {
            OnPlayerAction?.Invoke();
            VehicleRegistry.playerCamera?.Fixed();
            if (VehicleRegistry.playerVehicle is { } car) car.canControl = false;
            var arrow = SceneObject.FindWithTag(Tags.Arrow);
            if (arrow != null) SceneObject.Destroy(arrow);
        }
        else if (who.CompareTag(Tags.Opponent))
        {
            OnAiAction?.Invoke();
        }
    }

    public void cam_engine()
    {
        VehicleRegistry.playerCamera?.ThirdPerson();
        if (VehicleRegistry.playerVehicle is { } car) car.canControl = true;
    }
}
