/*
 * Checks that the diver statue's collider has the shape of its starting pose, keeps it when the
 * arms are moved, and keeps it when the visible figure is dropped. HitsHands is the shared probe:
 * a short downward ray that only finds a mesh collider up where the raised hands were. The last
 * test is apart from these and calls the footstep picker directly, without a scene or a walking
 * figure.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;

namespace ZaviCity.Game.Tests.Avatar;

/// <summary>The bronze diver by the slipway, solid in its pose; the footstep picker.</summary>
public sealed class SkinnedColliderSceneTests : SceneTest
{
    /// <summary>Straight down onto where the diver's raised hands are, high over the plinth.</summary>
    static bool HitsHands(SceneObject diver, out RaycastHit hit)
    {
        // The offset is turned with the statue, so the probe fits any yaw.
        var hands = diver.transform.position + Vector3.Transform(new Vector3(0.2f, 2.2f, 0.6f), diver.transform.rotation);
        // The ray starts 3 m above the hands and is 3.3 m long, so it ends 0.3 m below them and
        // can't pass by landing on the plinth.
        return Physics.Raycast(hands + Vector3.UnitY * 3f, -Vector3.UnitY, out hit, 3.3f) && hit.collider is MeshCollider;
    }

    [Fact]
    public void the_diver_is_solid_in_its_pose_and_stays_so_when_its_arms_move()
    {
        Open(CityScene.Name);
        Run(0.2f);
        var diver = Named(DiverStatue.Name);
        var baked = diver.GetComponent<skinnedCollider>()!;
        Assert.False(baked.invisibleCollider);
        Assert.NotNull(baked.bakedMesh);
        // The collider must use the baked mesh itself, not merely an equal one.
        Assert.Same(baked.bakedMesh, diver.GetComponent<MeshCollider>()!.mesh);
        Assert.Same(diver.GetComponent<SkinnedMeshRenderer>(), baked.skinnedMeshRenderer);
        // The top vertex only serves the failure message.
        var top = baked.bakedMesh!.vertices.MaxBy(v => v.Y);
        Assert.True(HitsHands(diver, out var hit), $"nothing solid where the hands are; the top is at {top}");
        Assert.True(hit.point.Y > diver.transform.position.Y + 1.7f, $"hit at {hit.point}");

        // Arms down: the figure looks different, the shape it was given at start stays.
        foreach (var arm in new[] { "Arm L", "Arm R" }) diver.transform.Find("Hips/Spine/" + arm)!.localRotation = Quaternion.Identity;
        // These frames give a collider that followed the bones time to change, which would make
        // the next probe miss.
        Run(0.2f);
        Assert.True(HitsHands(diver, out _));
        Assert.Empty(Errors());
    }

    [Fact]
    public void an_invisible_collider_keeps_the_shape_and_drops_the_figure()
    {
        Open(CityScene.Name);
        Run(0.2f);
        var ghost = DiverStatue.Build(new Vector3(300f, CityLayout.Street, 1300f), 0f, invisibleCollider: true);
        Frame();
        Frame();
        Assert.Null(ghost.GetComponent<SkinnedMeshRenderer>());
        // The renderer has to leave the render world's list as well as the object, or the ghost
        // would still be drawn.
        Assert.DoesNotContain(RenderWorld.Current.SkinnedRenderers, r => r.sceneObject == ghost);
        Assert.NotNull(ghost.GetComponent<MeshCollider>()!.mesh);
        Assert.True(HitsHands(ghost, out _), "the invisible shape is not where the hands were");
    }

    [Fact]
    public void footsteps_start_on_the_first_clip_and_pick_the_three_at_about_equal_rates()
    {
        var o = new SceneObject("Walker");
        var steps = o.AddComponent<FootStep>();
        steps.audioSource = o.AddComponent<AudioSource>();
        steps.defaultClip = SoundSynth.Get("footstep1");
        steps.defaultClip1 = SoundSynth.Get("footstep2");
        steps.defaultClip2 = SoundSynth.Get("footstep3");
        // The picker puts its first clip on the source during this frame, before any step is asked
        // for.
        Frame();
        Assert.Same(steps.defaultClip, steps.audioSource.clip);

        var counts = new Dictionary<AudioClip, int>();
        for (int i = 0; i < 600; i++)
        {
            steps.qayl();
            Assert.Same(steps.currentClip, steps.audioSource.clip);
            counts[steps.currentClip!] = counts.GetValueOrDefault(steps.currentClip!) + 1;
        }
        // One play for each call, and none from the start-up frame.
        Assert.Equal(600, steps.audioSource.playCount);
        Assert.Equal(3, counts.Count);
        // Equal odds give 600 / 3 = 200 each; the 50 either way leaves room for chance.
        Assert.All(counts.Values, n => Assert.InRange(n, 150, 250));
    }
}
