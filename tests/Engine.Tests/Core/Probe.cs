/*
 * Gives the lifecycle tests something to observe: counters for what repeats and a journal for
 * order.
 */
namespace ZaviCity.Engine.Tests.Core;

/// <summary>A component that writes every lifecycle call it gets into a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// May stay null, and then nothing is recorded. A test can set it after AddComponent, since the
    /// first hook comes only with a frame.
    /// </summary>
    public List<string>? journal;
    public string label = "p";
    public int frames, steps, lates, ticks;

    void Note(string what) => journal?.Add(label + "." + what);

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnStart() => Note("start");
    /// <summary>
    /// Counts each call but records only the first, as do the two frame hooks, so a journal stays
    /// short enough to compare whole.
    /// </summary>
    protected internal override void OnPhysicsStep() { steps++; if (steps == 1) Note("step"); }
    protected internal override void OnFrame() { frames++; if (frames == 1) Note("frame"); }
    protected internal override void OnLateFrame() { lates++; if (lates == 1) Note("late"); }
    protected internal override void OnDestroy() => Note("destroy");

    public void Tick() { ticks++; Note("tick"); }
    /// <summary>
    /// Throws so that tests can see through the log that a scheduled call ran and failed.
    /// </summary>
    public void Boom() => throw new InvalidOperationException("boom");
}
