/*
 * Plays the time run without driving the route: the car is set down just short of the checkpoint
 * and rolled through it, as often as a test needs. Start gives the mission point, whose Timeing
 * counts the checkpoints passed and holds the clock that the tests read and sometimes set. The
 * tests then compare the clock, the result texts, the marker and the wallet. ThroughCheckpoint
 * needs a started run, because it looks up the checkpoint where the run has currently put it.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Missions;
using ZaviCity.Kits.Vehicles;
using Wallet = ZaviCity.Game.Economy.Point;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>The time run through its seven checkpoints, and its countdown.</summary>
public sealed class TimeRunTests : MissionScene
{
    string Text(string name) => Named(name).GetComponent<TextWidget>()!.text;

    /// <summary>
    /// The car starts 6 units short of the checkpoint at 12 units a second, so it crosses after
    /// about half a second and the rest of the one-second run carries it clear. The target is
    /// looked up on each call, since a passed checkpoint moves on to the next place.
    /// </summary>
    void ThroughCheckpoint(VehicleController car)
    {
        var target = Named("Time Checkpoint").transform;
        car.Transport(target.position - target.forward * 6f + new Vector3(0f, -3.5f, 0f), target.rotation);
        car.physicsBody!.velocity = target.forward * 12f;
        Run(1f);
    }

    [Fact]
    public void seven_checkpoints_in_time_win_4000_and_show_winner()
    {
        var car = OpenAndPlay();
        int before = Wallet.money;
        var point = Start(car, 5);
        var clock = point.Timeing!.Time!;
        Frame();
        Assert.True(clock.missionStarted);
        Assert.False(ZaviCity.Kits.HudMarkers.HudMarkerManager.instance!.markers[Timeing.CheckpointMarker].hide);
        Run(5.1f);
        // Six of the seven checkpoints are looped, because after each of them there is still a
        // next position to compare; the seventh ends the run and is checked on its own below.
        for (int i = 0; i < 6; i++)
        {
            float left = clock.currntTime;
            ThroughCheckpoint(car);
            Assert.Equal(i + 1, point.Timeing.tiv);
            // Passing adds 5 seconds while the one-second roll takes about 1 away: from 20 left,
            // anything between 23.8 and 25 is accepted.
            Assert.InRange(clock.currntTime, left + 5f - 1.2f, left + 5f);
            Assert.True(Near(Named("Time Checkpoint").transform.position, Time_Mission.CheckpointPosition(i + 1), 0.01f));
        }
        ThroughCheckpoint(car);
        Assert.Equal("WINNER", Text("Time Finish Text"));
        Assert.Equal("MONEY                             $ 4000", Text("Time Money Text"));
        Assert.Equal(before + 4000, Wallet.money);
        Assert.False(clock.missionStarted);
        Assert.False(Named("Time Checkpoint").activeSelf);
        Assert.True(ZaviCity.Kits.HudMarkers.HudMarkerManager.instance!.markers[Timeing.CheckpointMarker].hide);

        // A second run starts over at the first checkpoint with the timer shown again.
        Tap("Time Result OK");
        var again = Start(car, 5);
        Frame();
        Assert.Equal(0, again.Timeing!.tiv);
        Assert.True(Named("Time Text").activeSelf);
        // This is the clock object taken from the first run, so the second start has to set that
        // same one going again.
        Assert.True(clock.missionStarted);
    }

    [Fact]
    public void running_out_of_time_shows_defeat_pays_nothing_and_takes_the_checkpoint_away()
    {
        var car = OpenAndPlay();
        int before = Wallet.money;
        var point = Start(car, 5);
        var clock = point.Timeing!.Time!;
        ThroughCheckpoint(car);
        // The time left is read after the checkpoint has added its bonus, and the extra half
        // second carries the run past zero.
        Run(clock.currntTime + 0.5f);
        Assert.Equal("DEFEAT", Text("Time Finish Text"));
        Assert.Equal("MONEY                             $ 0", Text("Time Money Text"));
        Assert.True(Named("Time Result").activeSelf);
        Assert.False(Named("Time Checkpoint").activeSelf);
        Assert.False(clock.missionStarted);
        Assert.False(Named("Time Text").activeSelf);
        Assert.Equal(before, Wallet.money);
    }

    [Theory]
    [InlineData(9.6f, "10", true)]
    [InlineData(10.4f, "10", false)]
    [InlineData(10.6f, "11", false)]
    [InlineData(3f, "3", true)]
    public void the_display_and_the_warning_round_the_last_ten_seconds(float left, string shown, bool warning)
    {
        var car = OpenAndPlay();
        var clock = Start(car, 5).Timeing!.Time!;
        Frame();
        // The added sixtieth is used up by the next frame, so the clock stands at the wanted value
        // when it is read. Both 9.6 and 10.4 show 10, but only 9.6 warns, so the warning cannot be
        // decided from the number shown.
        clock.currntTime = left + 1f / 60f;
        Frame();
        Assert.Equal(shown, Text("Seconds"));
        Assert.Equal(warning, Named("Time Ending").activeSelf);
    }

    [Fact]
    public void a_checkpoint_at_three_seconds_left_makes_eight_and_bonus_time_in_idle_starts_nothing()
    {
        var car = OpenAndPlay();
        var run = Start(car, 5).Timeing!;
        var clock = run.Time!;
        Run(5.1f);
        clock.currntTime = 3f;
        Frame();
        Assert.True(Named("Time Ending").activeSelf);
        ThroughCheckpoint(car);
        // 3 plus 5 less about one second of rolling leaves about 7, which is still under ten, so
        // the warning has to stay on.
        Assert.InRange(clock.currntTime, 6.8f, 8f);
        Assert.True(Named("Time Ending").activeSelf);

        clock.EndMission();
        float stored = clock.currntTime;
        clock.Time_Plus();
        Run(1f);
        Assert.False(clock.missionStarted);
        // The bonus is still added to a stopped clock, but had it set the clock running, the
        // second just run would have been taken off and the exact comparison would fail.
        Assert.Equal(stored + 5f, clock.currntTime);
    }
}
