using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>The city opened and played, with helpers to drive the player's car to a start point and press START.</summary>
public abstract class MissionScene : SceneTest
{
    protected VehicleController OpenAndPlay()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        return VehicleRegistry.playerVehicle!;
    }

    protected static Universal_Mission_SCRPT Point(int kind) =>
        SceneObject.FindObjectsOfType<Universal_Mission_SCRPT>().Single(p => p.race_tiv_but == kind);

    /// <summary>Puts the car in the point's volume, standing, and lets the physics see it there.</summary>
    protected void StopIn(VehicleController car, Universal_Mission_SCRPT point, float yaw = 0f)
    {
        car.Transport(point.transform.position + new Vector3(0f, CityLayout.CarHeight - CityLayout.Street - 1.5f, 0f), EulerAngles.ToQuaternion(0f, yaw, 0f));
        Run(0.5f);
    }

    /// <summary>Drives into the point, stops and presses START as a finger would.</summary>
    protected Universal_Mission_SCRPT Start(VehicleController car, int kind)
    {
        var point = Point(kind);
        StopIn(car, point);
        Assert.True(Named("Button_Start_Racing").activeInHierarchy, $"No start button at the kind-{kind} point.");
        Tap("Start Mission");
        return point;
    }

    protected static bool Near(Vector3 a, Vector3 b, float within = 1.5f) => Vector3.Distance(a, b) < within;
}
