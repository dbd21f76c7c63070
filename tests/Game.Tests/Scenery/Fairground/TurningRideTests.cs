/*
 * Builds each ride on its model, runs a set number of frames and compares its accumulators and the
 * rotations of its parts with values worked out by hand. Breakdancer, Booster, Octopus and Topscan
 * also step once as they start, so they are one step ahead of the frame count; the other rides
 * here step once a frame. Plain turns are posed with the angle just reached, but sine swings are
 * posed before their phase advances, so a swing is checked against the phase one step back. An
 * expected value has to allow for both.
 */
using ZaviCity.Engine;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Scenery.Models;

namespace ZaviCity.Game.Tests.Scenery;

/// <summary>The rides that only turn, against their laws worked out by hand at 60 frames a second.</summary>
public sealed class TurningRideTests : RideTest
{
    [Fact]
    public void the_breakdancer_crosses_stand_at_minus_60_after_120_steps_and_the_gondolas_follow_their_three_sines()
    {
        var ride = Build<RideBreakdancer>(TurningRideModels.Breakdancer);
        // The step also runs when the scene starts, so 119 frames make 120 steps: 2 s of the ride.
        Frames(119);
        // At 60 degrees a second, 120 steps turn the platform by 120. The cross turns 3.5 degrees
        // back at each step, which makes −420 and wraps to −60.
        Assert.Equal(120.0, ride.teller_rotation, 2);
        Assert.Equal(-60.0, ride.kreuz_rotation, 2);
        Posed(ride.teller!, 0, 120, 0);
        foreach (var kreuz in ride.kreuze) Posed(kreuz!, 0, -60, 0);

        Frame(Dt);
        Assert.Equal(121.0, ride.teller_rotation, 2);
        Assert.Equal(-63.5, ride.kreuz_rotation, 2); // −423.5 keeps its sign: (−360, 0]
        for (int i = 0; i < 16; i++)
        {
            Assert.InRange(ride.gondel_add1[i], 0.2f, 3f);
            Assert.InRange(ride.gondel_add3[i], 0.2f, 3f);
            // The last pose was made from the phases one step back.
            double s1 = ride.gondel_sin1[i] - ride.gondel_add1[i] * Dt;
            // The second phase runs backwards, so a step is added to undo it where the other two
            // have one taken away.
            double s2 = ride.gondel_sin2[i] + ride.gondel_add2[i] * Dt;
            double s3 = ride.gondel_sin3[i] - ride.gondel_add3[i] * Dt;
            double swing = (360 * Math.Sin(s1) + 210 * Math.Sin(s2) + 450 * Math.Sin(s3)) / 3.5;
            // The limit is the sum of the three amplitudes over the divisor: (360 + 210 + 450) /
            // 3.5 = 291.43, reached only if all three sines peak together.
            Assert.InRange(Math.Abs(swing), 0, 291.43);
            Posed(ride.gondeln[i]!, 0, swing + ride.gondel_start_rot[i], 0, 0.1f);
        }
    }

    [Fact]
    public void breakdancer_gondolas_keep_their_start_angle_and_the_booster_rolls_its_gondolas_about_z()
    {
        var breakdancer = Build<RideBreakdancer>(TurningRideModels.Breakdancer);
        var booster = Build<RideBooster>(TurningRideModels.Booster);
        Frame(Dt);
        // The model turns its Breakdancer gondolas 45, 135, 225, 315 on each cross; the Booster's stand straight.
        Assert.Equal([45f, 135f, 225f, 315f], breakdancer.gondel_start_rot[..4].Select(a => MathF.Round(a, 2)));
        Assert.All(booster.gondel_start_rot, a => Assert.Equal(0f, a, 3));
        Assert.Equal(-7.0, booster.kreuz_rotation, 3); // the start step and the first frame's
        var g = booster.gondeln[5]!;
        double s1 = booster.gondel_sin1[5] - booster.gondel_add1[5] * Dt;
        double s2 = booster.gondel_sin2[5] + booster.gondel_add2[5] * Dt;
        double s3 = booster.gondel_sin3[5] - booster.gondel_add3[5] * Dt;
        // The same three sines as on the Breakdancer drive this gondola, but about z and with no
        // start angle added.
        Posed(g, 0, 0, (360 * Math.Sin(s1) + 210 * Math.Sin(s2) + 450 * Math.Sin(s3)) / 3.5, 0.1f);
        // Phases and rates are drawn for each ride anew.
        Assert.NotEqual(breakdancer.gondel_add1[0], booster.gondel_add1[0]);
    }

    /// <summary>
    /// The Octopus and Topscan rows ask for one frame fewer than their steps, because of the step
    /// at the start. Each name must also be a key of Turners, or the lookup in the test throws.
    /// </summary>
    public static TheoryData<string, int, double[]> SteadyTurns => new()
    {
        // ride, frames, expected angles of its accumulators in field order (hand: rate·steps/60 mod 360)
        { "Autoscooter", 600, [250] },              // 25·10 = 250
        { "Dampfkarussell", 900, [90] },            // 30·15 = 450 → 90
        { "FlyingCircus", 600, [40, -80, 20] },     // 400 → 40; −800 → −80; 1100 → 20
        { "Octopus", 59, [65, -180] },              // 60 steps: 65·1; −180·1
        { "Topscan", 479, [40, 0] },                // 480 steps: 50·8 = 400 → 40; 90·8 = 720 → 0
        { "Riesenrad", 1200, [140] },               // 25·20 = 500 → 140
    };

