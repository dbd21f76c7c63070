using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Navigation;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using static ZaviCity.Engine.Rendering.MeshObjects;

namespace ZaviCity.Kits.Traffic;

/// <summary>The kinds of traffic car the kit can build.</summary>
public enum CarStyle { Sedan, Hatchback, Van, Taxi, Pickup }

/// <summary>
/// Builds the kit's procedural models: traffic cars (body, cabin, wheels, lamps, brake lights and
/// a headlight beam object) ready to drive, and pedestrians (a figure of boxes with a walk, idle
/// and hit animation, a collider, body, agent, voice and ragdoll).
/// </summary>
public static class TrafficModels
{
    static Material? glass, tyre, trim, headlamp, taillamp, brakelamp, beam, skin;

    public static SceneObject Car(string name, CarStyle style, Color paint)
    {
        Shared();
        float length = style switch { CarStyle.Van => 4.9f, CarStyle.Hatchback => 3.8f, CarStyle.Pickup => 4.8f, _ => 4.3f };
        const float width = 1.8f;
        float bodyHeight = style == CarStyle.Van ? 1.35f : 0.62f;

        var root = new SceneObject(name) { tag = "Vehicle", layer = TrafficLayers.Vehicles };
        var t = root.transform;
        var body = root.AddComponent<PhysicsBody>();
        body.isKinematic = true;
        body.useGravity = false;
        body.mass = 1200f;
        var box = root.AddComponent<BoxCollider>();
        float totalHeight = style == CarStyle.Van ? 2.0f : 1.45f;
        box.size = new Vector3(width, totalHeight - 0.2f, length);
        box.center = new Vector3(0f, 0.2f + (totalHeight - 0.2f) * 0.5f, 0f);
        var vehicle = root.AddComponent<TrafficVehicle>();
        vehicle.length = length;
        vehicle.width = width;
        vehicle.cruiseSpeed = style == CarStyle.Van ? 9.5f : 11f;
        root.AddComponent<DistanceDespawner>();

        var paintMaterial = Lit(name + " Paint", paint);
        Box(t, "Body", new Vector3(width, bodyHeight, length), paintMaterial, new Vector3(0f, 0.3f + bodyHeight * 0.5f, 0f));
        float top = 0.3f + bodyHeight;
        switch (style)
        {
            case CarStyle.Van:
                Box(t, "Windscreen", new Vector3(width - 0.1f, 0.5f, 0.9f), glass!, new Vector3(0f, top + 0.25f, length * 0.5f - 0.55f));
                Box(t, "Roof", new Vector3(width, 0.5f, length - 1.0f), paintMaterial, new Vector3(0f, top + 0.25f, -0.5f));
                break;
            case CarStyle.Pickup:
                Box(t, "Cabin", new Vector3(width - 0.14f, 0.55f, 1.6f), glass!, new Vector3(0f, top + 0.275f, 0.35f));
                Box(t, "Roof", new Vector3(width - 0.12f, 0.07f, 1.5f), paintMaterial, new Vector3(0f, top + 0.58f, 0.35f));
                Box(t, "Bed", new Vector3(width - 0.2f, 0.06f, 1.7f), trim!, new Vector3(0f, top + 0.02f, -length * 0.5f + 0.95f));
                break;
            default:
                float cabin = style == CarStyle.Hatchback ? 2.0f : 2.2f;
                float cabinZ = style == CarStyle.Hatchback ? -0.35f : -0.2f;
                Box(t, "Cabin", new Vector3(width - 0.16f, 0.55f, cabin), glass!, new Vector3(0f, top + 0.275f, cabinZ));
                Box(t, "Roof", new Vector3(width - 0.14f, 0.07f, cabin - 0.15f), paintMaterial, new Vector3(0f, top + 0.58f, cabinZ));
                if (style == CarStyle.Taxi)
                    Box(t, "Taxi Sign", new Vector3(0.6f, 0.18f, 0.25f), Glow("Taxi Sign", new Color(1f, 0.95f, 0.6f)), new Vector3(0f, top + 0.7f, cabinZ));
                break;
        }

        Box(t, "Front Bumper", new Vector3(width + 0.04f, 0.2f, 0.14f), trim!, new Vector3(0f, 0.38f, length * 0.5f + 0.02f));
        Box(t, "Rear Bumper", new Vector3(width + 0.04f, 0.2f, 0.14f), trim!, new Vector3(0f, 0.38f, -length * 0.5f - 0.02f));
        var wheelMesh = MeshFactory.Cylinder(0.33f, 0.24f, 14);
        var side = EulerAngles.ToQuaternion(0f, 0f, 90f);
        float axle = length * 0.5f - 0.8f;
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * (width * 0.5f - 0.08f);
            float z = i < 2 ? axle : -axle;
            Add(t, "Wheel " + (i + 1), wheelMesh, tyre!, new Vector3(x, 0.33f, z), side);
        }

