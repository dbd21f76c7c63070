using System.Numerics;
using System.Runtime.CompilerServices;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Engine.Navigation;

/// <summary>
/// The walkable grid of the current runtime's scene. Baked from the scene's static colliders
/// (enabled, not triggers, on no <see cref="PhysicsBody"/>) the first time an agent or a query
/// needs it, or on <see cref="Bake"/>; a new active scene gets a new grid. Colliders added after
/// the bake are not in it: set destinations from OnStart or later, or bake again. A scene loaded
/// in steps that has agents gets its grid baked across its last loading frames, after its starts.
/// </summary>
public static class Navigation
{
    static readonly ConditionalWeakTable<Runtime, NavigationGrid> grids = new();
    static readonly ConditionalWeakTable<Runtime, PendingBake> pending = new();

    sealed class PendingBake(Scene scene, NavigationBake bake)
    {
        public readonly Scene scene = scene;
        public readonly NavigationBake bake = bake;
    }

    /// <summary>The grid in use for the active scene, baking it with the default settings if there is none.</summary>
    public static NavigationGrid? grid
    {
        get
        {
            var runtime = Runtime.Current;
            if (runtime == null) return null;
            if (grids.TryGetValue(runtime, out var g) && g.scene == runtime.activeScene) return g;
            // Asked for before a bake in steps has ended: the rest of it now.
            if (pending.TryGetValue(runtime, out var p) && p.scene == runtime.activeScene) return Finish(runtime, p, long.MaxValue);
            return Bake();
        }
        set
        {
            var runtime = Runtime.Require();
            pending.Remove(runtime);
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
        var baked = NavigationGrid.Bake(Solids(settings), settings);
        grid = baked;
        return baked;
    }

    static List<Bounds> Solids(NavigationBakeSettings settings)
    {
        var solids = new List<Bounds>();
        foreach (var c in SceneObject.FindObjectsOfType<Collider>())
        {
            if (!c.enabled || c.isTrigger || c.attachedBody != null) continue;
            if ((settings.layerMask & (1 << c.sceneObject.layer)) == 0) continue;
            solids.Add(c.bounds);
        }
        return solids;
    }

    /// <summary>
    /// The loader's last step for a scene built in steps: when an agent of the active scene walks
    /// on the scene's grid and there is none yet, bakes it until <paramref name="until"/> (a
    /// Stopwatch timestamp); true once nothing is left to bake.
    /// </summary>
    internal static bool PrepareScene(Runtime runtime, long until)
    {
        var scene = runtime.activeScene;
        if (grids.TryGetValue(runtime, out var g) && g.scene == scene) return true;
        if (!pending.TryGetValue(runtime, out var p) || p.scene != scene)
        {
            pending.Remove(runtime);
            if (!WantsGrid(scene)) return true;
            p = new PendingBake(scene, new NavigationBake(Solids(NavigationBakeSettings.Default)));
            pending.AddOrUpdate(runtime, p);
        }
        return Finish(runtime, p, until) != null;
    }

    /// <summary>How far the loader's bake is, 0 to 1 (1 when there is none).</summary>
    internal static float PrepareProgress(Runtime runtime) =>
        pending.TryGetValue(runtime, out var p) && p.scene == runtime.activeScene ? p.bake.progress : 1f;

    static NavigationGrid? Finish(Runtime runtime, PendingBake p, long until)
    {
        if (!p.bake.Step(until)) return null;
        pending.Remove(runtime);
        var baked = p.bake.grid;
        baked.runtime = runtime;
        baked.scene = p.scene;
        grids.AddOrUpdate(runtime, baked);
        return baked;
    }

    /// <summary>Whether some agent of the scene, active or not, would walk on the scene's own grid.</summary>
    static bool WantsGrid(Scene scene)
    {
        foreach (var o in scene.objects)
            foreach (var c in o.components)
                if (c is NavigationAgent { grid: null } && !c.destroyed) return true;
        return false;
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
