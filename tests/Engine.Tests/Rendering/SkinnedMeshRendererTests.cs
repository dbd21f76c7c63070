/*
 * Checks skinning on a small strip with two bones against positions worked out by hand.
 * TwoBoneStrip builds the hierarchy, mesh and weights below a given root; a test then turns the
 * upper bone and either bakes into a mesh of its own through BakeMesh or reads the renderer's
 * posedMesh. The first is a snapshot that must hold still while bones move on, the second must
 * follow the bones but be baked again just when one has moved.
 */
using System.Numerics;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Engine.Tests.Rendering;

public class SkinnedMeshRendererTests : RuntimeTest
{
    /// <summary>
    /// A quarter turn about Z: +X goes to +Y, and +Y goes to -X.
    /// </summary>
    static readonly Quaternion Bend = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>
    /// A strip two units tall in three rows (y = 0, 1, 2), x = 0 and 1: the bottom row on the lower
    /// bone, the top row on the upper bone (its joint at y = 1), the middle row on both, half each.
    /// </summary>
    static (SkinnedMeshRenderer skin, Transform upper) TwoBoneStrip(SceneObject root)
    {
        var o = new SceneObject("Strip", root.transform);
        var lower = new SceneObject("Lower", o.transform).transform;
        var upper = new SceneObject("Upper", lower).transform;
        upper.localPosition = new Vector3(0f, 1f, 0f);
        // The second bind pose moves a vertex into the upper bone's space by taking off its joint
        // at y = 1. The top corner (1, 2, 0) becomes (1, 1, 0), the bend turns that to (-1, 1, 0),
        // and the joint put back gives (-1, 2, 0).
        var mesh = new Mesh("Strip")
        {
            vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0), new(0, 2, 0), new(1, 2, 0)],
            normals = [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX],
            triangles = [0, 2, 1, 1, 2, 3, 2, 4, 3, 3, 4, 5],
            boneWeights =
            [
                BoneWeight.One(0), BoneWeight.One(0),
                new(0, 0.5f, 1, 0.5f), new(0, 0.5f, 1, 0.5f),
                BoneWeight.One(1), BoneWeight.One(1),
            ],
            bindposes = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0f, -1f, 0f)],
        };
        var skin = o.AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = mesh;
        // The order must match the bone indices in the weights and the order of the bind poses: 0
        // is the lower bone, 1 the upper.
        skin.bones = [lower, upper];
        return (skin, upper);
    }

    /// <summary>Where each strip vertex lies, in the strip's own space, with the upper bone bent by <see cref="Bend"/>.</summary>
    static readonly Vector3[] Bent =
    [
        new(0, 0, 0), new(1, 0, 0),
        new(0, 1, 0), (new Vector3(1, 1, 0) + new Vector3(0, 1, 0) + Vector3.Transform(Vector3.UnitX, Bend)) * 0.5f,
        new Vector3(0, 1, 0) + Vector3.Transform(Vector3.UnitY, Bend), new Vector3(0, 1, 0) + Vector3.Transform(new Vector3(1, 1, 0), Bend),
    ];

    static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(5f, 2f, -3f, 40f)]
    public void a_bent_two_bone_strip_bakes_to_the_bent_shape_in_its_own_space(float x, float y, float z, float yaw)
    {
        // Wherever the figure stands, the baked shape is the same in its own space.
        var root = new SceneObject("Root");
        root.transform.position = new Vector3(x, y, z);
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var (skin, upper) = TwoBoneStrip(root);
        upper.localRotation = Bend;

        var baked = new Mesh("Baked");
        // The root's place and yaw must cancel out here, which the second data row shows: its
        // figure stands at (5, 2, -3), yet the expected positions stay the same.
        skin.BakeMesh(baked);

        Assert.Equal(6, baked.vertexCount);
        // The middle corner at index 3 is the plain average of its two bones' answers: (1, 1, 0)
        // from the lower and (0, 2, 0) from the upper give (0.5, 1.5, 0).
        for (int i = 0; i < Bent.Length; i++) AssertNear(Bent[i], baked.vertices[i], $"vertex {i}");
        AssertNear(Vector3.UnitX, baked.normals[0], "a lower normal");
        // Normals are turned but not shifted by the joint, so this one is simply +Y.
        AssertNear(Vector3.Transform(Vector3.UnitX, Bend), baked.normals[5], "an upper normal");
        Assert.Equal(skin.sharedMesh!.triangles, baked.triangles);
        // The bent top row reaches x = -1 while the bottom row still ends at 1, so bounds kept
        // from the straight strip would fail.
        Assert.True(baked.bounds.max.X < 1.0001f && baked.bounds.min.X < -0.99f, $"bounds {baked.bounds}");
    }

    [Fact]
    public void a_baked_mesh_keeps_its_pose_while_the_bones_animate_on_and_a_new_bake_takes_the_new_pose()
    {
        var (skin, upper) = TwoBoneStrip(new SceneObject("Root"));
        upper.localRotation = Bend;
        var baked = new Mesh("Baked");
        skin.BakeMesh(baked);
        // Copied, because comparing the mesh's array with itself would pass whatever happened to
        // it.
        var kept = (Vector3[])baked.vertices.Clone();

        var swing = new AnimationClip("Swing", 1f, loop: true);
        // The path is looked up from the object that carries the controller, here the strip's
        // parent, so its names must match the hierarchy. The clip turns towards -90 degrees, away
        // from the bend's +90.
        swing.Add(Curve.LocalRotation("Strip/Lower/Upper", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, -90f))));
        var controller = skin.sceneObject.transform.parent!.sceneObject.AddComponent<AnimationController>();
        controller.AddState("Swing", swing);
        Run(0.5f);
        // Proves that the animation did move the bone; otherwise the unchanged vertices below
        // would show nothing.
        Assert.NotEqual(Bend, upper.localRotation);
        Assert.Equal(kept, baked.vertices);

        // No frame runs between this and the bake, so the clip gets no chance to overwrite the
        // pose.
        upper.localRotation = Quaternion.Identity;
        skin.BakeMesh(baked);
        AssertNear(new Vector3(1, 2, 0), baked.vertices[5], "top corner, straight again");
        AssertNear(new Vector3(1, 1, 0), baked.vertices[3], "middle corner, straight again");
    }

    [Fact]
    public void the_drawn_pose_is_baked_again_only_after_a_bone_moves_and_the_renderer_is_listed_while_it_lives()
    {
        var (skin, upper) = TwoBoneStrip(new SceneObject("Root"));
        var first = skin.posedMesh!;
        int version = first.version;
        // Reading again with no bone moved must hand back the same mesh at the same version, that
        // is, without another bake.
        Assert.Same(first, skin.posedMesh);
        Assert.Equal(version, first.version);
        upper.localRotation = Bend;
        Assert.NotEqual(version, skin.posedMesh!.version);
        AssertNear(Bent[5], skin.posedMesh!.vertices[5], "top corner");

        Frame();
        Assert.Equal([skin], RenderWorld.Current.SkinnedRenderers);
        // Just the component is destroyed here, not its object, and that alone must take it off
        // the list.
        SceneObject.Destroy(skin);
        Frame();
        Assert.Empty(RenderWorld.Current.SkinnedRenderers);
    }
}
