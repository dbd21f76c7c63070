using System.Numerics;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Scenery.Models;

namespace ZaviCity.Game.Tests.Scenery;

/// <summary>The lift and tilt cycles and the Top Spin's swings, against their laws worked out by hand.</summary>
public sealed class CyclingRideTests : RideTest
{
    public static TheoryData<float, int, double, double> CondorLift => new()
    {
        // seconds, mode, lift height by hand, tolerance (one frame's move either side of a mode change)
        { 4f, 0, 3.45, 0.001 },                 // waiting low
        { 10f, 1, 3.45 + 2 * 5, 0.04 },         // rising since 5 s at 2 a second
        { 22f, 1, 3.45 + 2 * 17, 0.04 },        // almost up: 34.15 / 2 = 17.075 s of rising
        { 22.2f, 2, 37.6 + 0.015, 0.02 },       // over the top by less than a frame's climb
        { 30f, 3, 37.6167 - 2 * (30 - 22.0917 - 5), 0.05 },  // lowering since 5 s after the top
        { 46f, 0, 3.45 - 0.015, 0.02 },         // back down, not below about 3.45
    };

    [Theory]
    [MemberData(nameof(CondorLift))]
    public void the_condor_lift_waits_5_s_rises_to_37_6_waits_and_comes_down_to_3_45(float seconds, int mode, double height, double tolerance)
    {
        var ride = Build<RideCondor>(SwingingRideModels.Condor);
        Run(seconds);
        Assert.Equal(mode, ride.hubwerk_mode);
        Assert.InRange(ride.hubwerk_ypos, height - tolerance, height + tolerance);
        Assert.Equal(new Vector3(0f, ride.hubwerk_ypos, -1.758529f), ride.hubwerk!.localPosition);
        int frames = (int)MathF.Round(seconds * 60f);
        SameAngle(50.0 * frames / 60, ride.arm_rot);
        SameAngle(-120.0 * frames / 60, ride.ring_rot);
        Assert.InRange(ride.ring_rot, -360f, 0f);
        Posed(ride.arme!, 0, ride.arm_rot, 0);
        foreach (var ring in ride.ring) Posed(ring!, 0, ride.ring_rot, 0);
    }

    [Fact]
    public void the_condor_lift_first_rises_at_5_s_and_is_up_after_about_17_1_s_more()
    {
        var ride = Build<RideCondor>(SwingingRideModels.Condor);
        int frame = 0, risesAt = -1, upAt = -1;
        while (upAt < 0 && frame < 2000)
        {
            Frame(Dt);
            frame++;
            if (risesAt < 0 && ride.hubwerk_ypos > 3.45f) risesAt = frame;
            if (ride.hubwerk_mode == 2) upAt = frame;
        }
        Assert.InRange(risesAt / 60f, 5f, 5.05f);
        Assert.InRange((upAt - risesAt) / 60f, 17.05f, 17.1f);
        Assert.InRange(ride.hubwerk_ypos, 37.6f, 37.64f);
        Assert.Equal(0f, ride.hubwerk_timer); // cleared as the wait up there begins
    }

    public static TheoryData<float, int, double, double> FlyawayTilt => new()
    {
        { 4f, 0, 0, 0.001 },
        { 10f, 1, 6 * 5, 0.11 },          // tilting since 5 s at 6 a second
        { 17.6f, 2, 75.05, 0.06 },        // 75 / 6 = 12.5 s of tilting, then a wait
        { 25f, 3, 75.1 - 6 * (25 - 22.52), 0.12 },
        { 36f, 0, 0.01 - 0.05, 0.06 },    // down to 0.01, a little past it
    };

