using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Navigation;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Missions;

/// <summary>
/// A walkable grid of its own for a few street characters, baked from the static colliders in
/// <see cref="area"/> when the scene starts. A search on a few streets costs a fraction of one
/// over the whole city, and a destination outside the area is refused at once.
/// </summary>
public class NavigationArea : Component
{
    public Bounds area;
    public float cellSize = 0.5f;
    public NavigationAgent?[] agents = [];

    [NonSerialized] NavigationGrid? baked;

    public NavigationGrid? grid => baked;

    protected override void OnStart()
    {
        var solids = new List<Bounds>();
        foreach (var c in SceneObject.FindObjectsOfType<Collider>())
        {
            if (!c.enabled || c.isTrigger || !c.sceneObject.activeInHierarchy || c.attachedBody != null) continue;
            var b = c.bounds;
            if (b.Intersects(area)) solids.Add(b);
        }
        baked = NavigationGrid.Bake(solids, NavigationBakeSettings.Default with { area = area, cellSize = cellSize });
        foreach (var agent in agents)
            if (agent != null) agent.grid = baked;
    }
}
