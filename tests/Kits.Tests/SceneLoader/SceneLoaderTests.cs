/*
 * Checks the loading screen from looking up an entry to the arrival of the new scene. The
 * constructor registers a scene holding one object and gives the loader an entry with three tips
 * and short times. The loading test prepares the screen, starts the load, then steps frames until
 * the new scene's object can be found.
 */
using ZaviCity.Engine;
using ZaviCity.Kits.SceneLoader;

namespace ZaviCity.Kits.Tests.SceneLoader;

public class SceneLoaderTests : RuntimeTest
{
    readonly Kits.SceneLoader.SceneLoader loader;

    public SceneLoaderTests()
    {
        // "Island" exists only in this scene, so finding it by name tells that the load is done.
        Scenes.Register("Start_Ostrel", scene => new SceneObject("Island"));
        loader = new SceneObject("Button").AddComponent<Kits.SceneLoader.SceneLoader>();
        loader.entries.Add(new SceneLoaderEntry("Start_Ostrel", "Stop in a start point to race.", "Watch an ad for fuel.", "Birds fly off when you come near."));
        loader.tipInterval = 0.5f;
        loader.minimumShowTime = 1f;
    }

    [Fact]
    public void entries_are_found_by_scene_name()
    {
        Assert.NotNull(loader.GetEntry("Start_Ostrel"));
        // The whole name must match: this one contains the registered name and still finds
        // nothing.
        Assert.Null(loader.GetEntry("Online_Start_Ostrel 2"));
    }

    [Fact]
    public void loading_shows_the_screen_fills_the_bar_changes_tips_and_ends_with_the_scene_up()
    {
        Frame();
        var entry = loader.GetEntry("Start_Ostrel")!;
        loader.PrepareLoadingScreen(entry);
        Assert.True(entry.screen!.activeInHierarchy);
        Assert.Equal(0f, entry.progressFill!.fillAmount);
        Assert.Equal("Stop in a start point to race.", entry.tipText!.text);

        loader.LoadSceneAsync(entry);
        var tips = new HashSet<string>();
        float last = 0f;
        int frames = 0;
        while (SceneObject.Find("Island") == null)
        {
            // Caps the wait at 600 frames, about ten seconds, so a load that hangs fails the test
            // instead of looping for ever.
            Assert.True(++frames < 600, "the scene came up");
            Frame();
            Assert.True(loader.progress >= last, "the bar never goes back");
            Assert.Equal(loader.progress, entry.progressFill.fillAmount);
            last = loader.progress;
            tips.Add(entry.tipText.text);
        }
        Assert.Equal(1f, last);
        // Sixty frames at 1/60 s make up the minimumShowTime of 1 s.
        Assert.True(frames >= 60, "a fast load still shows its screen for the minimum time");
        Assert.True(tips.Count >= 2, "the tips changed");
        Assert.Equal("Start_Ostrel", Scenes.ActiveScene.name);
        Assert.True(entry.screen.IsDestroyed, "the loading screen went with the old scene");
    }

    [Fact]
    public void an_unknown_scene_is_reported_and_nothing_loads()
    {
        var entry = new SceneLoaderEntry("Nowhere");
        // The entry is listed but its scene was never registered, so it is the load that fails,
        // not the lookup.
        loader.entries.Add(entry);
        Frame();
        loader.LoadSceneAsync(entry);
        Run(3f);
        Assert.False(loader.isLoading);
        Assert.Contains(log, line => line.Contains("\"Nowhere\""));
    }
}
