using Xunit.Abstractions;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Tests.Vehicles;

public sealed class DrivingFeelTests(ITestOutputHelper output) : DrivingTest
{
    /// <summary>
    /// Every roster car, measured as a driver feels it; the table is written to the test's output
    /// (run with a detailed console logger to read it).
    /// </summary>
    [Fact]
    public void every_roster_car_slides_on_the_handbrake_steers_calmly_and_slows_when_let_go()
    {
        Ground(4000f);
        var bench = new DrivingFeelBench(runtime);
        output.WriteLine(DrivingFeel.Header);
        var faults = new List<string>();
        for (int i = 0; i < VehicleRoster.Count; i++)
        {
            var m = bench.Measure(i);
            output.WriteLine(m.Row(i));
            if (m.toHundred > 15f) faults.Add($"{m.car}: 0-100 in {m.toHundred:0.0} s");
            if (m.stopFromHundred > 47f) faults.Add($"{m.car}: stops from 100 in {m.stopFromHundred:0} m");
            if (m.afterHandbrake > 60f) faults.Add($"{m.car}: {m.afterHandbrake:0} km/h after 1.5 s of handbrake");
            if (m.handbrakeTurn < 45f) faults.Add($"{m.car}: turns only {m.handbrakeTurn:0} deg on handbrake and full lock");
            if (m.tapTurn > 35f || m.tapTurn < 8f) faults.Add($"{m.car}: a 0.5 s tap at 40 km/h turns it {m.tapTurn:0} deg");
            if (m.afterCoast > 34f || m.afterCoast < 26f) faults.Add($"{m.car}: coasts from 36 to {m.afterCoast:0.0} km/h in 1.5 s");
            if (m.rollBack > 3f) faults.Add($"{m.car}: rolls back {m.rollBack:0.0} s after reverse");
            if (m.tightTurnRadius > 11f) faults.Add($"{m.car}: turns a {m.tightTurnRadius:0.0} m circle at 20 km/h");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void the_steering_lock_falls_with_speed_to_under_a_third_at_100()
    {
        var t = VehicleRoster.Get(1);
        Assert.Equal(t.steeringLock, t.LockAt(0f));
        Assert.True(t.LockAt(40f) < t.LockAt(10f) && t.LockAt(100f) < t.steeringLock / 3f);
        Assert.True(t.LockAt(400f) >= t.steeringLock * t.highSpeedSteering);
    }

    /// <summary>
    /// A key held 0.7 s at a crawl: the wheel turns away slowly where the lock is widest, so the car
    /// eases round rather than swinging (before: the first car turned 12, 20 and 31 degrees).
    /// </summary>
    [Theory]
    [InlineData(5f, 8f)]
    [InlineData(10f, 15f)]
    [InlineData(20f, 30f)]
    public void a_key_held_for_0_7_s_at_a_crawl_turns_the_car_gently(float kmh, float most)
    {
        Ground(4000f);
        var bench = new DrivingFeelBench(runtime);
        var faults = new List<string>();
        for (int i = 0; i < VehicleRoster.Count; i++)
        {
            float turned = bench.HoldTurn(i, kmh);
            output.WriteLine($"{VehicleRoster.Get(i).name}: {turned:0.0} deg at {kmh} km/h");
            if (turned > most) faults.Add($"{VehicleRoster.Get(i).name}: {turned:0.0} deg");
            if (turned < most * 0.25f) faults.Add($"{VehicleRoster.Get(i).name}: hardly turns, {turned:0.0} deg");
        }
        Assert.Empty(faults);
    }
}
