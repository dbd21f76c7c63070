using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Toolkit;

/// <summary>
/// Looking things up among a scene's objects while it is built: one walk over the scene gives a
/// list, and the builders that follow search that list rather than the scene.
/// </summary>
public static class SceneLookup
{
    /// <summary>Every object of the scene, hidden ones too: the builders look things up once here.</summary>
    public static List<SceneObject> Everything(Scene scene)
    {
        var all = new List<SceneObject>();
        var stack = new Stack<Transform>();
        foreach (var root in scene.GetRootObjects()) stack.Push(root.transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            all.Add(t.sceneObject);
            for (int i = 0; i < t.childCount; i++) stack.Push(t.GetChild(i));
        }
        return all;
    }

    public static SceneObject? Named(List<SceneObject> all, string name) => all.Find(o => o.name == name);

    /// <summary>The first material of each name that a renderer in the list uses; names no renderer uses are left out.</summary>
    public static List<Material> Materials(List<SceneObject> all, params string[] names)
    {
        var found = new List<Material>();
        foreach (var name in names)
            foreach (var o in all)
                if (o.GetComponent<MeshRenderer>() is { } r && Array.Find(r.sharedMaterials, x => x.name == name) is { } hit)
                {
                    found.Add(hit);
                    break;
                }
        return found;
    }
}
