using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ZaviCity.Engine.Physics;

/// <summary>
/// Makes its object (with the colliders on it and its children) one moving body. A dynamic body is
/// moved by gravity, forces and contacts and writes its pose into the transform after each step; a
/// kinematic body follows its transform (or <see cref="MovePosition"/>) and pushes dynamic bodies.
/// </summary>
public sealed class PhysicsBody : Component
{
    bool kinematic, gravity = true;
    float massValue = 1f, dragValue, angularDragValue = 0.05f;
    Vector3 velocityValue, angularVelocityValue, centerOfMassValue;
    bool centerOfMassSet;
    BodyConstraints constraintsValue;

    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal RigidBody? rb;
    [NonSerialized] internal List<Collider>? colliders;
    [NonSerialized] internal bool queued, rebuild, inWorld;
    [NonSerialized] internal int seenVersion;
    /// <summary>Centre of mass in the transform's frame (rotated, not scaled), where the Jitter body sits.</summary>
    [NonSerialized] internal Vector3 com;
    // Forces of this step, spent over its substeps.
    [NonSerialized] internal Vector3 force, acceleration, torque, angularAcceleration;
    // Where a kinematic body is driven to in this step.
    [NonSerialized] internal bool hasTarget, driving, moveDriven;
    [NonSerialized] internal Vector3 targetPosition;
    /// <summary>Its pose was set outright since the last step; later moves before the step are placements too.</summary>
    [NonSerialized] internal bool placed;
    [NonSerialized] internal Quaternion targetRotation;

    public bool isKinematic
    {
        get => kinematic;
        set { if (kinematic != value) { kinematic = value; ApplySettings(); } }
    }

    public bool useGravity
    {
        get => gravity;
        set { if (gravity != value) { gravity = value; ApplySettings(); } }
    }

