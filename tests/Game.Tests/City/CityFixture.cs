using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.City;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Tests.City;

/// <summary>A small world for the spawner: ground, a camera looking along +z from the origin, the kit's manager and the spawner.</summary>
public abstract class CityFixture : GameTest
{
    protected readonly Camera camera;
    protected readonly TrafficManager manager;
    protected readonly CreateAI spawner;

    protected CityFixture()
    {
        TrafficPool.Clear();
        var ground = new SceneObject("Ground");
        var box = ground.AddComponent<BoxCollider>();
        box.size = new Vector3(3000f, 1f, 3000f);
        box.center = new Vector3(0f, -0.5f, 0f);

        var eye = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = eye.AddComponent<Camera>();
        camera.farClipPlane = 1000f;
        eye.transform.position = new Vector3(0f, 2f, 0f);
        eye.transform.LookAt(new Vector3(0f, 2f, 100f));

        var controller = new SceneObject("AI Controller") { tag = TrafficManager.ManagerTag };
        manager = controller.AddComponent<TrafficManager>();
        manager.spawnVehicles = false;
        manager.spawnPedestrians = false;
        manager.vehicleTemplates = [Template("Test Car")];
        manager.maxVehicles = 10;

        var o = new SceneObject("Traffic Spawner");
        spawner = o.AddComponent<CreateAI>();
        spawner.nodeMask = TrafficLayers.VehicleNodeMask;
    }

    protected static SceneObject Template(string name)
    {
        if (!Templates.IsRegistered(name))
            Templates.Register(name, () =>
            {
                var car = TrafficModels.Car(name, CarStyle.Sedan, Engine.Mathematics.Color.red);
                car.AddComponent<AIVehicleLights>().Far = car.GetComponent<TrafficVehicle>()!.headlights;
                return car;
            });
        return Templates.Load(name)!;
    }

    /// <summary>A two-node road piece whose first node is at <paramref name="at"/>.</summary>
    protected static WayNode Node(Vector3 at, string mode = WayNode.TwoWay, float halfWidth = 2f)
    {
        var nodes = RoadNetwork.Chain(null, "Node", [at, at + new Vector3(0f, 0f, 30f)], mode: mode, laneHalfWidth: halfWidth);
        // Only the first node stands where the test wants it; the second is out of every search.
        nodes[1].sceneObject.layer = 0;
        return nodes[0];
    }

    protected static List<SceneObject> Spawned() =>
        TrafficWorld.vehicles.Where(v => v.sceneObject.activeInHierarchy).Select(v => v.sceneObject).ToList();
}
