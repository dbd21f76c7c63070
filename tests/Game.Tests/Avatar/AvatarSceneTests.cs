/*
 * Opens the city, runs it for 0.2 seconds and fails with the list of logged errors.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Game.Content;

namespace ZaviCity.Game.Tests.Content;

public sealed class AvatarSceneTests : SceneTest
{
    [Fact]
    public void the_city_builds_with_the_avatar()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Assert.True(Errors().Length == 0, string.Join("\n", Errors()));
    }
}