    /// <summary>Kilograms; the colliders share it by their volume.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            value = MathF.Max(1e-4f, value);
            if (massValue == value) return;
            massValue = value;
            if (rb != null) rb.SetMassInertia(massValue);
        }
    }

    /// <summary>Linear drag per second (0 = none).</summary>
    public float drag { get => dragValue; set { dragValue = MathF.Max(0f, value); ApplySettings(); } }

    /// <summary>Angular drag per second.</summary>
    public float angularDrag { get => angularDragValue; set { angularDragValue = MathF.Max(0f, value); ApplySettings(); } }

    public BodyConstraints constraints
    {
        get => constraintsValue;
        set { if (constraintsValue != value) { constraintsValue = value; ApplySettings(); } }
    }

    /// <summary>Metres per second, world space.</summary>
    public Vector3 velocity
    {
        get => rb != null && !driving ? (Vector3)rb.Velocity : velocityValue;
        set
        {
            velocityValue = Mask(value, linear: true);
            if (rb != null && !driving) rb.Velocity = velocityValue;
        }
    }

    /// <summary>Radians per second, world space.</summary>
    public Vector3 angularVelocity
    {
        get => rb != null && !driving ? (Vector3)rb.AngularVelocity : angularVelocityValue;
        set
        {
            angularVelocityValue = Mask(value, linear: false);
            if (rb != null && !driving) rb.AngularVelocity = angularVelocityValue;
        }
    }

    /// <summary>In the object's local space; by default the volume centre of its solid colliders.</summary>
    public Vector3 centerOfMass
    {
        get => centerOfMassSet ? centerOfMassValue : com / SafeScale();
        set { centerOfMassValue = value; centerOfMassSet = true; MarkRebuild(); }
    }

    public void ResetCenterOfMass() { centerOfMassSet = false; MarkRebuild(); }

    /// <summary>The body's pose: its transform's position and rotation as the simulation has them.</summary>
    public Vector3 position
    {
        get
        {
            if (rb == null) return transform.position;
            var q = (Quaternion)rb.Orientation;
            return (Vector3)rb.Position - Vector3.Transform(com, q);
        }
        set
        {
            transform.position = value;
            world?.PushPose(this);
        }
    }

    public Quaternion rotation
    {
        get => rb == null ? transform.rotation : rb.Orientation;
        set
        {
            transform.rotation = value;
            world?.PushPose(this);
        }
    }

    public bool isSleeping => rb != null && !rb.IsActive;

    public void WakeUp() => rb?.SetActivationState(true);

    public void Sleep() => rb?.SetActivationState(false);

    // ---- forces ----

    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: force += f; WakeUp(); break;
            case ForceMode.Acceleration: acceleration += f; WakeUp(); break;
            case ForceMode.Impulse: ChangeVelocity(f / massValue); break;
            default: ChangeVelocity(f); break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 f, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(f, rotation), mode);

    public void AddForceAtPosition(Vector3 f, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        var arm = worldPoint - worldCenterOfMass;
        switch (mode)
        {
            case ForceMode.Force:
                force += f;
                torque += Vector3.Cross(arm, f);
                WakeUp();
                break;
            case ForceMode.Acceleration:
                acceleration += f;
                torque += Vector3.Cross(arm, f * massValue);
                WakeUp();
                break;
            case ForceMode.Impulse:
                ChangeVelocity(f / massValue);
                ChangeAngularVelocity(InverseInertia(Vector3.Cross(arm, f)));
                break;
            default:
                ChangeVelocity(f);
                ChangeAngularVelocity(InverseInertia(Vector3.Cross(arm, f * massValue)));
                break;
        }
    }

    public void AddTorque(Vector3 t, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: torque += t; WakeUp(); break;
            case ForceMode.Acceleration: angularAcceleration += t; WakeUp(); break;
            case ForceMode.Impulse: ChangeAngularVelocity(InverseInertia(t)); break;
            default: ChangeAngularVelocity(t); break;
        }
    }

    public void AddRelativeTorque(Vector3 t, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(t, rotation), mode);

    /// <summary>Velocity of the body at a world point, rotation included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public Vector3 worldCenterOfMass => rb != null ? rb.Position : transform.position + Vector3.Transform(com, transform.rotation);

    /// <summary>Moves a kinematic body there during the next step (pushing what is in the way); teleports a dynamic one.</summary>
    public void MovePosition(Vector3 p)
    {
        if (!hasTarget) targetRotation = rotation;
        targetPosition = p;
        hasTarget = true;
    }

    public void MoveRotation(Quaternion q)
    {
        if (!hasTarget) targetPosition = position;
        targetRotation = Quaternion.Normalize(q);
        hasTarget = true;
    }

    // ---- internals ----

    internal override void Attach() => (Runtime.Current?.physics)?.Register(this);
    internal override void Detach() => world?.Unregister(this);
    internal override void LiveChanged() => world?.MarkDirty(this);

    void MarkRebuild() => world?.MarkRebuild(this);

    void ApplySettings() { if (rb != null) world?.ApplySettings(this); }

    internal Vector3 storedVelocity => velocityValue;
    internal Vector3 storedAngularVelocity => angularVelocityValue;

    /// <summary>The centre of mass the body uses: the one set by game code, else the colliders' own.</summary>
    internal Vector3 ChooseCenterOfMass(Vector3 fromShapes) => centerOfMassSet ? centerOfMassValue * SafeScale() : fromShapes;

    void ChangeVelocity(Vector3 dv)
    {
        if (kinematic) return;
        if (rb == null) { velocityValue = Mask(velocityValue + dv, true); return; }
        rb.Velocity = Mask((Vector3)rb.Velocity + dv, true);
        rb.SetActivationState(true);
    }

    void ChangeAngularVelocity(Vector3 dw)
    {
        if (kinematic) return;
        if (rb == null) { angularVelocityValue = Mask(angularVelocityValue + dw, false); return; }
        rb.AngularVelocity = Mask((Vector3)rb.AngularVelocity + dw, false);
        rb.SetActivationState(true);
    }

    internal Vector3 InverseInertia(Vector3 t)
    {
        if (rb == null) return t / massValue;
        JVector jt = t;
        return JVector.Transform(jt, rb.Data.InverseInertiaWorld);
    }

    /// <summary>Drops the parts of a velocity along frozen axes.</summary>
    internal Vector3 Mask(Vector3 v, bool linear)
    {
        var c = constraintsValue;
        if (c == BodyConstraints.None) return v;
        int shift = linear ? 0 : 3;
        if (((int)c & (int)BodyConstraints.FreezePositionX << shift) != 0) v.X = 0;
        if (((int)c & (int)BodyConstraints.FreezePositionY << shift) != 0) v.Y = 0;
        if (((int)c & (int)BodyConstraints.FreezePositionZ << shift) != 0) v.Z = 0;
        return v;
    }

    internal MotionAxes AllowedAxes()
    {
        var c = constraintsValue;
        var a = MotionAxes.All;
        if ((c & BodyConstraints.FreezePositionX) != 0) a &= ~MotionAxes.LinearX;
        if ((c & BodyConstraints.FreezePositionY) != 0) a &= ~MotionAxes.LinearY;
        if ((c & BodyConstraints.FreezePositionZ) != 0) a &= ~MotionAxes.LinearZ;
        if ((c & BodyConstraints.FreezeRotationX) != 0) a &= ~MotionAxes.AngularX;
        if ((c & BodyConstraints.FreezeRotationY) != 0) a &= ~MotionAxes.AngularY;
        if ((c & BodyConstraints.FreezeRotationZ) != 0) a &= ~MotionAxes.AngularZ;
        return a;
    }

    Vector3 SafeScale()
    {
        var s = transform.lossyScale;
        return new Vector3(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);
    }
}
