using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Content;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Scenery.Models;

namespace ZaviCity.Game.Tests.Scenery;

/// <summary>The models against their rides: missing parts, the coaster's clips, a paused game.</summary>
public sealed class RideModelTests : RideTest
{
    [Fact]
    public void a_model_missing_a_part_is_told_once_and_that_ride_stands_still_while_the_others_turn()
    {
        var broken = SwingingRideModels.Condor(null, Vector3.Zero);
        broken.transform.Find("plattform_typ_02a/mast/hubwerk")!.sceneObject.name = "lift";
        var condor = broken.AddComponent<RideCondor>();
        var wheel = Build<RideRiesenrad>(SwingingRideModels.Riesenrad);
        var arms = broken.transform.Find("plattform_typ_02a/mast/lift/arm_halter")!;
        Run(10f);

        var told = log.Where(l => l.Contains("Condor")).ToArray();
        Assert.Single(told);
        Assert.Contains("plattform_typ_02a/mast/hubwerk", told[0]);
        Assert.DoesNotContain(log, l => l.Contains("exception", StringComparison.OrdinalIgnoreCase) || l.Contains("error", StringComparison.OrdinalIgnoreCase));
        Assert.False(condor.enabled);
        Assert.Equal(Quaternion.Identity, arms.localRotation);
        Assert.Equal(25.0 * 600 / 60 % 360, wheel.rad_rotation, 2);
    }

    [Fact]
    public void a_coaster_car_that_ends_its_init_clip_loops_fahren_loop_from_the_next_frame()
    {
        var ride = Build<RideWildeMaus>(WildeMausModel.WildeMaus);
        Frame(Dt);
        var cars = new[] { ride.wagen_01_anim, ride.wagen_02_anim, ride.wagen_03_anim, ride.wagen_04_anim, ride.wagen_05_anim, ride.wagen_06_anim, ride.wagen_07_anim };
        for (int n = 1; n <= 7; n++) Assert.True(cars[n - 1]!.IsPlaying("fahren_init" + n), $"car {n}");
        var last = cars[6]!;
        float init7 = last.GetClip("fahren_init7")!.length, lap = last.GetClip(RideWildeMaus.LoopClip)!.length;
        Assert.Equal(lap / 7f, init7, 2);
        var start = ride.wagen_07!.localPosition;

        int frames = 1;
        while (last.IsPlaying("fahren_init7")) { Frame(Dt); frames++; }
        // The ride looks after its cars' players have moved them, so the loop takes over as the
        // init clip ends, and is playing when the next frame begins.
        Assert.True(last.IsPlaying(RideWildeMaus.LoopClip));
        Assert.InRange(frames * Dt, init7 - 0.05f, init7 + 0.05f);
        Assert.NotEqual(start, ride.wagen_07.localPosition);
        Assert.True(cars[0]!.IsPlaying("fahren_init1")); // car 1's run-in is a whole lap

        // Round the lap and on: the loop keeps playing, the car stays on the track above the deck.
        for (int i = 0; i < (int)(lap * 1.5f * 60); i++)
        {
            Frame(Dt);
            Assert.True(last.IsPlaying(RideWildeMaus.LoopClip));
            Assert.InRange(ride.wagen_07.localPosition.Y, 0.9f, 11f);
        }
    }

    [Fact]
    public void with_the_game_paused_no_ride_moves_and_the_timers_stand_still()
    {
        FairgroundBuilder.Build(Vector3.Zero);
        Run(8f);
        var rides = SceneObject.FindObjectsOfType<Ride>();
        Assert.Equal(16, rides.Length);
        var before = AllPoses();
        var condor = SceneObject.FindObjectOfType<RideCondor>()!;
        var topspin = SceneObject.FindObjectOfType<RideTopspin>()!;
        (float, float) timers = (condor.hubwerk_timer, topspin.arm_timer);

        // A frame of 0 s still shows the phases the last step advanced to; from then on nothing moves.
        GameTime.timeScale = 0f;
        Frame(Dt);
        Assert.Equal(timers, (condor.hubwerk_timer, topspin.arm_timer));
        before = AllPoses();
        Run(5f);
        Assert.Equal(before, AllPoses());
        Assert.Equal(timers, (condor.hubwerk_timer, topspin.arm_timer));
        GameTime.timeScale = 1f;
        Frame(Dt);
        Assert.NotEqual(before, AllPoses());
    }

    static (Vector3, Quaternion)[] AllPoses() =>
        SceneObject.FindObjectsOfType<Ride>().SelectMany(r => Descendants(r.transform)).Select(t => (t.localPosition, t.localRotation)).ToArray();
}
