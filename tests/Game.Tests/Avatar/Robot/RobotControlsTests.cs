/*
 * Plays the robot in the city scene and measures how high its jetpack and jump carry it, once
 * through a touch on the on-screen control and once through its key. Each case records the ground
 * height, holds the control, follows the peak, then waits for the landing and checks that the
 * robot is still the active figure. A second theory reads the key captions on the controls.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;

namespace ZaviCity.Game.Tests.Avatar;

/// <summary>The robot's own controls lift it off the ground, and it stays the robot.</summary>
public sealed class RobotControlsTests : SceneTest
{
    [Theory]
    [InlineData("Jetpack Button", Key.None, 1.5f, 3f)]
    [InlineData("Jetpack Button", Key.J, 1.5f, 3f)]
    [InlineData("Robot Jump", Key.None, 0.05f, 0.5f)]
    [InlineData("Robot Jump", Key.Space, 0.05f, 0.5f)]
    public void a_held_or_tapped_robot_control_lifts_the_robot_and_it_stays_a_robot(string control, Key key, float hold, float rise)
    {
        OnFootInTheCity();
        Tap("Robot Button");
        Run(0.5f);
        var robot = Named("Robot");
        float ground = robot.transform.position.Y, highest = ground;
        // The centre is read once, so the touch goes down and up at the same point.
        var at = Named(control).GetComponent<UiRect>()!.windowRect.center;
        if (key != Key.None) input.SetKey(key, true);
        else input.TouchDown(0, at);
        // The hold is in seconds at 60 frames each: 1.5 gives 90 frames, 0.05 gives 3.
        for (int i = 0; i < hold * 60f; i++) { Frame(); highest = MathF.Max(highest, robot.transform.position.Y); }
        if (key != Key.None) input.SetKey(key, false);
        else input.TouchUp(0, at);
        // The robot can go on rising after the release, so the peak is followed for 60 more
        // frames.
        for (int i = 0; i < 60; i++) { Frame(); highest = MathF.Max(highest, robot.transform.position.Y); }

        Assert.True(highest > ground + rise, $"the robot rose to {highest} from {ground}");
        Run(3f);
        Assert.True(robot.activeInHierarchy, "the robot turned back into the human");
        Assert.True(Named("Robot Buttons").activeInHierarchy);
        Assert.InRange(robot.transform.position.Y, ground - 0.5f, ground + 0.5f);
    }

    [Theory]
    [InlineData("Robot Jump", "JUMP (SPACE)")]
    [InlineData("Jump Human", "JUMP (SPACE)")]
    [InlineData("Buttongo1", "GO! (G)")]
    [InlineData("Buttongo2", "GO! (G)")]
    [InlineData("Buttongo3", "GO! (G)")]
    public void a_control_names_the_key_that_presses_it(string control, string caption)
    {
        OnFootInTheCity();
        Assert.Equal(caption, Named(control).GetComponentInChildren<TextWidget>(includeInactive: true)!.text);
    }
}
