/*
 * Checks that lamps, windows, textures and the player's headlights change with the sky's clock.
 * Play opens the city and fills the two shared fields, so it must run before either is used. The
 * tests then set the time by hand and look at the scene after a frame or a short run.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Tests.City;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Sky;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>The city's night look follows the sky's time of day: lamps, windows, textures, headlights, the traffic flag.</summary>
public sealed class NightLookTests : SceneTest
{
    Mission_Script look = null!;
    TimeOfDay sky = null!;

    VehicleController Play(int roll)
    {
        // The fixed rolls are put in before the city opens, so that draws made during opening
        // already use them.
        RandomYexanak.random = new Rolls(roll, 1);
        Open(CityScene.Name);
        look = Named(Mission_Script.ObjectName).GetComponent<Mission_Script>()!;
        sky = look.DayNight!;
        sky.dayLength = 0f; // the clock stands still: the test moves it
        Run(0.2f);
        Tap("Play Button");
        Run(4f);
        return VehicleRegistry.playerVehicle!;
    }

    /// <summary>
    /// Holds only if every lamp's flare is in the asked state; a single one that differs makes it
    /// false.
    /// </summary>
    static bool Flares(bool on) => SceneObject.FindAllWithTag(Mission_Script.StreetLightTag).All(o => o.GetComponent<LensFlare>()!.enabled == on);
    static bool Windows(bool on) => SceneObject.FindAllWithTag(Mission_Script.LitPartTag).All(o => o.GetComponent<MeshRenderer>()!.enabled == on);

    [Fact]
    public void night_lights_the_lamps_and_windows_and_turns_the_headlights_to_full_beam_and_day_puts_them_out()
    {
        var car = Play(3);
        Assert.True(Flares(false) && Windows(false));
        Assert.False(look.CarsFar);
        // A check over all lit parts would also pass on an empty list, so their presence is
        // asserted separately.
        Assert.NotEmpty(SceneObject.FindAllWithTag(Mission_Script.LitPartTag));

        sky.SetTime(0.75f);
        Frame();
        Assert.True(Flares(true) && Windows(true));
        Assert.True(look.CarsFar);
        Assert.True(look.mat!.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Same(look.texture_night, look.my_mat!.mainTexture);
        Assert.Same(look.texture_mayt_gisher, look.mat_mayt!.mainTexture);
        // The headlights follow in steps: still off in the frame night falls, low beam after 0.12
        // s and full beam after 0.24 s.
        Assert.Equal(HeadlightState.Off, car.lightState);
        Run(0.12f);
        Assert.Equal(HeadlightState.LowBeam, car.lightState);
        Run(0.12f);
        Assert.Equal(HeadlightState.FullBeam, car.lightState);
        // Two more seconds show that the steps stop at full beam and do not go round to off.
        Run(2f);
        Assert.Equal(HeadlightState.FullBeam, car.lightState);

        // Small hours: nothing changes.
        sky.SetTime(0.1f);
        Run(0.5f);
        Assert.True(look.CarsFar && Flares(true));

        sky.SetTime(0.3f);
        Frame();
        // Going out takes no steps: one frame leads from full beam straight to off.
        Assert.Equal(HeadlightState.Off, car.lightState);
        Assert.True(Flares(false) && Windows(false));
        Assert.False(look.CarsFar);
        Assert.False(look.mat!.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Same(look.texture, look.my_mat!.mainTexture);
        Run(1f);
        Assert.Equal(HeadlightState.Off, car.lightState);
        Assert.Empty(Errors());
    }

    [Fact]
    public void a_city_opening_in_the_small_hours_keeps_its_daytime_look_until_the_morning()
    {
        Play(3);
        // The same time keeps the night look when night came before it; here the city opened by
        // day, so the day look stays.
        sky.SetTime(0.1f);
        Run(1f);
        Assert.True(Flares(false));
        Assert.False(look.CarsFar);
        Assert.Equal(0, look.tiv);
    }
}
