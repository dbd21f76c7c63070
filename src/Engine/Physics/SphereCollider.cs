/*
 * Turns a local centre and radius into world bounds and a Jitter2 sphere shape, calling Changed
 * only when a setter receives a different value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Physics;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;

    public Vector3 center { get => centerValue; set { if (centerValue != value) { centerValue = value; Changed(); } } }
    public float radius { get => radiusValue; set { if (radiusValue != value) { radiusValue = value; Changed(); } } }

    public override Bounds bounds
    {
        get
        {
            var r = MathF.Abs(radiusValue) * MaxAbs(transform.lossyScale);
            return new Bounds(transform.TransformPoint(centerValue), new Vector3(2f * r));
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion turn)
    {
        // The centre scales per axis, unlike the radius, so uneven scale moves the sphere without
        // stretching it.
        offset = centerValue * scale;
        turn = Quaternion.Identity;
        // The 0.001 floor keeps the radius positive when radius or scale is zero; radius -0.5 at
        // scale (1, 2, 1) gives 1.
        return new SphereShape(MathF.Max(1e-3f, MathF.Abs(radiusValue) * MaxAbs(scale)));
    }
}
