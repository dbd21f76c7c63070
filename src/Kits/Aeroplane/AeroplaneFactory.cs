/*
 * Assembles the aeroplane as one root object that carries the physics and behaviour components,
 * with the visible model hung beneath it as child objects. Create adds the components first, then
 * builds the meshes and hands the moving ones to the ControlSurfaceAnimator and the leg group to
 * the LandingGear. Positions are local to the root, with +Z towards the nose, +X to the right and
 * +Y up, so shapes that meet, such as a wing and its aileron, must be moved together.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Kits.Aeroplane;

/// <summary>
/// Builds a light aeroplane standing on its gear: body and box collider, flight model, landing gear,
/// user control, control-surface animator and engine audio, and a low-poly model (fuselage, wings,
/// tailplane, fin, moving surfaces, propeller, wheels). <paramref name="position"/> is the ground
/// under its main wheels.
/// </summary>
public static class AeroplaneFactory
{
    public static AeroplaneController Create(Vector3 position, float yawDegrees = 0f, string name = "Aeroplane")
    {
        var root = new SceneObject(name);
        // The root sits 1.4 above the given ground point. Positive yaw turns the nose to the
        // right: 90 degrees points it along +X.
        root.transform.SetPositionAndRotation(position + Vector3.UnitY * 1.4f,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * Mathf.Deg2Rad));
        // The body goes on before the flight model, because AeroplaneController looks it up once
        // in OnCreate and applies no forces without one.
        var body = root.AddComponent<PhysicsBody>();
        body.mass = 1000f;
        body.angularDrag = 0.5f;
        var hull = root.AddComponent<BoxCollider>();
        hull.size = new Vector3(1.3f, 1.3f, 7f);
        hull.center = new Vector3(0f, 0.1f, 0f);
        var wing = root.AddComponent<BoxCollider>();
        wing.size = new Vector3(10f, 0.15f, 1.5f);
        wing.center = new Vector3(0f, 0.55f, 0.3f);

        var plane = root.AddComponent<AeroplaneController>();
        var gear = root.AddComponent<LandingGear>();
        root.AddComponent<AeroplaneUserControl>().plane = plane;
        var surfaces = root.AddComponent<ControlSurfaceAnimator>();
        surfaces.plane = plane;
        // The source is added before AeroplaneEngineAudio, whose OnCreate turns on looping only
        // for a source it can already find.
        var audio = root.AddComponent<AudioSource>();
        audio.clip = SoundSynth.Get("engine");
        audio.playOnAwake = false;
        audio.spatialBlend = 1f;
        root.AddComponent<AeroplaneEngineAudio>().source = audio;

        var paint = new Material("Aeroplane Paint", new Color(0.92f, 0.92f, 0.95f));
        var stripe = new Material("Aeroplane Stripe", new Color(0.8f, 0.15f, 0.1f));
        var dark = new Material("Aeroplane Dark", new Color(0.1f, 0.1f, 0.12f));
        var t = root.transform;
        MeshObjects.Add(t, "Fuselage", MeshFactory.Box(1.2f, 1.2f, 6.5f), paint, new Vector3(0f, 0.1f, 0f));
        MeshObjects.Add(t, "Canopy", MeshFactory.Box(1f, 0.6f, 1.6f), dark, new Vector3(0f, 0.9f, 0.9f));
        MeshObjects.Add(t, "Wing", MeshFactory.Box(10f, 0.12f, 1.5f), paint, new Vector3(0f, 0.55f, 0.3f));
        // Slightly wider and thicker than the wing, so the faces don't coincide and flicker.
        MeshObjects.Add(t, "Wing Stripe", MeshFactory.Box(10.02f, 0.13f, 0.3f), stripe, new Vector3(0f, 0.55f, 0.85f));
        MeshObjects.Add(t, "Tailplane", MeshFactory.Box(3.4f, 0.1f, 0.8f), paint, new Vector3(0f, 0.35f, -3.1f));
        MeshObjects.Add(t, "Fin", MeshFactory.Box(0.1f, 1.3f, 0.9f), stripe, new Vector3(0f, 1.1f, -3.1f));
        // Each hinge lies on the trailing edge of its fixed part: the tailplane is centred at -3.1
        // and 0.8 deep, so its edge is at -3.1 - 0.4 = -3.5.
        surfaces.elevator = Hinged(t, "Elevator", new Vector3(3.4f, 0.08f, 0.4f), stripe, new Vector3(0f, 0.35f, -3.5f));
        surfaces.leftAileron = Hinged(t, "Aileron L", new Vector3(2.2f, 0.08f, 0.4f), stripe, new Vector3(-3.6f, 0.55f, -0.45f));
        surfaces.rightAileron = Hinged(t, "Aileron R", new Vector3(2.2f, 0.08f, 0.4f), stripe, new Vector3(3.6f, 0.55f, -0.45f));
        surfaces.rudder = Hinged(t, "Rudder", new Vector3(0.08f, 1.2f, 0.4f), paint, new Vector3(0f, 1.1f, -3.55f));
        var prop = new SceneObject("Propeller", t);
        prop.transform.localPosition = new Vector3(0f, 0.1f, 3.35f);
        MeshObjects.Add(prop.transform, "Blade", MeshFactory.Box(0.15f, 2f, 0.05f), dark, Vector3.Zero);
        MeshObjects.Add(prop.transform, "Spinner", MeshFactory.Cone(0.25f, 0.4f), stripe, new Vector3(0f, 0f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        surfaces.propeller = prop.transform;

        var legs = new SceneObject("Gear Legs", t);
        var tyre = MeshFactory.Cylinder(0.3f, 0.2f, 14);
        var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Legs and wheels follow the gear's own mounts, so the model matches them. Each leg
        // reaches 0.55 below its mount, and the wheel is centred at 0.6.
        foreach (var m in gear.mounts)
        {
            MeshObjects.Add(legs.transform, "Leg", MeshFactory.Box(0.08f, 0.6f, 0.08f), dark, m - Vector3.UnitY * 0.25f);
            MeshObjects.Add(legs.transform, "Wheel", tyre, dark, m - Vector3.UnitY * 0.6f, sideways);
        }
        gear.legs = legs;
        return plane;
    }

    /// <summary>
    /// Returns the pivot, not the mesh: turning it swings the surface about its front edge, because
    /// the box is set back by half its depth.
    /// </summary>
    static Transform Hinged(Transform parent, string name, Vector3 size, Material material, Vector3 hinge)
    {
        var pivot = new SceneObject(name, parent);
        pivot.transform.localPosition = hinge;
        // The surface hangs behind its hinge line.
        MeshObjects.Add(pivot.transform, "Surface", MeshFactory.Box(size), material, new Vector3(0f, 0f, -size.Z * 0.5f));
        return pivot.transform;
    }
}
