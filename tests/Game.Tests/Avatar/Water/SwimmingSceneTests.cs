/*
 * Follows the human and the robot in and around the harbour: the swim from the slipway and back, a
 * jump from the street wall, the robot sinking into the fail zone, and the walk after leaving the
 * car. GetOut, Stand, Face and WalkTo set up and steer the human, and the tests then read the
 * animator's swimming flag, heights and the time scale. A time scale of 1 stands for play going
 * on, and the fail zone lowers it. Within each test the stages build on one another, so their
 * order matters.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Avatar;

/// <summary>"Zavi City" in the harbour water: swimming out and back up the slipway, the fail zone under it, getting out of a car, footsteps.</summary>
public sealed class SwimmingSceneTests : SceneTest
{
    /// <summary>
    /// Play must be running before the car can be left, and the assertion stops a test early if the
    /// human didn't appear.
    /// </summary>
    CharacterMotion GetOut()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        Tap("Get Out");
        Run(0.5f);
        var human = Named("Mard").GetComponent<CharacterMotion>()!;
        Assert.True(human.sceneObject.activeInHierarchy);
        return human;
    }

    static void Face(CharacterMotion human, float yaw)
    {
        // Degrees about the vertical become a rotation: 90 faces +X, 180 faces −Z and 270 faces
        // −X.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        human.transform.rotation = turn;
        // Transform and body must agree, or the human could walk off along its former heading.
        human.GetComponent<PhysicsBody>()!.rotation = turn;
    }

    /// <summary>
    /// The speed is cleared after the move because the human may come here from a swim or a fall,
    /// and the short run lets it settle on the ground.
    /// </summary>
    void Stand(CharacterMotion human, Vector3 at, float yaw)
    {
        MoveInto(human.sceneObject, at);
        human.GetComponent<PhysicsBody>()!.velocity = Vector3.Zero;
        Face(human, yaw);
        Run(0.3f);
    }

    /// <summary>Holds the stick forward until the human passes <paramref name="x"/> going the way it faces, or time runs out.</summary>
    (float lowest, float highest) WalkTo(CharacterMotion human, float x, float seconds)
    {
        float lowest = float.MaxValue, highest = float.MinValue;
        // Only the sign of the facing along X is used, so this helper doesn't suit a human facing
        // along Z.
        bool east = human.transform.forward.X > 0f;
        input.SetAxis("Vertical", 1f);
        // The limit is in frames, 30 seconds being 1800. Reaching it ends the walk quietly, and
        // the checks after the call show whether the human arrived.
        for (int i = 0; i < seconds * 60 && (east ? human.transform.position.X < x : human.transform.position.X > x); i++)
        {
            Frame();
            lowest = MathF.Min(lowest, human.transform.position.Y);
            highest = MathF.Max(highest, human.transform.position.Y);
        }
        input.SetAxis("Vertical", 0f);
        return (lowest, highest);
    }

    [Fact]
    public void the_human_walks_down_the_slipway_swims_at_the_surface_and_walks_back_out()
    {
        var human = GetOut();
        var animator = human.GetComponent<AnimationController>()!;
        Stand(human, new Vector3(634f, CityGround.LowerQuayTop + 0.05f, HarbourDistrict.SlipwayZ), 90f);
        Assert.False(animator.GetBool(CharacterAnimation.Swiming));

        WalkTo(human, 658f, 30f);
        Assert.True(animator.GetBool(CharacterAnimation.Swiming), $"not swimming at {human.transform.position}");
        Assert.Equal(CharacterAnimation.Swimming, animator.CurrentState);
        Run(2f);
        // At rest the human's position lies floatDepth under the water level.
        float floatAt = CityGround.WaterLevel - human.floatDepth;
        Assert.True(human.isAfloat);
        Assert.InRange(human.transform.position.Y, floatAt - 0.15f, floatAt + 0.15f);
        // An unchanged time scale shows that the fail zone wasn't set off during the swim.
        Assert.Equal(1f, GameTime.timeScale);

        // The way back needs only a turn, because the human is still in line with the slipway.
        Face(human, 270f);
        WalkTo(human, 636f, 30f);
        Run(0.5f);
        Assert.False(animator.GetBool(CharacterAnimation.Swiming), $"still swimming at {human.transform.position}");
        Assert.True(human.isGrounded);
        // The height must match the quay's top, which tells a human standing on it from one still
        // on the slope.
        Assert.True(human.transform.position.Y > CityGround.LowerQuayTop - 0.1f && human.transform.position.Y < CityGround.LowerQuayTop + 0.2f, $"at {human.transform.position}");
        Assert.Equal(CharacterAnimation.Grounded, animator.CurrentState);
        Assert.Empty(Errors());
    }

    [Fact]
    public void a_human_jumping_in_from_the_street_floats_clear_of_the_fail_zone_and_the_robot_sinks_into_it()
    {
        var human = GetOut();
        var animator = human.GetComponent<AnimationController>()!;
        // Off the north wall, thirteen metres above the water.
        Stand(human, new Vector3(700f, CityLayout.Street + 0.05f, 642f), 180f);
        input.SetAxis("Vertical", 1f);
        // One second of walking takes the human over the edge; it then falls with the stick
        // released.
        Run(1f);
        input.SetAxis("Vertical", 0f);
        float lowest = float.MaxValue;
        // Four seconds cover the fall, the plunge and the rise. The lowest point is needed because
        // the final height alone wouldn't show a dip into the fail zone.
        for (int i = 0; i < 240; i++)
        {
            Frame();
            lowest = MathF.Min(lowest, human.transform.position.Y);
        }
        Assert.True(animator.GetBool(CharacterAnimation.Swiming), $"not swimming at {human.transform.position}");
        Assert.True(human.isAfloat);
        var floor = Named("Fail Zone").GetComponent<BoxCollider>()!.bounds;
        // The plunge must stop more than 0.2 m above the zone's top face.
        Assert.True(lowest > floor.max.Y + 0.2f, $"sank to {lowest}, the fail zone's top is {floor.max.Y}");
        Assert.InRange(human.transform.position.Y, CityGround.WaterLevel - human.floatDepth - 0.15f, CityGround.WaterLevel - human.floatDepth + 0.15f);
        Assert.Equal(1f, GameTime.timeScale);
        Assert.False(Named("Reload Button").activeInHierarchy);

        // The robot is too heavy to swim: off the lower quay it goes to the bottom, and the fail zone offers a reload.
        Stand(human, new Vector3(630f, CityGround.LowerQuayTop + 0.05f, 470f), 90f);
        // Being moved from the water to the quay must already have ended the swim, so the flag is
        // known to be off before the robot is called.
        Assert.False(animator.GetBool(CharacterAnimation.Swiming));
        Tap("Robot Button");
        Run(0.5f);
        var robot = Named("Robot");
        // A quarter turn faces the robot along +X, off the quay's edge. It is set after the
        // switch, on the robot's own transform and body.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        robot.transform.rotation = turn;
        robot.GetComponent<PhysicsBody>()!.rotation = turn;
        input.SetAxis("Vertical", 1f);
        // The time scale leaving 1 is the signal of failure. The loop allows 600 frames for it and
        // stops there, so the robot's position is read at that moment.
        for (int i = 0; i < 600 && GameTime.timeScale == 1f; i++) Frame();
        input.SetAxis("Vertical", 0f);
        Assert.True(robot.transform.position.Y < floor.max.Y, $"the robot stands at {robot.transform.position}");
        Assert.Equal(Cucadrich_button.FailSpeed, GameTime.timeScale);
        Assert.True(Named("Reload Button").activeInHierarchy);
        // Once it has sunk out of the water the human's swimming is off again.
        Run(3f);
        // The animator read here is the human's, although the robot is the figure in the water.
        Assert.False(animator.GetBool(CharacterAnimation.Swiming));
    }

    [Fact]
    public void getting_out_of_the_car_clears_swimming_and_the_walk_plays_all_three_footsteps()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        var human = Named("Mard");
        var animator = human.GetComponent<AnimationController>()!;
        // Left over from a swim before the drive: the way out of the car puts the human on its feet.
        animator.SetBool(CharacterAnimation.Swiming, true);
        Tap("Get Out");
        Run(0.5f);
        Assert.False(animator.GetBool(CharacterAnimation.Swiming));
        var motion = human.GetComponent<CharacterMotion>()!;
        Assert.True(motion.footsteps);

        var steps = human.GetComponent<FootStep>()!;
        var source = steps.audioSource!;
        // The picker must play through the human's own audio source, as the count below is read
        // from that one.
        Assert.Same(source, human.GetComponent<AudioSource>());
        Assert.Same(steps.defaultClip, source.clip);
        var heard = new HashSet<AudioClip>();
        // Counting starts from the present value, so a sound played earlier isn't taken for a
        // step.
        long plays = source.playCount;
        input.SetAxis("Vertical", 1f);
        for (int i = 0; i < 8 * 60; i++)
        {
            Frame();
            // A changed play count means a step sounded in this frame, and the clip on the source
            // must then be the one just picked.
            if (source.playCount != plays && steps.currentClip != null)
            {
                Assert.Same(steps.currentClip, source.clip);
                heard.Add(steps.currentClip);
            }
            // The count is renewed each frame, so each step is looked at once.
            plays = source.playCount;
        }
        input.SetAxis("Vertical", 0f);
        Assert.Equal(CharacterAnimation.Walking, animator.CurrentState);
        // The set holds each clip once, so 3 means that all of them were heard at least once in
        // the 8 seconds.
        Assert.Equal(3, heard.Count);
        // About two steps a second at a walk: the animation's events, not every frame.
        Assert.InRange(source.playCount, 12, 60);
    }
}
