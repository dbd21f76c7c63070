/*
 * Follows the sun and one floodlight of the real city through the light cycle, checking intensity,
 * ambient colour, material and glow after the changes. The rolls are fixed before the scene opens.
 * Time moves in coarse 0.1 s steps, and each run goes on from where the last one ended, so
 * changing one duration shifts all the checks after it.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;

namespace ZaviCity.Game.Tests.City;

/// <summary>The light cycle of the real city: dusk, night and day at their delays, on its own clock.</summary>
public sealed class LightCycleTests : SceneTest
{
    void RunCoarse(float seconds) => live.Advance(seconds, 0.1f);

    [Fact]
    public void the_city_goes_to_dusk_at_130_s_night_at_153_s_and_day_at_303_s_then_round_every_413_s()
    {
        RandomYexanak.random = new Rolls(3, 1);
        Open(CityScene.Name);
        var sun = Named("Sun").GetComponent<Light>()!;
        var floodlight = Named("Plaza Floodlight").GetComponent<MeshRenderer>()!;
        var cycle = floodlight.GetComponent<LightNightTimer1>()!;
        float start = sun.intensity;
        Assert.Equal("Floodlight Day", floodlight.sharedMaterial!.name);

        // 129.5 s is just short of dusk and the next run ends at 130.5 s, so the two checks hold
        // the change to within one second.
        RunCoarse(129.5f);
        Assert.Equal(start, sun.intensity);
        RunCoarse(1f);
        Assert.Equal(0.67f, sun.intensity);
        Assert.True(EulerAngles.Angle(EulerAngles.ToQuaternion(154.5f, 142.6f, 0f), sun.transform.rotation) < 0.01f);

        RunCoarse(22.5f); // 153 s
        Assert.Equal(0.15f, sun.intensity);
        Assert.Equal(cycle.endcolor, RenderSettings.ambientLight);
        Assert.Equal("Floodlight Night", floodlight.sharedMaterial!.name);
        var glow = SceneObject.Find("LightEffectGroup(Clone)")!;
        Assert.Equal(floodlight.transform, glow.transform.parent);
        Assert.Equal(8.5f, glow.transform.position.Y - floodlight.transform.position.Y, 3);

        RunCoarse(150f); // 303 s
        Assert.Equal(1.3f, sun.intensity);
        Assert.Equal(cycle.cerekcolor, RenderSettings.ambientLight);
        Assert.Equal("Floodlight Day", floodlight.sharedMaterial!.name);
        RunCoarse(1.2f);
        Assert.True(glow.IsDestroyed);

        // Dusk 240 s after day, night 23 s after dusk: the floodlight is tagged to glow every night.
        RunCoarse(239f);
        // 303 + 1.2 + 239 = 543.2 s, just past the second dusk at 543 s, which is the first one at
        // 130 s plus a round of 413 s.
        Assert.Equal(0.67f, sun.intensity);
        RunCoarse(23f);
        Assert.Equal(0.15f, sun.intensity);
        // The first night's glow was destroyed by day, so the single one left here belongs to the
        // second night.
        Assert.Single(live.AllObjects(), o => o.name == "LightEffectGroup(Clone)" && !o.IsDestroyed);
        Assert.Empty(Errors());
    }
}
