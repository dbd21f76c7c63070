using System.Globalization;
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Vehicles;
using ShadowCaster = ZaviCity.Kits.FakeShadow.FakeShadow;

namespace ZaviCity.Game.Economy;

/// <summary>
/// The 24 player cars of the city, all waiting on the garage spot with car 0 the one active, each
/// with its neon underglow and its paint; and the roster component that owns them.
/// </summary>
public static class RosterBuilder
{
    /// <summary>The garage's paint palette.</summary>
    public static readonly Color[] Palette =
    [
        new(0.9f, 0.1f, 0.1f, 1f), new(1f, 0.6f, 0.05f, 1f), new(1f, 0.92f, 0.1f, 1f),
        new(0.15f, 0.8f, 0.25f, 1f), new(0.1f, 0.6f, 1f, 1f), new(0.55f, 0.2f, 0.9f, 1f),
        new(1f, 0.35f, 0.75f, 1f), new(0.95f, 0.95f, 0.95f, 1f), new(0.08f, 0.08f, 0.09f, 1f),
    ];

    public static Car_Transform Build()
    {
        var roster = new SceneObject("Car Transform").AddComponent<Car_Transform>();
        var cars = new Transform?[VehicleRoster.Count];
        var names = new string[VehicleRoster.Count];
        for (int i = 0; i < cars.Length; i++)
        {
            var car = BuildCar(i);
            cars[i] = car.transform;
            names[i] = car.sceneObject.name;
            car.sceneObject.SetActive(i == 0);
            Scenes.ActiveScene.Checkpoint();
        }
        roster.Cars = cars;
        roster.names = names;
        roster.colors = Palette;
        var shadow = new SceneObject("Car Shadow").AddComponent<ShadowCaster>();
        roster.FakeShadow = shadow;
        return roster;
    }

    /// <summary>Height of the underglow over the ground: just above the garage turntable, which would hide it.</summary>
    const float NeonLift = 0.12f;

    static VehicleController BuildCar(int index)
    {
        var tuning = VehicleRoster.Get(index);
        var car = VehicleFactory.Create(tuning, Car_Transform.GaragePosition, Car_Transform.GarageRotation, tuning.name);
        car.sceneObject.tag = Tags.Player;
        car.registerAsPlayerVehicle = true;
        car.engineRunningAtStart = false;

        // Coin pickups and go-button zones count vehicles: a sensor inside the body says so.
        var box = car.GetComponent<BoxCollider>()!;
        var sensor = new SceneObject("Vehicle Sensor", car.transform) { tag = Tags.Vehicle };
        sensor.transform.localPosition = box.center;
        sensor.AddComponent<BoxCollider>().size = box.size * 0.8f;

        var paint = car.sceneObject.AddComponent<Color_Changer>();
        paint.MeshRenderers = PaintRenderers(car);
        paint.indexes = [0];

        float ride = VehicleFactory.RideHeight(tuning);
        // Unlit white under a tint: the garage's neon colours tint it, so the tint must be all it shows.
        var neonMaterial = new Material(tuning.name + " Neon", Color.white, ShaderKind.Unlit);
        neonMaterial.SetColor(Material.TintColorProperty, new Color(0.2f, 0.9f, 1f, 0.9f));
        var glow = Props.Visual("Neon", MeshFactory.Plane(tuning.bodySize.X + 0.5f, tuning.bodySize.Z + 0.6f), neonMaterial,
            new Vector3(0f, -ride + NeonLift, 0f), car.transform);
        var neonRenderer = glow.GetComponent<MeshRenderer>()!;
        Props.Lamp("Neon Light", new Vector3(0f, 0.1f, 0f), new Color(0.6f, 0.8f, 0.9f), 1.2f, 5f, glow.transform);
        glow.SetActive(false);
        var neon = car.sceneObject.AddComponent<Neon>();
        neon.NeonCar = glow;
        neon.meshRenderer = neonRenderer;
        return car;
    }

    /// <summary>
    /// Every part of a car's body in its paint: the renderers whose material is the one the vehicle
    /// kit names after the car ("{tuning name} Paint"), whatever the body's parts are called.
    /// </summary>
    public static MeshRenderer?[] PaintRenderers(VehicleController car)
    {
        string paint = PaintMaterialName(car);
        var found = new List<MeshRenderer?>();
        foreach (var renderer in car.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.sharedMaterial?.name == paint) found.Add(renderer);
        return found.ToArray();
    }

    /// <summary>The name the vehicle kit gives a car's body paint.</summary>
    public static string PaintMaterialName(VehicleController car) => car.tuning.name + " Paint";
}
