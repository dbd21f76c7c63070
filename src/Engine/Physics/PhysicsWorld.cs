/*
 * Mirrors the scene's colliders and bodies in a Jitter world and moves the results back. Scene
 * changes are mostly only queued: Register and the Mark methods fill three lists, and
 * SyncStructure drains them as bodies, then colliders, then rebuilds, because each stage can add
 * work to the next. Step syncs first, pushes moved transforms, runs the substeps, writes poses
 * back and only then reports contacts. A Jitter body sits at the centre of mass, not at the
 * object's origin, so code that passes a pose between transform and body must add or remove the
 * com offset. Transform versions kept in seenVersion tell game code's moves from the simulation's
 * own writes.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ZaviCity.Engine.Physics;

/// <summary>
/// The runtime's physics: a Jitter world kept in step with the scene. Before each step it applies
/// structural changes (colliders and bodies that came, went or changed) and pushes poses that game
/// code set; then it runs Jitter in substeps of at most 1/60 s, writes dynamic poses back into the
/// transforms, and reports triggers and contacts.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    const float MaxSubstep = 1f / 60f;
    /// <summary>A kinematic body moved further than this in one step jumps instead of sweeping.</summary>
    const float TeleportDistance = 10f;

    readonly Runtime runtime;
    readonly World world;
    readonly PhysicsFilters filters;

    readonly List<PhysicsBody> bodies = new();
    readonly List<Collider> statics = new();
    readonly List<Collider> dirtyColliders = new();
    readonly List<PhysicsBody> dirtyBodies = new();
    readonly List<PhysicsBody> rebuildBodies = new();
    /// <summary>
    /// Shared by BuildStatic and RebuildBody, which both empty it before and after use, so neither
    /// may run while the other is filling it.
    /// </summary>
    readonly List<RigidBodyShape> shapeScratch = new();
    /// <summary>
    /// One row of 32 bits per layer. The table is kept symmetric: bit b of row a equals bit a of
    /// row b.
    /// </summary>
    readonly uint[] collidesWith = new uint[32];
    bool dirty, disposed;
    int nextId;
    /// <summary>
    /// Length of the current substep in seconds. Damping is computed from it, so Step applies the
    /// settings of the bodies again when it changes.
    /// </summary>
    float substep = 0.01f;

    public Vector3 gravity = new(0f, -9.81f, 0f);

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        world = new World();
        filters = new PhysicsFilters(this);
        world.NarrowPhaseFilter = filters;
        world.BroadPhaseFilter = filters;
        // All bits set: each layer starts out colliding with every layer, itself included.
        Array.Fill(collidesWith, ~0u);
        rayPre = RayPre;
        rayPost = RayPost;
        rayAllPost = RayAllPost;
        sweepPre = SweepPre;
        sweepPost = SweepPost;
    }

    /// <summary>Bodies and static colliders that are in the world now (for tools and tests).</summary>
    public int BodyCount => bodies.Count;
    public int StaticColliderCount => statics.Count;

    // ---------------------------------------------------------------- layers

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        // The cast to uint turns a negative layer into a huge number, so one comparison checks
        // both ends of the range.
        if ((uint)a > 31 || (uint)b > 31) throw new ArgumentOutOfRangeException(nameof(a), "Layers go from 0 to 31.");
        if (ignore)
        {
            // Both rows change together, so the order of the pair never matters. Ignoring 2 and 5
            // clears bit 5 of row 2 and bit 2 of row 5.
            collidesWith[a] &= ~(1u << b);
            collidesWith[b] &= ~(1u << a);
        }
        else
        {
            collidesWith[a] |= 1u << b;
            collidesWith[b] |= 1u << a;
        }
    }

    /// <summary>
    /// A layer out of range answers false here, where the setter throws.
    /// </summary>
    public bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a <= 31 && (uint)b <= 31 && (collidesWith[a] & (1u << b)) == 0;

    internal bool LayersCollide(Collider a, Collider b) =>
        (collidesWith[a.sceneObject.layer] & (1u << b.sceneObject.layer)) != 0;

    // ---------------------------------------------------------------- membership

    internal void Register(Collider c)
    {
        // Registering twice changes nothing, so the id stays the same for as long as the collider
        // is registered.
        if (c.world == this) return;
        c.world = this;
        c.id = ++nextId;
        MarkDirty(c);
    }

    /// <summary>
    /// Works at once instead of queueing. An entry still waiting in dirtyColliders does no harm:
    /// Evaluate finds that the collider's world is no longer this one and leaves it out.
    /// </summary>
    internal void Unregister(Collider c)
    {
        if (c.world != this) return;
        Leave(c);
        DropPairs(c);
        c.world = null;
    }

    internal void Register(PhysicsBody b)
    {
        if (b.world == this) return;
        b.world = this;
        MarkDirty(b);
    }

    internal void Unregister(PhysicsBody b)
    {
        if (b.world != this) return;
        if (b.rb != null) RemoveBody(b);
        b.world = null;
    }

    internal void MarkDirty(Collider c)
    {
        // The queued flag keeps a collider in the list at most once, however many changes arrive
        // before the next sync.
        if (c.world != this || c.queued) return;
        c.queued = true;
        dirtyColliders.Add(c);
        dirty = true;
    }

    internal void MarkDirty(PhysicsBody b)
    {
        if (b.world != this || b.queued) return;
        b.queued = true;
        dirtyBodies.Add(b);
        dirty = true;
    }

    internal void MarkRebuild(PhysicsBody b)
    {
        if (b.world != this || b.rebuild) return;
        b.rebuild = true;
        rebuildBodies.Add(b);
        dirty = true;
    }

    /// <summary>Applies every pending structural change. Queries call it too, so they see new colliders at once.</summary>
    internal void SyncStructure()
    {
        if (!dirty || disposed) return;
        // Cleared before the lists are drained, so that a mark made meanwhile sets it again.
        dirty = false;
        // Bodies come first because FindBody accepts only bodies that already have a Jitter body.
        // The loops read Count afresh on each turn, so entries added during the drain are handled
        // in the same pass.
        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            var b = dirtyBodies[i];
            b.queued = false;
            bool should = b.world == this && b.created && !b.destroyed && b.sceneObject.activeInHierarchy;
            if (should && b.rb == null) AddBody(b);
            else if (!should && b.rb != null) RemoveBody(b);
        }
        dirtyBodies.Clear();
        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            c.queued = false;
            Evaluate(c);
        }
        dirtyColliders.Clear();
        for (int i = 0; i < rebuildBodies.Count; i++)
        {
            var b = rebuildBodies[i];
            b.rebuild = false;
            // A body can be removed after it was marked, and then there is nothing to rebuild.
            if (b.rb != null) RebuildBody(b);
        }
        rebuildBodies.Clear();
    }

    /// <summary>
    /// Creates an empty Jitter body with settings and velocity only. Shapes, mass and pose follow
    /// from RebuildBody, later in the same sync.
    /// </summary>
    void AddBody(PhysicsBody b)
    {
        var rb = world.CreateRigidBody();
        rb.Tag = b;
        b.rb = rb;
        b.inWorld = true;
        b.colliders ??= new List<Collider>();
        bodies.Add(b);
        ApplySettings(b);
        rb.Velocity = b.storedVelocity;
        rb.AngularVelocity = b.storedAngularVelocity;
        MarkRebuild(b);
        MarkColliders(b.transform);
    }

    void RemoveBody(PhysicsBody b)
    {
        var rb = b.rb!;
        // Keep the last motion, so a body that comes back carries on.
        if (!b.isKinematic) b.velocity = rb.Velocity;
        world.Remove(rb);
        // Must be null before the colliders are evaluated again, or FindBody would hand them back
        // to this body.
        b.rb = null;
        b.inWorld = false;
        bodies.Remove(b);
        var list = b.colliders!;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.holder = null;
            c.inWorld = false;
            // Once evaluated, the collider joins the next body further up, or becomes static if
            // there is none.
            MarkDirty(c);
        }
        list.Clear();
    }

    /// <summary>Every collider at or below a body's object is looked at again: it may belong to the body now.</summary>
    void MarkColliders(Transform t)
    {
        var list = t.sceneObject.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c) MarkDirty(c);
        var children = t.children;
        for (int i = 0; i < children.Count; i++) MarkColliders(children[i]);
    }

    void Evaluate(Collider c)
    {
        // Evaluation starts from a collider that belongs nowhere, so a change of body, shape or
        // scale takes the same path as a first entry.
        Leave(c);
        bool should = c.world == this && c.live && !c.destroyed;
        if (!should)
        {
            // Contact pairs are dropped only when the collider leaves the world; one that merely
            // changes its holder keeps them.
            DropPairs(c);
            return;
        }
        var body = c.StaticOnly ? null : FindBody(c);
        c.inWorld = true;
        if (body != null)
        {
            c.holder = body;
            body.colliders!.Add(c);
            MarkRebuild(body);
        }
        else
        {
            BuildStatic(c);
        }
    }

    /// <summary>Takes a collider's shapes out of the world (its body is rebuilt without them).</summary>
    void Leave(Collider c)
    {
        // Shapes held by a body stay in Jitter until that body's rebuild, while a static body is
        // removed immediately.
        if (c.holder != null)
        {
            c.holder.colliders?.Remove(c);
            MarkRebuild(c.holder);
            c.holder = null;
        }
        if (c.staticBody != null)
        {
            world.Remove(c.staticBody);
            c.staticBody = null;
            statics.Remove(c);
        }
        c.inWorld = false;
    }

    PhysicsBody? FindBody(Collider c)
    {
        // The walk starts at the collider's own object and goes up, so the nearest body wins when
        // bodies are nested.
        for (var t = c.transform; t != null; t = t.parent)
        {
            var list = t.sceneObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is PhysicsBody b && b.world == this && b.rb != null && !b.destroyed) return b;
        }
        return null;
    }

    void BuildStatic(Collider c)
    {
        var t = c.transform;
        shapeScratch.Clear();
        // Only the scale goes into the shapes; position and rotation go on the Jitter body. A
        // moved static collider thus needs just a new pose, but a rescaled one must be built
        // again.
        c.CreateShapes(shapeScratch, Vector3.Zero, Quaternion.Identity, t.lossyScale);
        var rb = world.CreateRigidBody();
        rb.MotionType = MotionType.Static;
        rb.Tag = c;
        if (shapeScratch.Count > 0) rb.AddShapes(shapeScratch, MassInertiaUpdateMode.Preserve);
        rb.Friction = c.friction;
        rb.Restitution = c.bounciness;
        rb.Position = t.position;
        rb.Orientation = t.rotation;
        c.staticBody = rb;
        c.seenVersion = t.version;
        c.seenScale = t.lossyScale;
        statics.Add(c);
        shapeScratch.Clear();
    }

    void RebuildBody(PhysicsBody b)
    {
        var rb = b.rb!;
        var t = b.transform;
        var bodyPos = t.position;
        var bodyRot = t.rotation;
        var inverse = Quaternion.Inverse(bodyRot);
        rb.ClearShapes(MassInertiaUpdateMode.Preserve);
        shapeScratch.Clear();
        Collider? surface = null;
        var list = b.colliders!;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var ct = c.transform;
            // Turns the world offset into the body's frame. With the body rotated 90 degrees about
            // Y, a collider 2 m away along world -Z gets the relative position (2, 0, 0).
            var relPos = Vector3.Transform(ct.position - bodyPos, inverse);
            var relRot = Quaternion.Normalize(inverse * ct.rotation);
            c.CreateShapes(shapeScratch, relPos, relRot, ct.lossyScale);
            // The first solid collider in the list gives the whole body its friction and
            // bounciness.
            if (surface == null && !c.isTrigger) surface = c;
        }

        // The centre of mass of the solid shapes, by volume; the Jitter body sits there.
        Vector3 sum = Vector3.Zero;
        float total = 0f;
        for (int i = 0; i < shapeScratch.Count; i++)
        {
            var s = shapeScratch[i];
            if (((IColliderShape)s).Collider.isTrigger) continue;
            s.CalculateMassInertia(out _, out var centre, out var m);
            // A mean weighted by each shape's computed mass: masses 1 at x = 0 and 3 at x = 2 give
            // 6 / 4 = 1.5.
            sum += (Vector3)centre * m;
            total += m;
        }
        var com = b.ChooseCenterOfMass(total > 0f ? sum / total : Vector3.Zero);
        // Shifts the shapes so that the centre of mass becomes the body's origin. With a centre of
        // 1.5, the shape at x = 2 ends up at 0.5.
        for (int i = 0; i < shapeScratch.Count; i++)
            if (shapeScratch[i] is ColliderShape cs) cs.Translation = (Vector3)cs.Translation - com;
        if (shapeScratch.Count > 0) rb.AddShapes(shapeScratch, MassInertiaUpdateMode.Preserve);
        shapeScratch.Clear();
        // Has to follow AddShapes: the shapes were added with Preserve, so this call is what
        // brings mass and inertia in line with them.
        rb.SetMassInertia(b.mass);
        if (surface != null)
        {
            rb.Friction = surface.friction;
            rb.Restitution = surface.bounciness;
        }
        b.com = com;
        rb.Position = bodyPos + Vector3.Transform(com, bodyRot);
        rb.Orientation = bodyRot;
        b.seenVersion = t.version;
    }

    internal void ApplySettings(PhysicsBody b)
    {
        var rb = b.rb;
        if (rb == null) return;
        var type = b.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.MotionType != type)
        {
            rb.MotionType = type;
            // A body that turns kinematic takes the velocity last stored on the component, not the
            // one that contacts gave it.
            if (type == MotionType.Kinematic)
            {
                rb.Velocity = b.storedVelocity;
                rb.AngularVelocity = b.storedAngularVelocity;
            }
        }
        rb.AffectedByGravity = b.useGravity;
        rb.Damping = (DampingFor(b.drag), DampingFor(b.angularDrag));
        var axes = b.AllowedAxes();
        if (rb.AllowedMotion != axes) rb.AllowedMotion = axes;
    }

    /// <summary>
    /// Turns drag per second into a fraction per substep. Drag 2 at 0.01 s gives 0.02 / 1.02, about
    /// 0.0196, and the quotient stays below 1 even for a very large finite drag.
    /// </summary>
    float DampingFor(float perSecond) => Math.Clamp(perSecond * substep / (1f + perSecond * substep), 0f, 1f);

    /// <summary>Game code set the body's pose: it jumps there.</summary>
    internal void PushPose(PhysicsBody b)
    {
        var rb = b.rb;
        // Nothing is lost without a Jitter body, since RebuildBody reads the transform when one is
        // made.
        if (rb == null) return;
        var t = b.transform;
        var q = t.rotation;
        rb.Position = t.position + Vector3.Transform(b.com, q);
        rb.Orientation = q;
        b.seenVersion = t.version;
        b.placed = true;
    }

    // ---------------------------------------------------------------- the step

    internal void Step(float dt)
    {
        if (disposed || dt <= 0f) return;
        collisionsUsed = 0;
        SyncStructure();
        // A dt of 0.02 s is 1.2 times the limit and gives two substeps of 0.01 s. The small
        // subtraction keeps rounding from splitting a dt of 1/60 s in two, and Max covers a dt so
        // tiny that the ceiling is 0.
        int count = Math.Max(1, (int)MathF.Ceiling(dt / MaxSubstep - 1e-4f));
        float h = dt / count;
        if (h != substep)
        {
            substep = h;
            for (int i = 0; i < bodies.Count; i++) ApplySettings(bodies[i]);
        }
        world.Gravity = gravity;
        // Takes the whole dt, not h, because a driven body keeps one velocity through all
        // substeps.
        PushMoved(dt);
        // Raised once per step, so all substeps share one stamp.
        stamp++;
        for (int s = 0; s < count; s++)
        {
            ApplyForces(h);
            // False keeps Jitter on the calling thread, so the filters record triggers and
            // contacts from one thread only.
            world.Step(h, false);
            KinematicTriggers();
        }
        // Comes before Dispatch, so reports find the new poses, and forces added from them are not
        // wiped but wait for the next step.
        WriteBack();
        ResolvePairs();
        Dispatch();
    }

    /// <summary>Static colliders and bodies whose transforms game code moved since the last step follow them.</summary>
    void PushMoved(float dt)
    {
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var t = c.transform;
            if (t.version == c.seenVersion) continue;
            c.seenVersion = t.version;
            if (t.lossyScale != c.seenScale)
            {
                // Only queues the collider, so the list of statics does not change under this
                // loop; the sync below does the rebuild.
                MarkDirty(c);
                continue;
            }
            var rb = c.staticBody!;
            rb.Position = t.position;
            rb.Orientation = t.rotation;
        }
        SyncStructure();

        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var t = b.transform;
            // A target from MovePosition or MoveRotation takes precedence over a move of the
            // transform.
            if (b.hasTarget)
            {
                b.hasTarget = false;
                if (b.isKinematic)
                {
                    Drive(b, b.targetPosition, b.targetRotation, dt);
                    b.moveDriven = true;
                }
                else
                {
                    t.SetPositionAndRotation(b.targetPosition, b.targetRotation);
                    PushPose(b);
                }
            }
            else if (t.version != b.seenVersion)
            {
                // Set right after being placed (a pooled car spawned, then turned into its lane):
                // still a placement, not a sweep from the old pose through what stands there.
                if (b.isKinematic && !b.placed) Drive(b, t.position, t.rotation, dt);
                else PushPose(b);
            }
            b.placed = false;
            b.seenVersion = t.version;
        }
    }

    /// <summary>Sweeps a kinematic body to a pose over the step, so it pushes bodies and crosses triggers on the way.</summary>
    void Drive(PhysicsBody b, Vector3 position, Quaternion rotation, float dt)
    {
        var rb = b.rb!;
        var target = position + Vector3.Transform(b.com, rotation);
        var from = (Vector3)rb.Position;
        var delta = target - from;
        if (delta.Length() > TeleportDistance)
        {
            rb.Position = target;
            rb.Orientation = rotation;
            return;
        }
        var current = (Quaternion)rb.Orientation;
        var turn = Quaternion.Normalize(rotation * Quaternion.Inverse(current));
        // A quaternion and its negative are the same rotation; a W of at least 0 picks the shorter
        // way, so 270 degrees becomes 90 the other way.
        if (turn.W < 0f) turn = -turn;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sin = axis.Length();
        // Angle over time about the unit axis: a quarter turn in 0.02 s gives 1.571 / 0.02, about
        // 78.5 rad/s. A turn too small to yield an axis gives no spin.
        var omega = sin > 1e-7f ? axis / sin * (2f * MathF.Atan2(sin, turn.W) / dt) : Vector3.Zero;
        b.driving = true;
        // From here on targetPosition holds the centre of mass, not the object's position as
        // MovePosition stored it; WriteBack compares it with the Jitter body directly.
        b.targetPosition = target;
        b.targetRotation = rotation;
        rb.Velocity = delta / dt;
        rb.AngularVelocity = omega;
    }

    void ApplyForces(float h)
    {
        // Runs in every substep without clearing the sums, so a force acts over the full dt: 10 N
        // on 2 kg for two substeps of 0.01 s adds 0.05 m/s twice.
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.isKinematic) continue;
            var rb = b.rb!;
            if (b.force != Vector3.Zero || b.acceleration != Vector3.Zero)
                rb.Velocity = b.Mask((Vector3)rb.Velocity + (b.force / b.mass + b.acceleration) * h, true);
            if (b.torque != Vector3.Zero || b.angularAcceleration != Vector3.Zero)
                rb.AngularVelocity = b.Mask((Vector3)rb.AngularVelocity + (b.InverseInertia(b.torque) + b.angularAcceleration) * h, false);
        }
    }

    void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var rb = b.rb!;
            var t = b.transform;
            b.force = b.acceleration = b.torque = b.angularAcceleration = Vector3.Zero;
            bool write;
            if (b.driving)
            {
                b.driving = false;
                JVector target = b.targetPosition;
                // Snaps to the exact target when the sweep ended more than 0.1 mm off, so errors
                // do not build up.
                if (((Vector3)rb.Position - b.targetPosition).LengthSquared() > 1e-8f) rb.Position = target;
                var q = (Quaternion)rb.Orientation;
                // The absolute value treats opposite quaternions as equal; the limit allows about
                // 0.16 degrees.
                if (MathF.Abs(Quaternion.Dot(q, b.targetRotation)) < 0.999999f) rb.Orientation = b.targetRotation;
                // Ends the sweep by putting the stored velocities back; otherwise the body would
                // keep moving in the next step.
                rb.Velocity = b.storedVelocity;
                rb.AngularVelocity = b.storedAngularVelocity;
                // Only a body driven by MovePosition or MoveRotation needs its transform written;
                // in the other case the transform was the target.
                write = b.moveDriven;
                b.moveDriven = false;
            }
            else if (b.isKinematic)
            {
                write = b.storedVelocity != Vector3.Zero || b.storedAngularVelocity != Vector3.Zero;
            }
            else
            {
                // Sleeping bodies are skipped, which leaves their transform versions unchanged.
                write = rb.IsActive;
            }
            if (write)
            {
                var q = (Quaternion)rb.Orientation;
                t.SetPositionAndRotation((Vector3)rb.Position - Vector3.Transform(b.com, q), q);
            }
            // Marks the pose just written as seen, so PushMoved does not take it for a move by
            // game code.
            b.seenVersion = t.version;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        // Step and SyncStructure check this flag and do nothing once it is set.
        disposed = true;
        world.Dispose();
    }
}