        float lampY = 0.3f + MathF.Min(bodyHeight, 0.62f) * 0.6f;
        var lampSize = new Vector3(0.34f, 0.14f, 0.05f);
        for (int s = -1; s <= 1; s += 2)
        {
            Box(t, s < 0 ? "Headlamp L" : "Headlamp R", lampSize, headlamp!, new Vector3(s * 0.6f, lampY, length * 0.5f + 0.01f));
            Box(t, s < 0 ? "Tail Lamp L" : "Tail Lamp R", lampSize, taillamp!, new Vector3(s * 0.62f, lampY, -length * 0.5f - 0.01f));
        }
        var brakes = Pivot(t, "Brake Lights", Vector3.Zero);
        for (int s = -1; s <= 1; s += 2)
            Box(brakes.transform, "Brake Lamp", lampSize * 1.1f, brakelamp!, new Vector3(s * 0.62f, lampY, -length * 0.5f - 0.03f));
        brakes.SetActive(false);
        vehicle.brakeLights = brakes;

        // The night beams: soft additive wedges ahead of the lamps.
        var far = Pivot(t, "Far", Vector3.Zero);
        for (int s = -1; s <= 1; s += 2)
            Add(far.transform, "Beam", MeshFactory.Box(1.2f, 0.05f, 9f), beam!, new Vector3(s * 0.7f, 0.05f, length * 0.5f + 4.6f));
        far.SetActive(false);
        vehicle.headlights = far;
        return root;
    }

    public static SceneObject Pedestrian(string name, Color shirt, Color trousers, float height = 1.78f)
    {
        Shared();
        float k = height / 1.78f;
        var root = new SceneObject(name) { layer = TrafficLayers.Pedestrians };
        var t = root.transform;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = height;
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
        var figure = Pivot(t, "Figure", Vector3.Zero);
        var f = figure.transform;
        Box(f, "Torso", new Vector3(0.42f, 0.6f, 0.24f) * k, shirtMaterial, new Vector3(0f, 1.17f, 0f) * k);
        Add(f, "Head", MeshFactory.Sphere(0.13f * k, 10, 8), skin!, new Vector3(0f, 1.62f, 0f) * k);
        var armL = Limb(f, "ArmL", new Vector3(-0.28f, 1.44f, 0f) * k, new Vector3(0.11f, 0.6f, 0.11f) * k, shirtMaterial);
        var armR = Limb(f, "ArmR", new Vector3(0.28f, 1.44f, 0f) * k, new Vector3(0.11f, 0.6f, 0.11f) * k, shirtMaterial);
        var legL = Limb(f, "LegL", new Vector3(-0.11f, 0.87f, 0f) * k, new Vector3(0.16f, 0.87f, 0.18f) * k, trouserMaterial);
        var legR = Limb(f, "LegR", new Vector3(0.11f, 0.87f, 0f) * k, new Vector3(0.16f, 0.87f, 0.18f) * k, trouserMaterial);

        var animator = root.AddComponent<AnimationController>();
        animator.defaultState = ZaviCity.Kits.Traffic.Pedestrian.IdleState;
        animator.AddState(ZaviCity.Kits.Traffic.Pedestrian.IdleState, IdleClip());
        animator.AddState(ZaviCity.Kits.Traffic.Pedestrian.WalkState, WalkClip());
        animator.AddState(ZaviCity.Kits.Traffic.Pedestrian.HitState, HitClip()).AddTransition(ZaviCity.Kits.Traffic.Pedestrian.IdleState, 1f);

        var voice = root.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        voice.maxDistance = 60f;

        var walker = root.AddComponent<Pedestrian>();
        walker.deathClips = TrafficSounds.DeathClips();
        var ragdoll = root.AddComponent<Ragdoll>();
        ragdoll.figure = f;
        ragdoll.leftArm = armL;
        ragdoll.rightArm = armR;
        ragdoll.leftLeg = legL;
        ragdoll.rightLeg = legR;
        return root;
    }

    static Transform Limb(Transform parent, string name, Vector3 joint, Vector3 size, Material material)
    {
        var pivot = Pivot(parent, name, joint);
        Box(pivot.transform, name + " Mesh", size, material, new Vector3(0f, -size.Y * 0.5f, 0f));
        return pivot.transform;
    }

    static AnimationClip WalkClip() => new AnimationClip("Walk", 1f, loop: true).Add(
        Curve.LocalRotation("Figure/LegL", (0f, new Vector3(25f, 0f, 0f)), (0.5f, new Vector3(-25f, 0f, 0f)), (1f, new Vector3(25f, 0f, 0f))),
        Curve.LocalRotation("Figure/LegR", (0f, new Vector3(-25f, 0f, 0f)), (0.5f, new Vector3(25f, 0f, 0f)), (1f, new Vector3(-25f, 0f, 0f))),
        Curve.LocalRotation("Figure/ArmL", (0f, new Vector3(-20f, 0f, 0f)), (0.5f, new Vector3(20f, 0f, 0f)), (1f, new Vector3(-20f, 0f, 0f))),
        Curve.LocalRotation("Figure/ArmR", (0f, new Vector3(20f, 0f, 0f)), (0.5f, new Vector3(-20f, 0f, 0f)), (1f, new Vector3(20f, 0f, 0f))));

    static AnimationClip IdleClip() => new AnimationClip("Idle", 2f, loop: true).Add(
        Curve.LocalRotation("Figure/LegL", (0f, Vector3.Zero), (2f, Vector3.Zero)),
        Curve.LocalRotation("Figure/LegR", (0f, Vector3.Zero), (2f, Vector3.Zero)),
        Curve.LocalRotation("Figure/ArmL", (0f, new Vector3(0f, 0f, -4f)), (1f, new Vector3(3f, 0f, -6f)), (2f, new Vector3(0f, 0f, -4f))),
        Curve.LocalRotation("Figure/ArmR", (0f, new Vector3(0f, 0f, 4f)), (1f, new Vector3(3f, 0f, 6f)), (2f, new Vector3(0f, 0f, 4f))));

    static AnimationClip HitClip() => new AnimationClip("Hit", 0.7f).Add(
        Curve.LocalRotation("Figure", (0f, Vector3.Zero), (0.15f, new Vector3(-18f, 0f, 0f)), (0.7f, Vector3.Zero)),
        Curve.LocalRotation("Figure/ArmL", (0f, Vector3.Zero), (0.15f, new Vector3(-70f, 0f, -20f)), (0.7f, Vector3.Zero)),
        Curve.LocalRotation("Figure/ArmR", (0f, Vector3.Zero), (0.15f, new Vector3(-70f, 0f, 20f)), (0.7f, Vector3.Zero)));

    static void Shared()
    {
        glass ??= Lit("Car Glass", new Color(0.12f, 0.16f, 0.22f));
        tyre ??= Lit("Tyre", new Color(0.07f, 0.07f, 0.08f));
        trim ??= Lit("Car Trim", new Color(0.18f, 0.18f, 0.2f));
        headlamp ??= Glow("Headlamp", new Color(1f, 0.96f, 0.82f));
        taillamp ??= Lit("Tail Lamp", new Color(0.45f, 0.05f, 0.05f));
        brakelamp ??= Glow("Brake Lamp", new Color(1f, 0.1f, 0.08f));
        beam ??= new Material("Headlight Beam", new Color(1f, 0.95f, 0.75f, 0.25f), ShaderKind.Additive);
        skin ??= Lit("Skin", new Color(0.86f, 0.68f, 0.55f));
    }
}
