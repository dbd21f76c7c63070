namespace ZaviCity.Engine;

/// <summary>
/// Loadable templates by name. A builder makes the template's object once; it is kept detached
/// (never started) and spawned by copying it with <see cref="SceneObject.Instantiate(SceneObject)"/>.
/// </summary>
public static class Templates
{
    static readonly Dictionary<string, Func<SceneObject>> builders = new();

    public static void Register(string name, Func<SceneObject> build)
    {
        lock (builders) builders[name] = build;
    }

    public static bool IsRegistered(string name)
    {
        lock (builders) return builders.ContainsKey(name);
    }

    public static void ClearRegistry()
    {
        lock (builders) builders.Clear();
    }

    /// <summary>The template of that name, built on first use; null (and a log line) if unknown.</summary>
    public static SceneObject? Load(string name)
    {
        Func<SceneObject>? build;
        lock (builders) builders.TryGetValue(name, out build);
        if (build == null)
        {
            Log.Once("template:" + name, $"No template named '{name}'.");
            return null;
        }
        return Runtime.Require().LoadTemplate(name, build);
    }

    /// <summary>Loads a template over at least one frame; <see cref="LoadOperation.asset"/> holds it when done.</summary>
    public static LoadOperation LoadAsync(string name)
    {
        var op = new LoadOperation(1);
        op.activate = () => op.asset = Load(name);
        Runtime.Require().Track(op);
        return op;
    }
}
