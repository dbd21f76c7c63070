namespace ZaviCity.Engine;

/// <summary>A loaded scene: a name, its place in the build list, and its objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> objects = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; } = true;

    /// <summary>Objects of the scene without a parent.</summary>
    public SceneObject[] GetRootObjects()
    {
        var roots = new List<SceneObject>();
        foreach (var o in objects) if (o.transform.parent == null && !o.destroyed) roots.Add(o);
        return roots.ToArray();
    }

    public int objectCount => objects.Count;

    /// <summary>
    /// Marks a point in the scene's builder where a step-wise load may stop until the next frame
    /// (between districts, after the props, before the traffic). Building at once, it does nothing.
    /// </summary>
    public void Checkpoint([System.Runtime.CompilerServices.CallerFilePath] string file = "", [System.Runtime.CompilerServices.CallerLineNumber] int line = 0) =>
        Runtime.Current?.Checkpoint(this, file, line);

    internal void Add(SceneObject o)
    {
        o.sceneRef = this;
        o.sceneSlot = objects.Count;
        objects.Add(o);
    }

    internal void Remove(SceneObject o)
    {
        int slot = o.sceneSlot;
        if (slot < 0 || slot >= objects.Count || objects[slot] != o) return;
        var last = objects[^1];
        objects[slot] = last;
        last.sceneSlot = slot;
        objects.RemoveAt(objects.Count - 1);
        o.sceneSlot = -1;
    }

    public override string ToString() => name;
}
