/*
 * Runs a FlyingCar built from bare scene objects through Dooroff and then DoorOn, checking after
 * each call which parts are on. The parts start in the flying state, so Dooroff has to change them
 * all, and DoorOn then works from what Dooroff left. No flight is started in between.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Game.Avatar;

namespace ZaviCity.Game.Tests.Avatar;

/// <summary>The flying car's hand-over on its own, without the city.</summary>
public sealed class FlyingCarTests : GameTest
{
    [Fact]
    public void leaving_without_a_flight_still_swaps_back_and_sets_the_human_down_6_m_off_on_each_axis()
    {
        var car = new SceneObject("Flying Car");
        car.transform.position = new Vector3(100f, 20f, 300f);
        var flying = car.AddComponent<FlyingCar>();
        SceneObject Part(string name, bool shown)
        {
            var o = new SceneObject(name);
            o.SetActive(shown);
            return o;
        }
        flying.FlCanvas = Part("Fl Canvas", true);
        flying.FlCamera = Part("Fl Camera", true);
        flying.FlSound = Part("Fl Sound", true);
        flying.ButtonOn = Part("Button On", true);
        flying.ButtonOff = Part("Button Off", true);
        flying.CarCanvas = Part("Car Canvas", false);
        flying.CarCamera = Part("Car Camera", false);
        flying.Mard = Part("Mard", false);
        Frame();

        flying.Dooroff();
        // The human is placed from the car's own position at (100, 20, 300), with 6 added on each
        // axis, height included.
        Assert.Equal(new Vector3(106f, 26f, 306f), flying.Mard.transform.position);
        Assert.All(new[] { flying.FlCanvas, flying.FlCamera, flying.FlSound, flying.ButtonOn, flying.ButtonOff }, o => Assert.False(o.activeSelf));
        Assert.All(new[] { flying.CarCanvas, flying.CarCamera, flying.Mard }, o => Assert.True(o.activeSelf));

        flying.DoorOn();
        // ButtonOff comes back on while ButtonOn stays off, so DoorOn does not restore the
        // starting state, where both were on.
        Assert.All(new[] { flying.FlCanvas, flying.FlCamera, flying.FlSound, flying.ButtonOff }, o => Assert.True(o.activeSelf));
        Assert.All(new[] { flying.ButtonOn, flying.CarCanvas, flying.CarCamera, flying.Mard }, o => Assert.False(o.activeSelf));
    }
}
