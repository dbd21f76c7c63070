using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Kits.Aeroplane;

/// <summary>
/// Swings the control surfaces with the pilot's inputs after every frame: the elevator with pitch,
/// the ailerons (opposite ways) with roll, the rudder with yaw, and spins the propeller with the
/// throttle. Each surface turns about its own hinge (its object's local x or y axis).
/// </summary>
public sealed class ControlSurfaceAnimator : Component
{
    public AeroplaneController? plane;
    public Transform? elevator, leftAileron, rightAileron, rudder, propeller;
    public float maxDeflection = 25f;
    public float smoothing = 10f;
    /// <summary>Propeller turns per second at full throttle.</summary>
    public float propellerSpeed = 40f;

    [NonSerialized] float pitch, roll, yaw, spin;

    protected override void OnCreate() => plane ??= GetComponent<AeroplaneController>();

    protected override void OnLateFrame()
    {
        if (plane == null) return;
        float dt = GameTime.deltaTime;
        float k = Mathf.Damp(smoothing, dt);
        pitch += (plane.pitchInput - pitch) * k;
        roll += (plane.rollInput - roll) * k;
        yaw += (plane.yawInput - yaw) * k;
        float rad = maxDeflection * Mathf.Deg2Rad;
        Hinge(elevator, Vector3.UnitX, -pitch * rad);
        Hinge(leftAileron, Vector3.UnitX, roll * rad);
        Hinge(rightAileron, Vector3.UnitX, -roll * rad);
        Hinge(rudder, Vector3.UnitY, yaw * rad);
        spin += (0.15f + plane.throttle) * propellerSpeed * MathF.PI * 2f * dt;
        Hinge(propeller, Vector3.UnitZ, spin % (MathF.PI * 2f));
    }

    static void Hinge(Transform? part, Vector3 axis, float angle)
    {
        if (part != null) part.localRotation = Quaternion.CreateFromAxisAngle(axis, angle);
    }
}
