/*
 * Answers ray casts, sphere sweeps and sphere overlaps by searching Jitter's dynamic tree. A query
 * first calls SyncStructure so pending scene changes count, then puts its layer mask and trigger
 * choice into fields. The filter callbacks read those fields while the tree is searched, so one
 * query must end before the next begins. RaycastAll also collects its hits in fields, through
 * RayAllPost, and overlaps use a stamp on the collider to report it once.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ZaviCity.Engine.Physics;

// Ray casts, sphere casts and overlaps against the colliders in the world.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// These delegates are made once in the constructor, so a query allocates none.
    /// </summary>
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost, rayAllPost;
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly DynamicTree.SweepCastFilterPost sweepPost;
    readonly List<Collider> overlapScratch = new();
    /// <summary>
    /// A bit per layer in queryMask; queryStamp goes up with each overlap query and is compared
    /// with the stamp left on a collider.
    /// </summary>
    int queryMask, queryStamp;
    bool queryTriggers;
    /// <summary>
    /// Set only while RaycastAll runs; RayAllPost writes straight into the caller's array through
    /// it.
    /// </summary>
    RaycastHit[]? allResults;
    int allCount;
    Vector3 allOrigin, allDirection;

    /// <summary>
    /// A collider on layer 3 passes when bit 3 of the mask (value 8) is set.
    /// </summary>
    bool Accepts(Collider c) =>
        c.inWorld && (queryMask & (1 << c.sceneObject.layer)) != 0 && (queryTriggers || !c.isTrigger);

    bool RayPre(IDynamicTreeProxy proxy) => proxy is IColliderShape s && Accepts(s.Collider);

    // A ray that starts inside a collider does not hit it.
    static bool RayPost(DynamicTree.RayCastResult r) => r.Lambda > 0f;

    bool SweepPre(IDynamicTreeProxy proxy) => proxy is IColliderShape s && Accepts(s.Collider);

    // A sphere that starts overlapping a collider does not hit it.
    static bool SweepPost(DynamicTree.SweepCastResult r) => r.Lambda > 0f;

    /// <summary>
    /// A unit direction makes the tree's lambda a distance in world units. Lengths up to 1e-12, NaN
    /// and infinity return false, so callers must stop there.
    /// </summary>
    static bool Direction(Vector3 direction, out Vector3 unit)
    {
        float length = direction.Length();
        unit = length > 1e-12f ? direction / length : Vector3.Zero;
        return length > 1e-12f && float.IsFinite(length);
    }

    /// <summary>
    /// The body is null when the collider belongs to none.
    /// </summary>
    static RaycastHit Hit(Collider c, Vector3 point, Vector3 normal, float distance) =>
        new() { collider = c, body = c.holder, point = point, normal = normal, distance = distance };

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // distances.
        if (disposed || !Direction(direction, out var dir) || !(maxDistance > 0f)) return false;
        SyncStructure();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        var tree = world.DynamicTree;
        // An infinite distance takes the overload without a limit.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, dir, rayPre, rayPost, out var proxy, out var normal, out var lambda)
            : tree.RayCast(origin, dir, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape s) return false;
        hit = Hit(s.Collider, origin + dir * lambda, normal, lambda);
        return true;
    }

    /// <summary>
    /// The tree's own answer is discarded: RayAllPost refuses each hit after storing it, so the
    /// search goes on past the nearest one.
    /// </summary>
    internal int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, bool hitTriggers)
    {
        if (disposed || results.Length == 0 || !Direction(direction, out var dir) || !(maxDistance > 0f)) return 0;
        SyncStructure();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        allResults = results;
        allCount = 0;
        allOrigin = origin;
        allDirection = dir;
        var tree = world.DynamicTree;
        if (float.IsPositiveInfinity(maxDistance)) tree.RayCast(origin, dir, rayPre, rayAllPost, out _, out _, out _);
        else tree.RayCast(origin, dir, maxDistance, rayPre, rayAllPost, out _, out _, out _);
        // Lets go of the caller's array once the search is over.
        allResults = null;
        return allCount;
    }

    /// <summary>Keeps every hit (the nearest one per collider), nearest first, and asks the tree for more.</summary>
    bool RayAllPost(DynamicTree.RayCastResult r)
    {
        if (r.Lambda <= 0f || r.Entity is not IColliderShape s) return false;
        var results = allResults!;
        var c = s.Collider;
        for (int i = 0; i < allCount; i++)
        {
            // A collider keeps one entry, so look for an earlier hit on it first.
            if (results[i].collider != c) continue;
            if (results[i].distance <= r.Lambda) return false;
            // A nearer triangle of the same mesh: drop the old hit, then insert below.
            Array.Copy(results, i + 1, results, i, allCount - i - 1);
            allCount--;
            break;
        }
        // Search from the far end for the slot that keeps distances rising; a hit at an equal
        // distance goes after the ones already there.
        int at = allCount;
        while (at > 0 && results[at - 1].distance > r.Lambda) at--;
        // The buffer is full and this hit is farther than everything in it.
        if (at >= results.Length) return false;
        // A full buffer gives up its farthest hit. With room for 3 and hits at 1, 4 and 6, a hit
        // at 2 gives at = 1 and keep = 2: the 4 moves up one place, the 6 is overwritten, and 1,
        // 2, 4 remain.
        int keep = Math.Min(allCount, results.Length - 1);
        if (keep > at) Array.Copy(results, at, results, at + 1, keep - at);
        results[at] = Hit(c, allOrigin + allDirection * r.Lambda, r.Normal, r.Lambda);
        allCount = keep + 1;
        return false;
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        if (disposed || !(radius > 0f) || !Direction(direction, out var dir) || !(maxDistance > 0f)) return false;
        SyncStructure();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        JVector position = origin, sweep = dir;
        var tree = world.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.SweepCastSphere(radius, position, sweep, sweepPre, sweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda)
            : tree.SweepCastSphere(radius, position, sweep, maxDistance, sweepPre, sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not IColliderShape s) return false;
        Vector3 n = normal;
        // The reported normal faces against the sweep, whichever way round the tree returned it.
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        // Normalizing a zero vector would give NaN, so a zero normal stays zero.
        if (n != Vector3.Zero) n = Vector3.Normalize(n);
        hit = Hit(s.Collider, pointB, n, lambda);
        return true;
    }

    /// <summary>Colliders whose shape overlaps the sphere, each once; into the buffer, or the list when there is none.</summary>
    internal int OverlapSphere(Vector3 center, float radius, Collider[]? buffer, List<Collider>? list, int layerMask, bool hitTriggers)
    {
        // Radius zero is allowed here, unlike in SphereCast; negative and NaN radii find nothing.
        if (disposed || !(radius >= 0f)) return 0;
        SyncStructure();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        // A new stamp makes the marks of earlier overlap queries stale without visiting any
        // collider.
        queryStamp++;
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        // The test shape needs some size, so radius 0 becomes 0.0001; the box above keeps the
        // given radius.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        int count = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || candidates[i] is not IColliderShape tagged) continue;
            var c = tagged.Collider;
            // Checking the stamp first spares further exact tests for a collider with several
            // shapes that was already found.
            if (c.queryStamp == queryStamp || !Accepts(c)) continue;
            var rb = shape.RigidBody;
            if (rb == null) continue;
            JQuaternion orientation = rb.Orientation;
            // The sphere sits at the origin of this test, so the shape's position is taken
            // relative to its centre.
            JVector position = (Vector3)rb.Position - center;
            if (!NarrowPhase.Overlap(sphere, shape, orientation, position)) continue;
            // Marked only after a real overlap, so one shape that misses does not hide another
            // shape of the same collider.
            c.queryStamp = queryStamp;
            if (buffer != null)
            {
                // A full buffer ends the search, so the count never exceeds its length.
                if (count == buffer.Length) break;
                buffer[count] = c;
            }
            else list?.Add(c);
            count++;
        }
        candidates.Clear();
        return count;
    }

    /// <summary>
    /// Gathers into a shared list and copies out, so the caller owns the array; clearing afterwards
    /// keeps the list from holding colliders.
    /// </summary>
    internal Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, bool hitTriggers)
    {
        overlapScratch.Clear();
        OverlapSphere(center, radius, null, overlapScratch, layerMask, hitTriggers);
        var result = overlapScratch.ToArray();
        overlapScratch.Clear();
        return result;
    }
}
