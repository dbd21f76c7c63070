using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Engine;

/// <summary>
/// Base of every behaviour on a scene object. For one component the runtime calls, in order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when its object is first active (after a scene build or a copy has set its fields);</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled on an active object;</item>
/// <item><see cref="OnStart"/> once, just before its first frame while enabled;</item>
/// <item>every frame: <see cref="OnPhysicsStep"/> per fixed step (trigger and collision reports follow each step),
/// then <see cref="OnFrame"/>, due delayed calls, then <see cref="OnLateFrame"/>;</item>
/// <item><see cref="OnDisable"/> when switched off, <see cref="OnDestroy"/> when destroyed.</item>
/// </list>
/// A disabled component gets no start, step or frame calls, but still gets trigger and collision
/// reports and its delayed calls.
/// </summary>
public abstract class Component
{
    internal SceneObject? owner;
    bool enabledSelf = true;

    // Runtime bookkeeping; never copied (see ObjectCopier).
    internal bool created, started, live, destroyed, pendingCreate;
    internal int[] slots = [-1, -1, -1, -1];
    internal ComponentTraits? traits;
    internal List<DelayedCall>? scheduled;

    public SceneObject sceneObject => owner ?? throw new InvalidOperationException("The component is not on a scene object.");
    public Transform transform => sceneObject.transform;
    public string name => sceneObject.name;
    public string tag => sceneObject.tag;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            owner?.runtime?.RefreshLive(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => live;

    public bool IsDestroyed => destroyed;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);

    // ---- delayed calls by operation name (always pass nameof(...)) ----

    /// <summary>Runs the named operation of this component once after <paramref name="delay"/> seconds of game time.</summary>
    public void Schedule(string operation, float delay) => Runtime.Require().scheduler.Add(this, operation, delay, -1f);

    /// <summary>Runs the named operation after <paramref name="first"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public void ScheduleRepeating(string operation, float first, float interval) =>
        Runtime.Require().scheduler.Add(this, operation, first, MathF.Max(interval, 0.0001f));

    /// <summary>Removes every pending call of that name on this component.</summary>
    public void CancelScheduled(string operation) => Runtime.Current?.scheduler.Cancel(this, operation);

    /// <summary>Removes every pending call on this component.</summary>
    public void CancelAllScheduled() => Runtime.Current?.scheduler.CancelAll(this);

    public bool IsScheduled(string operation) => Runtime.Current?.scheduler.IsScheduled(this, operation) ?? false;

    public bool IsScheduled()
    {
        if (scheduled == null) return false;
        foreach (var call in scheduled) if (!call.dead) return true;
        return false;
    }

    // ---- lifecycle hooks ----
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollision(Collision collision) { }
    /// <summary>The object's widget was pressed (a button or a touch on its collider).</summary>
    protected internal virtual void OnPressed() { }
    /// <summary>Immediate-mode interface, called while the frame is drawn.</summary>
    protected internal virtual void OnGui(Gui gui) { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Engine components hook in here to join or leave their subsystem; runs before OnCreate.</summary>
    internal virtual void Attach() { }
    internal virtual void Detach() { }
    /// <summary>Called on a fresh copy made by Instantiate, after fields were copied and remapped.</summary>
    internal virtual void AfterCopy(Component original) { }
    /// <summary>Called when the object moves, or becomes active or inactive, so engine components can follow.</summary>
    internal virtual void LiveChanged() { }

    internal void ResetBookkeeping(SceneObject newOwner)
    {
        owner = newOwner;
        created = started = live = destroyed = pendingCreate = false;
        slots = [-1, -1, -1, -1];
        scheduled = null;
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
