using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// Copies of one projectile template kept for reuse: a spent shell waits far under the map, and
/// the next shot takes it instead of copying the template again, so steady firing allocates
/// nothing once as many shells as fly at a time exist. A copy without a <see cref="BombShell"/>
/// is never handed out again; it goes its own way.
/// </summary>
public sealed class ShellPool
{
    /// <summary>
    /// Waiting shells stand here, a few metres apart, rather than being switched off: switching an
    /// object with a body off and on again rebuilds its physics shapes, which allocates.
    /// </summary>
    static readonly Vector3 ParkingLot = new(-500f, -2100f, -500f);

    readonly SceneObject template;
    readonly List<BombShell> shells = new(16);

    public ShellPool(SceneObject template) => this.template = template;

    /// <summary>Shells made so far that are still alive, flying or waiting.</summary>
    public int count => shells.Count;

    /// <summary>A shell at that pose: a waiting one if there is one, else a new copy.</summary>
    public SceneObject Spawn(Vector3 position, Quaternion rotation)
    {
        for (int i = shells.Count - 1; i >= 0; i--)
        {
            var shell = shells[i];
            if (shell.sceneObject.IsDestroyed) { shells.RemoveAt(i); continue; }
            if (!shell.isWaiting) continue;
            shell.Launch(position, rotation);
            return shell.sceneObject;
        }
        var fresh = SceneObject.Instantiate(template, position, rotation);
        if (fresh.GetComponent<BombShell>() is { } made)
        {
            made.parking = ParkingLot + new Vector3(6f * (shells.Count % 16), 0f, 6f * (shells.Count / 16));
            shells.Add(made);
            made.Launch(position, rotation);
        }
        return fresh;
    }
}
