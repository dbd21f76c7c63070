/*
 * Measures how the human turns, walks, runs, swims and falls, by holding keys and comparing
 * position or heading before and after a stretch of time. Standing gives a human settled on the
 * ground, and Hold presses a key for a set time. The swimming cases leave the ground out and set
 * the Swiming flag and water surface by hand. The last test also counts step events and checks
 * that moving allocates no memory.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Tests.Vehicles;

namespace ZaviCity.Kits.Tests.Character;

public sealed class CharacterMotionTests : DrivingTest
{
    CharacterMotion Standing()
    {
        Ground();
        var human = CharacterFactory.Create(Vector3.Zero);
        Run(0.5f);
        return human;
    }

    /// <summary>
    /// The signed angle keeps differences usable across zero: after a tap to 30 and a swing back to
    /// 260, the heading reads -100, so the swing comes out as 130 and not -230.
    /// </summary>
    float Heading(CharacterMotion human) => EulerAngles.Signed(human.transform.eulerAngles.Y);

    /// <summary>
    /// No frame runs after the key is let go, so callers run on a little before they read a
    /// heading, to let the turn die out.
    /// </summary>
    void Hold(Key key, float seconds)
    {
        runtime.input.SetKey(key, true);
        Run(seconds);
        runtime.input.SetKey(key, false);
    }

    [Fact]
    public void a_short_tap_of_d_nudges_the_heading_and_a_held_key_swings_the_human_round()
    {
        var human = Standing();
        Hold(Key.D, 0.3f);
        Run(0.5f);
        float tapped = Heading(human);
        Assert.True(tapped > 15f && tapped < 45f, $"a 0.3 s tap turned {tapped:0} degrees");

        // Once let go the heading stays where it was left.
        Run(1f);
        Assert.Equal(tapped, Heading(human), 0.5f);

        // A turns the other way from D, so the new heading is taken from the old one to get a
        // positive swing.
        Hold(Key.A, 1f);
        Run(0.5f);
        float swung = tapped - Heading(human);
        Assert.True(swung > 110f && swung < 160f, $"a 1 s hold of A turned {swung:0} degrees");
    }

    [Theory]
    [InlineData(false, 2.8f, 3.6f)]
    [InlineData(true, 6.3f, 7.6f)]
    public void w_walks_briskly_and_with_shift_it_runs(bool shift, float slowest, float fastest)
    {
        var human = Standing();
        runtime.input.SetKey(Key.W, true);
        runtime.input.SetKey(Key.Shift, shift);
        // The first second is for getting up to speed. The distance covered in the next one is
        // then the speed in units a second.
        Run(1f);
        float from = human.transform.position.Z;
        Run(1f);
        float speed = human.transform.position.Z - from;
        Assert.True(speed >= slowest && speed <= fastest, $"{speed:0.0} m/s");
        Assert.True(MathF.Abs(human.transform.position.X) < 0.05f, "straight ahead");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void with_swiming_set_the_human_floats_below_the_surface_and_swims_slowly_else_it_falls(bool swimming)
    {
        // Nothing underfoot: deep water, or a drop.
        var human = CharacterFactory.Create(new Vector3(0f, 10f, 0f));
        Frame();
        human.GetComponent<AnimationController>()!.SetBool(CharacterAnimation.Swiming, swimming);
        // The surface is set in both cases, so the flag alone decides between floating and
        // falling.
        human.waterSurface = 11f;
        runtime.input.SetKey(Key.W, true);
        runtime.input.SetKey(Key.Space, true);
        Run(3f);
        // Space is let go before the measured second, so depth and pace are those of swimming with
        // W alone.
        runtime.input.SetKey(Key.Space, false);
        float from = human.transform.position.Z;
        Run(1f);
        float pace = human.transform.position.Z - from;
        if (!swimming)
        {
            Assert.True(human.transform.position.Y < -20f, $"at {human.transform.position}");
            return;
        }
        Assert.True(human.isAfloat);
        Assert.Equal(11f - human.floatDepth, human.transform.position.Y, 0.1f);
        Assert.InRange(pace, human.swimSpeed * 0.8f, human.swimSpeed * 1.1f);
        Assert.Equal(CharacterAnimation.Swimming, human.GetComponent<AnimationController>()!.CurrentState);
    }

    /// <summary>
    /// The walk reaches this through the name "Stepped" given to the factory as text, so the method
    /// and that string must be renamed together.
    /// </summary>
    sealed class StepCounter : Component
    {
        public int steps;
        public void Stepped() => steps++;
    }

    [Fact]
    public void the_walk_calls_its_step_event_as_each_foot_lands_and_walking_and_swimming_allocate_nothing()
    {
        Ground();
        var human = CharacterFactory.Create(Vector3.Zero, stepEvent: "Stepped");
        var counter = human.sceneObject.AddComponent<StepCounter>();
        runtime.input.SetKey(Key.W, true);
        Run(1f);
        int before = counter.steps;
        float from = human.transform.position.Z;
        Run(2f);
        // One step a stride.
        float strides = (human.transform.position.Z - from) / human.strideLength;
        // The bounds allow for strides cut off at either end: if the distance makes 10 strides, 7
        // to 13 steps pass.
        Assert.InRange(counter.steps - before, strides * 0.7f, strides * 1.3f);
        // With a step event given, the steps go to the counter and the human's own count stays at
        // zero.
        Assert.Equal(0, human.footstepCount);
        Assert.Equal(0, Allocations.Least(() => Run(0.5f)));

        // W is still down, so the human swims forward; the half second before measuring takes the
        // change from walking out of the figure.
        human.GetComponent<AnimationController>()!.SetBool(CharacterAnimation.Swiming, true);
        Run(0.5f);
        Assert.Equal(0, Allocations.Least(() => Run(0.5f)));
    }
}
