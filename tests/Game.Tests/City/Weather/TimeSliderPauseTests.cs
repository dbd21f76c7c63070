using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;

namespace ZaviCity.Game.Tests.City;

/// <summary>The time slider on screen leaves alone a speed that someone else set.</summary>
public sealed class TimeSliderPauseTests : SceneTest
{
    [Theory]
    [InlineData(0f)]   // the pause menu holds the game still
    [InlineData(1.3f)] // the game's own speed after a lesson or a crash
    public void a_shown_slider_does_not_write_the_speed_while_nobody_moves_it(float held)
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(4f);
        input.SetKey(Key.T, true);
        Frame();
        input.SetKey(Key.T, false);
        Frame();
        Assert.True(Named("Time Slider").activeSelf);

        var gui = new Gui(input);
        GameTime.timeScale = held;
        for (int i = 0; i < 30; i++)
        {
            Frame();
            live.RunGui(gui);
        }
        Assert.Equal(held, GameTime.timeScale);
    }
}
