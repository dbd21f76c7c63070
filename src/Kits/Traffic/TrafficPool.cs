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
    }

    static readonly Dictionary<SceneObject, Entry> entries = new(256, ReferenceEqualityComparer.Instance);
    static readonly List<Entry> idle = new(256);

    /// <summary>Copies made so far that are still alive (in use or waiting).</summary>
    public static int count => entries.Count;

    public static int idleCount => idle.Count;

    /// <summary>A copy of <paramref name="template"/> at that pose: a waiting one if there is one, else a new one.</summary>
    public static SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation)
    {
        for (int i = idle.Count - 1; i >= 0; i--)
        {
            var e = idle[i];
            if (e.copy.IsDestroyed) { idle.RemoveAt(i); entries.Remove(e.copy); continue; }
            if (!ReferenceEquals(e.template, template)) continue;
            idle.RemoveAt(i);
            e.copy.transform.SetPositionAndRotation(position, rotation);
            e.vehicle?.ResetForReuse();
            e.copy.SetActive(true);
            for (int k = 0; k < e.listeners.Length; k++) e.listeners[k].OnTrafficSpawned();
            return e.copy;
        }
        var copy = SceneObject.Instantiate(template, position, rotation);
        if (!copy.activeSelf) copy.SetActive(true);
        Forget();
        var entry = new Entry { copy = copy, template = template, vehicle = copy.GetComponent<TrafficVehicle>() };
        entry.listeners = copy.GetComponentsInChildren<ITrafficSpawned>(true);
        entries[copy] = entry;
        return copy;
    }

    /// <summary>Switches a pooled copy off to wait for reuse; false for an object the pool did not make.</summary>
    public static bool Return(SceneObject copy)
    {
        if (!entries.TryGetValue(copy, out var e) || copy.IsDestroyed) return false;
        if (copy.activeSelf) copy.SetActive(false);
        if (!idle.Contains(e)) idle.Add(e);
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
