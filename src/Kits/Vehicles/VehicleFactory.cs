using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// Builds a drivable car from a tuning: a physics body with its box collider, the controller, and a
/// low-poly model (lower shell, glass cabin, roof, bumpers, four wheels that spin and steer, head and
/// tail lights). The car's origin is at its wheel mounts; its wheels rest on the ground below.
/// </summary>
public static class VehicleFactory
{
    static readonly Color Glass = new(0.12f, 0.16f, 0.22f);
    static readonly Color Tyre = new(0.07f, 0.07f, 0.07f);
    static readonly Color Rim = new(0.7f, 0.72f, 0.75f);
    static readonly Color Trim = new(0.1f, 0.1f, 0.11f);

    /// <summary>How high above the ground the wheel mounts sit when the car rests on level ground.</summary>
    public static float RideHeight(VehicleTuning tuning) =>
        tuning.suspensionTravel + tuning.wheelRadius - 9.81f * 1000f / (4f * tuning.springRate);

    /// <summary>A car at a pose; <paramref name="position"/> is the point on the ground under its middle.</summary>
    public static VehicleController Create(VehicleTuning tuning, Vector3 position, Quaternion rotation, string? name = null)
    {
        float ride = RideHeight(tuning);
        var root = new SceneObject(name ?? tuning.name);
        root.tag = "Vehicle";
        root.transform.SetPositionAndRotation(position + Vector3.Transform(Vector3.UnitY * ride, rotation), rotation);

        var size = tuning.bodySize;
        float floor = -ride + 0.18f;            // underside of the shell
        float top = -ride + size.Y;             // roof
        var body = root.AddComponent<PhysicsBody>();
        body.mass = tuning.mass;
        body.drag = 0f;
        body.angularDrag = 0.6f;
        body.centerOfMass = new Vector3(0f, tuning.centerOfMassHeight, 0f);
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(size.X * 0.98f, top - floor, size.Z * 0.98f);
        box.center = new Vector3(0f, (top + floor) * 0.5f, 0f);
        box.friction = 0.3f;

        var car = root.AddComponent<VehicleController>();
        car.tuning = tuning;
        car.fuelCapacity = tuning.fuelCapacity;
        car.fuel = tuning.fuelCapacity;
        car.driverSeat = new Vector3(-size.X * 0.2f, floor + 0.6f, -size.Z * 0.05f);

        BuildBody(root.transform, tuning, floor, top);
        BuildLights(car, tuning, floor);
        var visuals = root.AddComponent<VehicleVisuals>();
        visuals.wheelObjects = BuildWheels(root.transform, tuning, car);
        root.AddComponent<AudioSource>();
        root.AddComponent<VehicleEngineAudio>();
        return car;
    }

    static void BuildBody(Transform root, VehicleTuning tuning, float floor, float top)
    {
        var size = tuning.bodySize;
        var paint = MeshObjects.Lit(tuning.name + " Paint", tuning.bodyColor);
        var glass = MeshObjects.Lit("Car Glass", Glass);
        var trim = MeshObjects.Lit("Car Trim", Trim);

        // Cabin proportions by body style: share of the length, shift back, share of the height.
        (float length, float back, float height) cabin = tuning.style switch
        {
            BodyStyle.Hatchback => (0.55f, 0.12f, 0.45f),
            BodyStyle.Sedan => (0.45f, 0.02f, 0.42f),
            BodyStyle.Suv => (0.62f, 0.1f, 0.45f),
            BodyStyle.Pickup => (0.3f, -0.12f, 0.45f),
            BodyStyle.Muscle => (0.38f, 0.05f, 0.36f),
            _ => (0.36f, 0.02f, 0.38f),
        };
        float shellTop = top - (top - floor) * cabin.height;
        float shellH = shellTop - floor;
        MeshObjects.Box(root, "Shell", new Vector3(size.X, shellH, size.Z), paint, new Vector3(0f, floor + shellH * 0.5f, 0f));

        float cabinH = top - shellTop;
        float cabinL = size.Z * cabin.length;
        float cabinZ = -size.Z * cabin.back;
        MeshObjects.Box(root, "Cabin", new Vector3(size.X * 0.86f, cabinH * 0.9f, cabinL), glass, new Vector3(0f, shellTop + cabinH * 0.45f, cabinZ));
        MeshObjects.Box(root, "Roof", new Vector3(size.X * 0.88f, cabinH * 0.12f, cabinL * 0.9f), paint, new Vector3(0f, top - cabinH * 0.06f, cabinZ));
        // Pillars keep the glass from looking like one black brick.
        for (int side = -1; side <= 1; side += 2)
            MeshObjects.Box(root, "Pillar", new Vector3(0.06f, cabinH * 0.9f, 0.12f), paint, new Vector3(side * size.X * 0.43f, shellTop + cabinH * 0.45f, cabinZ + cabinL * 0.45f));

        MeshObjects.Box(root, "Front Bumper", new Vector3(size.X * 1.01f, 0.18f, 0.12f), trim, new Vector3(0f, floor + 0.12f, size.Z * 0.5f));
        MeshObjects.Box(root, "Rear Bumper", new Vector3(size.X * 1.01f, 0.18f, 0.12f), trim, new Vector3(0f, floor + 0.12f, -size.Z * 0.5f));
        if (tuning.style == BodyStyle.Sports || tuning.style == BodyStyle.Muscle)
            MeshObjects.Box(root, "Spoiler", new Vector3(size.X * 0.9f, 0.05f, 0.3f), trim, new Vector3(0f, shellTop + 0.2f, -size.Z * 0.45f));
        if (tuning.style == BodyStyle.Pickup)
            MeshObjects.Box(root, "Bed", new Vector3(size.X * 0.9f, 0.05f, size.Z * 0.4f), trim, new Vector3(0f, shellTop + 0.01f, -size.Z * 0.27f));
    }