    [Theory]
    [MemberData(nameof(FlyawayTilt))]
    public void the_flyaway_tilts_to_75_and_its_gondolas_lean_back_by_as_much(float seconds, int mode, double tilt, double tolerance)
    {
        var ride = Build<RideFlyaway>(TurningRideModels.Flyaway);
        Run(seconds);
        Assert.Equal(mode, ride.arm_mode);
        Assert.InRange(ride.arm_rot, tilt - tolerance, tilt + tolerance);
        Posed(ride.arm!, ride.arm_rot, 0, 0);
        Assert.Equal(-ride.arm_rot, ride.gondel_rot);
        foreach (var g in ride.gondeln) Posed(g!, -ride.arm_rot, 10, 0);
        SameAngle(100.0 * MathF.Round(seconds * 60f) / 60, ride.teller_rot);
    }

    [Fact]
    public void the_takeoff_arm_starts_at_6_59_rises_to_55_and_returns_to_at_most_6_59()
    {
        var ride = Build<RideTakeoff>(TurningRideModels.Takeoff);
        Frame(Dt);
        Assert.Equal(6.59f, ride.arm_rot);
        Assert.Equal(0, ride.arm_mode);
        Frames(599); // 601 steps in all; rising since the 240th at 4 a second
        Assert.Equal(1, ride.arm_mode);
        Assert.InRange(ride.arm_rot, 6.59 + 4 * 361 / 60.0 - 0.07, 6.59 + 4 * 361 / 60.0 + 0.001);
        SameAngle(80.0 * 601 / 60, ride.teller_rot);
        SameAngle(150.0 * 601 / 60, ride.gondel_rot);
        Posed(ride.gondeln[0]!, 0, ride.gondel_rot, 0);
        Posed(ride.gondeln[1]!, 0, -ride.gondel_rot, 0);
        Posed(ride.gondeln[2]!, 0, ride.gondel_rot, 0);
        Posed(ride.gondeln[3]!, 0, -ride.gondel_rot, 0);

        float highest = 0f, lowestAfterTop = float.MaxValue;
        bool wasUp = false;
        for (int i = 0; i < 60 * 40; i++)
        {
            Frame(Dt);
            highest = MathF.Max(highest, ride.arm_rot);
            wasUp |= ride.arm_mode == 2;
            if (wasUp) lowestAfterTop = MathF.Min(lowestAfterTop, ride.arm_rot);
        }
        Assert.InRange(highest, 55f, 55.07f);
        Assert.InRange(lowestAfterTop, 6.52f, 6.59f);
    }

    [Fact]
    public void the_topspin_first_turns_downwards_for_16_to_32_s_pauses_2_to_5_s_and_turns_back()
    {
        var ride = Build<RideTopspin>(SwingingRideModels.Topspin);
        Frames(60); // 61 steps: the first starts the turn, the other 60 turn at 60 a second
        Assert.Equal(1, ride.arm_mode);
        Assert.False(ride.arm_direction);
        Assert.Equal(-60.0, ride.arm_rot, 2);
        float turn = ride.arm_timer + 1f; // drawn at the first step
        Assert.InRange(turn, 16f, 32f);
        Assert.Equal(5.0 * 61 / 60, ride.gondel_sin, 3);
        Posed(ride.arme!, -60, 0, 0);
        Posed(ride.gondel!, 45 * Math.Sin(5.0 * 60 / 60) + 60, 0, 0);

        int frames = 60;
        while (ride.arm_mode == 1 && frames < 60 * 40) { Frame(Dt); frames++; }
        Assert.InRange(frames / 60f, turn - 0.05f, turn + 0.05f);
        Assert.InRange(ride.arm_rot, -60f * turn - 2f, -60f * turn + 2f);
        float pause = ride.arm_timer;
        Assert.InRange(pause, 2f, 5f);
        float stopped = ride.arm_rot;
        while (ride.arm_mode == 0 && frames < 60 * 50) { Frame(Dt); frames++; }
        Assert.Equal(stopped, ride.arm_rot);
        Assert.True(ride.arm_direction);
        Frames(60);
        Assert.InRange(ride.arm_rot - stopped, 59f, 60.01f);
    }
}
