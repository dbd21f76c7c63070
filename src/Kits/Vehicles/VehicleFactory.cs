using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// Builds a drivable car from a tuning: a physics body with its box collider, the controller, and a
/// low-poly model of its body style (see <see cref="CarBodyBuilder"/>), four wheels that spin and
/// steer, and headlights whose beams light the road. The car's origin is at its wheel mounts; its
/// wheels rest on the ground below.
/// </summary>
public static class VehicleFactory
{
    static readonly Color Glass = new(0.12f, 0.16f, 0.22f);
    static readonly Color Tyre = new(0.07f, 0.07f, 0.07f);
    static readonly Color Rim = new(0.7f, 0.72f, 0.75f);
    static readonly Color Trim = new(0.1f, 0.1f, 0.11f);

    /// <summary>The underside of the body above the ground.</summary>
    const float ClearanceAboveGround = 0.18f;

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
        float floor = -ride + ClearanceAboveGround;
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

        var shape = BuildBody(root.transform, tuning, ride);
        BuildLights(car, tuning, shape, ride);
        var visuals = root.AddComponent<VehicleVisuals>();
        visuals.wheelObjects = BuildWheels(root.transform, tuning, car);
        root.AddComponent<AudioSource>();
        root.AddComponent<VehicleEngineAudio>();
        return car;
    }

    /// <summary>The body in three merged meshes: "Shell" (paint, trim, lenses, tail lights), "Cabin" (glass) and "Roof" (paint).</summary>
    static CarBodyMeshes BuildBody(Transform root, VehicleTuning tuning, float ride)
    {
        var size = tuning.bodySize;
        float axle = tuning.wheelBase * 0.5f;
        var frame = new CarBodyFrame(size.X, size.Y, size.Z, -ride, ClearanceAboveGround, axle, -axle, tuning.wheelRadius);
        var meshes = CarBodyBuilder.Build(tuning.style, frame);
        var paint = MeshObjects.Lit(tuning.name + " Paint", tuning.bodyColor);
        Part(root, "Shell", meshes.shell, paint, MeshObjects.Lit("Car Trim", Trim),
            MeshObjects.Lit("Headlight Lens", new Color(0.85f, 0.85f, 0.8f)), MeshObjects.Glow("Tail Light", new Color(0.55f, 0.02f, 0.02f)));
        Part(root, "Cabin", meshes.cabin, MeshObjects.Lit("Car Glass", Glass));
        Part(root, "Roof", meshes.roof, paint);
        return meshes;
    }

    static void Part(Transform root, string name, Mesh mesh, params Material[] slots)
    {
        var part = new SceneObject(name, root);
        part.AddComponent<MeshFilter>().mesh = mesh;
        part.AddComponent<MeshRenderer>().sharedMaterials = slots;
    }

    static void BuildLights(VehicleController car, VehicleTuning tuning, CarBodyMeshes body, float ride)
    {
        var root = car.transform;
        float width = tuning.bodySize.X;
        float y = body.lampHeight, z = body.noseZ + 0.01f;
        var beam = HeadlightBeams.CreateMaterial(new Color(1f, 0.93f, 0.75f));
        car.lowBeam = Beam(root, "Low Beam", y, z, width, new Color(1f, 0.95f, 0.8f), 22f, 1.2f, 50f);
        HeadlightBeams.Add(car.lowBeam.transform, "Low Beam", beam, width * 0.68f, y + ride, 15f, 5.5f, 0.32f);
        car.Far = Beam(root, "Far", y, z, width, new Color(1f, 1f, 0.95f), 60f, 2f, 30f);
        HeadlightBeams.Add(car.Far.transform, "Far", beam, width * 0.68f, y + ride, 32f, 8f, 0.22f);
    }

    /// <summary>A headlight beam: glowing lenses and a spot light pointing down the road, off at first.</summary>
    static SceneObject Beam(Transform root, string name, float y, float z, float width, Color color, float range, float intensity, float angle)
    {
        var beam = new SceneObject(name, root);
        beam.transform.localPosition = new Vector3(0f, y, z + 0.02f);
        var glow = MeshObjects.Glow(name + " Glow", color);
        for (int side = -1; side <= 1; side += 2)
            MeshObjects.Box(beam.transform, "Lamp", new Vector3(0.3f, 0.08f, 0.02f), glow, new Vector3(side * width * 0.34f, 0f, 0f));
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
        // One mesh for all four: the renderer draws them in one go.
        var mesh = CarBodyBuilder.Wheel(tuning.wheelRadius, tuning.wheelWidth);
        Material[] slots = [MeshObjects.Lit("Tyre", Tyre), MeshObjects.Lit("Rim", Rim)];
        var wheels = car.wheels;
        var result = new Transform[wheels.Count];
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var pivot = new SceneObject(WheelName(w), root);
            pivot.transform.localPosition = w.mount - Vector3.UnitY * (tuning.suspensionTravel * 0.7f);
            // The first child spins (see VehicleVisuals).
            Part(pivot.transform, "Spin", mesh, slots);
            result[i] = pivot.transform;
        }
        return result;
    }

    static string WheelName(VehicleWheel w) => "Wheel " + (w.front ? "F" : "R") + (w.left ? "L" : "R");
}
