/*
 * Checks which hooks a component gets, in what order and in which frame. Make builds a Probe that
 * writes its hooks into the journal shared by the test; Frame and Run then drive the runtime, and
 * the journal and counters are compared. Hooks for creation and start wait for a frame, while
 * disabling calls its hook at once.
 */
namespace ZaviCity.Engine.Tests.Core;

public class LifecycleTests : RuntimeTest
{
    readonly List<string> journal = new();

    Probe Make(string name, string label, bool enabled = true, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent?.transform);
        var p = o.AddComponent<Probe>();
        p.journal = journal;
        p.label = label;
        // Set before any frame, so a probe made disabled is never seen enabled.
        p.enabled = enabled;
        return p;
    }

    [Fact]
    public void first_frame_runs_create_enable_start_step_frame_late_in_that_order()
    {
        Make("a", "a");
        // Physics steps are 0.02 s apart. A default frame of 1/60 s would be too short to be sure
        // of one, and "a.step" would be missing.
        Frame(0.02f);
        Assert.Equal(["a.create", "a.enable", "a.start", "a.step", "a.frame", "a.late"], journal);
    }

    [Fact]
    public void fields_set_after_AddComponent_are_seen_by_OnCreate()
    {
        var o = new SceneObject("x");
        var p = o.AddComponent<Probe>();
        p.journal = journal;
        p.label = "late-set";
        Frame();
        Assert.Equal("late-set.create", journal[0]);
    }

    [Fact]
    public void a_component_resting_disabled_gets_no_start_frame_or_step_until_enabled()
    {
        var p = Make("a", "a", enabled: false);
        Run(0.5f);
        // Creation does not depend on enabled; it is the only hook that a disabled component on an
        // active object gets.
        Assert.Equal(["a.create"], journal);
        Assert.Equal(0, p.frames + p.steps);

        p.enabled = true;
        Frame(0.02f);
        Assert.Equal(["a.create", "a.enable", "a.start", "a.step", "a.frame", "a.late"], journal);
    }

    [Fact]
    public void disable_and_enable_call_the_hooks_again_but_start_only_once()
    {
        var p = Make("a", "a");
        Frame();
        p.enabled = false;
        Frame();
        // Taken after a full frame spent disabled, so the next frame shows whether the count has
        // really stopped.
        int framesWhileOff = p.frames;
        Frame();
        Assert.Equal(framesWhileOff, p.frames);
        p.enabled = true;
        Frame();
        Assert.Equal(2, journal.Count(j => j == "a.enable"));
        Assert.Single(journal, j => j == "a.start");
        Assert.Single(journal, j => j == "a.disable");
    }

    [Fact]
    public void an_inactive_parent_makes_children_inactive_and_defers_their_creation()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = Make("child", "c", parent: parent);
        Frame();
        Assert.False(child.sceneObject.activeInHierarchy);
        // The child's own flag stays true; only the parent makes it inactive. Even its creation
        // must wait.
        Assert.True(child.sceneObject.activeSelf);
        Assert.Empty(journal);

        parent.SetActive(true);
        Frame();
        Assert.Equal(["c.create", "c.enable", "c.start"], journal.Take(3));
        Assert.Equal(1, child.frames);

        parent.SetActive(false);
        // Read without a Frame in between: deactivating the parent disables the child's components
        // immediately.
        Assert.Equal("c.disable", journal[^1]);
        Assert.False(child.isActiveAndEnabled);
    }

    [Fact]
    public void a_component_enabled_during_a_frame_starts_at_the_next_frame()
    {
        var late = Make("b", "b", enabled: false);
        var enabler = new SceneObject("e").AddComponent<EnableOnFrame>();
        enabler.target = late;
        Frame();
        // It was enabled in the middle of this frame, so neither start nor a frame call may reach
        // it until the next.
        Assert.Equal(0, late.frames);
        Assert.DoesNotContain("b.start", journal);
        Frame();
        Assert.Contains("b.start", journal);
        Assert.Equal(1, late.frames);
    }

    [Fact]
    public void an_exception_ends_only_its_handler_and_is_logged_once()
    {
        new SceneObject("bad").AddComponent<Throws>();
        var good = Make("good", "g");
        Run(0.1f);
        // 0.1 s is six frames of 1/60 s. The other component throws in every one, yet this one
        // misses none and the log gets a single entry.
        Assert.Equal(6, good.frames);
        Assert.Single(log, l => l.Contains("Throws.OnFrame"));
    }

    [Fact]
    public void physics_steps_follow_game_time_and_time_scale()
    {
        var p = Make("a", "a");
        Run(1f);
        // One second holds 50 steps of 0.02 s, and half speed gives 25. The margin of one allows
        // for rounding at the edges.
        Assert.InRange(p.steps, 49, 51);
        GameTime.timeScale = 0.5f;
        int before = p.steps;
        Run(1f);
        Assert.InRange(p.steps - before, 24, 26);
        // Frames are counted in real time, so slow motion does not change their number.
        Assert.Equal(60 + 60, GameTime.frameCount);
    }

    [Fact]
    public void a_long_frame_is_capped_at_a_quarter_second_of_game_time()
    {
        var p = Make("a", "a");
        Frame(3f);
        Assert.Equal(0.25f, GameTime.time, 4);
        // 0.25 / 0.02 is 12.5, so 12 or 13 steps run, not the 150 that 3 s would need.
        Assert.InRange(p.steps, 12, 13);
    }

    sealed class EnableOnFrame : Component
    {
        public Component? target;
        protected internal override void OnFrame() { if (target != null) target.enabled = true; }
    }

    sealed class Throws : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("always");
    }
}
