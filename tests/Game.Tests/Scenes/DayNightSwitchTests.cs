/*
 * Follows the Day Night menu entry from the city to its night scene and back, pressing PLAY on
 * each side because every switch loads a scene that opens afresh.
 */
using ZaviCity.Engine;
using ZaviCity.Game.Content;

namespace ZaviCity.Game.Tests.Content;

public sealed class DayNightSwitchTests : SceneTest
{
    [Fact]
    public void the_city_menu_takes_the_player_to_the_city_at_night_and_back()
    {
        Open(CityScene.Name);
        Run(0.5f);
        Tap("Play Button");
        Run(3.8f);
        Tap("Menu");
        Tap("Day Night");
        Frame();
        Assert.Equal(CityNightScene.Name, Scenes.ActiveScene.name);

        Run(0.5f);
        Tap("Play Button");
        Run(3.8f);
        Tap("Menu");
        Tap("Day Night");
        Frame();
        Assert.Equal(CityScene.Name, Scenes.ActiveScene.name);
    }
}
