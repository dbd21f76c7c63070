namespace ZaviCity.Engine;

/// <summary>Scene registry, build list and loading on the current runtime.</summary>
public static class Scenes
{
    static readonly Dictionary<string, Action<Scene>> builders = new();
    static readonly List<string> buildList = new();

    /// <summary>Registers a scene builder by name. The build list is the order of registration unless set.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        lock (builders)
        {
            if (!builders.ContainsKey(name)) buildList.Add(name);
            builders[name] = build;
        }
    }

    /// <summary>Sets the build list (scene names by build index).</summary>
    public static void SetBuildList(params string[] names)
    {
        lock (builders)
        {
            buildList.Clear();
            buildList.AddRange(names);
        }
    }

    public static IReadOnlyList<string> BuildList => buildList;

    public static bool IsRegistered(string name)
    {
        lock (builders) return builders.ContainsKey(name);
    }

    /// <summary>Forgets every registered scene (tests use it to start clean).</summary>
    public static void ClearRegistry()
    {
        lock (builders)
        {
            builders.Clear();
            buildList.Clear();
        }
    }

    internal static Action<Scene>? Builder(string name)
    {
        lock (builders) return builders.TryGetValue(name, out var b) ? b : null;
    }

    internal static int IndexOf(string name)
    {
        lock (builders) return buildList.IndexOf(name);
    }

    public static string? NameAt(int buildIndex)
    {
        lock (builders) return buildIndex >= 0 && buildIndex < buildList.Count ? buildList[buildIndex] : null;
    }

    public static Scene ActiveScene => Runtime.Require().activeScene;

    public static IReadOnlyList<Scene> LoadedScenes => Runtime.Require().loadedScenes;

    /// <summary>Replaces the loaded scenes with this one at the start of the next frame.</summary>
    public static void Load(string name) => Runtime.Require().RequestLoad(name);

    public static void Load(int buildIndex)
    {
        var name = NameAt(buildIndex);
        if (name == null)
        {
            Log.Warning($"No scene at build index {buildIndex}; the load was ignored.");
            return;
        }
        Load(name);
    }

    public static LoadOperation LoadAsync(string name, bool additive = false) => Runtime.Require().LoadAsync(name, additive);

    public static LoadOperation LoadAsync(int buildIndex, bool additive = false)
    {
        var name = NameAt(buildIndex);
        if (name == null) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build index {buildIndex}.");
        return LoadAsync(name, additive);
    }

    /// <summary>Unloads an additively loaded scene at the end of this frame.</summary>
    public static void Unload(Scene scene) => Runtime.Require().Unload(scene);
}
