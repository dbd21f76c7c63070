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

    /// <summary>The stored settings, opened on first use.</summary>
    public SettingsStore Settings => settings ??= new SettingsStore(DataFolder, Notify);

    /// <summary>Messages for the player (shown once by the desktop); also logged.</summary>
    public IReadOnlyList<string> Notices => notices;

    public void Notify(string message)
    {
        notices.Add(message);
        Log.Warning(message);
    }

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
        clock.deltaTime = MathF.Min(realSeconds * clock.timeScale, clock.maximumDeltaTime);
        clock.time += clock.deltaTime;
        clock.frameCount++;

        // 1. A single scene load asked for last frame takes effect.
        if (pendingLoad != null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            LoadNow(name, additive: false);
        }
        FlushCreation();

        // 2. Start every enabled component that has not started.
        RunStarts();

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

    void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (!c.live || c.started) continue;
            c.started = true;
            Call(c, Hook.Start);
            if (c.live) Join(c);
        }
        startQueue.Clear();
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

    static void Report(Component c, string place, Exception e)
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

    // ---------------------------------------------------------------- creation and activation

    internal void Adopt(SceneObject o) => (buildTarget ?? activeScene).Add(o);

    internal bool IsTemplate(SceneObject o) => o.sceneRef == templateScene;

    internal void ComponentAdded(Component c)
    {
        if (IsTemplate(c.sceneObject)) return;
        c.pendingCreate = true;
        pendingCreate.Add(c);
    }

    /// <summary>Creates components added since the last creation point (a scene build, a copy, a frame start).</summary>
    internal void FlushCreation()
    {
        for (int i = 0; i < pendingCreate.Count; i++)
        {
            var c = pendingCreate[i];
            if (!c.pendingCreate) continue;
            c.pendingCreate = false;
            if (!c.destroyed && c.sceneObject.activeInHierarchy) Create(c);
        }
        pendingCreate.Clear();
    }

    void Create(Component c)
    {
        if (c.created) return;
        c.created = true;
        try { c.Attach(); }
        catch (Exception e) { Report(c, "Attach", e); }
        Call(c, Hook.Create);
        RefreshLive(c);
    }

    internal void RefreshLive(Component c)
    {
        var o = c.owner;
        if (o == null || !c.created) return;
        bool should = !c.destroyed && c.enabled && o.activeInHierarchy;
        if (should == c.live) return;
        c.live = should;
        if (should)
        {
            if (c.started) Join(c);
            else startQueue.Add(c);
            Call(c, Hook.Enable);
        }
        else
        {
            Leave(c);
            Call(c, Hook.Disable);
        }
        c.LiveChanged();
    }

    internal void ActivationChanged(SceneObject o)
    {
        if (IsTemplate(o)) return;
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.created)
            {
                if (!c.pendingCreate && o.activeInHierarchy && !c.destroyed) Create(c);
            }
            else
            {
                RefreshLive(c);
                c.LiveChanged();
            }
        }
    }

    internal void Reparented(SceneObject o)
    {
        var parent = o.transform.parent;
        if (parent == null || parent.sceneObject.sceneRef == o.sceneRef) return;
        MoveToScene(o, parent.sceneObject.sceneRef!);
    }

    void MoveToScene(SceneObject o, Scene scene)
    {
        bool wasTemplate = IsTemplate(o);
        o.sceneRef?.Remove(o);
        scene.Add(o);
        if (wasTemplate != IsTemplate(o)) Retag(o, null, o.tag);
        foreach (var child in o.transform.children) MoveToScene(child.sceneObject, scene);
    }

    internal void Keep(SceneObject o)
    {
        var root = o.transform.root.sceneObject;
        if (root.sceneRef != keptScene) MoveToScene(root, keptScene);
    }

    // ---------------------------------------------------------------- look-ups

    internal void Retag(SceneObject o, string? oldTag, string newTag)
    {
        if (oldTag != null && o.tagSlot >= 0 && tagIndex.TryGetValue(oldTag, out var old))
        {
            int slot = o.tagSlot;
            var last = old[^1];
            old[slot] = last;
            last.tagSlot = slot;
            old.RemoveAt(old.Count - 1);
            o.tagSlot = -1;
        }
        if (IsTemplate(o) || o.destroyed || newTag == "Untagged") return;
        if (o.tagSlot >= 0) return;
        if (!tagIndex.TryGetValue(newTag, out var list)) tagIndex[newTag] = list = new List<SceneObject>();
        o.tagSlot = list.Count;
        list.Add(o);
    }

    internal SceneObject? FindByName(string name)
    {
        foreach (var scene in loadedScenes)
            foreach (var o in scene.objects)
                if (o.name == name && o.activeInHierarchy) return o;
        foreach (var o in keptScene.objects)
            if (o.name == name && o.activeInHierarchy) return o;
        return null;
    }

    internal SceneObject? FindByTag(string tag)
    {
        if (!tagIndex.TryGetValue(tag, out var list)) return null;
        foreach (var o in list) if (o.activeInHierarchy) return o;
        return null;
    }

    internal SceneObject[] FindAllByTag(string tag)
    {
        if (!tagIndex.TryGetValue(tag, out var list)) return [];
        var result = new List<SceneObject>(list.Count);
        foreach (var o in list) if (o.activeInHierarchy) result.Add(o);
        return result.ToArray();
    }

    internal T[] FindAll<T>() where T : class
    {
        var result = new List<T>();
        void Scan(Scene s)
        {
            foreach (var o in s.objects)
            {
                if (!o.activeInHierarchy) continue;
                foreach (var c in o.components) if (c is T t && !c.destroyed) result.Add(t);
            }
        }
        foreach (var s in loadedScenes) Scan(s);
        Scan(keptScene);
        return result.ToArray();
    }

    internal T? FindFirst<T>() where T : class
    {
        var all = FindAll<T>();
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>Every object of the loaded scenes and those kept across loads (for the renderer and tools).</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var s in loadedScenes)
            for (int i = 0; i < s.objects.Count; i++) yield return s.objects[i];
        for (int i = 0; i < keptScene.objects.Count; i++) yield return keptScene.objects[i];
    }

    // ---------------------------------------------------------------- copies and destruction

    internal SceneObject Copy(SceneObject original, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation, Transform? parent)
    {
        var copy = ObjectCopier.Copy(original);
        if (parent != null) copy.transform.SetParent(parent, false);
        if (rotation.HasValue) copy.transform.rotation = rotation.Value;
        if (position.HasValue) copy.transform.position = position.Value;
        if (buildTarget == null) FlushCreation();
        return copy;
    }

    internal SceneObject LoadTemplate(string name, Func<SceneObject> build)
    {
        if (templates.TryGetValue(name, out var t) && !t.destroyed) return t;
        var previous = buildTarget;
        buildTarget = templateScene;
        try { t = build(); }
        finally { buildTarget = previous; }
        if (!IsTemplate(t)) MoveToScene(t.transform.root.sceneObject, templateScene);
        templates[name] = t;
        return t;
    }

    internal void QueueDestroy(SceneObject obj, Component? comp, float delay)
    {
        if (delay > 0f) delayedDestroy.Add((clock.time + delay, obj, comp));
        else destroyQueue.Add((obj, comp));
    }

    void RunDestruction()
    {
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (due, obj, comp) = delayedDestroy[i];
            if (due > clock.time) continue;
            destroyQueue.Add((obj, comp));
            delayedDestroy.RemoveAt(i);
        }
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var (obj, comp) = destroyQueue[i];
            if (comp != null) DestroyComponentNow(comp);
            else DestroyNow(obj);
        }
        destroyQueue.Clear();
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.live)
        {
            c.live = false;
            Leave(c);
            Call(c, Hook.Disable);
        }
        if (c.created) Call(c, Hook.Destroy);
        c.destroyed = true;
        scheduler.CancelAll(c);
        try { c.Detach(); }
        catch (Exception e) { Report(c, "Detach", e); }
        c.owner?.components.Remove(c);
    }

    internal void DestroyNow(SceneObject o)
    {
        if (o.destroyed) return;
        // Disable the whole subtree first, then destroy it, so OnDestroy sees a quiet hierarchy.
        DisableTree(o);
        DestroyTree(o);
        o.transform.SetParentRaw(null);
    }

    void DisableTree(SceneObject o)
    {
        foreach (var c in o.components)
        {
            if (!c.live) continue;
            c.live = false;
            Leave(c);
            Call(c, Hook.Disable);
        }
        foreach (var child in o.transform.children) DisableTree(child.sceneObject);
    }

    void DestroyTree(SceneObject o)
    {
        foreach (var c in o.components)
        {
            if (c.destroyed) continue;
            if (c.created) Call(c, Hook.Destroy);
            c.destroyed = true;
            scheduler.CancelAll(c);
            try { c.Detach(); }
            catch (Exception e) { Report(c, "Detach", e); }
        }
        Retag(o, o.tag, "Untagged");
        o.sceneRef?.Remove(o);
        o.destroyed = true;
        o.activeInHierarchyFlag = false;
        foreach (var child in o.transform.children) DestroyTree(child.sceneObject);
    }

    // ---------------------------------------------------------------- scenes

    internal void RequestLoad(string name)
    {
        if (!Scenes.IsRegistered(name))
        {
            Log.Warning($"No scene named '{name}'; the load was ignored.");
            return;
        }
        pendingLoad = name;
    }

    internal LoadOperation LoadAsync(string name, bool additive)
    {
        var op = new LoadOperation(3);
        if (!Scenes.IsRegistered(name))
        {
            Log.Warning($"No scene named '{name}'; the load was ignored.");
            op.isDone = true;
            op.progress = 1f;
            return op;
        }
        op.activate = () => LoadNow(name, additive);
        Track(op);
        return op;
    }

    internal void Track(LoadOperation op) => operations.Add(op);

    void AdvanceOperations()
    {
        for (int i = 0; i < operations.Count; i++)
        {
            if (!operations[i].Advance()) continue;
            operations.RemoveAt(i);
            i--;
        }
    }

    internal void Unload(Scene scene)
    {
        if (!loadedScenes.Contains(scene) || scene == activeScene) return;
        foreach (var root in scene.GetRootObjects()) QueueDestroy(root, null, 0f);
        loadedScenes.Remove(scene);
        scene.isLoaded = false;
    }

    void LoadNow(string name, bool additive)
    {
        var build = Scenes.Builder(name);
        if (build == null) return;
        if (!additive)
        {
            foreach (var s in loadedScenes)
            {
                foreach (var root in s.GetRootObjects()) DestroyNow(root);
                s.isLoaded = false;
            }
            loadedScenes.Clear();
            // Pending single-frame work of the old scene dies with it.
            destroyQueue.RemoveAll(d => d.obj.destroyed);
            delayedDestroy.RemoveAll(d => d.obj.destroyed);
        }
        var scene = new Scene(name, Scenes.IndexOf(name));
        loadedScenes.Add(scene);
        if (!additive)
        {
            activeScene = scene;
            clock.sceneLoadTime = clock.time;
        }
        var previous = buildTarget;
        buildTarget = scene;
        try { build(scene); }
        catch (Exception e) { Log.Error($"Building scene '{name}' failed: {e.Message}"); }
        finally { buildTarget = previous; }
        if (buildTarget == null) FlushCreation();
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
