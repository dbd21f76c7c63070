using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// Copies of one projectile template kept for reuse: a spent shell switches itself off and waits
/// here, and the next shot takes it instead of copying the template again, so steady firing
/// allocates nothing once as many shells as fly at a time exist.
/// </summary>
public sealed class ShellPool
{
    readonly SceneObject template;
    readonly List<SceneObject> copies = new(16);

    public ShellPool(SceneObject template) => this.template = template;

    /// <summary>Copies made so far that are still alive, flying or waiting.</summary>
    public int count => copies.Count;

    /// <summary>A shell at that pose: a waiting one if there is one, else a new copy.</summary>
    public SceneObject Spawn(Vector3 position, Quaternion rotation)
    {
        for (int i = copies.Count - 1; i >= 0; i--)
        {
            var copy = copies[i];
            if (copy.IsDestroyed) { copies.RemoveAt(i); continue; }
            if (copy.activeSelf) continue;
            copy.transform.SetPositionAndRotation(position, rotation);
            if (copy.GetComponent<Engine.Physics.PhysicsBody>() is { } body) { body.position = position; body.rotation = rotation; }
            copy.SetActive(true);
            return copy;
        }
        var fresh = SceneObject.Instantiate(template, position, rotation);
        copies.Add(fresh);
        return fresh;
    }
}
