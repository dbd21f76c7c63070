/*
 * Puts each component on bare objects made by the test, sets its fields before the first frame,
 * then steps time and reads the outcome from the material, transform, controller or object. No
 * scene is opened, so the distances, durations and colours that matter are all in the test body.
 * Waits are chosen to fall clearly on one side of a limit, so that the length of a single frame
 * does not decide the result.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Scenery;

namespace ZaviCity.Game.Tests.Scenery;

/// <summary>The small ambient components on their own objects.</summary>
public sealed class PropTests : GameTest
{
    /// <summary>
    /// The frame is speed times seconds without its sign, cut to a whole number and wrapped at the
    /// 4 textures: 2 · 1.6 = 3.2 gives 3, as does −3.2; 0.8 gives 0; 4.2 gives 4, which wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.6f, 3)]
    [InlineData(-2f, 1.6f, 3)]
    [InlineData(2f, 0.4f, 0)]
    [InlineData(2f, 2.1f, 0)]
    public void the_flip_book_shows_the_frame_of_the_elapsed_time_whichever_way_it_runs(float speed, float seconds, int frame)
    {
        var textures = Enumerable.Range(0, 4).Select(i => new Texture(2, 2, "Frame " + i)).ToArray();
        var material = new Material("Sign");
        var flip = new SceneObject("Sign").AddComponent<LightAnimator>();
        flip.speed = speed;
        flip.material = material;
        flip.textures = textures;
        // Whole frames of 0.1 s, so the frame count is exact.
        runtime.Advance(seconds + 0.05f, 0.1f);
        Assert.Same(textures[frame], material.mainTexture);
        Assert.Same(textures[frame], material.GetTexture("_Illum"));
    }

    [Fact]
    public void timed_destruction_at_zero_removes_the_object_at_the_end_of_its_first_frame()
    {
        var spark = new SceneObject("Spark");
        spark.AddComponent<Destroy_Time>().Destroy_MyTime = 0f;
        var ember = new SceneObject("Ember");
        ember.AddComponent<Destroy_Time>().Destroy_MyTime = 1f;
        Frame();
        Assert.True(spark.IsDestroyed);
        // The first frame and this 0.9 s together stay short of the ember's 1 s; the next 0.2 s
        // carries it past.
        Run(0.9f);
        Assert.False(ember.IsDestroyed);
        Run(0.2f);
        Assert.True(ember.IsDestroyed);
    }

    [Fact]
    public void the_trigger_animation_restarts_for_each_object_that_enters()
    {
        var zone = new SceneObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 4f, 4f);
        box.isTrigger = true;
        var controller = zone.AddComponent<AnimationController>();
        controller.AddState("Idle");
        // The clip lasts 5 s, longer than the whole test, so a small stateTime later on can only
        // come from a restart and not from the clip running out.
        controller.AddState(PlayAnim.State, new AnimationClip("Rain", 5f));
        controller.defaultState = "Idle";
        zone.AddComponent<PlayAnim>().anim = controller;
        SceneObject Body(string name)
        {
            var o = new SceneObject(name);
            // The box reaches 2 from the origin on each axis, so a body at x = 30 starts well
            // outside and enters only when the test moves it.
            o.transform.position = new Vector3(30f, 0f, 0f);
            o.AddComponent<SphereCollider>();
            o.AddComponent<PhysicsBody>().isKinematic = true;
            return o;
        }
        var a = Body("A");
        var b = Body("B");
        Frame();

        a.GetComponent<PhysicsBody>()!.position = Vector3.Zero;
        Run(1f);
        Assert.Equal(PlayAnim.State, controller.CurrentState);
        Assert.True(controller.stateTime > 0.9f);
        // A is still inside and the state is already playing, so this entry has to start it again:
        // stateTime falls from about 1 s to below 0.2 s.
        b.GetComponent<PhysicsBody>()!.position = Vector3.Zero;
        Run(0.1f);
        Assert.True(controller.stateTime < 0.2f);
    }

    [Fact]
    public void the_showcase_lights_one_effect_and_its_label_at_a_time()
    {
        var prefabs = Enumerable.Range(1, 4).Select(i => new SceneObject("Effect " + i)).ToArray();
        var labels = Enumerable.Range(1, 4).Select(i => new SceneObject("Label " + i).AddComponent<TextWidget>()).ToArray();
        var wind = new SceneObject("Wind");
        var show = new SceneObject("Showcase").AddComponent<ShowMoney>();
        show.prefabs = prefabs;
        show.buttonText = labels;
        show.objWindzone = wind;
        Frame();
        var grey = new Color(50f / 255f, 50f / 255f, 50f / 255f, 1f);
        Assert.Equal(grey, show.defaultColor);

        show.ShowEffect2();
        // Nothing is hidden between the two calls, so showing effect 4 must itself switch off
        // effect 2 and turn its label back to grey.
        show.ShowEffect4();
        Assert.Equal([false, false, false, true], prefabs.Select(p => p.activeSelf));
        Assert.Equal([grey, grey, grey, new Color(1f, 0f, 0f, 1f)], labels.Select(l => l.color));
        show.HideVFX();
        Assert.All(prefabs, p => Assert.False(p.activeSelf));
        show.ResetTextColor();
        Assert.All(labels, l => Assert.Equal(grey, l.color));
        show.SwitchWindzone(false);
        Assert.False(wind.activeSelf);
    }

    [Fact]
    public void the_rotator_turns_its_target_about_its_own_axes()
    {
        var target = new SceneObject("Sign");
        // The target starts tipped by 90 degrees about x so that its own z axis and the world's
        // differ; from an upright start both kinds of turn would look alike.
        target.transform.rotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
        var spin = new SceneObject("Spinner").AddComponent<Rotator>();
        spin.target = target;
        spin.rotationAmount = new Vector3(0f, 0f, 45f);
        runtime.Advance(2f, 0.1f);
        // 45 degrees a second for 2 s makes 90. The turn stands on the right of the product, which
        // applies it in the target's own frame; on the left it would be a turn about the world's
        // z.
        var expected = EulerAngles.ToQuaternion(90f, 0f, 0f) * EulerAngles.ToQuaternion(0f, 0f, 90f);
        Assert.True(EulerAngles.Angle(expected, target.transform.rotation) < 0.5f);
    }
}
