/*
 * Checks the sky's clock, its sun and moon, and its colour keys. skyTime counts days, and its
 * fraction is the time of day: 0 is midnight, 0.25 sunrise, 0.5 noon and 0.75 sunset. NewSky joins
 * a light to a sky before any frame runs. Tests that need a fixed moment pass a day length of 0,
 * which holds the clock, and then read the light or the static RenderSettings.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.Sky;

namespace ZaviCity.Kits.Tests.Sky;

public class TimeOfDayTests : RuntimeTest
{
    static TimeOfDay NewSky(float time, float dayLength, out Light sun)
    {
        sun = new SceneObject("Sun").AddComponent<Light>();
        var sky = new SceneObject("Sky").AddComponent<TimeOfDay>();
        sky.skyTime = time;
        sky.dayLength = dayLength;
        sky.sunLight = sun;
        return sky;
    }

    [Fact]
    public void sky_time_runs_one_day_per_day_length_and_its_fraction_is_the_time_of_day()
    {
        var sky = NewSky(2.9f, dayLength: 60f, out _);
        Run(12f);
        // 12 s of a 60 s day are 0.2 days, so 2.9 becomes 3.1: the count runs on past the whole
        // day while the time of day starts again and reads 0.1.
        Assert.Equal(3.1f, sky.skyTime, 2);
        Assert.Equal(0.1f, sky.timeOfDay, 2);
        Assert.Same(sky, TimeOfDay.instance);
    }

    [Fact]
    public void a_day_length_of_zero_stops_the_clock()
    {
        var sky = NewSky(0.4f, dayLength: 0f, out _);
        Run(5f);
        // Compared without a tolerance: the time may not creep at all, nor turn into NaN through a
        // division by the zero length.
        Assert.Equal(0.4f, sky.skyTime);
    }

    /// <summary>
    /// 0.3 lies just after sunrise at 0.25, and 0.86 is well past sunset at 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.86f, false)]
    [InlineData(0.1f, false)]
    public void the_sun_is_up_by_day_and_the_moon_lights_the_night(float time, bool day)
    {
        var sky = NewSky(time, 0f, out var light);
        Frame();
        Assert.Equal(day, sky.isDay);
        // One setting serves both bodies, holding the sun's direction by day and the moon's by
        // night, so it must point above the horizon in all four cases.
        Assert.True(RenderSettings.sunDirection.Y > 0f, "the sky's disc is above the horizon");
        Assert.Equal(day ? sky.sunDirection : sky.moonDirection, RenderSettings.sunDirection);
        // The light shines away from the body that lights it.
        Assert.True(light.direction.Y < 0f);
        Assert.Equal(day ? sky.sunColor : sky.moonColor, light.color);
        Assert.True(day ? light.intensity > 0.5f : light.intensity < 0.3f);
    }

    [Fact]
    public void the_sun_rises_in_the_east_and_sets_in_the_west()
    {
        var sky = NewSky(0f, 0f, out _);
        // East is +X, so the sun points along +X at sunrise and along -X at sunset.
        Assert.True(sky.SunDirectionAt(0.25f).X > 0.99f);
        Assert.True(sky.SunDirectionAt(0.75f).X < -0.99f);
        // The noon sun stands 62 degrees high, not overhead, so its Y is sin 62°, about 0.883.
        Assert.Equal(MathF.Sin(62f * Mathf.Deg2Rad), sky.SunDirectionAt(0.5f).Y, 3);
    }

    [Fact]
    public void changing_the_first_keys_of_the_colour_groups_and_redrawing_shows_them_at_once()
    {
        var sky = NewSky(0.5f, 0f, out _);
        Frame();
        var profile = TimeOfDay.GetProfile()!;
        var middle = profile.GetGroup("SkyMiddleColorKey")!;
        var upper = profile.GetGroup("SkyUpperColorKey")!;
        // One key makes the colour the same all day, so the first key decides it.
        middle.keys.RemoveRange(1, middle.keys.Count - 1);
        upper.keys.RemoveRange(1, upper.keys.Count - 1);
        var hue = Color.FromHsv(0.3f, 0.8f, 0.8f);
        middle.keys[0].color = hue;
        // The middle group is changed through its key and the upper one through firstKeyColor,
        // which must write to that same first key.
        upper.firstKeyColor = Color.red;
        // No frame runs between this call and the checks, so Redraw itself has to push the colours
        // to RenderSettings.
        sky.Redraw();
        Assert.Equal(hue, RenderSettings.skyHorizon);
        Assert.Equal(Color.red, RenderSettings.skyTop);
        Assert.Equal(Color.red, upper.keys[0].color);
        Assert.Null(profile.GetGroup("NoSuchGroup"));
    }

    [Theory]
    [InlineData(0.25f, 0.5f)]   // halfway between the keys at 0 and 0.5
    [InlineData(0.75f, 0.5f)]   // round midnight: halfway from the key at 0.5 back to the key at 0
    [InlineData(1.5f, 1f)]      // whole days are ignored
    public void a_colour_group_blends_between_its_keys_and_round_midnight(float time, float red)
    {
        // Black has no red and red has full red, so the red channel reads directly as the share of
        // the second key.
        var g = new SkyColorKeyGroup("Test").Add(0f, Color.black).Add(0.5f, Color.red);
        Assert.Equal(red, g.Evaluate(time).r, 3);
    }
}
