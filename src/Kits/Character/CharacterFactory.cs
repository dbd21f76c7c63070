using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Kits.Character;

/// <summary>
/// Builds the on-foot human: a capsule body on a dynamic physics body with frozen rotation, the
/// user-input and motion components, the animation controller and a footstep audio source, and a
/// low-poly figure (legs, torso, arms, head). The origin is at the feet. Given a
/// <c>stepEvent</c>, the walk calls that operation as each foot lands and the motion leaves the
/// footstep sounds to it; the audio source stays on the object for it.
/// </summary>
public static class CharacterFactory
{
    public static CharacterMotion Create(Vector3 feet, float yawDegrees = 0f, string name = "Human", string? stepEvent = null)
    {
        var root = new SceneObject(name);
        root.tag = "dambul";
        root.transform.SetPositionAndRotation(feet, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * Mathf.Deg2Rad));

        var body = root.AddComponent<PhysicsBody>();
        body.mass = 70f;
        body.constraints = BodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.direction = 1;
        capsule.friction = 0f;

        var animator = CharacterAnimation.Setup(root.AddComponent<AnimationController>(), stepEvent);
        var steps = root.AddComponent<AudioSource>();
        steps.playOnAwake = false;
        steps.spatialBlend = 1f;

        var motion = root.AddComponent<CharacterMotion>();
        motion.animator = animator;
        if (stepEvent == null)
        {
            motion.footstepSource = steps;
            motion.footstepClips = [SoundSynth.Get("footstep1"), SoundSynth.Get("footstep2"), SoundSynth.Get("footstep3")];
        }
        root.AddComponent<CharacterInput>().motion = motion;

        BuildFigure(root.transform);
        return motion;
    }

    static void BuildFigure(Transform root)
    {
        var skin = new Material("Skin", new Color(0.86f, 0.66f, 0.5f));
        var shirt = new Material("Shirt", new Color(0.15f, 0.45f, 0.8f));
        var trousers = new Material("Trousers", new Color(0.15f, 0.15f, 0.2f));
        MeshObjects.Add(root, "Leg L", MeshFactory.Box(0.16f, 0.85f, 0.18f), trousers, new Vector3(-0.11f, 0.43f, 0f));
        MeshObjects.Add(root, "Leg R", MeshFactory.Box(0.16f, 0.85f, 0.18f), trousers, new Vector3(0.11f, 0.43f, 0f));
        MeshObjects.Add(root, "Torso", MeshFactory.Box(0.44f, 0.6f, 0.24f), shirt, new Vector3(0f, 1.15f, 0f));
        MeshObjects.Add(root, "Arm L", MeshFactory.Box(0.12f, 0.6f, 0.14f), shirt, new Vector3(-0.3f, 1.12f, 0f));
        MeshObjects.Add(root, "Arm R", MeshFactory.Box(0.12f, 0.6f, 0.14f), shirt, new Vector3(0.3f, 1.12f, 0f));
        MeshObjects.Add(root, "Head", MeshFactory.Sphere(0.14f), skin, new Vector3(0f, 1.62f, 0f));
        // A nose shows which way the figure faces.
        MeshObjects.Add(root, "Nose", MeshFactory.Box(0.05f, 0.05f, 0.06f), skin, new Vector3(0f, 1.6f, 0.15f));
    }
}
