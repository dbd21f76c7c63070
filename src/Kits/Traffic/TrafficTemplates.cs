/*
 * Ties each traffic template name to a builder that makes its model in code, and loads the
 * templates as arrays of vehicles or pedestrians. Both load methods go through one helper, which
 * registers all the builders before it asks for any template by name.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Kits.Traffic;

/// <summary>The kit's loadable templates: six traffic cars and four pedestrians, by name.</summary>
public static class TrafficTemplates
{
    /// <summary>
    /// Register picks names by index, so the order here decides which style and colour a name gets:
    /// entry 4 is built as the taxi. A new name also needs its own line there.
    /// </summary>
    public static readonly string[] VehicleNames =
        ["Traffic Sedan Red", "Traffic Sedan Blue", "Traffic Hatchback", "Traffic Van", "Traffic Taxi", "Traffic Pickup"];

    public static readonly string[] PedestrianNames = ["Pedestrian Office", "Pedestrian Casual", "Pedestrian Runner", "Pedestrian Elder"];

    /// <summary>Registers the builders (again after a registry reset; harmless when already there).</summary>
    public static void Register()
    {
        // The key is read now, but the lambda reads the array again when the builder runs, so the
        // entries must not change in between.
        Templates.Register(VehicleNames[0], () => TrafficModels.Car(VehicleNames[0], CarStyle.Sedan, new Color(0.78f, 0.12f, 0.1f)));
        Templates.Register(VehicleNames[1], () => TrafficModels.Car(VehicleNames[1], CarStyle.Sedan, new Color(0.15f, 0.3f, 0.75f)));
        Templates.Register(VehicleNames[2], () => TrafficModels.Car(VehicleNames[2], CarStyle.Hatchback, new Color(0.25f, 0.62f, 0.3f)));
        Templates.Register(VehicleNames[3], () => TrafficModels.Car(VehicleNames[3], CarStyle.Van, new Color(0.9f, 0.9f, 0.88f)));
        Templates.Register(VehicleNames[4], () => TrafficModels.Car(VehicleNames[4], CarStyle.Taxi, new Color(0.98f, 0.78f, 0.1f)));
        Templates.Register(VehicleNames[5], () => TrafficModels.Car(VehicleNames[5], CarStyle.Pickup, new Color(0.35f, 0.35f, 0.38f)));
        Templates.Register(PedestrianNames[0], () => TrafficModels.Pedestrian(PedestrianNames[0], new Color(0.9f, 0.9f, 0.95f), new Color(0.15f, 0.17f, 0.25f)));
        Templates.Register(PedestrianNames[1], () => TrafficModels.Pedestrian(PedestrianNames[1], new Color(0.85f, 0.35f, 0.2f), new Color(0.25f, 0.35f, 0.6f), 1.72f));
        Templates.Register(PedestrianNames[2], () => TrafficModels.Pedestrian(PedestrianNames[2], new Color(0.2f, 0.7f, 0.75f), new Color(0.1f, 0.1f, 0.1f), 1.84f));
        Templates.Register(PedestrianNames[3], () => TrafficModels.Pedestrian(PedestrianNames[3], new Color(0.55f, 0.45f, 0.3f), new Color(0.4f, 0.38f, 0.35f), 1.66f));
    }

    public static SceneObject[] LoadVehicles() => Load(VehicleNames);

    public static SceneObject[] LoadPedestrians() => Load(PedestrianNames);

    static SceneObject[] Load(string[] names)
    {
        // Registering on each load spares callers a separate call and restores the names after a
        // registry reset.
        Register();
        var list = new List<SceneObject>(names.Length);
        // A template that loads as null is skipped, so the result can be shorter than the names
        // and its indices need not match: if entry 2 of six fails, five remain and entry 3 moves
        // to index 2.
        foreach (var name in names)
            if (Templates.Load(name) is { } t) list.Add(t);
        return list.ToArray();
    }
}
