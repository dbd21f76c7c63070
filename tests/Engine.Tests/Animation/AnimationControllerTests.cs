/*
 * Tests AnimationController on a small scene: a door object with one child, the panel, which the
 * clips move by its name. Each test adds a controller to the door, gives it parameters, states and
 * transitions, then steps game time with Frame and Run and reads back the current state and the
 * animated values. MakeDoor builds the two-state door that several tests share; the others build
 * their own states. xUnit creates a new instance of the class for each test, so no door or
 * controller carries over.
 */
using System.Numerics;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Engine.Tests.Animation;

public class AnimationControllerTests : RuntimeTest
{
    readonly SceneObject door;
    readonly Transform panel;

    public AnimationControllerTests()
    {
        door = new SceneObject("Door");
        panel = new SceneObject("Panel", door.transform).transform;
    }

    /// <summary>A door whose "Open" state slides its panel 2 m up over one second; "Closed" holds it down.</summary>
    AnimationController MakeDoor()
    {
        var open = new AnimationClip("Open").Add(Curve.LocalPosition("Panel", (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0))));
        // With its only key at time 0, this clip puts the panel down at once instead of sliding
        // it.
        var closed = new AnimationClip("Closed").Add(Curve.LocalPosition("Panel", (0f, Vector3.Zero)));
        var controller = door.AddComponent<AnimationController>();
        controller.AddBool("open");
        // The two conditions are opposites, so a test that calls Play("Open") sets "open" to true
        // first; otherwise the transition back to Closed would have its condition met. Closed is
        // added first and is the state the controller starts in.
        controller.AddState("Closed", closed).AddTransition("Open").WhenBool("open", true);
        controller.AddState("Open", open).AddTransition("Closed").WhenBool("open", false);
        return controller;
    }

    [Fact]
    public void a_state_moves_a_child_over_time_and_holds_the_end_value()
    {
        var controller = MakeDoor();
        Frame();
        controller.SetBool("open", true);
        controller.Play("Open");
        Run(0.5f);
        Assert.InRange(panel.localPosition.Y, 0.9f, 1.1f);
        // This brings the state to about 1.5 s, past the last key at 1 s, and the exact comparison
        // shows that the end value is held, not overshot.
        Run(1f);
        Assert.Equal(new Vector3(0, 2, 0), panel.localPosition);
        Assert.Equal("Open", controller.CurrentState);
    }

    [Fact]
    public void play_restarts_the_current_state()
    {
        var controller = MakeDoor();
        Frame();
        controller.SetBool("open", true);
        controller.Play("Open");
        Run(2f);
        controller.Play("Open");
        // The panel stood at 2 m after the first play. One frame after the restart it must be back
        // near the bottom: at 2 m per second, a state time of 0.02 s gives 0.04 m.
        Frame();
        Assert.InRange(panel.localPosition.Y, 0f, 0.1f);
        Assert.InRange(controller.stateTime, 0f, 0.02f);
    }

    [Fact]
    public void parameters_drive_transitions_both_ways()
    {
        var controller = MakeDoor();
        Run(0.2f);
        Assert.Equal("Closed", controller.CurrentState);

        controller.SetBool("open", true);
        Assert.True(controller.GetBool("open"));
        Frame();
        Assert.Equal("Open", controller.CurrentState);
        Run(1.5f);
        Assert.Equal(2f, panel.localPosition.Y, 3);

        controller.SetBool("open", false);
        // A tenth of a second is enough on the way down, because Closed has no slide to play.
        Run(0.1f);
        Assert.Equal("Closed", controller.CurrentState);
        Assert.Equal(0f, panel.localPosition.Y, 3);
    }

    /// <summary>
    /// The threshold is 3 in each row. Greater is tried at 3 and at 4 to show that the comparison
    /// is strict.
    /// </summary>
    [Theory]
    [InlineData(AnimationConditionMode.Greater, 3, false)]
    [InlineData(AnimationConditionMode.Greater, 4, true)]
    [InlineData(AnimationConditionMode.Equals, 3, true)]
    [InlineData(AnimationConditionMode.NotEqual, 3, false)]
    [InlineData(AnimationConditionMode.Less, 2, true)]
    public void int_conditions_compare_against_their_threshold(AnimationConditionMode mode, int value, bool moves)
    {
        var controller = door.AddComponent<AnimationController>();
        controller.AddInteger("gear");
        controller.AddState("Idle").AddTransition("Go").WhenInteger("gear", mode, 3);
        controller.AddState("Go");
        controller.SetInt("gear", value);
        Frame();
        Assert.Equal(value, controller.GetInt("gear"));
        Assert.Equal(moves ? "Go" : "Idle", controller.CurrentState);
    }

    [Fact]
    public void a_trigger_is_consumed_by_the_transition_it_fires()
    {
        var controller = door.AddComponent<AnimationController>();
        controller.AddTrigger("honk").AddFloat("speed");
        controller.AddState("Idle").AddTransition("Honk").WhenTrigger("honk");
        // Honk has no clip and no condition on its way out, so the exit time alone sends it back
        // to Idle, within the 1.1 s run below.
        controller.AddState("Honk").AddTransition("Idle", exitTime: 1f);
        Frame();
        controller.SetTrigger("honk");
        Frame();
        Assert.Equal("Honk", controller.CurrentState);
        // Were the trigger still set, the return to Idle would fire Honk again.
        Assert.False(controller.GetTrigger("honk"));
        Run(1.1f);
        Assert.Equal("Idle", controller.CurrentState);

        controller.SetFloat("speed", 12.5f);
        Assert.Equal(12.5f, controller.GetFloat("speed"));
    }

    [Fact]
    public void an_unknown_state_is_logged_once_and_ignored()
    {
        var controller = MakeDoor();
        Frame();
        controller.SetBool("open", true);
        controller.Play("Open");
        Run(0.3f);
        var before = panel.localPosition;
        controller.Play("Explode");
        controller.Play("Explode");
        Assert.Equal("Open", controller.CurrentState);
        // Two calls with the same unknown name leave one log line.
        Assert.Single(log, l => l.Contains("'Explode'"));
        // Another frame shows that the bad calls did not stop Open: the panel, about 0.6 m up,
        // goes on rising.
        Frame();
        Assert.True(panel.localPosition.Y > before.Y);
    }

    [Fact]
    public void a_disabled_controller_does_not_advance_and_a_paused_game_holds_it()
    {
        var controller = MakeDoor();
        Frame();
        controller.SetBool("open", true);
        controller.Play("Open");
        Run(0.25f);
        // About 0.5 m, a quarter of the way up, which leaves room to see movement in each later
        // step.
        float held = panel.localPosition.Y;

        controller.enabled = false;
        Run(1f);
        Assert.Equal(held, panel.localPosition.Y);

        controller.enabled = true;
        GameTime.timeScale = 0f;
        Run(1f);
        Assert.Equal(held, panel.localPosition.Y, 4);

        GameTime.timeScale = 0.5f;
        // Half a second at half speed advances the clip by 0.25 s, which at 2 m per second is 0.5
        // m, the middle of the range below.
        Run(0.5f);
        Assert.InRange(panel.localPosition.Y - held, 0.4f, 0.6f);
    }

    [Fact]
    public void colour_and_alpha_of_widgets_follow_their_keys()
    {
        var image = new SceneObject("Flash", door.transform).AddComponent<ImageWidget>();
        var label = new SceneObject("Label", door.transform).AddComponent<TextWidget>();
        // Starts as opaque white so that the last assertion can show the alpha curve leaving red,
        // green and blue alone.
        label.color = new Color(1f, 1f, 1f, 1f);
        var fade = new AnimationClip("Fade").Add(
            Curve.WidgetColor("Flash", (0f, Color.red), (1f, Color.blue)),
            Curve.WidgetAlpha("Label", (0f, 1f), (1f, 0f)));
        var controller = door.AddComponent<AnimationController>();
        controller.AddState("Fade", fade);

        Run(0.5f);
        Assert.InRange(image.color.r, 0.4f, 0.6f);
        Assert.InRange(image.color.b, 0.4f, 0.6f);
        Assert.InRange(label.color.a, 0.4f, 0.6f);
        Run(1f);
        Assert.Equal(Color.blue, image.color);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), label.color);
    }

    [Fact]
    public void active_flag_keys_switch_children_on_and_off_and_a_loop_repeats_them()
    {
        var light = new SceneObject("Light", door.transform);
        var blink = new AnimationClip("Blink", loop: true).Add(Curve.Active("Light", (0f, true), (0.5f, false)));
        // The last key is at 0.5 s, so the length is set by hand to keep the light off for the
        // second half of each loop.
        blink.length = 1f;
        var controller = door.AddComponent<AnimationController>();
        controller.AddState("Blink", blink);

        var seen = new List<bool>();
        // The offset keeps the samples away from the switches at 0.5 s and 1 s. They fall at 0.35,
        // 0.6, 0.85 and 1.1 s and so on; 1.1 s is 0.1 s into the second loop, where the light is
        // on again.
        Run(0.1f);
        for (int i = 0; i < 8; i++)
        {
            Run(0.25f);
            seen.Add(light.activeSelf);
        }
        // Every quarter second from 0.35 s over two one-second loops.
        Assert.Equal([true, false, false, true, true, false, false, true], seen);
    }

    [Fact]
    public void rotation_and_scale_curves_reach_their_end_values_and_a_copy_plays_on_its_own()
    {
        var spin = new AnimationClip("Spin").Add(
            Curve.LocalRotation("Panel", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0))),
            Curve.LocalScale("Panel", (0f, Vector3.One), (1f, new Vector3(2, 2, 2))));
        var controller = door.AddComponent<AnimationController>();
        // Rest has no clip and comes first, so the door can be copied before anything has moved
        // its panel.
        controller.AddState("Rest");
        controller.AddState("Spin", spin);
        Frame();
        // Copied while the controller is in Rest. Play is then called on the source alone, so a
        // copy that shared its state or its target would leave Rest or grow its panel too.
        var copy = SceneObject.Instantiate(door);
        var copyPanel = copy.transform.Find("Panel")!;
        controller.Play("Spin");
        Run(1.2f);

        Assert.Equal(90f, panel.localEulerAngles.Y, 2);
        Assert.Equal(new Vector3(2, 2, 2), panel.localScale);
        Assert.Equal("Rest", copy.GetComponent<AnimationController>()!.CurrentState);
        Assert.Equal(Vector3.One, copyPanel.localScale);
    }
}
