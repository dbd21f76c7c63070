using ZaviCity.Engine.Input;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;

namespace ZaviCity.Engine;

/// <summary>
/// One running game: its scenes, time, delayed calls, physics, input and stored settings. The
/// static facades (<see cref="GameTime"/>, <see cref="Scenes"/>, <see cref="StoredSettings"/>,
/// <see cref="Physics.Physics"/>, <see cref="Touches"/>) act on <see cref="Current"/>.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    enum Hook { Create, Enable, Disable, Start, Step, Frame, Late, Destroy, Gui, TriggerEnter, TriggerStay, TriggerExit, Collision, Pressed }

    public static Runtime? Current { get; private set; }

    internal readonly Clock clock = new();
    internal readonly Scheduler scheduler;
    internal readonly List<Scene> loadedScenes = new();
    internal Scene activeScene;
    readonly Scene keptScene = new("KeptAcrossLoads", -1);
    readonly Scene templateScene = new("Templates", -1);
    Scene? buildTarget;
    readonly Dictionary<string, SceneObject> templates = new();
    readonly Dictionary<string, List<SceneObject>> tagIndex = new();

    readonly ComponentList steps = new(0), frames = new(1), lates = new(2), guis = new(3);
    readonly List<Component> startQueue = new();
    readonly List<Component> pendingCreate = new();
    readonly List<(SceneObject obj, Component? comp)> destroyQueue = new();
    readonly List<(double due, SceneObject obj, Component? comp)> delayedDestroy = new();
    readonly List<LoadOperation> operations = new();
    readonly List<string> notices = new();
    readonly HashSet<int> tidings = new();
    string? pendingLoad;
    bool disposed;
    SettingsStore? settings;

    public string DataFolder { get; }
    public bool Headless { get; }
    public PhysicsWorld physics { get; }
    public InputState input { get; } = new();
    public UiSystem ui { get; }

    Runtime(string dataFolder, bool headless)
    {
        DataFolder = dataFolder;
        Headless = headless;
        Directory.CreateDirectory(dataFolder);
        scheduler = new Scheduler(clock);
        activeScene = new Scene("", -1);
        loadedScenes.Add(activeScene);
        Current = this;
        physics = new PhysicsWorld(this);
        ui = new UiSystem(this);
    }

    /// <summary>A fresh runtime without a window, made current. Tests, benchmarks and --headless use it.</summary>
    public static Runtime CreateHeadless(string dataFolder) => new(dataFolder, true);

    /// <summary>A fresh runtime for a windowed game, made current.</summary>
    public static Runtime Create(string dataFolder) => new(dataFolder, false);

    internal static Runtime Require() => Current ?? throw new InvalidOperationException("No runtime is running.");

    readonly Dictionary<Type, object> locals = new();

    /// <summary>
    /// The game's own state of type <typeparamref name="T"/> for this runtime's life: made on first
    /// use and dropped with the runtime, so a new runtime starts clean without any reset.
    /// </summary>
    public T Local<T>() where T : class, new()
    {
        if (!locals.TryGetValue(typeof(T), out var state)) locals[typeof(T)] = state = new T();
        return (T)state;
    }

    /// <summary><see cref="Local{T}"/> of the current runtime.</summary>
    public static T Own<T>() where T : class, new() => Require().Local<T>();

    /// <summary>The stored settings, opened on first use.</summary>
    public SettingsStore Settings => settings ??= new SettingsStore(DataFolder, Notify);

    /// <summary>Messages for the player (shown once by the desktop); also logged.</summary>
    public IReadOnlyList<string> Notices => notices;

    public void Notify(string message)
    {
        notices.Add(message);
        Log.Warning(message);
    }

    /// <summary>Good news for the player (a thing done as asked): shown like a notice, but briefly, and logged as information.</summary>
    public void Inform(string message)
    {
        tidings.Add(notices.Count);
        notices.Add(message);
        Log.Info(message);
    }

    /// <summary>Whether the notice at that place in <see cref="Notices"/> is good news rather than a problem.</summary>
    public bool IsGoodNews(int index) => tidings.Contains(index);

    public int PendingDelayedCalls => scheduler.PendingCount;

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time.</summary>
    public void Tick(float realSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Current = this;
        realSeconds = MathF.Max(0f, realSeconds);
        clock.unscaledDeltaTime = realSeconds;
        clock.unscaledTime += realSeconds;
        clock.frameCount++;

        // 1. A single scene load asked for last frame takes effect (a later one replaces a build
        //    still in steps); a step-wise build spends this frame's budget, and until the scene is
        //    whole the frame ends here: game time stands still and nothing of the new scene runs.
        //    A load asked for by a start waits until every start of the scene has run, as it would at once.
        if (startsHeld)
        {
            // The rest of a whole scene's starts, a budget's worth a frame: the game sees one
            // frame, whose time passed when the first of them ran.
            if (!RunStarts(BudgetEnd()) || !PrepareScene(BudgetEnd()))
            {
                input.EndFrame();
                return;
            }
            startsHeld = false;
            clock.deltaTime = heldDeltaTime;
        }
        else
        {
            bool loaded = false;
            if (pendingLoad != null)
            {
                var name = pendingLoad;
                pendingLoad = null;
                TakeEffect(name);
                loaded = true;
            }
            bool whole = false;
            if (steppedScene != null)
            {
                if (!ContinueBuild())
                {
                    clock.deltaTime = 0f;
                    input.EndFrame();
                    return;
                }
                loaded = whole = true;
            }
            clock.deltaTime = MathF.Min(realSeconds * clock.timeScale, clock.maximumDeltaTime);
            clock.time += clock.deltaTime;
            if (loaded) clock.sceneLoadTime = clock.time;
            FlushCreation();

            // 2. Start every enabled component that has not started; a scene built in steps
            //    spreads its starts over frames in their order, game time held meanwhile.
            if (!whole) RunStarts();
            else if (!RunStarts(sliceEnd) || !PrepareScene(sliceEnd))
            {
                startsHeld = true;
                heldDeltaTime = clock.deltaTime;
                clock.deltaTime = 0f;
                input.EndFrame();
                return;
            }
        }

        // 3. Fixed physics steps from the game time of this frame.
        clock.accumulator += clock.deltaTime;
        float step = clock.fixedDeltaTime;
        clock.stepTime = clock.time - clock.accumulator;
        while (clock.accumulator >= step - 1e-7)
        {
            clock.accumulator -= step;
            clock.stepTime += step;
            clock.inStep = true;
            Pass(steps, Hook.Step);
            physics.Step(step);
            clock.inStep = false;
        }
        clock.inStep = false;

        // 4. Frame work; touches reach widgets first.
        ui.ProcessInput();
        Pass(frames, Hook.Frame);

        // 5. Delayed calls that are due.
        scheduler.RunDue(this);

        // 6. Asynchronous loads advance.
        AdvanceOperations();

        // 7. After-frame work.
        Pass(lates, Hook.Late);

        // 8. Destruction that is due.
        RunDestruction();
        input.EndFrame();
    }

    /// <summary>Runs frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds, float frame = 1f / 60f)
    {
        int count = Math.Max(1, (int)MathF.Round(seconds / frame));
        for (int i = 0; i < count; i++) Tick(frame);
    }

    /// <summary>Calls OnGui on every live component that draws immediate-mode widgets; the desktop calls it while drawing.</summary>
    public void RunGui(Gui gui)
    {
        gui.Begin();
        guis.Compact();
        int n = guis.Count;
        for (int i = 0; i < n; i++)
        {
            var c = guis[i];
            if (c == null || !c.live) continue;
            try { c.OnGui(gui); }
            catch (Exception e) { Report(c, Hook.Gui, e); }
        }
    }

    void Pass(ComponentList list, Hook hook)
    {
        list.Compact();
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.live) continue;
            Call(c, hook);
        }
    }

    void RunStarts() => RunStarts(long.MaxValue);

    /// <summary>Starts queued components in order until <paramref name="until"/> (a Stopwatch timestamp) has passed; true once none waits.</summary>
    bool RunStarts(long until)
    {
        int i = 0;
        while (i < startQueue.Count)
        {
            var c = startQueue[i++];
            if (!c.live || c.started) continue;
            c.started = true;
            Call(c, Hook.Start);
            if (c.live) Join(c);
            if (until != long.MaxValue && System.Diagnostics.Stopwatch.GetTimestamp() >= until) break;
        }
        if (i >= startQueue.Count)
        {
            startQueue.Clear();
            return true;
        }
        startQueue.RemoveRange(0, i);
        startsDone += i;
        return false;
    }

    void Join(Component c)
    {
        var t = c.traits!;
        if (t.step) steps.Add(c);
        if (t.frame) frames.Add(c);
        if (t.late) lates.Add(c);
        if (t.gui) guis.Add(c);
    }

    void Leave(Component c)
    {
        steps.Remove(c);
        frames.Remove(c);
        lates.Remove(c);
        guis.Remove(c);
    }

    // PERF: one switch instead of a delegate per hook keeps passes allocation-free.
    void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create: c.OnCreate(); break;
                case Hook.Enable: c.OnEnable(); break;
                case Hook.Disable: c.OnDisable(); break;
                case Hook.Start: c.OnStart(); break;
                case Hook.Step: c.OnPhysicsStep(); break;
                case Hook.Frame: c.OnFrame(); break;
                case Hook.Late: c.OnLateFrame(); break;
                case Hook.Destroy: c.OnDestroy(); break;
                case Hook.Pressed: c.OnPressed(); break;
            }
        }
        catch (Exception e)
        {
            Report(c, hook, e);
        }
    }

    internal void Invoke(Component c, Action<Component> call, string operation)
    {
        try { call(c); }
        catch (Exception e) { Report(c, operation, e); }
    }

    void Report(Component c, Hook hook, Exception e) => Report(c, "On" + hook, e);

    /// <summary>Logs a handler's fault once per type and place; widgets' pointer handlers report here too.</summary>
    internal static void Report(Component c, string place, Exception e)
    {
        var type = c.GetType().Name;
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
        var where = inner.StackTrace?.Split('\n', 2)[0].Trim() ?? "";
        Log.Once("fault:" + c.GetType().FullName + "." + place,
            $"{type}.{place} on '{c.owner?.name}' failed: {inner.GetType().Name}: {inner.Message} {where}");
    }

    // ---------------------------------------------------------------- reports from physics and widgets

    /// <summary>Delivers a trigger report to every created component of an active object, enabled or not.</summary>
    internal void ReportTrigger(SceneObject target, Collider other, TriggerPhase phase)
    {
        if (!target.activeInHierarchy) return;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.created || c.destroyed) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: c.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Report(c, phase == TriggerPhase.Enter ? Hook.TriggerEnter : phase == TriggerPhase.Stay ? Hook.TriggerStay : Hook.TriggerExit, e);
            }
        }
    }

    internal void ReportCollision(SceneObject target, Collision collision)
    {
        if (!target.activeInHierarchy) return;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.created || c.destroyed) continue;
            try { c.OnCollision(collision); }
            catch (Exception e) { Report(c, Hook.Collision, e); }
        }
    }

    /// <summary>Tells every created component of the object that it was pressed.</summary>
    internal void ReportPressed(SceneObject target)
    {
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i].created && !list[i].destroyed) Call(list[i], Hook.Pressed);
    }

    // ---------------------------------------------------------------- end

    public void Dispose()
    {
        if (disposed) return;
        var wasCurrent = Current;
        Current = this;
        foreach (var s in loadedScenes)
            foreach (var root in s.GetRootObjects()) DestroyNow(root);
        foreach (var root in keptScene.GetRootObjects()) DestroyNow(root);
        physics.Dispose();
        settings?.Dispose();
        disposed = true;
        Current = wasCurrent == this ? null : wasCurrent;
    }
}
