using System.Numerics;
using ZaviCity.Engine.Animation;

namespace ZaviCity.Kits.Character;

/// <summary>
/// The clips that move the figure of <see cref="CharacterFactory"/>: standing, the walk cycle (its
/// step events where a foot lands), a crouch and the swimming crawl (body level at the surface,
/// head out, arms reaching and pulling in turn, legs kicking). The figure's parts are boxes
/// turned about their own centres, so a swinging limb is keyed by its centre and its angle together.
/// </summary>
public static class CharacterPoses
{
    const float Hip = 0.85f, LegHalf = 0.43f, Shoulder = 1.42f, ArmHalf = 0.3f;

    /// <summary>The walk cycle is one second for two strides; the state runs it at this rate times "Forward".</summary>
    public const float WalkRate = 4.67f;

    /// <summary>Height of the swimmer's body line above the feet' origin, which floats below the surface.</summary>
    public const float SwimBody = 1.05f;

    /// <summary>The rest pose, keyed once: entering it puts back whatever another state moved.</summary>
    public static AnimationClip Stand()
    {
        var clip = new AnimationClip("Stand", 0.1f);
        clip.Add(
            Curve.LocalPosition("Leg L", (0f, new Vector3(-0.11f, 0.43f, 0f))), Curve.LocalRotation("Leg L", (0f, Vector3.Zero)),
            Curve.LocalPosition("Leg R", (0f, new Vector3(0.11f, 0.43f, 0f))), Curve.LocalRotation("Leg R", (0f, Vector3.Zero)),
            Curve.LocalPosition("Torso", (0f, new Vector3(0f, 1.15f, 0f))), Curve.LocalRotation("Torso", (0f, Vector3.Zero)),
            Curve.LocalPosition("Arm L", (0f, new Vector3(-0.3f, 1.12f, 0f))), Curve.LocalRotation("Arm L", (0f, Vector3.Zero)),
            Curve.LocalPosition("Arm R", (0f, new Vector3(0.3f, 1.12f, 0f))), Curve.LocalRotation("Arm R", (0f, Vector3.Zero)),
            Curve.LocalPosition("Head", (0f, new Vector3(0f, 1.62f, 0f))),
            Curve.LocalPosition("Nose", (0f, new Vector3(0f, 1.6f, 0.15f))));
        return clip;
    }

    /// <summary>Two strides; <paramref name="stepEvent"/> (if any) is called as each foot lands.</summary>
    public static AnimationClip Walk(string? stepEvent)
    {
        var clip = new AnimationClip("Walk", 1f, loop: true);
        // Negative angles swing a limb forward; the arms swing against the legs.
        float[] times = [0f, 0.25f, 0.5f, 0.75f, 1f];
        float[] swing = [-25f, 0f, 25f, 0f, -25f];
        clip.Add(Limb("Leg L", new Vector3(-0.11f, Hip, 0f), LegHalf, times, swing, 1f));
        clip.Add(Limb("Leg R", new Vector3(0.11f, Hip, 0f), LegHalf, times, swing, -1f));
        clip.Add(Limb("Arm L", new Vector3(-0.3f, Shoulder, 0f), ArmHalf, times, swing, -0.8f));
        clip.Add(Limb("Arm R", new Vector3(0.3f, Shoulder, 0f), ArmHalf, times, swing, 0.8f));
        if (stepEvent != null) clip.AddEvent(0.05f, stepEvent).AddEvent(0.55f, stepEvent);
        return clip;
    }

