using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// Makes sure a figure just set down in the open is not inside something solid (a machine left
/// beside a building puts its human a few metres off): if it is, the figure goes onto the top of
/// what it stood in, from where it can walk again.
/// </summary>
public class SafeSetDown : Component
{
    public SceneObject? who;
    /// <summary>How high above the figure the search for a top starts.</summary>
    public float reach = 400f;

    [NonSerialized] Collider[] near = new Collider[16];
    [NonSerialized] RaycastHit[] hits = new RaycastHit[32];

    public void Settle()
    {
        if (who == null) return;
        near ??= new Collider[16];
        hits ??= new RaycastHit[32];
        var at = who.transform.position;
        if (!Blocked(at + new Vector3(0f, 0.9f, 0f))) return;
        int n = Physics.RaycastAll(at + Vector3.UnitY * reach, -Vector3.UnitY, hits, reach + 2f, TrafficLayers.GroundMask);
        float top = float.NegativeInfinity;
        for (int i = 0; i < n; i++)
            if (hits[i].collider is { isTrigger: false } c && !Own(c) && hits[i].point.Y > top) top = hits[i].point.Y;
        if (float.IsNegativeInfinity(top)) return;
        var clear = new Vector3(at.X, top + 0.05f, at.Z);
        who.transform.position = clear;
        if (who.GetComponent<PhysicsBody>() is { } body)
        {
            body.position = clear;
            body.velocity = Vector3.Zero;
        }
    }

    bool Blocked(Vector3 chest)
    {
        int n = Physics.OverlapSphereNonAlloc(chest, 0.4f, near, TrafficLayers.GroundMask, hitTriggers: false);
        for (int i = 0; i < n; i++) if (!Own(near[i])) return true;
        return false;
    }

    bool Own(Collider c) => who != null && (c.sceneObject == who || c.transform.IsChildOf(who.transform));
}
