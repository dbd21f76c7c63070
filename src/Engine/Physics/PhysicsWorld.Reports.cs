/*
 * Follows pairs of touching colliders from step to step and turns them into reports for the
 * runtime. During the substeps, TouchTrigger and TouchContact mark a pair with the current step's
 * stamp. ResolvePairs then compares stamps, queues what began, went on or ended, and releases
 * ended pairs to a pool; DropPairs does the same early for a collider that leaves. Dispatch sends
 * the queue last. Collision objects are pooled too and are reused from the next step on.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ZaviCity.Engine.Physics;

// Trigger and contact pairs: which colliders touch in this step, and the reports that follow.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A non-null collision marks a contact report, and Dispatch then ignores the phase.
    /// </summary>
    struct Report
    {
        public SceneObject target;
        public Collider other;
        public TriggerPhase phase;
        public Collision? collision;
    }

    /// <summary>
    /// Holds the same pairs as the list below: the map finds a pair by key, the list is walked, and
    /// the pair's slot is its index there. Pair and Release must change both together.
    /// </summary>
    readonly Dictionary<long, ContactPair> pairMap = new();
    readonly List<ContactPair> pairs = new();
    readonly Stack<ContactPair> pairPool = new();
    readonly List<Report> reports = new();
    readonly List<Collision> collisionPool = new();
    /// <summary>
    /// Shared by the overlap queries and KinematicTriggers; each clears it before filling it and
    /// again when done.
    /// </summary>
    readonly List<IDynamicTreeProxy> candidates = new();
    /// <summary>
    /// The stamp rises once per Step, not per substep; collisionsUsed counts the pooled collisions
    /// handed out since the step began.
    /// </summary>
    int stamp, collisionsUsed;

    /// <summary>Pairs being tracked now (for tests).</summary>
    internal int PairCount => pairs.Count;

    /// <summary>
    /// Finds or creates the one pair for two colliders, whichever order they come in. Ids 3 and 7
    /// give the key 3 * 2^32 + 7 both ways. The trigger flag matters only on creation; a tracked
    /// pair keeps its kind.
    /// </summary>
    ContactPair Pair(Collider x, Collider y, bool trigger)
    {
        var (a, b) = x.id < y.id ? (x, y) : (y, x);
        long key = ((long)a.id << 32) | (uint)b.id;
        if (pairMap.TryGetValue(key, out var pair)) return pair;
        pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
        pair.a = a;
        pair.b = b;
        pair.key = key;
        pair.trigger = trigger;
        pair.begun = false;
        // Step raises the stamp before any touch, so 0 reads as not yet touched and TouchContact
        // sees its first contact.
        pair.stamp = 0;
        pair.pointCount = 0;
        pair.slot = pairs.Count;
        pairs.Add(pair);
        pairMap.Add(key, pair);
        return pair;
    }

    /// <summary>A trigger overlap seen in this step (narrow phase or the kinematic pass).</summary>
    internal void TouchTrigger(Collider x, Collider y)
    {
        // A pair needs a body on at least one side; two static colliders make no report.
        if (x.holder == null && y.holder == null) return;
        Pair(x, y, true).stamp = stamp;
    }

    /// <summary>A solid contact seen by Jitter's narrow phase in this step.</summary>
    internal void TouchContact(RigidBodyShape shapeX, RigidBodyShape shapeY, Collider x, Collider y,
        in JVector pointX, in JVector pointY, in JVector normal, float penetration)
    {
        var pair = Pair(x, y, false);
        // Must be read before the stamp is overwritten on the next line.
        bool first = pair.stamp != stamp;
        pair.stamp = stamp;
        // Contact details are reported only when a pair begins, so later touches need just the
        // stamp.
        if (pair.begun) return;
        // The pair is ordered by id while Jitter has its own order, so normal, shape ids and
        // velocity are swapped to match.
        bool flip = pair.a != x;
        // The first contact supplies the normal, shapes and velocity for the whole pair; later
        // contacts in the step only add points.
        if (first)
        {
            pair.pointCount = 0;
            pair.normal = flip ? -(Vector3)normal : normal;
            pair.shapeA = flip ? shapeY.ShapeId : shapeX.ShapeId;
            pair.shapeB = flip ? shapeX.ShapeId : shapeY.ShapeId;
            var p = ((Vector3)pointX + (Vector3)pointY) * 0.5f;
            var vx = PointVelocity(shapeX.RigidBody, p);
            var vy = PointVelocity(shapeY.RigidBody, p);
            // Both branches give the velocity of b minus that of a.
            pair.relativeVelocity = flip ? vx - vy : vy - vx;
        }
        // Points beyond MaxPoints are dropped.
        if (pair.pointCount < ContactPair.MaxPoints)
        {
            pair.points[pair.pointCount] = ((Vector3)pointX + (Vector3)pointY) * 0.5f;
            // Separation is negative when the shapes sink in: a penetration of 0.02 is stored as
            // -0.02.
            pair.separations[pair.pointCount] = -penetration;
            pair.pointCount++;
        }
    }

    /// <summary>
    /// Linear velocity plus spin cross arm, measured from the body's position. A spin of 2 rad/s
    /// about y at a point 1 m along x adds (0, 0, -2). Static or missing bodies count as still.
    /// </summary>
    static Vector3 PointVelocity(RigidBody? rb, Vector3 p)
    {
        if (rb == null || rb.MotionType == MotionType.Static) return Vector3.Zero;
        return (Vector3)rb.Velocity + Vector3.Cross(rb.AngularVelocity, p - (Vector3)rb.Position);
    }

    /// <summary>
    /// Jitter tests no pair without a dynamic body, so kinematic bodies find their trigger overlaps
    /// here (against static colliders, other kinematic bodies and sleeping dynamic ones).
    /// </summary>
    void KinematicTriggers()
    {
        var tree = world.DynamicTree;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var rb = body.rb!;
            if (!body.isKinematic || !rb.IsActive) continue;
            var shapes = rb.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                var mine = ((IColliderShape)shape).Collider;
                JQuaternion ori = rb.Orientation;
                JVector pos = rb.Position;
                // Boxes come from the pose after the substep, since Step calls this after Jitter
                // has moved the bodies.
                shape.CalculateBoundingBox(ori, pos, out JBoundingBox box);
                candidates.Clear();
                tree.Query(candidates, box);
                for (int k = 0; k < candidates.Count; k++)
                {
                    if (candidates[k] is not RigidBodyShape other || candidates[k] is not IColliderShape tagged) continue;
                    var orb = other.RigidBody;
                    if (orb == null || orb == rb) continue;
                    var theirs = tagged.Collider;
                    // At least one side must be a trigger; this pass makes no solid contacts.
                    if (!mine.isTrigger && !theirs.isTrigger) continue;
                    if (orb.MotionType == MotionType.Dynamic && orb.IsActive) continue; // Jitter's narrow phase sees these
                    if (!LayersCollide(mine, theirs)) continue;
                    JQuaternion oo = orb.Orientation;
                    JVector op = orb.Position;
                    // Two kinematic bodies may find each other from both sides; the second touch
                    // only sets the same stamp again.
                    if (NarrowPhase.Overlap(shape, other, ori, oo, pos, op)) TouchTrigger(mine, theirs);
                }
            }
        }
        candidates.Clear();
    }

    /// <summary>
    /// A collider without a body counts as resting.
    /// </summary>
    static bool Awake(Collider c) => c.holder?.rb?.IsActive ?? false;

    /// <summary>Turns this step's touches into enter, stay and exit (and contact begins).</summary>
    void ResolvePairs()
    {
        // Release moves the last pair into the freed slot, so the index steps back to visit that
        // one too.
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            bool touching = p.stamp == stamp;
            // Jitter does not test sleeping bodies: a pair whose sides all rest is still touching.
            if (!touching && p.begun && !Awake(p.a) && !Awake(p.b) && p.a.inWorld && p.b.inWorld) touching = true;
            if (touching)
            {
                // A pair reports its start once. After that only triggers report each step, and a
                // solid pair stays tracked in silence.
                if (!p.begun)
                {
                    p.begun = true;
                    if (p.trigger) QueueTrigger(p, TriggerPhase.Enter);
                    else QueueCollision(p);
                }
                else if (p.trigger)
                {
                    QueueTrigger(p, TriggerPhase.Stay);
                }
            }
            else
            {
                // The report must be queued before Release, which clears the pair's colliders.
                if (p.begun && p.trigger) QueueTrigger(p, TriggerPhase.Exit);
                Release(p);
                i--;
            }
        }
    }

    /// <summary>A collider leaves the world: its overlaps end now (exits reach both sides after the next step).</summary>
    void DropPairs(Collider c)
    {
        // The exits queued here wait in reports until Dispatch runs.
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.a != c && p.b != c) continue;
            if (p.begun && p.trigger) QueueTrigger(p, TriggerPhase.Exit);
            Release(p);
            i--;
        }
    }

    /// <summary>
    /// Removes without shifting: with A, B, C, D in the list, releasing B puts D in slot 1 and
    /// leaves C alone. When the pair is itself the last, it is written over itself and then
    /// removed.
    /// </summary>
    void Release(ContactPair p)
    {
        int slot = p.slot;
        var last = pairs[^1];
        pairs[slot] = last;
        last.slot = slot;
        pairs.RemoveAt(pairs.Count - 1);
        pairMap.Remove(p.key);
        // A pooled pair must not keep colliders alive.
        p.a = p.b = null!;
        pairPool.Push(p);
    }

    void QueueTrigger(ContactPair p, TriggerPhase phase)
    {
        QueueTriggerSide(p.a, p.b, phase);
        QueueTriggerSide(p.b, p.a, phase);
    }

    /// <summary>
    /// The collider's own object hears of it, and so does the body's object when that is a
    /// different one.
    /// </summary>
    void QueueTriggerSide(Collider self, Collider other, TriggerPhase phase)
    {
        reports.Add(new Report { target = self.sceneObject, other = other, phase = phase });
        var bodyObject = self.holder?.sceneObject;
        if (bodyObject != null && bodyObject != self.sceneObject)
            reports.Add(new Report { target = bodyObject, other = other, phase = phase });
    }

    /// <summary>
    /// The normal runs from a to b, so the impulse along it is the push on b; side a gets it
    /// negated.
    /// </summary>
    void QueueCollision(ContactPair p)
    {
        var impulse = p.normal * ImpulseOf(p);
        QueueCollisionSide(p, p.a, p.b, -1f, impulse);
        QueueCollisionSide(p, p.b, p.a, 1f, impulse);
    }

    /// <summary>
    /// The sign is -1 for receiver a and +1 for b. Either way the receiver gets the other side's
    /// velocity minus its own, and the impulse that pushed it.
    /// </summary>
    void QueueCollisionSide(ContactPair p, Collider self, Collider other, float sign, Vector3 impulse)
    {
        var c = RentCollision();
        c.collider = other;
        c.body = other.holder;
        // Normals point from a to b: towards the receiver for b, away from it for a.
        c.relativeVelocity = sign > 0f ? -p.relativeVelocity : p.relativeVelocity;
        c.impulse = sign * impulse;
        c.ClearContacts();
        for (int i = 0; i < p.pointCount; i++) c.AddContact(p.points[i], p.normal * sign, p.separations[i]);
        reports.Add(new Report { target = self.sceneObject, other = other, collision = c });
        var bodyObject = self.holder?.sceneObject;
        if (bodyObject != null && bodyObject != self.sceneObject)
            reports.Add(new Report { target = bodyObject, other = other, collision = c });
    }

    /// <summary>The normal impulse Jitter's solver put into the pair's contacts this step.</summary>
    float ImpulseOf(ContactPair p)
    {
        // The smaller shape id goes first in the lookup. Without an arbiter the pair reports an
        // impulse of zero.
        ulong x = Math.Min(p.shapeA, p.shapeB), y = Math.Max(p.shapeA, p.shapeB);
        if (!world.GetArbiter(x, y, out var arbiter) || arbiter == null) return 0f;
        ref var data = ref arbiter.Handle.Data;
        float total = 0f;
        // Only contact slots whose bit is set are added, so used slots with 1.5 and 0.5 give 2.
        uint used = data.UsageMask;
        if ((used & ContactData.MaskContact0) != 0) total += data.Contact0.Impulse;
        if ((used & ContactData.MaskContact1) != 0) total += data.Contact1.Impulse;
        if ((used & ContactData.MaskContact2) != 0) total += data.Contact2.Impulse;
        if ((used & ContactData.MaskContact3) != 0) total += data.Contact3.Impulse;
        return total;
    }

    /// <summary>
    /// Hands out the next pooled object with its old contents, so the caller must set every field.
    /// Step winds the counter back, which limits a Collision to the step that reported it.
    /// </summary>
    Collision RentCollision()
    {
        if (collisionsUsed == collisionPool.Count) collisionPool.Add(new Collision());
        return collisionPool[collisionsUsed++];
    }

    void Dispatch()
    {
        // Handlers may add reports (a query applying a removal); those go out in this same pass.
        for (int i = 0; i < reports.Count; i++)
        {
            // The entry is copied out before the call, as a handler may make the list grow.
            var r = reports[i];
            if (r.collision != null) runtime.ReportCollision(r.target, r.collision);
            else runtime.ReportTrigger(r.target, r.other, r.phase);
        }
        reports.Clear();
    }
}