    static void BuildLights(VehicleController car, VehicleTuning tuning, float floor)
    {
        var root = car.transform;
        var size = tuning.bodySize;
        float y = floor + (tuning.bodySize.Y * 0.28f);
        float z = size.Z * 0.5f + 0.01f;
        var lens = MeshObjects.Lit("Headlight Lens", new Color(0.85f, 0.85f, 0.8f));
        var tail = MeshObjects.Glow("Tail Light", new Color(0.55f, 0.02f, 0.02f));
        for (int side = -1; side <= 1; side += 2)
        {
            MeshObjects.Box(root, "Headlight", new Vector3(0.32f, 0.12f, 0.04f), lens, new Vector3(side * size.X * 0.34f, y, z));
            MeshObjects.Box(root, "Tail Light", new Vector3(0.3f, 0.1f, 0.04f), tail, new Vector3(side * size.X * 0.36f, y, -z));
        }

        car.lowBeam = Beam(root, "Low Beam", y, z, size.X, new Color(1f, 0.95f, 0.8f), 22f, 1.2f, 50f);
        car.Far = Beam(root, "Far", y, z, size.X, new Color(1f, 1f, 0.95f), 60f, 2f, 30f);
    }

    /// <summary>A headlight beam: glowing lenses and a spot light pointing down the road, off at first.</summary>
    static SceneObject Beam(Transform root, string name, float y, float z, float width, Color color, float range, float intensity, float angle)
    {
        var beam = new SceneObject(name, root);
        beam.transform.localPosition = new Vector3(0f, y, z + 0.02f);
        var glow = MeshObjects.Glow(name + " Glow", color);
        for (int side = -1; side <= 1; side += 2)
            MeshObjects.Box(beam.transform, "Lamp", new Vector3(0.3f, 0.1f, 0.02f), glow, new Vector3(side * width * 0.34f, 0f, 0f));
        var lamp = new SceneObject("Spot", beam.transform);
        lamp.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 6f * Mathf.Deg2Rad);
        var light = lamp.AddComponent<Light>();
        light.type = LightType.Spot;
        light.color = color;
        light.range = range;
        light.intensity = intensity;
        light.spotAngle = angle;
        beam.SetActive(false);
        return beam;
    }

    static Transform[] BuildWheels(Transform root, VehicleTuning tuning, VehicleController car)
    {
        var tyre = MeshObjects.Lit("Tyre", Tyre);
        var rim = MeshObjects.Lit("Rim", Rim);
        var tyreMesh = MeshFactory.Cylinder(tuning.wheelRadius, tuning.wheelWidth, 18);
        var rimMesh = MeshFactory.Cylinder(tuning.wheelRadius * 0.6f, tuning.wheelWidth + 0.02f, 10);
        var spoke = MeshFactory.Box(tuning.wheelWidth + 0.03f, tuning.wheelRadius * 1.1f, 0.06f);
        var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var wheels = car.wheels;
        var result = new Transform[wheels.Count];
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var pivot = new SceneObject(WheelName(w), root);
            pivot.transform.localPosition = w.mount - Vector3.UnitY * (tuning.suspensionTravel * 0.7f);
            var spin = new SceneObject("Spin", pivot.transform);
            MeshObjects.Add(spin.transform, "Tyre", tyreMesh, tyre, Vector3.Zero, sideways);
            MeshObjects.Add(spin.transform, "Rim", rimMesh, rim, Vector3.Zero, sideways);
            MeshObjects.Add(spin.transform, "Spoke", spoke, rim, Vector3.Zero);
            result[i] = pivot.transform;
        }
        return result;
    }

    static string WheelName(VehicleWheel w) => "Wheel " + (w.front ? "F" : "R") + (w.left ? "L" : "R");
}
