/*
 * Checks calls that a component schedules by method name to run later. The runtime keeps the
 * pending calls and runs those that are due as frames move game time on. Probe counts its ticks,
 * Chain records the order of its calls, and the log shows calls that throw or name no method.
 */
namespace ZaviCity.Engine.Tests.Core;

public class DelayedCallTests : RuntimeTest
{
    Probe Make(bool enabled = true)
    {
        var p = new SceneObject("p").AddComponent<Probe>();
        p.enabled = enabled;
        // Runs the creation hooks first, so a test's delays count from a component that is already
        // set up.
        Frame();
        return p;
    }

    [Fact]
    public void a_call_runs_once_after_its_delay_in_game_time()
    {
        var p = Make();
        p.Schedule(nameof(Probe.Tick), 1f);
        Assert.True(p.IsScheduled(nameof(Probe.Tick)));
        Run(0.95f);
        Assert.Equal(0, p.ticks);
        Run(0.1f);
        Assert.Equal(1, p.ticks);
        Assert.False(p.IsScheduled(nameof(Probe.Tick)));
        Run(2f);
        Assert.Equal(1, p.ticks);
    }

    [Fact]
    public void time_scale_stretches_delays()
    {
        var p = Make();
        GameTime.timeScale = 0.5f;
        p.Schedule(nameof(Probe.Tick), 1f);
        // At half speed 1.9 s is 0.95 s of game time, short of the delay; 0.2 s more makes it
        // 1.05.
        Run(1.9f);
        Assert.Equal(0, p.ticks);
        Run(0.2f);
        Assert.Equal(1, p.ticks);
    }

    [Fact]
    public void repeating_calls_run_at_their_interval_until_cancelled()
    {
        var p = Make();
        p.ScheduleRepeating(nameof(Probe.Tick), 0.5f, 0.25f);
        Run(1.01f);
        Assert.Equal(3, p.ticks); // 0.5, 0.75, 1.0
        p.CancelScheduled(nameof(Probe.Tick));
        Run(1f);
        Assert.Equal(3, p.ticks);
    }

    [Fact]
    public void cancel_removes_every_pending_call_of_that_name_only()
    {
        var p = Make();
        p.Schedule(nameof(Probe.Tick), 0.2f);
        p.Schedule(nameof(Probe.Tick), 0.4f);
        // Boom throws when it runs, so its log entry below proves that the cancel left it alone.
        p.Schedule(nameof(Probe.Boom), 0.3f);
        p.CancelScheduled(nameof(Probe.Tick));
        Assert.False(p.IsScheduled(nameof(Probe.Tick)));
        Assert.True(p.IsScheduled(nameof(Probe.Boom)));
        Run(1f);
        Assert.Equal(0, p.ticks);
        Assert.Single(log, l => l.Contains("boom"));
    }

    [Fact]
    public void calls_run_on_disabled_components_and_die_with_destroyed_ones()
    {
        var off = Make(enabled: false);
        off.Schedule(nameof(Probe.Tick), 0.1f);
        var gone = Make();
        gone.Schedule(nameof(Probe.Tick), 0.5f);
        Run(0.2f);
        // Destroyed at 0.2 s, before its call is due at 0.5 s. The call must be dropped without
        // running, and must not stay in the pending count.
        SceneObject.Destroy(gone.sceneObject);
        Run(1f);
        Assert.Equal(1, off.ticks);
        Assert.Equal(0, gone.ticks);
        Assert.Equal(0, runtime.PendingDelayedCalls);
    }

    [Fact]
    public void calls_due_together_run_in_due_order_and_new_ones_wait_a_frame()
    {
        var order = new List<string>();
        var a = new SceneObject("a").AddComponent<Chain>();
        a.order = order;
        Frame();
        // Scheduled in reverse, and both fall due within the one 0.1 s frame. Due time must decide
        // the order, not the order of scheduling.
        a.Schedule(nameof(Chain.Second), 0.02f);
        a.Schedule(nameof(Chain.First), 0.01f);
        Frame(0.1f);
        Assert.Equal(["first", "second"], order);
        // Zero was scheduled with no delay while the due calls ran. It must wait for this frame,
        // or a call that reschedules itself with 0 could keep one frame running forever.
        Frame(0.001f);
        Assert.Equal(["first", "second", "zero"], order);
    }

    [Fact]
    public void an_unknown_operation_is_logged_once_and_ignored()
    {
        var p = Make();
        p.Schedule("NoSuchThing", 0.1f);
        p.Schedule("NoSuchThing", 0.1f);
        Run(0.5f);
        Assert.Single(log, l => l.Contains("NoSuchThing"));
        // A call whose method can't be found must still leave the pending count.
        Assert.Equal(0, runtime.PendingDelayedCalls);
    }

    [Fact]
    public void thousands_of_pending_calls_cancel_and_drain()
    {
        var p = Make();
        // The last call is due at about 0.55 s, so the 0.6 s run reaches them all. Exactly 5000
        // ticks means that none was lost or run twice.
        for (int i = 0; i < 5000; i++) p.Schedule(nameof(Probe.Tick), 0.5f + i * 0.00001f);
        Assert.Equal(5000, runtime.PendingDelayedCalls);
        Run(0.6f);
        Assert.Equal(5000, p.ticks);
        for (int i = 0; i < 5000; i++) p.Schedule(nameof(Probe.Tick), 10f);
        p.CancelScheduled(nameof(Probe.Tick));
        Assert.Equal(0, runtime.PendingDelayedCalls);
    }

    sealed class Chain : Component
    {
        public List<string> order = new();
        public void First() => order.Add("first");
        public void Second()
        {
            order.Add("second");
            // Schedules from inside a running call, which is the case the order test needs.
            Schedule(nameof(Zero), 0f);
        }
        public void Zero() => order.Add("zero");
    }
}
