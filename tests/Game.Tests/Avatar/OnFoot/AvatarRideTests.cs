/*
 * Plays the on-foot rides and toggles in the opened city as a player would, through stick, keys
 * and button taps, and reads the result from the scene's own components. The tests start with
 * GetOut, which puts the human on foot, and then advance time by Frame or Run, since input only
 * takes effect as frames pass. The Udar component appears in two roles here: its tiv tells the
 * lift's step and its state tells the crouch toggle.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Tests.Avatar;

/// <summary>"Zavi City" on foot: the lift ride, the crouch toggle and the jetpack, played through the door, the button and the keys.</summary>
public sealed class AvatarRideTests : SceneTest
{
    CharacterMotion GetOut() => OnFootInTheCity();


    /// <summary>
    /// Holds the key for one frame and lets a second frame pass with it up, so that pressing the
    /// same key again counts as a new press and not as one long hold.
    /// </summary>
    void Press(Key key)
    {
        input.SetKey(key, true);
        Frame();
        input.SetKey(key, false);
        Frame();
    }

    PlayerCamera Camera => Named("Camera Rig").GetComponent<PlayerCamera>()!;

    [Fact]
    public void walking_in_at_the_lift_door_takes_the_figure_step_by_step_to_the_tower_roof()
    {
        var human = GetOut();
        var door = Named("Lift Door");
        var lift = door.GetComponent<Udar>()!;
        // Starts 7 m to the door's west, turned to yaw 90, which is +X, so that pushing the stick
        // forward walks straight into the door.
        Stand(human.sceneObject, new Vector3(door.transform.position.X - 7f, CityLayout.Street + 0.05f, door.transform.position.Z), 90f);
        Assert.Equal(3, lift.tiv);

        input.SetAxis("Vertical", 1f);
        var steps = new List<int>();
        for (int i = 0; i < 300 && lift.tiv != 6; i++)
        {
            Frame();
            // Notes a step only when it differs from the last one, so waiting many frames on step
            // 4 adds a single 4, while a step left out shows up as a gap in the list.
            if (steps.Count == 0 || steps[^1] != lift.tiv) steps.Add(lift.tiv);
        }
        input.SetAxis("Vertical", 0f);
        Assert.Equal([3, 4, 5, 6], steps);
        Assert.True(Named("Lift Button").activeInHierarchy, "the lift's sign shows while it goes up");
        Assert.Equal(Udar.LiftState, Named("Lift Doors").GetComponent<AnimationController>()!.CurrentState);

        Run(1.5f);
        var top = CityPlaces.LiftTop.position;
        Assert.True(Vector3.Distance(human.transform.position, top) < 1.5f, $"the figure is at {human.transform.position}, not on the roof");
        Assert.Equal(293.8f, human.transform.eulerAngles.Y, 0.5f);
        // The roof holds it: it stands there, not falling through.
        Run(2f);
        Assert.True(MathF.Abs(human.transform.position.Y - top.Y) < 0.5f, $"the figure fell to {human.transform.position}");
        Assert.True(human.isGrounded);
        Assert.Empty(Errors());
    }

    [Fact]
    public void the_crouch_button_and_the_c_key_are_one_toggle_for_the_body_and_the_camera()
    {
        var human = GetOut();
        var animator = human.GetComponent<AnimationController>()!;
        var toggle = Named("Crouch Toggle").GetComponent<Udar>()!;
        // Waits 0.1 s before reading, then compares the toggle, the walker, the animation and the
        // camera, so a press that reaches only some of them fails with its name.
        void Crouched(bool down, string how)
        {
            Run(0.1f);
            Assert.True(down == toggle.state, how + ": toggle");
            Assert.True(down == human.crouchInput, how + ": walker");
            Assert.True(down == animator.GetBool(CharacterAnimation.Crouch), how + ": animation");
            Assert.Equal(down ? 2.48f : 3.18f, Camera.followDistance);
            Assert.Equal(down ? 1.02f : 1.66f, Camera.targetOffset.Y);
        }

        // The order button, key, key, button makes each input crouch once and stand up once, each
        // time undoing the other's crouch. Separate states for button and key would fall out of
        // step here.
        Crouched(false, "standing");
        Tap("Crouch Button");
        Crouched(true, "button");
        Press(Key.C);
        Crouched(false, "key after button");
        Press(Key.C);
        Crouched(true, "key");
        Tap("Crouch Button");
        Crouched(false, "button after key");
    }

    [Fact]
    public void back_to_the_human_the_robot_sets_its_pack_down_at_the_call_point_and_the_human_plays_again()
    {
        var human = GetOut();
        Press(Key.R);
        var robot = Named("Robot");
        Assert.True(robot.activeInHierarchy);
        var robto = robot.GetComponentInChildren<Robto_Player>()!;
        // Read while the robot is still out, so the pack is compared with where the call point was
        // before the change back.
        var call = robto.Robot_Target!.position;

        Press(Key.R);
        var jet = robto.Jet!;
        Assert.True(Vector3.Distance(call, jet.position) < 0.01f, $"the jetpack is at {jet.position}, the call point at {call}");
        // A yaw of -71.58 degrees reads back as 288.42, as the angle is expected in the range 0 to
        // 360.
        Assert.Equal(360f - 71.58f, jet.eulerAngles.Y, 0.1f);
        Assert.Equal(0f, jet.eulerAngles.X, 0.1f);
        Assert.False(robot.activeInHierarchy);
        Assert.True(human.enabled);
        Assert.Same(human.transform, Camera.followTarget);
        Assert.Equal(3.18f, Camera.followDistance);
        Assert.True(Named("Robot Button").activeInHierarchy);
        Assert.False(Named("Jetpack Button").activeInHierarchy);
        Assert.Empty(Errors());
    }
}
