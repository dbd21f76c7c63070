using System.Diagnostics;

namespace ZaviCity.Engine;

// Scene loads: single, additive and asynchronous, step-wise building, and unloading.
public sealed partial class Runtime
{
    /// <summary>The window's time for scene building a frame.</summary>
    public const float WindowLoadBudgetMs = 8f;

    /// <summary>
    /// Milliseconds a frame spent building a scene that is loaded singly. Zero (the default) builds
    /// a scene within the frame its load takes effect. Above zero the builder runs until its next
    /// checkpoint past the budget, the components are then created a budget's worth a frame, and
    /// only then do the new scene's components start: meanwhile game time stands still and no
    /// component of the new scene runs, so the scene is the same as one built at once.
    /// </summary>
    public float sceneLoadBudgetMs { get; set; }

    SteppedBuild? stepped;
    Scene? steppedScene;
    int createdSoFar, startsDone;
    float buildProgress;
    // The whole scene's starts are being run across frames; the frame's game time waits for them.
    bool startsHeld;
    float heldDeltaTime;
    // The end of this frame's budget, which the first starts share with the last creations.
    long sliceEnd;
    readonly Dictionary<string, int> checkpointsSeen = new();

    /// <summary>A scene is being built across frames: built, its components created, then started, before its first frame runs.</summary>
    public bool isBuildingScene => steppedScene != null || startsHeld;

    /// <summary>How far the scene being built is, 0 to 1; never goes back during a build. 1 when none is.</summary>
    public float sceneBuildProgress => isBuildingScene ? StartProgress() : 1f;

    /// <summary>The scene being built is whole and its components are starting (what it draws is all there).</summary>
    public bool isStartingScene => startsHeld;

    /// <summary>The name of the scene being built, or null.</summary>
    public string? sceneBeingBuilt => steppedScene?.name ?? (startsHeld ? activeScene.name : null);

    long BudgetEnd() => Stopwatch.GetTimestamp() + (long)(sceneLoadBudgetMs / 1000.0 * Stopwatch.Frequency);

    float StartProgress()
    {
        if (!startsHeld) return buildProgress;
        // Building and creating took the bar to 0.85; the starts fill it to 0.95, the bake after them the rest.
        float started = startQueue.Count == 0 ? 1f : startsDone / (float)(startsDone + startQueue.Count);
        float prepared = startQueue.Count > 0 ? 0f : Navigation.Navigation.PrepareProgress(this);
        buildProgress = MathF.Max(buildProgress, 0.85f + 0.1f * started + 0.05f * prepared);
        return buildProgress;
    }

    /// <summary>
    /// After a stepped scene's starts, before its first frame: work the scene will need at once
    /// (its navigation grid) done a budget's worth a frame; true once done. A scene that asked for
    /// another load needs none of it.
    /// </summary>
    bool PrepareScene(long until) => pendingLoad != null || Navigation.Navigation.PrepareScene(this, until);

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
        // A single load with a budget builds in steps from the next frame on, like Load.
        op.activate = () =>
        {
            if (!additive && sceneLoadBudgetMs > 0f) pendingLoad = name;
            else LoadNow(name, additive);
        };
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
        var scene = BeginScene(name, additive);
        var previous = buildTarget;
        buildTarget = scene;
        try { build(scene); }
        catch (Exception e) { Log.Error($"Building scene '{name}' failed: {e.Message}"); }
        finally { buildTarget = previous; }
        if (buildTarget == null) FlushCreation();
    }

    Scene BeginScene(string name, bool additive)
    {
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
        return scene;
    }

    // ---------------------------------------------------------------- step-wise building

    /// <summary>Called by <see cref="Scene.Checkpoint"/> on the builder's thread.</summary>
    internal void Checkpoint(Scene scene, string file, int line)
    {
        if (stepped != null && scene == steppedScene) stepped.Checkpoint(file, line);
    }

    /// <summary>The load taking effect at the start of a frame: at once, or the first slice of a step-wise build.</summary>
    void TakeEffect(string name)
    {
        if (sceneLoadBudgetMs <= 0f)
        {
            LoadNow(name, additive: false);
            return;
        }
        CancelBuild();
        var build = Scenes.Builder(name);
        if (build == null) return;
        var scene = BeginScene(name, additive: false);
        steppedScene = scene;
        stepped = new SteppedBuild(() => build(scene));
        createdSoFar = 0;
        buildProgress = 0f;
    }

    /// <summary>Spends this frame's budget on the build; true once the scene is whole (its components created).</summary>
    bool ContinueBuild()
    {
        var scene = steppedScene!;
        long until = sliceEnd = BudgetEnd();
        if (stepped != null)
        {
            var previousTarget = buildTarget;
            buildTarget = scene;
            bool built;
            try { built = stepped.Resume(until); }
            finally { buildTarget = previousTarget; }
            checkpointsSeen.TryGetValue(scene.name, out int expected);
            int passed = stepped.checkpoints;
            // The first build of a scene does not know how many checkpoints it has: creep towards the end.
            float share = expected > 0 ? Math.Min(1f, passed / (float)expected) : passed / (passed + 4f);
            buildProgress = MathF.Max(buildProgress, 0.6f * share);
            if (!built) return false;
            if (stepped.error is { } e) Log.Error($"Building scene '{scene.name}' failed: {e.Message}");
            checkpointsSeen[scene.name] = passed;
            stepped = null;
            buildProgress = MathF.Max(buildProgress, 0.6f);
            if (Stopwatch.GetTimestamp() >= until) return false;
        }
        bool whole = FlushCreation(until);
        int total = Math.Max(1, createdSoFar + pendingCreate.Count);
        buildProgress = MathF.Max(buildProgress, 0.6f + 0.25f * createdSoFar / total);
        if (!whole) return false;
        steppedScene = null;
        startsDone = 0;
        return true;
    }

    /// <summary>Drops a build that another load replaces: what it made so far is destroyed, nothing of it starts.</summary>
    void CancelBuild()
    {
        if (steppedScene == null) return;
        var scene = steppedScene;
        stepped?.Cancel();
        stepped = null;
        steppedScene = null;
        foreach (var root in scene.GetRootObjects()) DestroyNow(root);
    }
}
