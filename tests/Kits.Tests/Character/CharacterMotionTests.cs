using System.Numerics;
using ZaviCity.Engine;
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

    float Heading(CharacterMotion human) => EulerAngles.Signed(human.transform.eulerAngles.Y);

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
        Run(1f);
        float from = human.transform.position.Z;
        Run(1f);
        float speed = human.transform.position.Z - from;
        Assert.True(speed >= slowest && speed <= fastest, $"{speed:0.0} m/s");
        Assert.True(MathF.Abs(human.transform.position.X) < 0.05f, "straight ahead");
    }
}
