/*
 * Checks loading scenes by name or index, one at a time, additively and asynchronously. The
 * constructor registers three scenes whose builders call Add, which makes one object with a Probe
 * writing to the journal. Load only records a request, and the switch happens in a later frame, so
 * each test runs Frame or Run before it looks for objects or the active scene.
 */
namespace ZaviCity.Engine.Tests.Core;

public class SceneTests : RuntimeTest
{
    readonly List<string> journal = new();

    public SceneTests()
    {
        // The order of registration sets the index: First is 0, Second 1 and Extra 2.
        Scenes.Register("First", _ => Add("first-thing"));
        Scenes.Register("Second", _ => Add("second-thing"));
        Scenes.Register("Extra", _ => Add("extra-thing"));
    }

    void Add(string name)
    {
        var p = new SceneObject(name).AddComponent<Probe>();
        p.journal = journal;
        p.label = name;
    }

    [Fact]
    public void the_build_list_maps_names_and_indexes()
    {
        Assert.Equal(["First", "Second", "Extra"], Scenes.BuildList);
        Scenes.Load(1);
        Frame();
        Assert.Equal("Second", Scenes.ActiveScene.name);
        Assert.Equal(1, Scenes.ActiveScene.buildIndex);
    }

    [Fact]
    public void a_single_load_takes_effect_at_the_next_frame_and_replaces_the_scene()
    {
        Scenes.Load("First");
        Assert.Null(SceneObject.Find("first-thing"));
        Frame();
        Assert.NotNull(SceneObject.Find("first-thing"));
        // The frame that builds the scene also starts its components, so no second Frame is
        // needed.
        Assert.Contains("first-thing.start", journal);

        Scenes.Load("Second");
        Assert.Equal("First", Scenes.ActiveScene.name);
        Frame();
        Assert.Equal("Second", Scenes.ActiveScene.name);
        Assert.Null(SceneObject.Find("first-thing"));
        Assert.Contains("first-thing.destroy", journal);
        // The clock restarts with the load: at most one default frame of 1/60 s, about 0.017, may
        // have passed.
        Assert.True(GameTime.timeSinceSceneLoad < 0.02f);
    }

    [Fact]
    public void reloading_by_name_builds_a_fresh_copy()
    {
        Scenes.Load("First");
        Frame();
        var before = SceneObject.Find("first-thing");
        Scenes.Load(Scenes.ActiveScene.name);
        Frame();
        var after = SceneObject.Find("first-thing");
        Assert.NotSame(before, after);
        // A scene that replaces itself must still remove the old object, not keep or reuse it.
        Assert.True(before!.IsDestroyed);
    }

    [Fact]
    public void an_additive_load_keeps_the_active_scene()
    {
        Scenes.Load("First");
        Frame();
        var op = Scenes.LoadAsync("Extra", additive: true);
        Run(0.2f);
        Assert.True(op.isDone);
        // The additive scene's objects join in, but the active scene stays the one loaded before.
        Assert.Equal("First", Scenes.ActiveScene.name);
        Assert.NotNull(SceneObject.Find("first-thing"));
        Assert.NotNull(SceneObject.Find("extra-thing"));
    }

    [Fact]
    public void an_async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var op = Scenes.LoadAsync("Second");
        // Must be set before any frame runs, or the load could activate on its own.
        op.allowActivation = false;
        Run(1f);
        // Without permission the progress stops at 0.9 however long it waits, and nothing of the
        // scene is built.
        Assert.Equal(0.9f, op.progress, 4);
        Assert.False(op.isDone);
        Assert.Null(SceneObject.Find("second-thing"));

        op.allowActivation = true;
        Frame();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Second", Scenes.ActiveScene.name);
    }

    [Fact]
    public void objects_kept_across_loads_survive_with_their_delayed_calls()
    {
        Scenes.Load("First");
        Frame();
        var kept = new SceneObject("kept");
        var probe = kept.AddComponent<Probe>();
        // Only the parent is marked as kept; the child must survive because it hangs under it.
        new SceneObject("child", kept.transform);
        SceneObject.KeepAcrossLoads(kept);
        Frame();
        // Due 0.5 s into the run below, after the scene has been replaced, so the tick shows that
        // the pending call survived too.
        probe.Schedule(nameof(Probe.Tick), 0.5f);

        Scenes.Load("Second");
        Run(1f);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(SceneObject.Find("child"));
        Assert.Equal(1, probe.ticks);
    }

    [Fact]
    public void an_unknown_scene_is_ignored_with_a_warning()
    {
        Scenes.Load("First");
        Frame();
        // A bad name must not unload what is there: First stays active, and the log names the
        // missing scene.
        Scenes.Load("Nowhere");
        Frame();
        Assert.Equal("First", Scenes.ActiveScene.name);
        Assert.Contains(log, l => l.Contains("Nowhere"));
    }
}
