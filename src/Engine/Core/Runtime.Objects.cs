/*
 * Takes components from being added to being destroyed, and finds objects by name, tag or type. A
 * new component waits in pendingCreate until FlushCreation passes it to Create, which attaches it,
 * calls OnCreate and lets RefreshLive decide whether it is live. RefreshLive puts a component that
 * has not started in startQueue, and a started one straight into the frame passes. Destruction is
 * queued by QueueDestroy and carried out by RunDestruction at the end of Tick, while DestroyNow
 * acts at once. Objects in the template scene are passed over by creation, activation and tagging.
 */
namespace ZaviCity.Engine;

// Creation, activation, look-ups, copies and destruction of the runtime's objects.
public sealed partial class Runtime
{
    // ---------------------------------------------------------------- creation and activation

    internal void Adopt(SceneObject o) => (buildTarget ?? activeScene).Add(o);

    internal bool IsTemplate(SceneObject o) => o.sceneRef == templateScene;

    internal void ComponentAdded(Component c)
    {
        if (IsTemplate(c.sceneObject)) return;
        c.pendingCreate = true;
        pendingCreate.Add(c);
    }

    /// <summary>
    /// Creates components waiting since the last creation point, in the order they were added,
    /// until <paramref name="until"/> (a Stopwatch timestamp) has passed; true once none waits.
    /// A step-wise build spreads its components' creation over frames with it.
    /// </summary>
    bool FlushCreation(long until)
    {
        int i = 0;
        for (; i < pendingCreate.Count; i++)
        {
            var c = pendingCreate[i];
            if (!c.pendingCreate) continue;
            c.pendingCreate = false;
            // A component on an inactive object is dropped from the queue uncreated;
            // ActivationChanged creates it when the object becomes active.
            if (!c.destroyed && c.sceneObject.activeInHierarchy) Create(c);
            createdSoFar++;
            // The clock is read at i = 15, 31 and so on, so a slice can overrun its budget by the
            // creations in between.
            if ((i & 15) != 15) continue;
            // The colliders made so far join the physics world now, on this budget, not all at the first query.
            physics.SyncStructure();
            // The break skips the loop's own increment. Stopping at i = 15 makes i 16, and
            // RemoveRange then drops the 16 entries handled.
            if (System.Diagnostics.Stopwatch.GetTimestamp() >= until) { i++; break; }
        }
        pendingCreate.RemoveRange(0, i);
        return pendingCreate.Count == 0;
    }

    /// <summary>Creates components added since the last creation point (a scene build, a copy, a frame start).</summary>
    internal void FlushCreation()
    {
        // Count is read anew each round, so components appended by an OnCreate are picked up by
        // the same loop.
        for (int i = 0; i < pendingCreate.Count; i++)
        {
            var c = pendingCreate[i];
            if (!c.pendingCreate) continue;
            // Lowered before Create, so a flush nested in OnCreate, as Copy can cause, skips this
            // component.
            c.pendingCreate = false;
            if (!c.destroyed && c.sceneObject.activeInHierarchy) Create(c);
        }
        pendingCreate.Clear();
    }

    void Create(Component c)
    {
        if (c.created) return;
        // Set before the handlers run, so a call that comes back here from Attach or OnCreate
        // returns at once.
        c.created = true;
        try { c.Attach(); }
        catch (Exception e) { Report(c, "Attach", e); }
        Call(c, Hook.Create);
        RefreshLive(c);
    }

