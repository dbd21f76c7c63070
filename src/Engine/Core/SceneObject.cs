/*
 * Represents one node of a scene: the object holds the components, tag, layer and active flags,
 * while its Transform holds the pose and the parent links. Construction hands the object to the
 * current Runtime, and later changes of tag, activity and components are reported to that runtime,
 * or to nobody if there was none. Activity is cached per object, and SetActive and re-parenting
 * push it down the tree through UpdateHierarchyActive. Component look-ups scan the list from its
 * start and pass over destroyed entries. Static look-ups, copying and destruction are forwarded to
 * the runtime.
 */
namespace ZaviCity.Engine;

/// <summary>An object of a scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class SceneObject
{
    internal Runtime? runtime;
    internal Scene? sceneRef;
    internal readonly List<Component> components = new();
    /// <summary>
    /// sceneSlot is the index in Scene.objects, kept so that Scene.Remove can move the last object
    /// into the gap without a search; -1 means the object is in no scene's list.
    /// </summary>
    internal int sceneSlot = -1, tagSlot = -1;
    bool activeSelfFlag = true;
    /// <summary>
    /// The object's own flag combined with those of its ancestors, cached so that reading it needs
    /// no walk up the tree. Destruction is not part of it; activeInHierarchy adds that.
    /// </summary>
    internal bool activeInHierarchyFlag = true;
    string tagValue = "Untagged";
    int layerValue;
    internal bool destroyed, destroyQueued;

    public string name;
    public Transform transform { get; }

    /// <summary>Creates an object in the scene being built, or else the active scene.</summary>
    public SceneObject(string name = "New Object")
    {
        this.name = name;
        transform = new Transform(this);
        runtime = Runtime.Current;
        // Name and transform are set by now, so Adopt receives a usable object. With no current
        // runtime the object stays detached and its later notifications are skipped.
        runtime?.Adopt(this);
    }

    public SceneObject(string name, Transform? parent) : this(name)
    {
        // Keeps the local values, which are still the identity, so the object starts exactly at
        // the parent's pose.
        if (parent != null) transform.SetParent(parent, false);
    }

    public Scene? scene => sceneRef;
    public bool IsDestroyed => destroyed;
    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag && !destroyed;

    public string tag
    {
        get => tagValue;
        set
        {
            if (tagValue == value) return;
            // Called before the field changes and given both tags, so during the call the object
            // still carries the old one.
            runtime?.Retag(this, tagValue, value);
            tagValue = value;
        }
    }

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            // Out-of-range values are clamped, not rejected: 40 becomes 31 and -3 becomes 0. The
            // components are told even if the layer ends up the same.
            layerValue = Math.Clamp(value, 0, 31);
            foreach (var c in components) c.LiveChanged();
        }
    }

    public bool CompareTag(string t) => tagValue == t;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        // Under an inactive parent, SetActive(true) only records the object's own flag; it takes
        // effect once the parent becomes active.
        bool parentActive = transform.parent == null || transform.parent.sceneObject.activeInHierarchyFlag;
        UpdateHierarchyActive(parentActive);
    }

    internal void UpdateHierarchyActive(bool parentActive)
    {
        bool now = parentActive && activeSelfFlag;
        // Descendants depend on this object only through this flag, so an unchanged result leaves
        // their caches valid and ends the walk. A child switched off by itself thus stays off,
        // with its subtree unvisited, when its parent is activated.
        if (now == activeInHierarchyFlag) return;
        activeInHierarchyFlag = now;
        runtime?.ActivationChanged(this);
        var children = transform.children;
        // Goes by index because a foreach would throw if the reaction to the activation change
        // added or removed a child.
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.UpdateHierarchyActive(now);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// The type must derive from Component and have a public parameterless constructor, or the
    /// creation or the cast throws.
    /// </summary>
    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    internal Component AddComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"'{name}' is destroyed.");
        // Owner and traits must be in place before ComponentAdded is given the component.
        c.owner = this;
        c.traits = ComponentTraits.Of(c.GetType());
        components.Add(c);
        runtime?.ComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Sets neither owner nor traits and does not check for destruction, so the caller must pass a
    /// component that already has them.
    /// </summary>
    internal void AttachCopied(Component c)
    {
        components.Add(c);
        runtime?.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        // The transform is not an entry of the component list, so it is answered separately.
        if (typeof(T) == typeof(Transform)) return transform as T;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// A live view, not a snapshot: adding a component while enumerating it makes the enumeration
    /// throw.
    /// </summary>
    public IReadOnlyList<Component> Components => components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree, since its descendants cannot be active in
        // the hierarchy either.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        // Visits parents before children and finishes one child's subtree before the next, which
        // fixes the order of the result.
        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.activeInHierarchy) return;
            foreach (var c in o.components) if (c is T t && !c.destroyed) into.Add(t);
            foreach (var child in o.transform.children) Collect(child.sceneObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search begins with this object itself and ignores whether the objects are active.
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.sceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- look-ups and structural changes ----

    /// <summary>The first active object with that name, in any loaded scene.</summary>
    public static SceneObject? Find(string name) => Runtime.Current?.FindByName(name);

    /// <summary>An active object with that tag.</summary>
    public static SceneObject? FindWithTag(string tag) => Runtime.Current?.FindByTag(tag);

    public static SceneObject[] FindAllWithTag(string tag) => Runtime.Current?.FindAllByTag(tag) ?? [];

    /// <summary>Every live component of that type on active objects.</summary>
    public static T[] FindObjectsOfType<T>() where T : class => Runtime.Current?.FindAll<T>() ?? [];

    public static T? FindObjectOfType<T>() where T : class => Runtime.Current?.FindFirst<T>();

    public static SceneObject Instantiate(SceneObject original) => Runtime.Require().Copy(original, null, null, null);

    public static SceneObject Instantiate(SceneObject original, Transform? parent) => Runtime.Require().Copy(original, null, null, parent);

    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Runtime.Require().Copy(original, position, rotation, parent);

    public static T Instantiate<T>(T original) where T : Component
    {
        var copy = Instantiate(original.sceneObject);
        // The copy's counterpart is found by position, so copying must keep the order and number
        // of components.
        int index = original.sceneObject.components.IndexOf(original);
        return (T)copy.components[index];
    }

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay in game seconds.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.destroyed) return;
        Runtime.Require().QueueDestroy(obj, null, delaySeconds);
    }

    public static void Destroy(Component? component, float delaySeconds = 0f)
    {
        if (component == null || component.destroyed) return;
        // Naming the component limits the request to it; the overload for objects passes null
        // here.
        Runtime.Require().QueueDestroy(component.sceneObject, component, delaySeconds);
    }

    /// <summary>Keeps the object (a root) alive across single scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj) => Runtime.Require().Keep(obj);

    public override string ToString() => name;
}
