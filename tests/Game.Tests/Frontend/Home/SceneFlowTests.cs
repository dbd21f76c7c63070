using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Frontend;
using ZaviCity.Kits.SceneLoader;

namespace ZaviCity.Game.Tests.Frontend;

public class SceneFlowTests : GameTest
{
    public SceneFlowTests()
    {
        foreach (var name in new[] { "Start_Ostrel", "Online_Start_Ostrel 2", "DemoGlobalMap" })
            Scenes.Register(name, _ => new SceneObject("Inside " + name));
    }

    /// <summary>
    /// Sets the entries and the number before a frame is stepped, so the splash makes its choice
    /// with everything in place.
    /// </summary>
    static LoadMianqamic Splash(int number, params string[] entries)
    {
        var button = new SceneObject("Button");
        var loader = button.AddComponent<SceneLoader>();
        foreach (var entry in entries) loader.entries.Add(new SceneLoaderEntry(entry, "Stop in a start point to race."));
        loader.minimumShowTime = 0.5f;
        var splash = new SceneObject("Splash").AddComponent<LoadMianqamic>();
        splash.Button = button;
        splash.number = number;
        return splash;
    }

    [Theory]
    [InlineData(1, "Start_Ostrel")]
    [InlineData(3, "Online_Start_Ostrel 2")]
    public void the_splash_loads_its_start_scene_behind_the_loading_screen_with_tips(int number, string scene)
    {
        var splash = Splash(number, "Start_Ostrel", "Online_Start_Ostrel 2");
        Frame();
        var loader = splash.Button!.GetComponent<SceneLoader>()!;
        Assert.Equal(scene, loader.currentEntry!.sceneName);
        Assert.True(loader.currentEntry.screen!.activeSelf);
        Assert.Equal("Stop in a start point to race.", loader.currentTip);
        Run(2f);
        Assert.Equal(scene, Scenes.ActiveScene.name);
    }

    /// <summary>
    /// Numbers 0 and 2 match no scene even though an entry exists; 1 and 3 want a scene whose entry
    /// is the other one.
    /// </summary>
    [Theory]
    [InlineData(0, "Start_Ostrel")]
    [InlineData(2, "Start_Ostrel")]
    [InlineData(1, "Online_Start_Ostrel 2")]
    [InlineData(3, "Start_Ostrel")]
    public void the_splash_loads_nothing_for_another_number_or_a_missing_entry(int number, string onlyEntry)
    {
        var splash = Splash(number, onlyEntry);
        Run(2f);
        Assert.Equal("", Scenes.ActiveScene.name);
        Assert.Null(splash.Button!.GetComponent<SceneLoader>()!.currentEntry);
    }

    [Fact]
    public void the_timed_load_waits_three_seconds_then_lets_the_global_map_in_once_loaded()
    {
        var timer = new SceneObject("Loading").AddComponent<LoadController>();
        // 2.9 s and then 3.1 s in all bracket the three-second wait.
        Run(2.9f);
        Assert.Null(timer.operation);
        Run(0.2f);
        var load = timer.operation!;
        Assert.NotNull(load);
        // Activation must stay barred until progress reaches 0.9; the two frames after the loop
        // let the scene come in.
        while (load.progress < 0.9f)
        {
            Assert.False(load.allowActivation, "the scene waits while it loads");
            Frame();
        }
        Frame();
        Frame();
        Assert.True(load.isDone);
        Assert.Equal("DemoGlobalMap", Scenes.ActiveScene.name);
    }
}
