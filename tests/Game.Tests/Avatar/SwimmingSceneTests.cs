/*
 * Takes the human from the lower quay down the slipway into the harbour and back, checking the
 * swimming flag, the animation state and the height on both legs. GetOut brings the scene to the
 * point where the human is on foot, Stand places it, and WalkTo steers it along X with the stick.
 * The return leg starts from wherever the swim ended, so the two halves of the test can't be
 * reordered.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Content;

/// <summary>"Zavi City" in the harbour water: swimming out and back up the slipway, the fail zone under it, footsteps.</summary>
public sealed class SwimmingSceneTests : SceneTest
{
    /// <summary>
    /// The taps depend on each other: play has to be started, and given its 3.8 seconds, before the
    /// human can get out of the car.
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
        // Yaw is in degrees about the vertical: 90 faces +X, out to the water, and 270 faces back
        // along −X.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        human.transform.rotation = turn;
        // The body gets the same rotation as the transform, so the two agree when physics next
        // steps.
        human.GetComponent<PhysicsBody>()!.rotation = turn;
    }

    void Stand(CharacterMotion human, Vector3 at, float yaw)
    {
        MoveInto(human.sceneObject, at);
        // Speed left from before the move would carry the human off the chosen spot.
        human.GetComponent<PhysicsBody>()!.velocity = Vector3.Zero;
        Face(human, yaw);
        Run(0.3f);
    }

    /// <summary>Holds the stick forward until the human passes <paramref name="x"/> going the way it faces, or time runs out.</summary>
    (float lowest, float highest) WalkTo(CharacterMotion human, float x, float seconds)
    {
        float lowest = float.MaxValue, highest = float.MinValue;
        // The direction is taken once, before walking, so the human must already face along X.
        bool east = human.transform.forward.X > 0f;
        input.SetAxis("Vertical", 1f);
        // Running out of time raises no failure here; the caller's checks on the animator and
        // position have to catch it. If the human is already past x, no frame runs and the two
        // heights keep their extreme starting values.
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
        // The float height is the water level less the human's own floatDepth, with 15 cm either
        // way allowed for bobbing.
        float floatAt = CityGround.WaterLevel - human.floatDepth;
        Assert.True(human.isAfloat);
        Assert.InRange(human.transform.position.Y, floatAt - 0.15f, floatAt + 0.15f);
        Assert.Equal(1f, GameTime.timeScale);

        Face(human, 270f);
        WalkTo(human, 636f, 30f);
        Run(0.5f);
        Assert.False(animator.GetBool(CharacterAnimation.Swiming), $"still swimming at {human.transform.position}");
        Assert.True(human.isGrounded);
        Assert.True(human.transform.position.Y > CityGround.LowerQuayTop - 0.1f && human.transform.position.Y < CityGround.LowerQuayTop + 0.2f, $"at {human.transform.position}");
        Assert.Equal(CharacterAnimation.Grounded, animator.CurrentState);
        Assert.Empty(Errors());
    }
}
