using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Physics;

/// <summary>
/// A solid or trigger volume. It belongs to the nearest <see cref="PhysicsBody"/> on its object or
/// a parent; without one it is static and follows its transform when game code moves it. A
/// disabled collider, or one on an inactive object, is out of the world until it comes back.
/// </summary>
public abstract class Collider : Component
{
    bool trigger;
    float frictionValue = 0.6f, bouncinessValue;

    // Physics bookkeeping; a copy starts with none of it.
    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal int id;
    [NonSerialized] internal bool queued, inWorld;
    /// <summary>The body whose Jitter body holds this collider's shapes, or null when static.</summary>
    [NonSerialized] internal PhysicsBody? holder;
    /// <summary>The collider's own Jitter body while it is static.</summary>
    [NonSerialized] internal RigidBody? staticBody;
    [NonSerialized] internal int seenVersion, queryStamp;
    [NonSerialized] internal Vector3 seenScale;

    /// <summary>A trigger reports enter, stay and exit and lets everything pass.</summary>
    public bool isTrigger
    {
        get => trigger;
        set { if (trigger != value) { trigger = value; Changed(); } }
    }

    public float friction
    {
        get => frictionValue;
        set { if (frictionValue != value) { frictionValue = Math.Max(0f, value); Changed(); } }
    }

    /// <summary>0 (no bounce) to 1 (keeps all its speed).</summary>
    public float bounciness
    {
        get => bouncinessValue;
        set { if (bouncinessValue != value) { bouncinessValue = Math.Clamp(value, 0f, 1f); Changed(); } }
    }

    /// <summary>The body on this object or the nearest parent, if any.</summary>
    public PhysicsBody? attachedBody => GetComponentInParent<PhysicsBody>();

    /// <summary>The world-space box around the collider.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True while the collider takes part in the simulation and in queries.</summary>
    public bool inPhysicsWorld => inWorld;

    /// <summary>
    /// Makes the Jitter shapes in the holder's frame: <paramref name="position"/> and
    /// <paramref name="rotation"/> place this collider's transform there; <paramref name="scale"/> is its world scale.
    /// </summary>
    internal virtual void CreateShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var primitive = CreatePrimitive(scale, out var offset, out var turn);
        if (primitive == null) return;
        var r = Quaternion.Normalize(rotation * turn);
        into.Add(new ColliderShape(this, primitive, position + Vector3.Transform(offset, rotation), JMatrix.CreateFromQuaternion(r)));
    }

    /// <summary>The primitive, with its offset and turn in the collider's frame (scale applied).</summary>
    internal abstract RigidBodyShape? CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion turn);

    /// <summary>Mesh colliders stay static even under a body.</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>A shape setting changed: the world rebuilds this collider before the next step or query.</summary>
    protected void Changed() => world?.MarkDirty(this);

    internal override void Attach() => (Runtime.Current?.physics)?.Register(this);
    internal override void Detach() => world?.Unregister(this);
    internal override void LiveChanged() => world?.MarkDirty(this);

    // ---- helpers for the shapes ----

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>The world box of a local box (centre and half extents, in the transform's scaled space).</summary>
    internal Bounds WorldBox(Vector3 localCenter, Vector3 halfExtents)
    {
        var t = transform;
        var center = t.TransformPoint(localCenter);
        var scaled = halfExtents * Abs(t.lossyScale);
        var m = Matrix4x4.CreateFromQuaternion(t.rotation);
        var e = new Vector3(
            MathF.Abs(m.M11) * scaled.X + MathF.Abs(m.M21) * scaled.Y + MathF.Abs(m.M31) * scaled.Z,
            MathF.Abs(m.M12) * scaled.X + MathF.Abs(m.M22) * scaled.Y + MathF.Abs(m.M32) * scaled.Z,
            MathF.Abs(m.M13) * scaled.X + MathF.Abs(m.M23) * scaled.Y + MathF.Abs(m.M33) * scaled.Z);
        return new Bounds(center, e * 2f);
    }
}
