using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Kits.Traffic;

/// <summary>
/// Removes its traffic vehicle once it is farther than <see cref="distance"/> from the player and
/// out of the main camera's view, and takes it off the manager's live-vehicle count. Disable it
/// to keep a vehicle (a police car in pursuit).
/// </summary>
public sealed class DistanceDespawner : Component
{
    public float distance = 260f;
    /// <summary>Seconds between checks.</summary>
    public float checkInterval = 1f;

    [NonSerialized] float wait;
    [NonSerialized] Collider? shape;

    protected override void OnStart()
    {
        shape = GetComponent<Collider>();
        wait = checkInterval;
    }

    protected override void OnEnable() => wait = checkInterval;

    protected override void OnFrame()
    {
        wait -= GameTime.deltaTime;
        if (wait > 0f) return;
        wait = checkInterval;
        if (ShouldGo()) Despawn();
    }

    /// <summary>Far from the player and unseen.</summary>
    public bool ShouldGo()
    {
        if (!TrafficWorld.TryGetPlayerPosition(out var player)) return false;
        var pos = transform.position;
        if (Vector3.Distance(pos, player) <= distance) return false;
        var box = shape != null && shape.enabled ? shape.bounds : new Bounds(pos, new Vector3(4f));
        return !TrafficWorld.IsInView(box);
    }

    public void Despawn()
    {
        if (sceneObject.IsDestroyed) return;
        if (!Remove(sceneObject)) enabled = false;
    }

    /// <summary>Takes a vehicle off the street and off the manager's live count; true when it went back to the pool.</summary>
    internal static bool Remove(SceneObject vehicle)
    {
        var manager = TrafficManager.instance;
        if (manager != null && manager.liveVehicleCount > 0) manager.liveVehicleCount--;
        // A pooled vehicle waits for its next spawn; others are gone for good.
        if (TrafficPool.Return(vehicle)) return true;
        SceneObject.Destroy(vehicle);
        return false;
    }
}
