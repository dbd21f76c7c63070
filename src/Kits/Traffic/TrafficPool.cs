using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Kits.Traffic;

/// <summary>A part of a pooled traffic vehicle that wants to hear each time the vehicle is spawned again.</summary>
public interface ITrafficSpawned
{
    void OnTrafficSpawned();
}

/// <summary>
/// Copies of traffic templates kept for reuse: a vehicle the despawner removes is switched off
/// and waits here, and the next spawn of the same template takes it instead of copying the
/// template again, so steady traffic allocates nothing once every copy it needs exists.
/// </summary>
public static class TrafficPool
{
    sealed class Entry
    {
        public SceneObject copy = null!;
        public SceneObject template = null!;
        public TrafficVehicle? vehicle;
        public ITrafficSpawned[] listeners = [];
        /// <summary>What is switched off while it waits: the driver or walker, its despawner, animation and agent.</summary>
        public Component[] working = [];
        public int spot;
    }

    /// <summary>
    /// Waiting copies stand far under the map rather than being switched off: switching an object
    /// with a body off and on again rebuilds its physics shapes, which allocates.
    /// </summary>
    static readonly Vector3 ParkingLot = new(0f, -2000f, 0f);
    static int spots;

    static readonly Dictionary<SceneObject, Entry> entries = new(256, ReferenceEqualityComparer.Instance);
    static readonly List<Entry> idle = new(256);

    /// <summary>Copies made so far that are still alive (in use or waiting).</summary>
    public static int count => entries.Count;

    public static int idleCount => idle.Count;

    /// <summary>Whether the copy waits in the pool (parked, its driver or walker off).</summary>
    public static bool IsWaiting(SceneObject copy) => entries.TryGetValue(copy, out var e) && idle.Contains(e);

    /// <summary>A copy of <paramref name="template"/> at that pose: a waiting one if there is one, else a new one.</summary>
    public static SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation) =>
        TakeWaiting(template, null, position, rotation) ?? Make(template, position, rotation);

    /// <summary>
    /// A copy of <paramref name="template"/>, else a waiting copy of any of <paramref name="family"/>
    /// (the other cars or walkers of the same traffic), else a new one: once the family has as many
    /// copies as can be out at once, a spawn never copies a template again.
    /// </summary>
    public static SceneObject Spawn(SceneObject template, SceneObject[] family, Vector3 position, Quaternion rotation) =>
        TakeWaiting(template, null, position, rotation) ?? TakeWaiting(null, family, position, rotation) ?? Make(template, position, rotation);

    /// <summary>Makes waiting copies of the family, taking turns, until it has <paramref name="count"/>
    /// copies in all: done while a scene loads, so play later finds them ready.</summary>
    public static void Prewarm(SceneObject[] family, int count)
    {
        int have = 0;
        foreach (var (copy, e) in entries)
            if (!copy.IsDestroyed && Array.IndexOf(family, e.template) >= 0) have++;
        if (Array.TrueForAll(family, t => t == null)) return;
        for (int i = 0; have < count; i++)
        {
            var template = family[i % family.Length];
            if (template == null) continue;
            Return(Make(template, ParkingLot, Quaternion.Identity));
            have++;
        }
    }

    static SceneObject? TakeWaiting(SceneObject? template, SceneObject[]? family, Vector3 position, Quaternion rotation)
    {
        for (int i = idle.Count - 1; i >= 0; i--)
        {
            var e = idle[i];
            if (e.copy.IsDestroyed) { idle.RemoveAt(i); entries.Remove(e.copy); continue; }
            if (template != null ? !ReferenceEquals(e.template, template) : Array.IndexOf(family!, e.template) < 0) continue;
            idle.RemoveAt(i);
            e.copy.transform.SetPositionAndRotation(position, rotation);
            var body = e.copy.GetComponent<Engine.Physics.PhysicsBody>();
            if (body != null) body.position = position;
            e.vehicle?.ResetForReuse();
            for (int k = 0; k < e.working.Length; k++) e.working[k].enabled = true;
            for (int k = 0; k < e.listeners.Length; k++) e.listeners[k].OnTrafficSpawned();
            return e.copy;
        }
        return null;
    }

    static SceneObject Make(SceneObject template, Vector3 position, Quaternion rotation)
    {
        var copy = SceneObject.Instantiate(template, position, rotation);
        if (!copy.activeSelf) copy.SetActive(true);
        Forget();
        var entry = new Entry { copy = copy, template = template, vehicle = copy.GetComponent<TrafficVehicle>() };
        entry.listeners = copy.GetComponentsInChildren<ITrafficSpawned>(true);
        var working = new List<Component>();
        foreach (var c in copy.GetComponentsInChildren<Component>(true))
            if (c is TrafficVehicle or DistanceDespawner or Pedestrian or Engine.Animation.AnimationController or Engine.Navigation.NavigationAgent && c.enabled) working.Add(c);
        entry.working = working.ToArray();
        entry.spot = spots++;
        entries[copy] = entry;
        return copy;
    }

    /// <summary>Switches a pooled copy off to wait for reuse; false for an object the pool did not make.</summary>
    public static bool Return(SceneObject copy)
    {
        if (!entries.TryGetValue(copy, out var e) || copy.IsDestroyed) return false;
        if (idle.Contains(e)) return true;
        for (int k = 0; k < e.working.Length; k++) e.working[k].enabled = false;
        var at = ParkingLot + new Vector3((e.spot % 64) * 12f, 0f, (e.spot / 64) * 12f);
        copy.transform.position = at;
        var body = copy.GetComponent<Engine.Physics.PhysicsBody>();
        if (body != null) { body.isKinematic = true; body.velocity = Vector3.Zero; body.position = at; }
        idle.Add(e);
        return true;
    }

    /// <summary>Drops every copy (a new scene, a test).</summary>
    public static void Clear()
    {
        entries.Clear();
        idle.Clear();
    }

    // Copies of an ended scene are gone; forget them when new ones are made.
    static void Forget()
    {
        if (entries.Count == 0) return;
        List<SceneObject>? dead = null;
        foreach (var (copy, _) in entries) if (copy.IsDestroyed) (dead ??= new List<SceneObject>()).Add(copy);
        if (dead == null) return;
        foreach (var d in dead) entries.Remove(d);
        idle.RemoveAll(e => e.copy.IsDestroyed);
    }
}
