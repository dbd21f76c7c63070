/*
 * Opens each scene of the build list in turn, lets it run and passes only if no log line mentions
 * an error or exception. A second test compares the engine's list with the game's, fixes its first
 * four entries, and checks that its scenes and the store car templates are registered.
 */
using ZaviCity.Engine;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;

namespace ZaviCity.Game.Tests.Content;

public sealed class SceneBuildTests : SceneTest
{
    public static TheoryData<string> AllScenes => new(GameScenes.BuildList);

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void every_scene_builds_and_runs_two_seconds_without_errors(string scene)
    {
        Open(scene);
        // Two seconds must also cover the splash's own hand-over, which the last check relies on.
        Run(2f);
        Assert.True(Errors().Length == 0, string.Join("\n", Errors()));
        // The splash hands on to the start menu by itself; every other scene stays.
        Assert.Equal(scene == SplashScene.Name ? StartMenuScene.Name : scene, Scenes.ActiveScene.name);
    }

    [Fact]
    public void the_build_list_opens_on_the_splash_and_names_registered_scenes()
    {
        var list = Scenes.BuildList;
        Assert.Equal(GameScenes.BuildList, list);
        Assert.All(list, name => Assert.True(Scenes.IsRegistered(name), name));
        Assert.Equal(SplashScene.Name, list[0]);
        Assert.Equal([HomeScene.Name, OnlineStartScene.Name, MapLoadingScene.Name], list.Skip(1).Take(3));
        Assert.All([StoreCarTemplates.Lambargini, StoreCarTemplates.NewCar, StoreCarTemplates.FreeCar], t => Assert.True(Templates.IsRegistered(t), t));
    }
}
