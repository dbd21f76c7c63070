namespace ZaviCity.Engine;

// Scene loads: single, additive and asynchronous, and unloading.
public sealed partial class Runtime
{
    // ---------------------------------------------------------------- scenes

    /// <summary>A scene is being built across frames (its steps are not all done yet).</summary>
    public bool isBuildingScene => false;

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
}