    public static AnimationClip Crouch()
    {
        var clip = new AnimationClip("Crouch", 0.1f);
        clip.Add(
            Curve.LocalPosition("Leg L", (0f, new Vector3(-0.11f, 0.33f, 0.18f))), Curve.LocalRotation("Leg L", (0f, new Vector3(-35f, 0f, 0f))),
            Curve.LocalPosition("Leg R", (0f, new Vector3(0.11f, 0.33f, 0.18f))), Curve.LocalRotation("Leg R", (0f, new Vector3(-35f, 0f, 0f))),
            Curve.LocalPosition("Torso", (0f, new Vector3(0f, 0.85f, 0.12f))), Curve.LocalRotation("Torso", (0f, new Vector3(25f, 0f, 0f))),
            Curve.LocalPosition("Arm L", (0f, new Vector3(-0.3f, 0.85f, 0.25f))), Curve.LocalRotation("Arm L", (0f, new Vector3(-40f, 0f, 0f))),
            Curve.LocalPosition("Arm R", (0f, new Vector3(0.3f, 0.85f, 0.25f))), Curve.LocalRotation("Arm R", (0f, new Vector3(-40f, 0f, 0f))),
            Curve.LocalPosition("Head", (0f, new Vector3(0f, 1.3f, 0.28f))),
            Curve.LocalPosition("Nose", (0f, new Vector3(0f, 1.28f, 0.43f))));
        return clip;
    }

    /// <summary>The crawl: lying along the heading at <see cref="SwimBody"/>, head up and forward.</summary>
    public static AnimationClip Swim()
    {
        const float length = 1.4f;
        var clip = new AnimationClip("Swim", length, loop: true);
        float y = SwimBody;
        clip.Add(Curve.LocalPosition("Torso", (0f, new Vector3(0f, y, 0f))), Curve.LocalRotation("Torso", (0f, new Vector3(90f, 0f, 0f))));
        clip.Add(Curve.LocalPosition("Head", (0f, new Vector3(0f, y + 0.24f, 0.4f)), (length * 0.5f, new Vector3(0f, y + 0.27f, 0.4f)), (length, new Vector3(0f, y + 0.24f, 0.4f))));
        clip.Add(Curve.LocalPosition("Nose", (0f, new Vector3(0f, y + 0.22f, 0.55f)), (length * 0.5f, new Vector3(0f, y + 0.25f, 0.55f)), (length, new Vector3(0f, y + 0.22f, 0.55f))));

        // Legs trail behind and kick, two kicks a stroke each, in turn.
        float[] kickTimes = [0f, length * 0.25f, length * 0.5f, length * 0.75f, length];
        float[] kick = [78f, 102f, 78f, 102f, 78f];
        clip.Add(Limb("Leg L", new Vector3(-0.11f, y, -0.3f), LegHalf, kickTimes, kick, 1f));
        clip.Add(Limb("Leg R", new Vector3(0.11f, y, -0.3f), LegHalf, kickTimes, kick, -1f, 180f));

        // Each arm goes round once a stroke: reach forward, pull down and back under the body, recover over the water.
        const int keys = 9;
        var times = new float[keys];
        var reach = new float[keys];
        for (int i = 0; i < keys; i++)
        {
            times[i] = length * i / (keys - 1);
            reach[i] = 270f + 360f * i / (keys - 1);
        }
        clip.Add(Limb("Arm L", new Vector3(-0.3f, y, 0.27f), ArmHalf, times, reach, 1f));
        clip.Add(Limb("Arm R", new Vector3(0.3f, y, 0.27f), ArmHalf, times, reach, 1f, 180f));
        return clip;
    }

    /// <summary>
    /// A box limb swung about a joint: at each time the angle (degrees about x, times
    /// <paramref name="sign"/>, plus <paramref name="offset"/>) turns the box and puts its centre
    /// <paramref name="half"/> metres from the joint along the turned downward axis.
    /// </summary>
    static Curve[] Limb(string path, Vector3 joint, float half, float[] times, float[] angles, float sign, float offset = 0f)
    {
        var positions = new (float, Vector3)[times.Length];
        var rotations = new (float, Vector3)[times.Length];
        for (int i = 0; i < times.Length; i++)
        {
            float a = angles[i] * sign + offset;
            float r = a * MathF.PI / 180f;
            // Turning about x by a takes the box's downward axis (0, -1, 0) to (0, -cos a, -sin a).
            positions[i] = (times[i], joint + new Vector3(0f, -MathF.Cos(r), -MathF.Sin(r)) * half);
            rotations[i] = (times[i], new Vector3(a, 0f, 0f));
        }
        return [Curve.LocalPosition(path, positions), Curve.LocalRotation(path, rotations)];
    }
}
