/*
 * Flies the runway sample by keyboard as a first-time player might, and checks the hints, the
 * take-off and the climb. W is held throughout and the down arrow joins it after 0, 3 or 7
 * seconds. The plane must leave the ground within 15 s and, at 25 s, be over 100 m up, fast and
 * not stalled.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Kits.Aeroplane;
using ZaviCity.Kits.Samples;
using ZaviCity.Kits.Tests.Vehicles;

namespace ZaviCity.Kits.Tests.Samples;

public sealed class SampleRunwayTests : DrivingTest
{
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(7f)]
    public void a_newcomer_holding_w_then_the_down_arrow_takes_off_within_15_s_and_climbs_steadily(float pullAfter)
    {
        KitSamples.RegisterVehicleSamples();
        Scenes.Load(SampleRunway.Name);
        Run(1f);
        var plane = SceneObject.FindObjectOfType<AeroplaneController>()!;
        var gear = plane.GetComponent<LandingGear>()!;
        var hint = SceneObject.Find("Hint Text")!.GetComponent<ZaviCity.Engine.UI.TextWidget>()!;
        Assert.Equal(AeroplaneInstruments.OpenThrottleHint, hint.text);
        // Read after a second of settling, this is the zero level for both height checks.
        float parked = plane.altitude;

        runtime.input.SetKey(Key.W, true);
        float t = 0f, liftOff = -1f;
        while (t < 25f)
        {
            runtime.input.SetKey(Key.DownArrow, t >= pullAfter);
            Frame();
            t += 1f / 60f;
            // Needs all wheels off and 5 m of height, so a hop on the runway does not count. The
            // -1 means not yet, and keeps only the first such moment.
            if (liftOff < 0f && gear.wheelsOnGround == 0 && plane.altitude > parked + 5f) liftOff = t;
        }
        Assert.True(liftOff > 0f && liftOff <= 15f, $"lift-off at {liftOff:0.0} s");
        Assert.Equal(AeroplaneInstruments.FlyingHint, hint.text);
        // A held stick settles into a climb: no loop, no stall.
        Assert.True(plane.altitude > parked + 100f, $"{plane.altitude - parked:0} m up after 25 s");
        Assert.False(plane.isStalled);
        Assert.True(plane.airspeed > 30f, $"{plane.airspeed:0} m/s");
    }
}
