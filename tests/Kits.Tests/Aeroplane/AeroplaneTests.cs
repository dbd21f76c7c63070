/*
 * Flies an aeroplane by held keys, frame by frame, and checks it against loose bounds, not exact
 * figures. One test goes from standing on its wheels through take-off and climb to the descent
 * after the user control is disabled; the other shows that switched-off axes ignore their keys. A
 * key stays down across frames until it is set again.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Kits.Aeroplane;

namespace ZaviCity.Kits.Tests.Aeroplane;

public sealed class AeroplaneTests : RuntimeTest
{
    /// <summary>
    /// The box is 1 m thick and centred at -0.5, so its top lies at height 0, where the aeroplane
    /// is placed.
    /// </summary>
    static void Runway()
    {
        var ground = new SceneObject("Runway");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(4000f, 1f, 4000f);
    }

    [Fact]
    public void the_aeroplane_takes_off_climbs_and_falls_when_its_controls_are_switched_off()
    {
        Runway();
        var plane = AeroplaneFactory.Create(new Vector3(0f, 0f, -800f));
        var gear = plane.GetComponent<LandingGear>()!;
        Run(1f);
        Assert.Equal(3, gear.wheelsOnGround);
        float parked = plane.altitude;

        // Full throttle on Shift, then pull back (the down arrow) once fast enough to fly.
        runtime.input.SetKey(ZaviCity.Engine.Input.Key.Shift, true);
        float liftOff = -1f, t = 0f;
        for (int i = 0; i < 60 * 40; i++)
        {
            // Decided anew each frame, so the pull eases off whenever the speed drops to 28 or the
            // height reaches 150.
            runtime.input.SetKey(ZaviCity.Engine.Input.Key.DownArrow, plane.airspeed > 28f && plane.altitude < 150f);
            Frame();
            t += 1f / 60f;
            // Only the first moment counts, and the extra 2 m keep a bounce on the runway from
            // passing as lift-off.
            if (liftOff < 0f && gear.wheelsOnGround == 0 && plane.altitude > parked + 2f) liftOff = t;
        }
        runtime.input.SetKey(ZaviCity.Engine.Input.Key.DownArrow, false);
        Assert.True(liftOff > 0f && liftOff < 25f, $"lift-off at {liftOff:0.0} s");
        float climbed = plane.altitude;
        Assert.True(climbed > 80f, $"only {climbed:0} m up after 40 s");
        Assert.False(plane.isStalled);

        // Disabling the control must cut the throttle at once, before a frame runs and although
        // Shift is still held.
        plane.GetComponent<AeroplaneUserControl>()!.enabled = false;
        Assert.Equal(0f, plane.throttle);
        // Without power it may zoom up only as far as its speed pays for, then it comes down.
        float speed = plane.physicsBody!.velocity.Length();
        // Height gained if all speed were turned into climb, v²/2g: 40 m/s would give 1600 /
        // 19.62, about 82 m. The check below allows 10 m more.
        float zoom = speed * speed / (2f * 9.81f);
        float highest = 0f;
        for (int i = 0; i < 60 * 20; i++) { Frame(); highest = MathF.Max(highest, plane.altitude); }
        Assert.True(highest < climbed + zoom + 10f, $"rose to {highest:0} m from {climbed:0} m at {speed:0} m/s without power");
        Assert.True(plane.altitude < climbed - 30f, $"still at {plane.altitude:0} m of {climbed:0} m");
    }

    [Fact]
    public void each_axis_of_the_user_control_can_be_switched_off()
    {
        var plane = AeroplaneFactory.Create(Vector3.Zero);
        var control = plane.GetComponent<AeroplaneUserControl>()!;
        control.rollControl = false;
        control.throttleControl = false;
        runtime.input.SetKey(ZaviCity.Engine.Input.Key.D, true);
        runtime.input.SetKey(ZaviCity.Engine.Input.Key.DownArrow, true);
        runtime.input.SetKey(ZaviCity.Engine.Input.Key.W, true);
        Run(0.5f);
        Assert.Equal(0f, plane.rollInput);
        Assert.Equal(0f, plane.throttle);
        // Pitch was left on, so its full value proves that the held keys do reach the control.
        Assert.Equal(1f, plane.pitchInput);
    }
}
