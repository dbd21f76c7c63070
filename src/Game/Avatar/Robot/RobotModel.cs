using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The fighting robot's body, a compact 1.5 m with its origin at the feet: armoured legs and
/// boots, a chest plate with a glowing core, shoulder pads, two arm cannons, a jetpack with twin
/// nozzles on the back and a helmet with a glowing visor and an aerial. The parts are named so
/// clips can move them ("Leg L", "Arm R", "Head", "Jetpack").
/// </summary>
public static class RobotModel
{
    public static readonly Color Armour = new(0.78f, 0.8f, 0.84f);
    public static readonly Color Trim = new(0.95f, 0.45f, 0.08f);
    public static readonly Color Visor = new(0.2f, 0.9f, 1f);

    /// <summary>Where the right arm's cannon muzzle is, from the feet.</summary>
    public static readonly Vector3 Muzzle = new Vector3(0.52f, 1.25f, 0.62f) * Scale;

    /// <summary>The parts are drawn full size and the whole body shrunk, so the follow camera looks over its shoulders.</summary>
    public const float Scale = 0.72f;

    public static void Build(Transform owner)
    {
        var body = MeshObjects.Pivot(owner, "Body", Vector3.Zero);
        body.transform.localScale = new Vector3(Scale);
        var root = body.transform;
        var armour = MeshObjects.Lit("Robot Armour", Armour);
        var dark = MeshObjects.Lit("Robot Joints", new Color(0.16f, 0.17f, 0.2f));
        var trim = MeshObjects.Lit("Robot Trim", Trim);
        var glow = MeshObjects.Glow("Robot Visor", Visor);
        var flame = MeshObjects.Glow("Robot Nozzle", new Color(1f, 0.55f, 0.15f));

        foreach (float side in stackalloc float[] { -1f, 1f })
        {
            string s = side < 0f ? "L" : "R";
            var leg = MeshObjects.Pivot(root, "Leg " + s, new Vector3(0.17f * side, 0.95f, 0f));
            MeshObjects.Box(leg.transform, "Thigh", new Vector3(0.24f, 0.45f, 0.28f), armour, new Vector3(0f, -0.22f, 0f));
            MeshObjects.Box(leg.transform, "Knee", new Vector3(0.2f, 0.12f, 0.3f), dark, new Vector3(0f, -0.48f, 0.02f));
            MeshObjects.Box(leg.transform, "Shin", new Vector3(0.26f, 0.38f, 0.3f), armour, new Vector3(0f, -0.72f, 0f));
            MeshObjects.Box(leg.transform, "Boot", new Vector3(0.3f, 0.14f, 0.44f), trim, new Vector3(0f, -0.88f, 0.06f));

            var arm = MeshObjects.Pivot(root, "Arm " + s, new Vector3(0.46f * side, 1.6f, 0f));
            MeshObjects.Box(arm.transform, "Shoulder Pad", new Vector3(0.3f, 0.18f, 0.36f), trim, new Vector3(0f, 0.06f, 0f));
            MeshObjects.Box(arm.transform, "Upper Arm", new Vector3(0.18f, 0.32f, 0.2f), dark, new Vector3(0f, -0.2f, 0f));
            // The forearm is the cannon: a barrel pointing ahead with a glowing muzzle ring.
            var barrel = MeshObjects.Add(arm.transform, "Cannon", MeshFactory.Cylinder(0.11f, 0.62f, 12), armour,
                new Vector3(0.04f * side, -0.36f, 0.26f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            MeshObjects.Add(barrel.transform, "Muzzle", MeshFactory.Cylinder(0.08f, 0.06f, 12), glow, new Vector3(0f, 0.31f, 0f));
        }

        MeshObjects.Box(root, "Hips", new Vector3(0.56f, 0.2f, 0.32f), dark, new Vector3(0f, 1.0f, 0f));
        MeshObjects.Box(root, "Chest", new Vector3(0.7f, 0.56f, 0.42f), armour, new Vector3(0f, 1.4f, 0f));
        MeshObjects.Box(root, "Chest Trim", new Vector3(0.72f, 0.08f, 0.44f), trim, new Vector3(0f, 1.2f, 0f));
        MeshObjects.Add(root, "Core", MeshFactory.Cylinder(0.1f, 0.04f, 16), glow, new Vector3(0f, 1.45f, 0.22f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));

        var head = MeshObjects.Pivot(root, "Head", new Vector3(0f, 1.72f, 0f));
        MeshObjects.Box(head.transform, "Neck", new Vector3(0.16f, 0.1f, 0.16f), dark, new Vector3(0f, 0.02f, 0f));
        MeshObjects.Box(head.transform, "Helmet", new Vector3(0.36f, 0.3f, 0.36f), armour, new Vector3(0f, 0.22f, 0f));
        MeshObjects.Box(head.transform, "Visor", new Vector3(0.3f, 0.09f, 0.04f), glow, new Vector3(0f, 0.24f, 0.19f));
        MeshObjects.Box(head.transform, "Crest", new Vector3(0.06f, 0.08f, 0.3f), trim, new Vector3(0f, 0.4f, 0f));
        MeshObjects.Add(head.transform, "Aerial", MeshFactory.Cylinder(0.015f, 0.28f, 6), dark, new Vector3(0.14f, 0.5f, -0.08f));

        var pack = MeshObjects.Pivot(root, "Jetpack", new Vector3(0f, 1.42f, -0.3f));
        MeshObjects.Box(pack.transform, "Pack", new Vector3(0.5f, 0.5f, 0.2f), dark, Vector3.Zero);
        foreach (float side in stackalloc float[] { -1f, 1f })
        {
            MeshObjects.Add(pack.transform, side < 0f ? "Tank L" : "Tank R", MeshFactory.Cylinder(0.1f, 0.55f, 12), trim, new Vector3(0.15f * side, 0f, -0.1f));
            MeshObjects.Add(pack.transform, side < 0f ? "Nozzle L" : "Nozzle R", MeshFactory.Cone(0.08f, 0.14f, 10), flame,
                new Vector3(0.15f * side, -0.34f, -0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        }
    }

    /// <summary>The jetpack set down on its own: the same pack, standing on the ground.</summary>
    public static SceneObject Jetpack(string name, Vector3 at)
    {
        var root = MeshObjects.Pivot(null, name, at);
        var dark = MeshObjects.Lit("Jetpack Body", new Color(0.16f, 0.17f, 0.2f));
        var trim = MeshObjects.Lit("Jetpack Trim", Trim);
        MeshObjects.Box(root.transform, "Pack", new Vector3(0.5f, 0.6f, 0.24f), dark, new Vector3(0f, 0.4f, 0f));
        MeshObjects.Add(root.transform, "Tank L", MeshFactory.Cylinder(0.11f, 0.7f, 12), trim, new Vector3(-0.16f, 0.45f, -0.12f));
        MeshObjects.Add(root.transform, "Tank R", MeshFactory.Cylinder(0.11f, 0.7f, 12), trim, new Vector3(0.16f, 0.45f, -0.12f));
        MeshObjects.Box(root.transform, "Strap", new Vector3(0.52f, 0.06f, 0.3f), trim, new Vector3(0f, 0.6f, 0.04f));
        return root;
    }
}
