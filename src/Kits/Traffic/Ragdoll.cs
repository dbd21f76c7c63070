using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Kits.Traffic;

/// <summary>
/// The limp fall of a figure: once switched, the figure tips over about its feet in the direction
/// it was pushed, its limbs go slack, and it lies there. It needs no animation and works whether
/// the body is left to physics or made kinematic.
/// </summary>
public sealed class Ragdoll : Component
{
    /// <summary>The drawn figure, pivoting at its feet.</summary>
    public Transform? figure;
    public Transform? leftArm, rightArm, leftLeg, rightLeg;
    /// <summary>Seconds the fall takes.</summary>
    public float fallTime = 0.55f;

    [NonSerialized] bool switched;
    [NonSerialized] float elapsed;
    [NonSerialized] Quaternion standing, lying;

    public bool isRagdoll => switched;
    /// <summary>0 standing to 1 lying.</summary>
    public float fallen => switched ? Math.Clamp(elapsed / MathF.Max(0.01f, fallTime), 0f, 1f) : 0f;

    /// <summary>Goes limp and falls the way of <paramref name="push"/> (backwards when it is zero).</summary>
    public void SwitchToRagdoll(Vector3 push)
    {
        if (switched) return;
        switched = true;
        elapsed = 0f;
        var f = figure ?? transform;
        var flat = new Vector3(push.X, 0f, push.Z);
        if (flat.LengthSquared() < 1e-6f) flat = -transform.forward with { Y = 0f };
        if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitZ;
        flat = Vector3.Normalize(flat);
        // Turning up into the push direction: axis up × push, a quarter turn.
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat));
        standing = f.rotation;
        lying = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, MathF.PI * 0.5f) * standing);
        Slacken(leftArm, 0f, 0f, 70f);
        Slacken(rightArm, 0f, 0f, -70f);
        Slacken(leftLeg, 18f, 0f, 12f);
        Slacken(rightLeg, -12f, 0f, -10f);
    }

    protected override void OnFrame()
    {
        if (!switched || elapsed >= fallTime) return;
        elapsed += GameTime.deltaTime;
        float t = Math.Clamp(elapsed / MathF.Max(0.01f, fallTime), 0f, 1f);
        // Falls faster as it goes, as a toppling body does.
        (figure ?? transform).rotation = Quaternion.Slerp(standing, lying, t * t);
    }

    static void Slacken(Transform? limb, float x, float y, float z)
    {
        if (limb != null) limb.localRotation = ZaviCity.Engine.Mathematics.EulerAngles.ToQuaternion(x, y, z);
    }
}
