/*
 * Compares a scene whose starts run in one frame with the same scene whose starts are spread over
 * many. Noter writes lifecycle calls with their game time into a static log, and Busy changes the
 * world from inside its own start. Play clears the log, runs the scene with a given budget and
 * returns a cleaned list, so two runs can be compared line by line. The last test skips Play and
 * stops midway through the starts to look at the held state.
 */
using ZaviCity.Engine;
using ZaviCity.Testing;

namespace ZaviCity.Engine.Tests.Core;

/// <summary>A scene's starts spread over frames: what they do (copies, new components, loads, destruction) lands as it would at once.</summary>
public sealed class SteppedStartTests : RuntimeTest
{
    sealed class Noter : Component
    {
        public static readonly List<string> calls = new();
        /// <summary>
        /// The time is part of the line, so a start that sees a later clock in the stepped run
        /// makes the two lists differ.
        /// </summary>
        protected internal override void OnCreate() => calls.Add($"create {sceneObject.name} t={GameTime.timeSinceSceneLoad:F3}");
        protected internal override void OnStart() => calls.Add($"start {sceneObject.name} t={GameTime.timeSinceSceneLoad:F3}");
        protected internal override void OnFrame() => calls.Add($"frame {sceneObject.name} dt={GameTime.deltaTime:F3}");
    }

    /// <summary>Starts that add a component, copy an object, destroy one and ask for another scene.</summary>
    sealed class Busy : Component
    {
        protected internal override void OnStart()
        {
            Noter.calls.Add("busy start");
            new SceneObject("Added").AddComponent<Noter>();
            SceneObject.Instantiate(SceneObject.Find("Copied")!);
            SceneObject.Destroy(SceneObject.Find("Doomed")!);
            Scenes.Load("After");
        }
    }

    /// <summary>
    /// Busy is added after eight Noters and before the six Late ones, so its start finds Copied and
    /// Doomed built while other starts are still to come.
    /// </summary>
    static void Start(Scene scene)
    {
        for (int i = 0; i < 6; i++) new SceneObject("Early " + i).AddComponent<Noter>();
        new SceneObject("Copied").AddComponent<Noter>();
        new SceneObject("Doomed").AddComponent<Noter>();
        scene.Checkpoint();
        new SceneObject("Busy").AddComponent<Busy>();
        for (int i = 0; i < 6; i++) new SceneObject("Late " + i).AddComponent<Noter>();
    }

    List<string> Play(float budgetMs)
    {
        Noter.calls.Clear();
        Scenes.Register("Start", Start);
        Scenes.Register("After", s => new SceneObject("After").AddComponent<Noter>());
        Scenes.Register("Empty", _ => { });
        Scenes.Load("Empty");
        Frame();
        // Set once Empty is loaded, so this budget governs the load of Start that follows.
        runtime.sceneLoadBudgetMs = budgetMs;
        Scenes.Load("Start");
        for (int i = 0; i < 80; i++)
        {
            Frame();
            if (!runtime.isBuildingScene) Noter.calls.Add($"frame {i} in {Scenes.ActiveScene.name}");
        }
        // Drops the lines added by the loop above, such as "frame 12 in Start", and keeps those
        // from OnFrame, such as "frame After dt=0.017". Distinct then folds repeats into one, so
        // the number of frames a scene ran for does not count.
        return Noter.calls.Where(c => !c.StartsWith("frame ") || c.Contains(" in ") == false).Select(Strip).Distinct().ToList();
    }

    // Frame numbers differ between the two runs (the stepped one takes more frames); what the game sees must not.
    static string Strip(string call) => call.StartsWith("frame ") && call.Contains(" in ") ? "frame in " + call[(call.IndexOf(" in ") + 4)..] : call;

    [Fact]
    public void starts_spread_over_frames_see_the_same_time_and_leave_the_same_world_as_starts_at_once()
    {
        var atOnce = Play(0f);
        var inSteps = Play(1e-6f);
        Assert.Equal(atOnce, inSteps);
        Assert.Equal("After", Scenes.ActiveScene.name);
        Assert.Contains(inSteps, c => c.StartsWith("create Added"));
        // Late 5 starts after Busy has asked for another scene, so that request must not cut off
        // the starts still waiting.
        Assert.Contains(inSteps, c => c.StartsWith("start Late 5"));
    }

    [Fact]
    public void while_starts_are_held_the_game_does_not_run_and_the_loading_view_stays()
    {
        Noter.calls.Clear();
        Scenes.Register("Start", Start);
        Scenes.Register("After", s => new SceneObject("After").AddComponent<Noter>());
        runtime.sceneLoadBudgetMs = 1e-6f;
        Scenes.Load("Start");
        // The cap of 100 frames makes a load that never starts anything fail in the asserts below
        // instead of hanging.
        int frames = 0;
        while (!Noter.calls.Any(c => c.StartsWith("start")) && frames++ < 100) Frame();
        Assert.True(runtime.isBuildingScene, "the first start ended the load");
        Assert.Equal("Start", runtime.sceneBeingBuilt);
        // "busy start" does not begin with "start" and is not counted, but eight Noters come
        // before Busy, so the next start raises the count.
        int started = Noter.calls.Count(c => c.StartsWith("start"));
        Frame();
        Assert.True(runtime.isBuildingScene);
        Assert.True(Noter.calls.Count(c => c.StartsWith("start")) > started, "no more starts ran");
        Assert.DoesNotContain(Noter.calls, c => c.StartsWith("frame"));
        Assert.Equal(0f, GameTime.deltaTime);
    }
}
