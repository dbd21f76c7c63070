using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Economy;

/// <summary>The cars the car store spawns at its display point, by template name.</summary>
public static class StoreCarTemplates
{
    public const string Lambargini = "Lambargini";
    public const string NewCar = "NewCar";
    public const string FreeCar = "FreeCar";

    public static void Register()
    {
        foreach (var car in CarCatalogue.Store)
            if (car.template is { } name) Templates.Register(name, () => Build(name, car.model));
        var free = CarCatalogue.FreeCar;
        Templates.Register(free.template!, () => Build(free.template!, free.model));
    }

    /// <summary>The free car comes in a different paint each time it is brought out.</summary>
    static void RandomPaint(VehicleController car)
    {
        var paint = car.sceneObject.AddComponent<CarsRandomColor>();
        // Compared with the renderers' own copies, which the engine names after their source.
        paint.materialName1 = RosterBuilder.PaintMaterialName(car) + " (Instance)";
        paint.selectedMaterials = Array.ConvertAll(Paints, c => (Material?)new Material("Free Car Paint " + c.ToString(), c));
        paint.currRenderers = RosterBuilder.PaintRenderers(car);
    }

    static readonly Color[] Paints =
    [
        new(0.85f, 0.1f, 0.1f), new(0.1f, 0.45f, 0.9f), new(0.95f, 0.8f, 0.1f), new(0.15f, 0.7f, 0.3f), new(0.9f, 0.9f, 0.92f),
    ];

    static SceneObject Build(string name, int model)
    {
        var car = VehicleFactory.Create(VehicleRoster.Get(model), Vector3.Zero, Quaternion.Identity, name);
        car.engineRunningAtStart = false;
        car.playerInput = false;
        if (name == FreeCar) RandomPaint(car);
        return car.sceneObject;
    }
}
