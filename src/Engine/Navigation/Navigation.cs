using System.Numerics;
using System.Runtime.CompilerServices;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Engine.Navigation;

/// <summary>
/// The walkable grid of the current runtime's scene. Baked from the scene's static colliders
/// (enabled, not triggers, on no <see cref="PhysicsBody"/>) the first time an agent or a query
/// needs it, or on <see cref="Bake"/>; a new active scene gets a new grid. Colliders added after
/// the bake are not in it: set destinations from OnStart or later, or bake again.
/// </summary>
public static class Navigation
{
    static readonly ConditionalWeakTable<Runtime, NavigationGrid> grids = new();

    /// <summary>The grid in use for the active scene, baking it with the default settings if there is none.</summary>
    public static NavigationGrid? grid
    {
        get
        {
            var runtime = Runtime.Current;
            if (runtime == null) return null;
            if (grids.TryGetValue(runtime, out var g) && g.scene == runtime.activeScene) return g;
            return Bake();
        }
        set
        {
            var runtime = Runtime.Require();
            if (value == null)
            {
                grids.Remove(runtime);
                return;
            }
            value.runtime = runtime;
            value.scene = runtime.activeScene;
            grids.AddOrUpdate(runtime, value);
        }
    }

    /// <summary>Bakes the active scene's grid from its static colliders and puts it in use.</summary>
    public static NavigationGrid Bake(NavigationBakeSettings? settings = null)
    {
        settings ??= NavigationBakeSettings.Default;
        var solids = new List<Bounds>();
        foreach (var c in SceneObject.FindObjectsOfType<Collider>())
        {
            if (!c.enabled || c.isTrigger || c.attachedBody != null) continue;
            if ((settings.layerMask & (1 << c.sceneObject.layer)) == 0) continue;
            solids.Add(c.bounds);
        }
        var baked = NavigationGrid.Bake(solids, settings);
        grid = baked;
        return baked;
    }

    /// <summary>Fills <paramref name="path"/> from <paramref name="start"/> towards <paramref name="end"/>; false when there is no path at all.</summary>
    public static bool FindPath(Vector3 start, Vector3 end, NavigationPath path)
    {
        var g = grid;
        if (g == null)
        {
            path.Clear();
            return false;
        }
        return g.Pathfinder.Find(start, end, path) != NavigationPathStatus.Invalid;
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 point, out NavigationHit hit, float maxDistance)
    {
        var g = grid;
        if (g != null) return g.SamplePosition(point, maxDistance, out hit);
        hit = default;
        return false;
    }
}