    /// <summary>How each ride of the table is built, and its accumulators in the table's order.</summary>
    static readonly Dictionary<string, (Func<Ride> build, Func<Ride, float[]> read)> Turners = new()
    {
        ["Autoscooter"] = (() => Build<RideAutoscooter>(TurningRideModels.Autoscooter), r => [((RideAutoscooter)r).wagen_rot]),
        ["Dampfkarussell"] = (() => Build<RideDampfkarussell>(TurningRideModels.Dampfkarussell), r => [((RideDampfkarussell)r).teller_rot]),
        ["FlyingCircus"] = (() => Build<RideFlyingCircus>(SwingingRideModels.FlyingCircus), r => r is RideFlyingCircus f ? [f.arm1_rot, f.arm2_rot, f.gondel_rot] : []),
        ["Octopus"] = (() => Build<RideOctopus>(TurningRideModels.Octopus), r => r is RideOctopus o ? [o.dreharm_rot, o.kreuz_rot] : []),
        ["Topscan"] = (() => Build<RideTopscan>(TurningRideModels.Topscan), r => r is RideTopscan t ? [t.arm_rot, t.kreuz_rot] : []),
        ["Riesenrad"] = (() => Build<RideRiesenrad>(SwingingRideModels.Riesenrad), r => [((RideRiesenrad)r).rad_rotation]),
    };

    [Theory]
    [MemberData(nameof(SteadyTurns))]
    public void steady_turns_wrap_at_360_with_the_sign_of_their_rate(string which, int frames, double[] expected)
    {
        var (build, read) = Turners[which];
        var ride = build();
        Frames(frames);
        var actual = read(ride);
        // Some readers return an empty array when the ride is not of the type they expect; without
        // this check the loop would then compare too few values or none.
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.InRange(actual[i], -360f, 360f);
            // SameAngle takes 180 and −180, or 40 and −320, for the same direction, so the sign is
            // checked apart. An expected 0 accepts either sign, since rounding may leave a full
            // turn just below or just past the wrap.
            Assert.True(Math.Sign(actual[i]) * Math.Sign(expected[i]) >= 0, $"{which} accumulator {i} is {actual[i]}, expected {expected[i]}");
            SameAngle(expected[i], actual[i], 0.1);
        }
    }

    [Fact]
    public void the_octopus_arms_rise_and_fall_in_opposite_pairs_between_0_and_22_degrees()
    {
        var ride = Build<RideOctopus>(TurningRideModels.Octopus);
        Frames(60); // 61 steps: the last pose used arm_sin = 2·60/60 = 2
        // With sin 2 ≈ 0.909 the even arms stand at about 21 degrees and the odd ones at 22 − 21 =
        // 1, so each neighbouring pair adds up to 22.
        double up = 11 + 11 * Math.Sin(2.0);
        Assert.Equal(up, ride.arm_rot, 3);
        Assert.Equal(2.0 * 61 / 60, ride.arm_sin, 3);
        Posed(ride.arm[0]!, 0, 0, up);
        Posed(ride.arm[1]!, 0, 90, 22 - up);
        Posed(ride.arm[2]!, 0, 180, up);
        Posed(ride.arm[3]!, 0, 270, 22 - up);
        // The cross has made 61 steps of −3 degrees and is posed with that newest angle, unlike
        // the arms, which are one step behind.
        SameAngle(-183, ride.kreuz_rot);
        Posed(ride.kreuz[2]!, 0, -183, 0);
    }

    [Fact]
    public void the_topscan_gondolas_rock_on_one_phase_offset_by_60_k_in_radians()
    {
        var ride = Build<RideTopscan>(TurningRideModels.Topscan);
        Frames(90); // 91 steps; the last pose used gondel_sin = 2·90/60 = 3
        // The same 60·k serves twice: as degrees for the gondola's place around the cross, and as
        // radians inside the sine. For k = 1 the rock is 60 · sin 63 ≈ 10 degrees.
        for (int k = 0; k < 6; k++) Posed(ride.gondeln[k]!, 0, 60 * k, 60 * Math.Sin(3.0 + 60 * k), 0.1f);
        Assert.Equal(2.0 * 91 / 60, ride.gondel_sin, 3);
    }

    [Fact]
    public void the_big_wheel_gondolas_keep_the_attitude_they_had_at_creation()
    {
        var ride = Build<RideRiesenrad>(SwingingRideModels.Riesenrad);
        Frame(Dt);
        // World rotations are kept, not local ones: the wheel carries the gondolas round, so
        // holding their attitude means their local rotation has to change against it.
        var start = ride.gondel.Select(g => g!.rotation).ToArray();
        Assert.Equal(345f, ride.gondel_rotation[1], 2); // built at −15, read back in [0, 360)
        Frames(600);
        // This ride takes no extra step at the start, so 1 + 600 frames are 601 steps, about 250.4
        // degrees. The wheel is thus far from its first position when the gondolas are compared.
        SameAngle(25.0 * 601 / 60, ride.rad_rotation);
        for (int k = 0; k < 24; k++)
            Assert.True(ZaviCity.Engine.Mathematics.EulerAngles.Angle(start[k], ride.gondel[k]!.rotation) < 0.05f, $"gondola {k} tilted");
    }
}
