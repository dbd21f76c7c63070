/*
 * Builds jointed figures from simple shapes and, separately, the looping clips that pose them.
 * Person and Dog return a root with a tree of named pivots under it. The clip methods never
 * receive a figure; they reach its joints by path, such as "Body/Hip L", so a pivot's name and the
 * paths that use it must change together. Each curve ends on the value it starts with, so a loop
 * joins without a jump. Figures face +z, so a negative turn about x swings a hanging limb forwards
 * and a positive one backwards.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Toolkit;

/// <summary>
/// Low-poly people and a dog for the street and the home, and the clips that move them. Every
/// moving part hangs under the "Body" pivot, so a clip never fights a walker that turns the root;
/// limbs hang from pivots at the hips and shoulders so they swing from the joint.
/// </summary>
public static class Figures
{
    /// <summary>How a figure looks: clothes, skin and hair, and its height as a share of a grown-up's.</summary>
    public readonly record struct Look(Color shirt, Color trousers, Color skin, Color hair, float scale = 1f, bool skirt = false);

    /// <summary>
    /// The scale multiplies every length in Person: at 0.96 the capsule is 1.8 × 0.96 = 1.728 high.
    /// </summary>
    public static readonly Look Woman = new(new Color(0.75f, 0.2f, 0.35f), new Color(0.2f, 0.15f, 0.3f), new Color(0.9f, 0.72f, 0.58f), new Color(0.3f, 0.16f, 0.08f), 0.96f, skirt: true);
    public static readonly Look Girl = new(new Color(1f, 0.75f, 0.2f), new Color(0.25f, 0.45f, 0.8f), new Color(0.92f, 0.75f, 0.6f), new Color(0.12f, 0.08f, 0.05f), 0.72f, skirt: true);
    public static readonly Look Runner = new(new Color(0.9f, 0.9f, 0.95f), new Color(0.8f, 0.2f, 0.2f), new Color(0.7f, 0.5f, 0.36f), new Color(0.1f, 0.1f, 0.1f));
    /// <summary>
    /// At scale 1.5 the capsule is 2.7 high and 0.45 in radius, so this figure needs wider and
    /// taller gaps than the others.
    /// </summary>
    public static readonly Look Monster = new(new Color(0.3f, 0.65f, 0.2f), new Color(0.2f, 0.35f, 0.12f), new Color(0.45f, 0.8f, 0.3f), new Color(0.9f, 0.1f, 0.1f), 1.5f);

    /// <summary>A person standing at <paramref name="feet"/>, facing <paramref name="yaw"/> degrees, with a capsule for the body.</summary>
    public static SceneObject Person(string name, Vector3 feet, float yaw, Look look, Transform? parent = null)
    {
        var root = new SceneObject(name, parent);
        root.transform.SetPositionAndRotation(feet, EulerAngles.ToQuaternion(0f, yaw, 0f));
        float s = look.scale;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f * s;
        capsule.height = 1.8f * s;
        // Half the height puts the capsule's lower end at the feet. It sits on the root, not on
        // "Body", so a clip that lowers or tips the body leaves the collider upright where it was.
        capsule.center = new Vector3(0f, 0.9f * s, 0f);

        var shirt = Props.Lit(name + " Shirt", look.shirt);
        var legs = Props.Lit(name + " Legs", look.trousers);
        var skin = Props.Lit(name + " Skin", look.skin);
        var hair = Props.Lit(name + " Hair", look.hair);
        // Body rests at zero because clips write its local position outright: a key of zero means
        // the normal stance, and any other key reads as an offset from it.
        var body = MeshObjects.Pivot(root.transform, "Body", Vector3.Zero).transform;
        foreach (var (side, x) in new[] { ("L", -0.11f), ("R", 0.11f) })
        {
            // The leg's box is hung by its top: centred 0.43 below a hip at 0.86 and 0.85 long, it
            // ends 0.005 above the feet at scale 1. Change one of these numbers and the foot
            // floats or sinks.
            var hip = MeshObjects.Pivot(body, "Hip " + side, new Vector3(x * s, 0.86f * s, 0f)).transform;
            MeshObjects.Add(hip, "Leg " + side, MeshFactory.Box(0.16f * s, 0.85f * s, 0.18f * s), legs, new Vector3(0f, -0.43f * s, 0f));
            // The factor 2.7 takes the shoulder out to 0.297, so an arm 0.12 wide starts at 0.237,
            // just clear of the torso's side at 0.22.
            var shoulder = MeshObjects.Pivot(body, "Shoulder " + side, new Vector3(x * 2.7f * s, 1.42f * s, 0f)).transform;
            MeshObjects.Add(shoulder, "Arm " + side, MeshFactory.Box(0.12f * s, 0.6f * s, 0.14f * s), shirt, new Vector3(0f, -0.3f * s, 0f));
        }
        MeshObjects.Add(body, "Torso", MeshFactory.Box(0.44f * s, 0.6f * s, 0.24f * s), shirt, new Vector3(0f, 1.15f * s, 0f));
        // The skirt hangs from the body, not from a hip, so it stays still while the legs swing
        // beneath it.
        if (look.skirt) MeshObjects.Add(body, "Skirt", MeshFactory.Cylinder(0.27f * s, 0.36f * s, 12), shirt, new Vector3(0f, 0.7f * s, 0f));
        // Face, hair and nose share this pivot, so one rotation curve on "Body/Head" turns them
        // together about the neck.
        var head = MeshObjects.Pivot(body, "Head", new Vector3(0f, 1.5f * s, 0f)).transform;
        MeshObjects.Add(head, "Face", MeshFactory.Sphere(0.14f * s), skin, new Vector3(0f, 0.12f * s, 0f));
        MeshObjects.Add(head, "Hair", MeshFactory.Box(0.3f * s, 0.12f * s, 0.3f * s), hair, new Vector3(0f, 0.24f * s, -0.02f * s));
        MeshObjects.Add(head, "Nose", MeshFactory.Box(0.05f * s, 0.05f * s, 0.06f * s), skin, new Vector3(0f, 0.1f * s, 0.15f * s));
        return root;
    }

    /// <summary>A dog on four legs, its nose towards +z.</summary>
    public static SceneObject Dog(string name, Vector3 feet, float yaw, Transform? parent = null)
    {
        // No collider is added here, unlike in Person, and the sizes are fixed rather than scaled.
        var root = new SceneObject(name, parent);
        root.transform.SetPositionAndRotation(feet, EulerAngles.ToQuaternion(0f, yaw, 0f));
        var fur = Props.Lit("Dog Fur", new Color(0.62f, 0.42f, 0.22f));
        var dark = Props.Lit("Dog Dark", new Color(0.2f, 0.13f, 0.08f));
        var body = MeshObjects.Pivot(root.transform, "Body", Vector3.Zero).transform;
        MeshObjects.Add(body, "Trunk", MeshFactory.Box(0.3f, 0.28f, 0.7f), fur, new Vector3(0f, 0.45f, 0f));
        var head = MeshObjects.Pivot(body, "Head", new Vector3(0f, 0.6f, 0.38f)).transform;
        MeshObjects.Add(head, "Skull", MeshFactory.Box(0.24f, 0.22f, 0.26f), fur, new Vector3(0f, 0.05f, 0.08f));
        MeshObjects.Add(head, "Snout", MeshFactory.Box(0.12f, 0.1f, 0.14f), dark, new Vector3(0f, 0f, 0.26f));
        MeshObjects.Add(head, "Ear L", MeshFactory.Box(0.06f, 0.12f, 0.06f), dark, new Vector3(-0.1f, 0.2f, 0.02f));
        MeshObjects.Add(head, "Ear R", MeshFactory.Box(0.06f, 0.12f, 0.06f), dark, new Vector3(0.1f, 0.2f, 0.02f));
        // The pivot is at the trunk's rear face (0.7 / 2 = 0.35 back), so a yaw wags the tail from
        // its root.
        var tail = MeshObjects.Pivot(body, "Tail", new Vector3(0f, 0.55f, -0.35f)).transform;
        MeshObjects.Add(tail, "Tip", MeshFactory.Box(0.05f, 0.05f, 0.3f), fur, new Vector3(0f, 0.06f, -0.14f), EulerAngles.ToQuaternion(-30f, 0f, 0f));
        // Pivot height and paw length are both 0.34, so the paws just reach the ground. These
        // pivots are called "Leg", not "Hip", so a person's leg curves have no matching joint on a
        // dog.
        foreach (var (leg, at) in new[] { ("Leg FL", new Vector3(-0.1f, 0.34f, 0.26f)), ("Leg FR", new Vector3(0.1f, 0.34f, 0.26f)), ("Leg BL", new Vector3(-0.1f, 0.34f, -0.26f)), ("Leg BR", new Vector3(0.1f, 0.34f, -0.26f)) })
        {
            var hip = MeshObjects.Pivot(body, leg, at).transform;
            MeshObjects.Add(hip, "Paw", MeshFactory.Box(0.08f, 0.34f, 0.08f), dark, new Vector3(0f, -0.17f, 0f));
        }
        return root;
    }

    // ---------------------------------------------------------------- clips

    /// <summary>Legs and arms swinging in turn: a walk, or with a bigger swing and a short period, a run.</summary>
    public static AnimationClip Stride(string name, float period, float swing)
    {
        var clip = new AnimationClip(name, period, loop: true);
        // Half a period is one step. With a swing of 30, the left hip goes 30, -30, 30 while the
        // right does the reverse; each arm opposes the leg on its own side at 0.8 of the angle,
        // here 24.
        float h = period * 0.5f;
        clip.Add(Swing("Body/Hip L", period, swing));
        clip.Add(Swing("Body/Hip R", period, -swing));
        clip.Add(Swing("Body/Shoulder L", period, -swing * 0.8f));
        clip.Add(Swing("Body/Shoulder R", period, swing * 0.8f));
        // The body is highest at a quarter and three quarters of the period, when the legs pass
        // upright, and lowest when they are spread. The 0.04 rise is the same for every scale.
        clip.Add(Curve.LocalPosition("Body", (0f, Vector3.Zero), (h * 0.5f, new Vector3(0f, 0.04f, 0f)), (h, Vector3.Zero), (h * 1.5f, new Vector3(0f, 0.04f, 0f)), (period, Vector3.Zero)));
        return clip;
    }

    /// <summary>Standing, breathing and looking about.</summary>
    public static AnimationClip Idle(string name, float period = 3f)
    {
        var clip = new AnimationClip(name, period, loop: true);
        clip.Add(Curve.LocalRotation("Body/Head", (0f, Vector3.Zero), (period * 0.3f, new Vector3(0f, 20f, 0f)), (period * 0.6f, new Vector3(5f, -15f, 0f)), (period, Vector3.Zero)).With(Interpolation.Smooth));
        // The arms mirror each other by sign: negative z lifts the left arm outwards, positive z
        // the right.
        clip.Add(Curve.LocalRotation("Body/Shoulder L", (0f, new Vector3(0f, 0f, -4f)), (period * 0.5f, new Vector3(0f, 0f, -8f)), (period, new Vector3(0f, 0f, -4f))));
        clip.Add(Curve.LocalRotation("Body/Shoulder R", (0f, new Vector3(0f, 0f, 4f)), (period * 0.5f, new Vector3(0f, 0f, 8f)), (period, new Vector3(0f, 0f, 4f))));
        return clip;
    }

    /// <summary>Arms up and waving, hips swaying, a little bounce.</summary>
    public static AnimationClip Dance(string name)
    {
        var clip = new AnimationClip(name, 1f, loop: true);
        clip.Add(Curve.LocalRotation("Body", (0f, new Vector3(0f, -15f, -6f)), (0.5f, new Vector3(0f, 15f, 6f)), (1f, new Vector3(0f, -15f, -6f))).With(Interpolation.Smooth));
        // Two bounces fit into one sway, with the body down each time the sway reaches an end.
        clip.Add(Curve.LocalPosition("Body", (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0.08f, 0f)), (0.5f, Vector3.Zero), (0.75f, new Vector3(0f, 0.08f, 0f)), (1f, Vector3.Zero)));
        // The arms run half a loop apart: one is at 150 degrees while the other is at 110.
        clip.Add(Curve.LocalRotation("Body/Shoulder L", (0f, new Vector3(0f, 0f, -150f)), (0.5f, new Vector3(0f, 0f, -110f)), (1f, new Vector3(0f, 0f, -150f))));
        clip.Add(Curve.LocalRotation("Body/Shoulder R", (0f, new Vector3(0f, 0f, 110f)), (0.5f, new Vector3(0f, 0f, 150f)), (1f, new Vector3(0f, 0f, 110f))));
        clip.Add(Swing("Body/Hip L", 1f, 15f));
        return clip;
    }

    /// <summary>Lying on the back on the ground (the pose holds from its first frame).</summary>
    public static AnimationClip Fallen(string name)
    {
        var clip = new AnimationClip(name, 1f, loop: true);
        clip.Add(Curve.LocalRotation("Body", (0f, new Vector3(-90f, 0f, 0f)), (1f, new Vector3(-90f, 0f, 0f))));
        // Tipped onto its back, the torso reaches 0.12 below the pivot (half its 0.24 depth), so a
        // lift of 0.15 keeps it just above the ground at scale 1.
        clip.Add(Curve.LocalPosition("Body", (0f, new Vector3(0f, 0.15f, 0f)), (1f, new Vector3(0f, 0.15f, 0f))));
        clip.Add(Curve.LocalRotation("Body/Shoulder L", (0f, new Vector3(0f, 0f, -70f)), (0.5f, new Vector3(0f, 0f, -80f)), (1f, new Vector3(0f, 0f, -70f))));
        clip.Add(Curve.LocalRotation("Body/Shoulder R", (0f, new Vector3(0f, 0f, 70f)), (0.5f, new Vector3(0f, 0f, 80f)), (1f, new Vector3(0f, 0f, 70f))));
        return clip;
    }

    /// <summary>Seated: hips down by <paramref name="drop"/>, thighs forward; <paramref name="gesture"/> moves the hands.</summary>
    public static AnimationClip Seated(string name, float drop, float scale = 1f, bool gesture = false)
    {
        var clip = new AnimationClip(name, 2f, loop: true);
        // The drop is given for scale 1 and shrinks with the figure, so pass the figure's own
        // scale. A drop of 0.4 brings the hips from 0.86 to 0.46, or at scale 0.72 lowers them by
        // 0.288.
        var down = new Vector3(0f, -drop * scale, 0f);
        clip.Add(Curve.LocalPosition("Body", (0f, down), (2f, down)));
        clip.Add(Curve.LocalRotation("Body/Hip L", (0f, new Vector3(-85f, 0f, 0f)), (2f, new Vector3(-85f, 0f, 0f))));
        clip.Add(Curve.LocalRotation("Body/Hip R", (0f, new Vector3(-85f, 0f, 0f)), (2f, new Vector3(-85f, 0f, 0f))));
        // Without a gesture the middle key equals the outer two, so the hands stay still.
        float hands = gesture ? -50f : -30f;
        clip.Add(Curve.LocalRotation("Body/Shoulder L", (0f, new Vector3(-30f, 0f, 0f)), (1f, new Vector3(hands, 0f, 0f)), (2f, new Vector3(-30f, 0f, 0f))));
        clip.Add(Curve.LocalRotation("Body/Shoulder R", (0f, new Vector3(-30f, 0f, 0f)), (1f, new Vector3(hands, 0f, 0f)), (2f, new Vector3(-30f, 0f, 0f))));
        return clip;
    }

    /// <summary>Leaning back against a wall, one foot up against it, arms folded.</summary>
    public static AnimationClip Leaning(string name)
    {
        var clip = new AnimationClip(name, 3f, loop: true);
        clip.Add(Curve.LocalRotation("Body", (0f, new Vector3(-6f, 0f, 0f)), (3f, new Vector3(-6f, 0f, 0f))));
        clip.Add(Curve.LocalRotation("Body/Hip R", (0f, new Vector3(-35f, 0f, 0f)), (3f, new Vector3(-35f, 0f, 0f))));
        // The z signs are the reverse of those in Idle, which brings the raised forearms inwards
        // across the chest.
        clip.Add(Curve.LocalRotation("Body/Shoulder L", (0f, new Vector3(-60f, 0f, 40f)), (1.5f, new Vector3(-65f, 0f, 40f)), (3f, new Vector3(-60f, 0f, 40f))));
        clip.Add(Curve.LocalRotation("Body/Shoulder R", (0f, new Vector3(-60f, 0f, -40f)), (1.5f, new Vector3(-65f, 0f, -40f)), (3f, new Vector3(-60f, 0f, -40f))));
        clip.Add(Curve.LocalRotation("Body/Head", (0f, Vector3.Zero), (1.5f, new Vector3(0f, -25f, 0f)), (3f, Vector3.Zero)).With(Interpolation.Smooth));
        return clip;
    }

    /// <summary>A child's idle: a hop from foot to foot and a wave.</summary>
    public static AnimationClip Hop(string name)
    {
        var clip = new AnimationClip(name, 1.6f, loop: true);
        clip.Add(Curve.LocalPosition("Body", (0f, Vector3.Zero), (0.4f, new Vector3(0f, 0.1f, 0f)), (0.8f, Vector3.Zero), (1.2f, new Vector3(0f, 0.1f, 0f)), (1.6f, Vector3.Zero)));
        // The waving arm is lowest at the top of each hop and highest on landing, so its keys
        // share the hop's times.
        clip.Add(Curve.LocalRotation("Body/Shoulder R", (0f, new Vector3(0f, 0f, 140f)), (0.4f, new Vector3(0f, 0f, 110f)), (0.8f, new Vector3(0f, 0f, 140f)), (1.2f, new Vector3(0f, 0f, 110f)), (1.6f, new Vector3(0f, 0f, 140f))));
        return clip;
    }

    /// <summary>The dog resting: lying down, head up, tail wagging.</summary>
    public static AnimationClip DogRest(string name)
    {
        var clip = new AnimationClip(name, 0.8f, loop: true);
        // Lowering by 0.22 leaves the trunk's underside at 0.31 - 0.22 = 0.09. The legs must fold
        // almost flat, front ones forwards and back ones backwards, or they would go through the
        // ground.
        var low = new Vector3(0f, -0.22f, 0f);
        clip.Add(Curve.LocalPosition("Body", (0f, low), (0.8f, low)));
        foreach (var leg in new[] { "Body/Leg FL", "Body/Leg FR" }) clip.Add(Curve.LocalRotation(leg, (0f, new Vector3(-80f, 0f, 0f)), (0.8f, new Vector3(-80f, 0f, 0f))));
        foreach (var leg in new[] { "Body/Leg BL", "Body/Leg BR" }) clip.Add(Curve.LocalRotation(leg, (0f, new Vector3(80f, 0f, 0f)), (0.8f, new Vector3(80f, 0f, 0f))));
        clip.Add(Curve.LocalRotation("Body/Tail", (0f, new Vector3(0f, -35f, 0f)), (0.4f, new Vector3(0f, 35f, 0f)), (0.8f, new Vector3(0f, -35f, 0f))));
        return clip;
    }

    /// <summary>The dog running: legs in pairs, body bounding, and the clip carries it forward along its heading.</summary>
    public static AnimationClip DogRun(string name)
    {
        var clip = new AnimationClip(name, 0.5f, loop: true);
        // The pairs start opposed, gathered under the trunk, and are stretched apart at 0.25 s,
        // when the body is at its highest.
        clip.Add(Swing("Body/Leg FL", 0.5f, 45f));
        clip.Add(Swing("Body/Leg FR", 0.5f, 45f));
        clip.Add(Swing("Body/Leg BL", 0.5f, -45f));
        clip.Add(Swing("Body/Leg BR", 0.5f, -45f));
        // Body only rises and falls here and no curve touches the root, so travel along the ground
        // has to come from whatever moves the root.
        clip.Add(Curve.LocalPosition("Body", (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0.1f, 0f)), (0.5f, Vector3.Zero)));
        clip.Add(Curve.LocalRotation("Body/Tail", (0f, new Vector3(20f, 0f, 0f)), (0.5f, new Vector3(20f, 0f, 0f))));
        return clip;
    }

    /// <summary>
    /// Starts at one extreme, not upright, so negating the degrees gives the same swing half a
    /// period later. That is how callers set limbs against each other.
    /// </summary>
    static Curve Swing(string path, float period, float degrees) =>
        Curve.LocalRotation(path, (0f, new Vector3(degrees, 0f, 0f)), (period * 0.5f, new Vector3(-degrees, 0f, 0f)), (period, new Vector3(degrees, 0f, 0f))).With(Interpolation.Smooth);
}
