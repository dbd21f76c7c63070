/*
 * Assembles whole cars and walkers from code, each as a root object with its physics and behaviour
 * components and child objects for the visible parts. Both builders first call Shared, which fills
 * the static materials, then add parts by local position with y = 0 at the ground and +z ahead.
 * Car bodies are cached by style and the wheel mesh once, while paint and clothes get new
 * materials on each call. The walker's clips find their targets by child name, so the names in the
 * builder and in the clips must change together.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Navigation;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.Vehicles;
using static ZaviCity.Engine.Rendering.MeshObjects;

namespace ZaviCity.Kits.Traffic;

/// <summary>The kinds of traffic car the kit can build.</summary>
public enum CarStyle { Sedan, Hatchback, Van, Taxi, Pickup }

/// <summary>
/// Builds the kit's procedural models: traffic cars (the vehicle kit's bodies, wheels, brake lights
/// and a headlight beam object) ready to drive, and pedestrians (a figure of boxes with a walk, idle
/// and hit animation, a collider, body, agent, voice and ragdoll).
/// </summary>
public static class TrafficModels
{
    /// <summary>
    /// Sizes the wheel mesh, sets the height of the wheel centres and goes into the body's frame,
    /// so the three stay in step.
    /// </summary>
    const float WheelRadius = 0.33f;

    /// <summary>
    /// Null until Shared has run, which is why their uses carry a "!".
    /// </summary>
    static Material? glass, tyre, rim, trim, headlamp, taillamp, brakelamp, beam, skin;
    // Every car of a style shares its meshes, so the renderer draws a street of them in few calls.
    static readonly Dictionary<CarStyle, CarBodyMeshes> bodies = new();
    static Mesh? wheel;

    public static SceneObject Car(string name, CarStyle style, Color paint)
    {
        Shared();
        // Sedan and taxi both take the default 4.3.
        float length = style switch { CarStyle.Van => 4.9f, CarStyle.Hatchback => 3.8f, CarStyle.Pickup => 4.8f, _ => 4.3f };
        const float width = 1.8f;

        var root = new SceneObject(name) { tag = "Vehicle", layer = TrafficLayers.Vehicles };
        var t = root.transform;
        var body = root.AddComponent<PhysicsBody>();
        body.isKinematic = true;
        body.useGravity = false;
        body.mass = 1200f;
        var box = root.AddComponent<BoxCollider>();
        float totalHeight = style == CarStyle.Van ? 2.0f : 1.45f;
        box.size = new Vector3(width, totalHeight - 0.2f, length);
        // The box starts 0.2 above the ground and ends at the full height: for 1.45 it is 1.25
        // tall with its centre at 0.825, so it spans 0.2 to 1.45.
        box.center = new Vector3(0f, 0.2f + (totalHeight - 0.2f) * 0.5f, 0f);
        var vehicle = root.AddComponent<TrafficVehicle>();
        vehicle.length = length;
        vehicle.width = width;
        vehicle.cruiseSpeed = style == CarStyle.Van ? 9.5f : 11f;
        root.AddComponent<DistanceDespawner>();

        // Built before the parts below, because the roof sign, brake lamps and beam are placed
        // from the measurements it returns.
        var shape = Body(style, width, totalHeight, length);
        // A new material for each car lets cars of one style differ in colour while sharing
        // meshes.
        var paintMaterial = Lit(name + " Paint", paint);
        Part(t, "Body", shape.shell, paintMaterial, trim!, headlamp!, taillamp!);
        Part(t, "Cabin", shape.cabin, glass!);
        Part(t, "Roof", shape.roof, paintMaterial);
        // The sign is 0.18 tall, so raising its centre by 0.09 rests it on the full height.
        if (style == CarStyle.Taxi)
            Box(t, "Taxi Sign", new Vector3(0.6f, 0.18f, 0.25f), Glow("Taxi Sign", new Color(1f, 0.95f, 0.6f)), new Vector3(0f, totalHeight + 0.09f, shape.roofZ));

        var wheelMesh = Wheel();
        // Must match the axle worked out in Body, or the wheels no longer line up with the frame
        // the shell was built for. A length of 4.3 gives 1.35.
        float axle = length * 0.5f - 0.8f;
        for (int i = 0; i < 4; i++)
        {
            // Even numbers go to -x and odd to +x, 0.76 from the middle; the first two wheels are
            // at the front.
            float x = (i % 2 == 0 ? -1f : 1f) * (width * 0.5f - 0.14f);
            float z = i < 2 ? axle : -axle;
            Part(t, "Wheel " + (i + 1), wheelMesh, tyre!, rim!).transform.localPosition = new Vector3(x, WheelRadius, z);
        }

        // One parent for both lamps lets the vehicle switch them together; it starts off.
        var brakes = Pivot(t, "Brake Lights", Vector3.Zero);
        for (int s = -1; s <= 1; s += 2)
            Box(brakes.transform, "Brake Lamp", new Vector3(0.32f, 0.13f, 0.04f), brakelamp!, new Vector3(s * width * 0.36f, shape.tailLampHeight, shape.tailZ - 0.02f));
        brakes.SetActive(false);
        vehicle.brakeLights = brakes;

        // The night beams: a soft additive pool on the road ahead of the lamps.
        var far = Pivot(t, "Far", new Vector3(0f, shape.lampHeight, shape.noseZ + 0.03f));
        // The beam hangs under a pivot just ahead of the nose, so switching that pivot shows or
        // hides it.
        HeadlightBeams.Add(far.transform, "Far", beam!, width * 0.68f, shape.lampHeight, 16f, 6f, 0.3f);
        far.SetActive(false);
        vehicle.headlights = far;
        return root;
    }

    public static SceneObject Pedestrian(string name, Color shirt, Color trousers, float height = 1.78f)
    {
        Shared();
        // Scales the figure, whose measures are written for a height of 1.78; a height of 0.89
        // gives 0.5 and halves each of them.
        float k = height / 1.78f;
        var root = new SceneObject(name) { layer = TrafficLayers.Pedestrians };
        var t = root.transform;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = height;
        // Half the height up, so the capsule stands on the root's origin.
        capsule.center = new Vector3(0f, height * 0.5f, 0f);
        var body = root.AddComponent<PhysicsBody>();
        body.isKinematic = true;
        body.useGravity = false;
        body.mass = 70f;
        var agent = root.AddComponent<NavigationAgent>();
        agent.speed = 1.4f;
        agent.angularSpeed = 360f;
        agent.acceleration = 6f;

        var shirtMaterial = Lit(name + " Shirt", shirt);
        var trouserMaterial = Lit(name + " Trousers", trousers);
        // The origin is at the feet, so turning the figure tips the whole body from the ground.
        var figure = Pivot(t, "Figure", Vector3.Zero);
        var f = figure.transform;
        Box(f, "Torso", new Vector3(0.42f, 0.6f, 0.24f) * k, shirtMaterial, new Vector3(0f, 1.17f, 0f) * k);
        Add(f, "Head", MeshFactory.Sphere(0.13f * k, 10, 8), skin!, new Vector3(0f, 1.62f, 0f) * k);
        var armL = Limb(f, "ArmL", new Vector3(-0.28f, 1.44f, 0f) * k, new Vector3(0.11f, 0.6f, 0.11f) * k, shirtMaterial);
        var armR = Limb(f, "ArmR", new Vector3(0.28f, 1.44f, 0f) * k, new Vector3(0.11f, 0.6f, 0.11f) * k, shirtMaterial);
        // The hip is 0.87 up and the leg 0.87 long, so the foot ends at y = 0.
        var legL = Limb(f, "LegL", new Vector3(-0.11f, 0.87f, 0f) * k, new Vector3(0.16f, 0.87f, 0.18f) * k, trouserMaterial);
        var legR = Limb(f, "LegR", new Vector3(0.11f, 0.87f, 0f) * k, new Vector3(0.16f, 0.87f, 0.18f) * k, trouserMaterial);

        var animator = root.AddComponent<AnimationController>();
        // The full name is needed because the plain one means the method inside this class. The
        // state names come from the walker's own constants, so both sides agree on them.
        animator.defaultState = ZaviCity.Kits.Traffic.Pedestrian.IdleState;
        animator.AddState(ZaviCity.Kits.Traffic.Pedestrian.IdleState, IdleClip());
        animator.AddState(ZaviCity.Kits.Traffic.Pedestrian.WalkState, WalkClip());
        // Only this state is given a transition, which leads back to idle.
        animator.AddState(ZaviCity.Kits.Traffic.Pedestrian.HitState, HitClip()).AddTransition(ZaviCity.Kits.Traffic.Pedestrian.IdleState, 1f);

        var voice = root.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        voice.maxDistance = 60f;

        var walker = root.AddComponent<Pedestrian>();
        walker.deathClips = TrafficSounds.DeathClips();
        var ragdoll = root.AddComponent<Ragdoll>();
        // The ragdoll gets the same pivots that the clips turn.
        ragdoll.figure = f;
        ragdoll.leftArm = armL;
        ragdoll.rightArm = armR;
        ragdoll.leftLeg = legL;
        ragdoll.rightLeg = legR;
        return root;
    }

    /// <summary>
    /// Puts the pivot at the joint and hangs the box half its length below, so a turn swings the
    /// limb from its top end. An arm 0.6 long has its box centre at -0.3.
    /// </summary>
    static Transform Limb(Transform parent, string name, Vector3 joint, Vector3 size, Material material)
    {
        var pivot = Pivot(parent, name, joint);
        Box(pivot.transform, name + " Mesh", size, material, new Vector3(0f, -size.Y * 0.5f, 0f));
        return pivot.transform;
    }

    /// <summary>
    /// Each arm swings against the leg on its side, and the first and last keys are equal so the
    /// loop closes without a jump.
    /// </summary>
    static AnimationClip WalkClip() => new AnimationClip("Walk", 1f, loop: true).Add(
        Curve.LocalRotation("Figure/LegL", (0f, new Vector3(25f, 0f, 0f)), (0.5f, new Vector3(-25f, 0f, 0f)), (1f, new Vector3(25f, 0f, 0f))),
        Curve.LocalRotation("Figure/LegR", (0f, new Vector3(-25f, 0f, 0f)), (0.5f, new Vector3(25f, 0f, 0f)), (1f, new Vector3(-25f, 0f, 0f))),
        Curve.LocalRotation("Figure/ArmL", (0f, new Vector3(-20f, 0f, 0f)), (0.5f, new Vector3(20f, 0f, 0f)), (1f, new Vector3(-20f, 0f, 0f))),
        Curve.LocalRotation("Figure/ArmR", (0f, new Vector3(20f, 0f, 0f)), (0.5f, new Vector3(-20f, 0f, 0f)), (1f, new Vector3(20f, 0f, 0f))));

    /// <summary>
    /// The legs are keyed at zero though they stay still, so this clip itself states their straight
    /// pose after a walk.
    /// </summary>
    static AnimationClip IdleClip() => new AnimationClip("Idle", 2f, loop: true).Add(
        Curve.LocalRotation("Figure/LegL", (0f, Vector3.Zero), (2f, Vector3.Zero)),
        Curve.LocalRotation("Figure/LegR", (0f, Vector3.Zero), (2f, Vector3.Zero)),
        Curve.LocalRotation("Figure/ArmL", (0f, new Vector3(0f, 0f, -4f)), (1f, new Vector3(3f, 0f, -6f)), (2f, new Vector3(0f, 0f, -4f))),
        Curve.LocalRotation("Figure/ArmR", (0f, new Vector3(0f, 0f, 4f)), (1f, new Vector3(3f, 0f, 6f)), (2f, new Vector3(0f, 0f, 4f))));

    /// <summary>
    /// Jerks to the full tilt in 0.15 seconds and eases back to zero by 0.7. The legs have no
    /// curves of their own and only follow the figure.
    /// </summary>
    static AnimationClip HitClip() => new AnimationClip("Hit", 0.7f).Add(
        Curve.LocalRotation("Figure", (0f, Vector3.Zero), (0.15f, new Vector3(-18f, 0f, 0f)), (0.7f, Vector3.Zero)),
        Curve.LocalRotation("Figure/ArmL", (0f, Vector3.Zero), (0.15f, new Vector3(-70f, 0f, -20f)), (0.7f, Vector3.Zero)),
        Curve.LocalRotation("Figure/ArmR", (0f, Vector3.Zero), (0.15f, new Vector3(-70f, 0f, 20f)), (0.7f, Vector3.Zero)));

    /// <summary>
    /// The style alone is the key, so the sizes count only on the first call for a style. That
    /// holds because Car derives them from the style; a size that varied within one style would
    /// need a wider key. A taxi gets its own entry although it is built as a sedan.
    /// </summary>
    static CarBodyMeshes Body(CarStyle style, float width, float height, float length)
    {
        if (bodies.TryGetValue(style, out var built)) return built;
        var kind = style switch
        {
            CarStyle.Hatchback => BodyStyle.Hatchback,
            CarStyle.Van => BodyStyle.Van,
            CarStyle.Pickup => BodyStyle.Pickup,
            _ => BodyStyle.Sedan,
        };
        float axle = length * 0.5f - 0.8f;
        built = CarBodyBuilder.Build(kind, new CarBodyFrame(width, height, length, 0f, 0.2f, axle, -axle, WheelRadius));
        bodies[style] = built;
        return built;
    }

    /// <summary>
    /// The size does not depend on the style, so one mesh serves every wheel.
    /// </summary>
    static Mesh Wheel() => wheel ??= CarBodyBuilder.Wheel(WheelRadius, 0.24f);

    /// <summary>
    /// The materials go to the mesh's slots in the order given, so that order must match how the
    /// mesh was built: the shell takes paint, trim, headlamp, tail lamp.
    /// </summary>
    static SceneObject Part(Transform parent, string name, Mesh mesh, params Material[] slots)
    {
        var part = new SceneObject(name, parent);
        part.AddComponent<MeshFilter>().mesh = mesh;
        part.AddComponent<MeshRenderer>().sharedMaterials = slots;
        return part;
    }

    /// <summary>
    /// Creates only what is still null, so repeated calls keep the same materials. A new shared
    /// material must be added here before a builder uses it.
    /// </summary>
    static void Shared()
    {
        glass ??= Lit("Car Glass", new Color(0.12f, 0.16f, 0.22f));
        tyre ??= Lit("Tyre", new Color(0.07f, 0.07f, 0.08f));
        rim ??= Lit("Rim", new Color(0.7f, 0.72f, 0.75f));
        trim ??= Lit("Car Trim", new Color(0.18f, 0.18f, 0.2f));
        headlamp ??= Glow("Headlamp", new Color(1f, 0.96f, 0.82f));
        // Plain and dark, unlike the glowing brake lamp, so braking stands out.
        taillamp ??= Lit("Tail Lamp", new Color(0.45f, 0.05f, 0.05f));
        brakelamp ??= Glow("Brake Lamp", new Color(1f, 0.1f, 0.08f));
        beam ??= HeadlightBeams.CreateMaterial(new Color(1f, 0.93f, 0.75f));
        skin ??= Lit("Skin", new Color(0.86f, 0.68f, 0.55f));
    }
}
