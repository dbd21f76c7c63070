/*
 * Tests the opening time of day, the rain and the time slider in the real city.
 * RandomYexanak.random is replaced with fixed rolls before the scene is loaded, because the city
 * draws from it as it starts: the first roll picks the time of day, the next one the weather. Rain
 * is then followed through its animation state, wetness, drops and road colour, and the slider
 * through touches that end up in GameTime.timeScale.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Sky;

namespace ZaviCity.Game.Tests.City;

/// <summary>The weather roll, the rain and the time slider in the real city.</summary>
public sealed class WeatherTests : SceneTest
{
    static TimeOfDay Sky => SceneObject.FindObjectOfType<TimeOfDay>()!;

    [Theory]
    [InlineData(0, RandomYexanak.NightTime)]
    [InlineData(1, RandomYexanak.NightTime)]
    [InlineData(2, RandomYexanak.MorningTime)]
    [InlineData(3, -1f)]
    public void the_city_opens_at_a_random_time_of_day(int roll, float expected)
    {
        RandomYexanak.random = new Rolls(roll);
        Scenes.Load(CityScene.Name);
        Frame();
        float built = 0.4f; // the city's sky as it is built
        // An expected value of -1 marks the roll that leaves the sky alone: a 3 keeps the 0.4 it
        // was built with.
        Assert.Equal(expected < 0f ? built : expected, Sky.timeOfDay, 2);
        Assert.Same(SceneObject.FindObjectOfType<RandomYexanak>(), RandomYexanak.Instance);
    }

    [Fact]
    public void rain_begins_15_s_after_the_start_falls_for_a_minute_wets_the_ground_and_fades()
    {
        // The 3 keeps the time of day as built and the 0 brings the rain; a 1 in second place, as
        // in the slider test, keeps it dry.
        RandomYexanak.random = new Rolls(3, 0);
        Open(CityScene.Name);
        var rain = Named("Rain");
        var state = rain.GetComponent<AnimationController>()!;
        var shower = rain.GetComponent<RainShower>()!;
        var drops = rain.GetComponent<ParticleEffect>()!;
        var road = shower.surfaces.First(m => m.name == "Asphalt");
        // Taken before the rain, since it is both the measure for a wet road and the exact colour
        // that must be back at the end.
        var dry = road.color;
        Assert.NotEmpty(shower.surfaces);

        Run(14.5f);
        Assert.False(shower.isRaining);
        Run(5f);
        Assert.Equal(RandomYexanak.RainBegins, state.CurrentState);
        Assert.Equal(1f, shower.wetness, 2);
        Assert.True(drops.particleCount > 100);
        Assert.True(road.color.r < dry.r * 0.6f && road.color.b < dry.b, "a wet road is darker");
        Assert.True(rain.GetComponent<ZaviCity.Engine.Audio.AudioSource>()!.isPlaying);

        Run(56f); // 75.5 s: a minute after the rain began
        Assert.Equal(RandomYexanak.RainFades, state.CurrentState);
        Run(10f);
        Assert.False(shower.isRaining);
        Assert.Equal(dry, road.color);
        Assert.False(drops.isEmitting);
        Assert.Empty(Errors());
    }

    [Fact]
    public void a_second_roll_can_stop_the_rain_at_once_while_its_fade_still_comes_later()
    {
        // The third roll, 1, is for the second Rain_invoke further down and turns the weather to
        // no rain.
        var rolls = new Rolls(3, 0, 1);
        RandomYexanak.random = rolls;
        Open(CityScene.Name);
        var state = Named("Rain").GetComponent<AnimationController>()!;
        Run(20f);
        Assert.Equal(RandomYexanak.RainBegins, state.CurrentState);
        RandomYexanak.Instance!.Rain_invoke();
        // A roll takes effect 15 s after its Rain_invoke, so the one called at 20 s shows at 35 s.
        // The fade set off by the first rain is not cancelled by it and still plays at 75 s, which
        // the last run passes by half a second.
        Run(15.5f);
        Assert.Equal(RandomYexanak.NoRain, state.CurrentState);
        Assert.False(Named("Rain").GetComponent<RainShower>()!.isRaining);
        Run(40f);
        Assert.Equal(RandomYexanak.RainFades, state.CurrentState);
        Assert.True(rolls.used);
    }

    [Fact]
    public void the_time_slider_shows_on_T_and_sets_the_game_speed_between_0_02_and_1()
    {
        RandomYexanak.random = new Rolls(3, 1);
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(4f);
        // The window draws the interface every frame; so do we, from here on.
        var gui = new Gui(input);
        live.RunGui(gui);
        Assert.False(Named("Time Slider").activeSelf);
        input.SetKey(Key.T, true);
        Frame();
        input.SetKey(Key.T, false);
        Frame();
        Assert.True(Named("Time Slider").activeSelf);
        Assert.False(Named("Money Panel").activeInHierarchy);

        // Gui rectangles are from the top left, touches from the bottom left of the 720 pixel window.
        void Drag(float x)
        {
            // Press, move and release each get a frame and a pass of the interface of their own,
            // so that the slider sees every stage of the touch; the press at x 60 has to land on
            // it for the move to count.
            input.TouchDown(0, new System.Numerics.Vector2(60f, 720f - 44f));
            Frame();
            live.RunGui(gui);
            input.TouchMove(0, new System.Numerics.Vector2(x, 720f - 44f));
            Frame();
            live.RunGui(gui);
            input.TouchUp(0);
            Frame();
            live.RunGui(gui);
        }

        // Far to the left of the slider, so the value must stop at its lower end; the drag to 900
        // does the same at the upper end.
        Drag(-400f);
        Assert.Equal(RainGUI.Slowest, GameTime.timeScale, 4);
        Drag(110f);
        // Half of the range: 0.02 + 0.49 = 0.51.
        Assert.Equal(0.02f + 0.98f * 0.5f, GameTime.timeScale, 2);
        Drag(900f);
        Assert.Equal(1f, GameTime.timeScale, 4);

        input.SetKey(Key.T, true);
        Frame();
        input.SetKey(Key.T, false);
        Frame();
        Assert.False(Named("Time Slider").activeSelf);
        Assert.True(Named("Money Panel").activeInHierarchy);
    }
}
