/*
 * Checks when destroyed objects and components really go, and what goes with them. Destroy only
 * asks for removal: it happens at the end of the frame, or after a delay in game time, so each
 * test runs time before it looks at IsDestroyed.
 */
namespace ZaviCity.Engine.Tests.Core;

public class DestroyTests : RuntimeTest
{
    [Fact]
    public void destroy_takes_effect_at_the_end_of_the_frame_with_children()
    {
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.transform);
        var p = child.AddComponent<Probe>();
        p.journal = journal;
        var killer = new SceneObject("killer").AddComponent<DestroyOnFrame>();
        killer.target = parent;
        Frame();
        // Still there for the after-frame pass of the same frame, gone after it.
        Assert.Contains("p.late", journal);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Removal calls the disable hook before the destroy hook, and nothing may follow them.
        Assert.Equal(["p.disable", "p.destroy"], journal.TakeLast(2));
        Assert.Null(SceneObject.Find("child"));
    }

    [Fact]
    public void destroy_with_a_delay_counts_game_time()
    {
        var o = new SceneObject("o");
        SceneObject.Destroy(o, 1f);
        GameTime.timeScale = 0.5f;
        // 1.9 s at half speed is 0.95 s of game time, so the object is still there; at 1.05 s it
        // is gone.
        Run(1.9f);
        Assert.False(o.IsDestroyed);
        Run(0.2f);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void destroying_a_component_leaves_the_object()
    {
        var o = new SceneObject("o");
        var p = o.AddComponent<Probe>();
        Frame();
        SceneObject.Destroy(p);
        Frame();
        Assert.True(p.IsDestroyed);
        Assert.False(o.IsDestroyed);
        Assert.Null(o.GetComponent<Probe>());
    }

    sealed class DestroyOnFrame : Component
    {
        public SceneObject? target;
        /// <summary>
        /// Asking from OnFrame puts the request in the middle of a frame, with the late pass still
        /// to come.
        /// </summary>
        protected internal override void OnFrame() => SceneObject.Destroy(target);
    }
}
