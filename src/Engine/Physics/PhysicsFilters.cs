using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ZaviCity.Engine.Physics;

/// <summary>
/// Jitter's collision filters: layers decide which pairs are tested; a pair with a trigger is
/// recorded and gets no contact; a solid contact is recorded for the collision reports.
/// </summary>
internal sealed class PhysicsFilters : INarrowPhaseFilter, IBroadPhaseFilter
{
    readonly PhysicsWorld world;
    readonly TriangleEdgeCollisionFilter edges = new();

    public PhysicsFilters(PhysicsWorld world) => this.world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        return world.LayersCollide(a.Collider, b.Collider);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not IColliderShape a || shapeB is not IColliderShape b)
            return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        var ca = a.Collider;
        var cb = b.Collider;
        if (!world.LayersCollide(ca, cb)) return false;
        if (ca.isTrigger || cb.isTrigger)
        {
            world.TouchTrigger(ca, cb);
            return false;
        }
        if (!edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        world.TouchContact(shapeA, shapeB, ca, cb, pointA, pointB, normal, penetration);
        return true;
    }
}
