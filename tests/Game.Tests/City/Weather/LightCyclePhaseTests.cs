/*
 * Compares two lamps: one lives through the given seconds, the other is made afterwards and moved
 * to the same point by LightCyclePhase.Set. They must look alike at once and again after each of
 * 90 steps of 7 s. That is 630 s, more than one full round of 413 s, so a wrong delay left to the
 * next change shows up as well as a wrong look.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.City;

namespace ZaviCity.Game.Tests.City;

/// <summary>A light cycle set to a point of its round behaves as one that ran there.</summary>
public sealed class LightCyclePhaseTests : GameTest
{
    readonly Material day = new("Day"), night = new("Night");

    public LightCyclePhaseTests() =>
        Templates.Register(LightNightTimer1.LightEffectName, () => new SceneObject(LightNightTimer1.LightEffectName));

    LightNightTimer1 Lamp(string name)
    {
        var o = MeshObjects.Box(null, name, Vector3.One, new Material("Built"), Vector3.Zero);
        var cycle = o.AddComponent<LightNightTimer1>();
        cycle.Shenq = day;
        cycle.theNewMaterial = night;
        // Each lamp gets a sun of its own; with a shared one both cycles would write the same
        // intensity and that half of the comparison could not fail.
        cycle.Light1 = new SceneObject(name + " Sun").AddComponent<Light>();
        return cycle;
    }

    static (float intensity, string material) Look(LightNightTimer1 c) => (c.Light1!.intensity, c.GetComponent<MeshRenderer>()!.sharedMaterial!.name);

    [Theory]
    [InlineData(40f)]     // before the first dusk
    [InlineData(140f)]    // dusk
    [InlineData(200f)]    // night
    [InlineData(400f)]    // day again
    [InlineData(700f)]    // night of the second round
    public void a_cycle_set_to_a_time_looks_and_goes_on_like_one_that_ran_that_long(float seconds)
    {
        var ran = Lamp("Ran");
        Frame();
        float began = GameTime.time;
        runtime.Advance(seconds, 0.1f);

        var set = Lamp("Set");
        Frame();
        LightCyclePhase.Set(set, GameTime.time - began);
        Assert.Equal(Look(ran), Look(set));
        for (int i = 0; i < 90; i++)
        {
            runtime.Advance(7f, 0.1f);
            Assert.True(Look(ran) == Look(set), $"{GameTime.time - began:0.0} s in: ran {Look(ran)}, set {Look(set)}");
        }
    }
}
