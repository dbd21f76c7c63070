using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Scenes;

/// <summary>The cars the car store spawns at its display point, by template name.</summary>
public static class CarTemplates
{
    public const string Lambargini = "Lambargini";
    public const string NewCar = "NewCar";
    public const string FreeCar = "FreeCar";

    /// <summary>Template name and roster model it is built from.</summary>
    static readonly (string name, int model)[] Table =
    [
        (Lambargini, 22),
        (NewCar, 17),
        (FreeCar, 11),
    ];

    public static void Register()
    {
        foreach (var (name, model) in Table) Templates.Register(name, () => Build(name, model));
    }

    static SceneObject Build(string name, int model)
    {
        var car = VehicleFactory.Create(VehicleRoster.Get(model), Vector3.Zero, Quaternion.Identity, name);
        car.engineRunningAtStart = false;
        car.playerInput = false;
        return car.sceneObject;
    }
}