    /// <summary>
    /// Compares the wanted state with c.live and acts on a change alone, so repeated calls raise no
    /// second OnEnable or OnDisable. The new state is stored before the hooks, which may call back
    /// into this method.
    /// </summary>
    internal void RefreshLive(Component c)
    {
        var o = c.owner;
        if (o == null || !c.created) return;
        bool should = !c.destroyed && c.enabled && o.activeInHierarchy;
        if (should == c.live) return;
        c.live = should;
        if (should)
        {
            // Switching off and on again before OnStart queues the component twice; RunStarts
            // skips the second entry because started is set by then.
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
                // One still waiting in pendingCreate is left to the flush, which keeps the order
                // of adding.
                if (!c.pendingCreate && o.activeInHierarchy && !c.destroyed) Create(c);
            }
            else
            {
                RefreshLive(c);
                // RefreshLive returns early if the live state is unchanged, as for a disabled
                // component, and this call still tells it. After a real switch LiveChanged runs
                // twice, so it must bear repetition.
                c.LiveChanged();
            }
        }
    }

    internal void Reparented(SceneObject o)
    {
        var parent = o.transform.parent;
        // An object follows its new parent's scene; one that loses its parent stays in the scene
        // it is in.
        if (parent == null || parent.sceneObject.sceneRef == o.sceneRef) return;
        MoveToScene(o, parent.sceneObject.sceneRef!);
    }

    void MoveToScene(SceneObject o, Scene scene)
    {
        bool wasTemplate = IsTemplate(o);
        o.sceneRef?.Remove(o);
        scene.Add(o);
        // Runs after the move because Retag asks IsTemplate for the new scene. The null old tag
        // skips the removal step, so an object leaving the templates is simply listed.
        if (wasTemplate != IsTemplate(o)) Retag(o, null, o.tag);
        foreach (var child in o.transform.children) MoveToScene(child.sceneObject, scene);
    }

    internal void Keep(SceneObject o)
    {
        // The whole tree moves, not just o, so that parent and children stay in one scene.
        var root = o.transform.root.sceneObject;
        if (root.sceneRef != keptScene) MoveToScene(root, keptScene);
    }

    // ---------------------------------------------------------------- look-ups

    internal void Retag(SceneObject o, string? oldTag, string newTag)
    {
        if (oldTag != null && o.tagSlot >= 0 && tagIndex.TryGetValue(oldTag, out var old))
        {
            // Removal in constant time: the last entry fills the gap. Taking A from [A, B, C]
            // gives [C, B], with C's slot now 0. The slot of o is reset afterwards, since o may
            // itself be the last entry.
            int slot = o.tagSlot;
            var last = old[^1];
            old[slot] = last;
            last.tagSlot = slot;
            old.RemoveAt(old.Count - 1);
            o.tagSlot = -1;
        }
        // "Untagged" is not indexed, so passing it as the new tag just removes the object, as
        // DestroyTree does.
        if (IsTemplate(o) || o.destroyed || newTag == "Untagged") return;
        if (o.tagSlot >= 0) return;
        if (!tagIndex.TryGetValue(newTag, out var list)) tagIndex[newTag] = list = new List<SceneObject>();
        o.tagSlot = list.Count;
        list.Add(o);
    }

    /// <summary>
    /// Searches loaded scenes in load order, then the kept scene, and compares names one by one, so
    /// the cost grows with the number of objects.
    /// </summary>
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
        // With several matches the list's order decides, and removals in Retag change that order.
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

    /// <summary>
    /// T may be an interface. Disabled components on active objects are included, and an object
    /// with two matches adds two entries.
    /// </summary>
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
        // Objects may be appended to a scene between two steps of the walk, but a change to
        // loadedScenes makes the foreach throw.
        foreach (var s in loadedScenes)
            for (int i = 0; i < s.objects.Count; i++) yield return s.objects[i];
        for (int i = 0; i < keptScene.objects.Count; i++) yield return keptScene.objects[i];
    }

    // ---------------------------------------------------------------- copies and destruction

    internal SceneObject Copy(SceneObject original, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation, Transform? parent)
    {
        var copy = ObjectCopier.Copy(original);
        // Parent first: SetParent with false keeps the local values, so a position or rotation set
        // earlier would shift with the parent.
        if (parent != null) copy.transform.SetParent(parent, false);
        if (rotation.HasValue) copy.transform.rotation = rotation.Value;
        if (position.HasValue) copy.transform.position = position.Value;
        // Outside a build, OnCreate has run on the active parts before the caller gets the copy;
        // inside one, creation waits for the build's own flush.
        if (buildTarget == null) FlushCreation();
        return copy;
    }

    internal SceneObject LoadTemplate(string name, Func<SceneObject> build)
    {
        if (templates.TryGetValue(name, out var t) && !t.destroyed) return t;
        // Saved and restored so that a template can load another, or be loaded during a scene
        // build. If build throws, the target is still restored and nothing is cached.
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
        // Delays count in game time, so they stand still with it. A null comp means the whole
        // object.
        if (delay > 0f) delayedDestroy.Add((clock.time + delay, obj, comp));
        else destroyQueue.Add((obj, comp));
    }

    void RunDestruction()
    {
        // Walks backwards so that RemoveAt shifts no unvisited entry; those due in the same frame
        // are therefore queued last request first.
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (due, obj, comp) = delayedDestroy[i];
            if (due > clock.time) continue;
            destroyQueue.Add((obj, comp));
            delayedDestroy.RemoveAt(i);
        }
        // Entries that an OnDisable or OnDestroy adds meanwhile are handled in this same loop.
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
        // A component that was not created, for example on an object that stayed inactive, gets no
        // OnDestroy.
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
        // Unhooks the top object alone; the links inside the destroyed subtree are left as they
        // are.
        o.transform.SetParentRaw(null);
    }

    void DisableTree(SceneObject o)
    {
        foreach (var c in o.components)
        {
            if (!c.live) continue;
            // Cleared before OnDisable, so a pass that is under way skips the component from here
            // on.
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
            // Set after OnDestroy, so the handler still sees its component as not destroyed. The
            // component stays in the object's list, which this loop is walking.
            c.destroyed = true;
            scheduler.CancelAll(c);
            try { c.Detach(); }
            catch (Exception e) { Report(c, "Detach", e); }
        }
        Retag(o, o.tag, "Untagged");
        o.sceneRef?.Remove(o);
        o.destroyed = true;
        // Written directly, not through SetActive, as the disable hooks have already run.
        o.activeInHierarchyFlag = false;
        foreach (var child in o.transform.children) DestroyTree(child.sceneObject);
    }
}
