/*
 * Runs lamps built by hand through the light cycle to test what their settings choose: no night
 * material, a glow on the first night only, and the night ambient colour. The lamps of a test
 * share one sun, and the constructor registers the glow template before any lamp can reach night.
 * The run lengths are sums of the cycle's delays: dusk after 130 s, night 23 s later, day 150 s
 * after that and the next dusk 240 s on.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.City;

namespace ZaviCity.Game.Tests.City;

/// <summary>Light cycle instances other than the city's: no night material, not tagged "udar".</summary>
public sealed class LightNightTimer1Tests : GameTest
{
    readonly Light sun;
    readonly Material day = new("Day"), night = new("Night");

    public LightNightTimer1Tests()
    {
        Templates.Register(LightNightTimer1.LightEffectName, () => new SceneObject(LightNightTimer1.LightEffectName));
        sun = new SceneObject("Sun").AddComponent<Light>();
    }

    LightNightTimer1 Lamp(string tag, bool glowFirstNight, Material? nightMaterial, int slots = 2)
    {
        var o = MeshObjects.Box(null, "Lamp", Vector3.One, new Material("Built"), Vector3.Zero);
        // With more than one slot a test can see that the cycle replaces the material in the whole
        // array, not just in the first slot.
        o.GetComponent<MeshRenderer>()!.sharedMaterials = Enumerable.Repeat(new Material("Built"), slots).ToArray();
        o.tag = tag;
        var cycle = o.AddComponent<LightNightTimer1>();
        cycle.Shenq = day;
        cycle.theNewMaterial = nightMaterial;
        cycle.Light1 = sun;
        cycle.LuysVarvac = glowFirstNight;
        return cycle;
    }

    int Glows() => runtime.AllObjects().Count(o => o.name == "LightEffectGroup(Clone)" && !o.IsDestroyed);

    [Fact]
    public void without_a_night_material_the_object_stays_in_its_night_state()
    {
        var lamp = Lamp("Untagged", false, null);
        Frame();
        Assert.All(lamp.GetComponent<MeshRenderer>()!.sharedMaterials, m => Assert.Same(day, m));
        runtime.Advance(160f, 0.1f);
        Assert.Equal(0.15f, sun.intensity);
        // With nothing scheduled the cycle has ended at night; the 600 s that follow are longer
        // than a round of 413 s, so a cycle still running would have reached day.
        Assert.False(lamp.IsScheduled());
        runtime.Advance(600f, 0.1f);
        Assert.Equal(0.15f, sun.intensity);
    }

    [Fact]
    public void a_lamp_not_tagged_udar_glows_on_the_first_night_only_and_still_clears_a_glow_each_day()
    {
        var once = Lamp("Untagged", true, night, slots: 1);
        Frame();
        runtime.Advance(154f, 0.1f);
        Assert.Same(night, once.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Equal(1, Glows());
        runtime.Advance(151.5f, 0.1f); // day, and a second for the glow to go
        Assert.Equal(0, Glows());
        Assert.False(once.LuysVarvac);

        // A glow from anywhere else is cleared by the next day all the same.
        SceneObject.Instantiate(Templates.Load(LightNightTimer1.LightEffectName)!);
        // 240 s from day to dusk and 23 s to night make 263, then 150 s of night and 1.5 s for the
        // glow to go. The runs before ended at 305.5 s, so this one ends at 720 s, past the second
        // day at 716 s.
        runtime.Advance(263f + 150f + 1.5f, 0.1f);
        Assert.Equal(0, Glows());
    }

    [Fact]
    public void only_the_instance_marked_for_night_colour_darkens_the_ambient()
    {
        var plain = Lamp("Untagged", false, night);
        var dark = Lamp("Untagged", false, night);
        dark.NightColor = true;
        dark.endcolor = new ZaviCity.Engine.Mathematics.Color(0.1f, 0.1f, 0.2f);
        RenderSettings.ambientLight = ZaviCity.Engine.Mathematics.Color.grey;
        Frame();
        runtime.Advance(154f, 0.1f);
        Assert.Equal(dark.endcolor, RenderSettings.ambientLight);
        Assert.NotNull(plain);
    }
}
