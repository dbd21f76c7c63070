using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.City;

/// <summary>
/// The city's traffic: the kit's manager (tagged "AIContoller") with the city's car templates and
/// its pedestrians on the pavements, the game's spawner `CreateAI` riding with the player, and on
/// the main camera the device-quality level and the short view distance for small props.
/// </summary>
public static class TrafficBuilder
{
    public const int MaxVehicles = 16;
    public const int MaxPedestrians = 24;
    /// <summary>Seconds after the city opens before cars are spawned.</summary>
    public const float TrafficDelay = 8f;

    /// <summary>The city's cars: the kit's models with the night headlights added.</summary>
    static readonly (string name, CarStyle style, Color paint)[] Cars =
    [
        ("City Sedan Red", CarStyle.Sedan, new Color(0.78f, 0.12f, 0.1f)),
        ("City Sedan Blue", CarStyle.Sedan, new Color(0.15f, 0.3f, 0.75f)),
        ("City Hatchback", CarStyle.Hatchback, new Color(0.25f, 0.62f, 0.3f)),
        ("City Van", CarStyle.Van, new Color(0.9f, 0.9f, 0.88f)),
        ("City Taxi", CarStyle.Taxi, new Color(0.98f, 0.78f, 0.1f)),
        ("City Pickup", CarStyle.Pickup, new Color(0.35f, 0.35f, 0.38f)),
    ];

    static readonly (string name, Color shirt, Color trousers, float height)[] Walkers =
    [
        ("City Office Worker", new Color(0.9f, 0.9f, 0.95f), new Color(0.15f, 0.17f, 0.25f), 1.78f),
        ("City Walker", new Color(0.85f, 0.35f, 0.2f), new Color(0.25f, 0.35f, 0.6f), 1.72f),
        ("City Runner", new Color(0.2f, 0.7f, 0.75f), new Color(0.1f, 0.1f, 0.1f), 1.84f),
        ("City Elder", new Color(0.55f, 0.45f, 0.3f), new Color(0.4f, 0.38f, 0.35f), 1.66f),
    ];

    public static void RegisterTemplates()
    {
        foreach (var (name, style, paint) in Cars)
            Templates.Register(name, () =>
            {
                var car = TrafficModels.Car(name, style, paint);
                car.AddComponent<AIVehicleLights>().Far = car.GetComponent<TrafficVehicle>()!.headlights;
                return car;
            });
        foreach (var (name, shirt, trousers, height) in Walkers)
            Templates.Register(name, () =>
            {
                var walker = TrafficModels.Pedestrian(name, shirt, trousers, height);
                walker.AddComponent<AIPedestrianHit>();
                return walker;
            });
    }

    /// <summary>
    /// The layer of the player's pickups (coins, go zones): traffic passes through them, so a
    /// passing car neither takes the player's coins nor shows or hides the player's GO button.
    /// </summary>
    public const int PickupLayer = 15;

    public static CreateAI Build(int seed = 3)
    {
        TrafficPool.Clear();
        Engine.Physics.Physics.IgnoreLayerCollision(PickupLayer, TrafficLayers.Vehicles);
        RegisterTemplates();
        var controller = new SceneObject("AI Controller") { tag = TrafficManager.ManagerTag };
        var manager = controller.AddComponent<TrafficManager>();
        manager.vehicleTemplates = Load(Array.ConvertAll(Cars, c => c.name));
        manager.pedestrianTemplates = Load(Array.ConvertAll(Walkers, w => w.name));
        manager.spawnVehicles = false;
        manager.maxVehicles = MaxVehicles;
        manager.maxPedestrians = MaxPedestrians;
        manager.pedestrianRadius = 80f;
        manager.minPedestrianDistance = 15f;
        manager.seed = seed;

        var spawner = new SceneObject("Traffic Spawner");
        spawner.AddComponent<SpawnerFollow>();
        var create = spawner.AddComponent<CreateAI>();
        create.nodeMask = TrafficLayers.VehicleNodeMask;
        create.areaMask = StreamedAreasBuilder.Mask;
        create.random = new Random(seed);
        // Cars join once the garage has opened and its menu settled; people are on the pavements from the start.
        var start = new SceneObject("Traffic Start").AddComponent<Enabler>();
        start.enable = [spawner];
        start.seconds = TrafficDelay;

        var camera = SceneObject.FindWithTag(Camera.MainCameraTag);
        if (camera != null)
        {
            camera.AddComponent<Disable>();
            camera.AddComponent<ExampleClass>();
        }
        return create;
    }

    static SceneObject[] Load(string[] names)
    {
        var list = new SceneObject[names.Length];
        for (int i = 0; i < names.Length; i++) list[i] = Templates.Load(names[i])!;
        return list;
    }
}
