/*
 * Checks that a scene built over several frames ends up the same as one built in a single frame.
 * Register clears the static Recorder log and counters and registers three builders, so each test
 * calls it first, then loads a scene and pumps frames. The budget in runtime.sceneLoadBudgetMs
 * decides whether the checkpoints in Parts pause the build. Being static, the log outlives a scene
 * change, so it has to be cleared between two loads that are compared.
 */
using ZaviCity.Engine;
using ZaviCity.Testing;

namespace ZaviCity.Engine.Tests.Core;

public sealed class SteppedLoadTests : RuntimeTest
{
    /// <summary>Writes down every lifecycle call it gets, with the game time.</summary>
    sealed class Recorder : Component
    {
        public static readonly List<string> calls = new();
        protected internal override void OnCreate() => calls.Add("create " + sceneObject.name);
        protected internal override void OnEnable() => calls.Add("enable " + sceneObject.name);
        protected internal override void OnStart() => calls.Add("start " + sceneObject.name);
        protected internal override void OnFrame() => frames++;
        /// <summary>
        /// Counts OnFrame calls over all recorders; it must stay 0 while a scene is being built.
        /// </summary>
        public static int frames;
    }

    /// <summary>
    /// Rises when a Parts build gets past its third checkpoint, so 0 shows that the build was
    /// dropped before its end.
    /// </summary>
    static int builtAfterLastCheckpoint;

    /// <summary>Three parts with checkpoints between them; each part a parent with children, enough components to spread their creation.</summary>
    static void Parts(Scene scene)
    {
        for (int part = 0; part < 3; part++)
        {
            var parent = new SceneObject("Part " + part);
            parent.AddComponent<Recorder>();
            for (int i = 0; i < 20; i++)
            {
                var child = new SceneObject($"Piece {part}.{i}", parent.transform);
                child.AddComponent<Recorder>();
                // Pieces 0, 5, 10 and 15 of each part go inactive after their recorder is added,
                // so the comparison covers inactive objects too.
                if (i % 5 == 0) child.SetActive(false);
            }
            scene.Checkpoint();
        }
        builtAfterLastCheckpoint++;
        new SceneObject("Last").AddComponent<Recorder>();
    }

    static void Other(Scene scene) => new SceneObject("Other").AddComponent<Recorder>();

    void Register()
    {
        Recorder.calls.Clear();
        Recorder.frames = 0;
        builtAfterLastCheckpoint = 0;
        Scenes.Register("Parts", Parts);
        Scenes.Register("Other", Other);
        Scenes.Register("Empty", _ => { });
    }

    /// <summary>
    /// Writes each object as name, parent and active state, such as "Piece 0.0&lt;Part 0:False", in
    /// the order of AllObjects, so a change in any of these or in the order makes two trees differ.
    /// </summary>
    static string Tree() => string.Join("|", Runtime.Current!.AllObjects().Select(o => $"{o.name}<{o.transform.parent?.sceneObject.name}:{o.activeSelf}"));

    [Fact]
    public void a_scene_built_in_steps_gets_the_same_objects_and_calls_in_the_same_order_as_one_built_at_once()
    {
        Register();
        Scenes.Load("Parts");
        Frame();
        var atOnce = Recorder.calls.ToList();
        var tree = Tree();

        Scenes.Load("Empty");
        Frame();
        // The log still holds the run at once; without this clear the stepped run would be
        // compared with both.
        Recorder.calls.Clear();
        Recorder.frames = 0;
        // The smallest budget: every checkpoint waits for the next frame.
        runtime.sceneLoadBudgetMs = 1e-6f;
        Scenes.Load("Parts");
        float time = GameTime.time, progress = 0f;
        int frames = 0;
        bool startedWhileBuilding = false;
        do
        {
            Frame();
            frames++;
            Assert.True(runtime.sceneBuildProgress >= progress, "the progress went back");
            progress = runtime.sceneBuildProgress;
            if (runtime.isBuildingScene)
            {
                // The starts run across frames too, but the game sees them all in one frame.
                Assert.Equal(0, Recorder.frames);
                // The clock stands still while objects are built, moves by one 1/60 s frame when
                // the starts begin, and holds there however many frames they take.
                Assert.Equal(Recorder.calls.Any(c => c.StartsWith("start")) ? time + 1f / 60f : time, GameTime.time, 5);
                if (Recorder.calls.Any(c => c.StartsWith("start"))) startedWhileBuilding = true;
            }
        } while (runtime.isBuildingScene && frames < 200);

        Assert.False(runtime.isBuildingScene);
        Assert.True(startedWhileBuilding, "the starts all ran in one frame");
        // Three checkpoints that each wait for the next frame split the build over at least four
        // frames.
        Assert.True(frames >= 4, $"built in {frames} frames");
        Assert.Equal(1f, runtime.sceneBuildProgress);
        Assert.Equal(atOnce, Recorder.calls);
        Assert.Equal(tree, Tree());
        Assert.Equal("Parts", Scenes.ActiveScene.name);
        Assert.Equal(0f, GameTime.timeSinceSceneLoad, 3);
    }

    [Fact]
    public void a_load_asked_for_during_a_build_in_steps_leaves_nothing_of_the_first_scene()
    {
        Register();
        runtime.sceneLoadBudgetMs = 1e-6f;
        Scenes.Load("Parts");
        Frame();
        Frame();
        // Two frames get no further than the second of three checkpoints, so the build is still
        // open when the other load is asked for.
        Assert.True(runtime.isBuildingScene);
        Scenes.Load("Other");
        Run(0.5f);

        Assert.False(runtime.isBuildingScene);
        Assert.Equal("Other", Scenes.ActiveScene.name);
        Assert.Equal(["Other"], runtime.AllObjects().Select(o => o.name));
        Assert.Equal(0, builtAfterLastCheckpoint);
        Assert.DoesNotContain(Recorder.calls, c => c.StartsWith("start") && c != "start Other");
        Assert.Contains("start Other", Recorder.calls);
    }

    [Fact]
    public void an_asynchronous_single_load_with_a_budget_builds_in_steps_after_activation()
    {
        Register();
        runtime.sceneLoadBudgetMs = 1e-6f;
        var op = Scenes.LoadAsync("Parts");
        // The smallest budget starts one component a frame.
        Run(2f);
        // Parts adds 64 recorders (three times 21, plus Last), and 2 s is about 120 frames of 1/60
        // s, enough for one start a frame.
        Assert.True(op.isDone);
        Assert.Equal("Parts", Scenes.ActiveScene.name);
        Assert.False(runtime.isBuildingScene);
        Assert.Contains("start Last", Recorder.calls);
    }
}
