using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Content;

/// <summary>
/// A bronze diver on a plinth by the slipway, about to go in: one skinned figure (hips, spine,
/// head, arms, legs) bent into its pose, solid in that pose through <see cref="skinnedCollider"/>.
/// </summary>
public static class DiverStatue
{
    public const string Name = "Diver Statue";
    public const float PlinthHeight = 1.2f;

    // Bones: name, parent (-1 the figure), joint in the figure's rest pose, pose as Euler degrees.
    static readonly (string name, int parent, Vector3 joint, Vector3 pose)[] Bones =
    [
        ("Hips", -1, new(0f, 0.95f, 0f), new(10f, 0f, 0f)),
        ("Spine", 0, new(0f, 1.2f, 0f), new(30f, 0f, 0f)),
        ("Head", 1, new(0f, 1.62f, 0f), new(-20f, 0f, 0f)),
        ("Arm L", 1, new(-0.28f, 1.58f, 0f), new(0f, 0f, 170f)),
        ("Arm R", 1, new(0.28f, 1.58f, 0f), new(0f, 0f, -170f)),
        ("Leg L", 0, new(-0.11f, 0.95f, 0f), new(-10f, 0f, 0f)),
        ("Leg R", 0, new(0.11f, 0.95f, 0f), new(-10f, 0f, 0f)),
    ];

    // Boxes of the rest pose, each moved by one bone: bone, centre, size.
    static readonly (int bone, Vector3 centre, Vector3 size)[] Parts =
    [
        (1, new(0f, 1.3f, 0f), new(0.42f, 0.6f, 0.24f)),
        (0, new(0f, 0.98f, 0f), new(0.36f, 0.2f, 0.22f)),
        (2, new(0f, 1.74f, 0f), new(0.22f, 0.26f, 0.24f)),
        (3, new(-0.3f, 1.28f, 0f), new(0.11f, 0.62f, 0.13f)),
        (4, new(0.3f, 1.28f, 0f), new(0.11f, 0.62f, 0.13f)),
        (5, new(-0.11f, 0.47f, 0f), new(0.15f, 0.9f, 0.17f)),
        (6, new(0.11f, 0.47f, 0f), new(0.15f, 0.9f, 0.17f)),
    ];

    /// <summary>The plinth stands on <paramref name="ground"/>; the figure faces <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Build(Vector3 ground, float yaw, bool invisibleCollider = false, Transform? parent = null)
    {
        var bronze = Props.Lit("Bronze", new Color(0.55f, 0.38f, 0.2f));
        Props.Block("Diver Plinth", ground + new Vector3(0f, PlinthHeight * 0.5f, 0f), new Vector3(1.2f, PlinthHeight, 1.2f), Props.Lit("Plinth", new Color(0.7f, 0.7f, 0.68f)), yaw, parent);

        var figure = MeshObjects.Pivot(parent, Name, ground + new Vector3(0f, PlinthHeight, 0f));
        figure.transform.rotation = EulerAngles.ToQuaternion(0f, yaw, 0f);
        var bones = new Transform[Bones.Length];
        var binds = new Matrix4x4[Bones.Length];
        for (int i = 0; i < Bones.Length; i++)
        {
            var (name, up, joint, _) = Bones[i];
            var holder = up < 0 ? figure.transform : bones[up];
            var bone = new SceneObject(name, holder).transform;
            bone.localPosition = joint - (up < 0 ? Vector3.Zero : Bones[up].joint);
            bones[i] = bone;
            binds[i] = Matrix4x4.CreateTranslation(-joint);
        }
        // The pose goes on after the rest pose is measured out: bind poses are of the straight figure.
        for (int i = 0; i < Bones.Length; i++) bones[i].localRotation = EulerAngles.ToQuaternion(Bones[i].pose);

        var skin = figure.AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = FigureMesh(binds);
        skin.bones = bones;
        skin.sharedMaterials = [bronze];
        skin.castShadows = true;
        figure.AddComponent<skinnedCollider>().invisibleCollider = invisibleCollider;
        return figure;
    }

    static Mesh FigureMesh(Matrix4x4[] binds)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var weights = new List<BoneWeight>();
        var triangles = new List<int>();
        foreach (var (bone, centre, size) in Parts)
        {
            var box = MeshFactory.Box(size);
            int first = vertices.Count;
            foreach (var v in box.vertices) vertices.Add(v + centre);
            normals.AddRange(box.normals);
            uv.AddRange(box.uv);
            foreach (var _ in box.vertices) weights.Add(BoneWeight.One(bone));
            foreach (var t in box.triangles) triangles.Add(first + t);
        }
        var mesh = new Mesh("Diver")
        {
            vertices = vertices.ToArray(),
            normals = normals.ToArray(),
            uv = uv.ToArray(),
            triangles = triangles.ToArray(),
            boneWeights = weights.ToArray(),
            bindposes = binds,
        };
        return mesh;
    }
}
