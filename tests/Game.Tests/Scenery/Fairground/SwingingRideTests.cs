using ZaviCity.Game.Scenery;
using ZaviCity.Game.Scenery.Models;

namespace ZaviCity.Game.Tests.Scenery;

/// <summary>The rides that swing or ride on a sine, against their laws worked out by hand.</summary>
public sealed class SwingingRideTests : RideTest
{
    [Theory]
    [InlineData(30, 14 + 14.1 * 0.479426)]   // 31 steps: the last height used sin = 0.5
    [InlineData(60, 14 + 14.1 * 0.841471)]   // sin = 1
    [InlineData(282, 14 + 14.1 * -0.999923)] // sin = 4.7: the bottom, about −0.1
    public void the_freefall_gondola_rides_14_plus_14_1_sin(int frames, double height)
    {
        var ride = Build<RideFreefall>(SwingingRideModels.Freefall);
        Frames(frames);
        Assert.Equal(height, ride.gondel!.localPosition.Y, 2);
        Assert.Equal((frames + 1) / 60.0, ride.sin, 3);
    }

    [Fact]
    public void the_freefall_gondola_jumps_from_about_27_52_back_to_14_when_its_phase_wraps_at_360_s()
    {
        var ride = Build<RideFreefall>(SwingingRideModels.Freefall);
        Frames(359 * 60);
        float before = ride.gondel!.localPosition.Y, lowest = float.MaxValue, highest = float.MinValue;
        int frames = 359 * 60;
        while (frames < 362 * 60)
        {
            Frame(Dt);
            frames++;
            float now = ride.gondel.localPosition.Y;
            if (before - now > 10f) break;
            before = now;
        }
        Assert.InRange(frames / 60f, 359.5f, 361f);
        // 14 + 14.1·sin 360 ≈ 27.52, reached from just below 360 within a frame's step of the phase.
        Assert.InRange(before, 27.51f, 27.6f);
        Assert.InRange(ride.gondel.localPosition.Y, 14f, 14f + 14.1f * Dt);
        for (int i = 0; i < 60 * 7; i++)
        {
            Frame(Dt);
            lowest = MathF.Min(lowest, ride.gondel.localPosition.Y);
            highest = MathF.Max(highest, ride.gondel.localPosition.Y);
        }
        Assert.InRange(lowest, -0.11f, -0.09f);
        Assert.InRange(highest, 28.09f, 28.11f);
    }

    [Fact]
    public void the_frisbee_arm_swings_90_sin_between_its_legs_and_its_disc_turns_at_80()
    {
        var ride = Build<RideFrisbee>(SwingingRideModels.Frisbee);
        Frames(60); // 61 steps; the last swing used arm_sin = 1
        Assert.Equal(90 * Math.Sin(1.0), ride.arm_rot, 3);
        Posed(ride.arm!, 90 * Math.Sin(1.0), 90, 0);
        SameAngle(80.0 * 61 / 60, ride.gondel_rot);
        Posed(ride.gondel!, 0, ride.gondel_rot, 0);
        // Turned a quarter about y, the swing carries the disc sideways, between the legs.
        var disc = ride.gondel!.position - ride.arm!.position;
        Assert.True(MathF.Abs(disc.X) > 8f && MathF.Abs(disc.Z) < 0.01f, $"disc at {disc}");
    }

    [Theory]
    [InlineData(60, 0.983333)]  // the last swing used the phase after 59 steps
    [InlineData(150, 2.483333)]
    public void the_swing_boat_swings_80_sin_about_z(int frames, double phase)
    {
        var ride = Build<RideSchiffschaukel>(SwingingRideModels.Schiffschaukel);
        Frames(frames);
        Posed(ride.gondelarm!, 0, 0, 80 * Math.Sin(phase));
        Assert.Equal(frames / 60.0, ride.gondelarm_sin, 3);
    }
}
