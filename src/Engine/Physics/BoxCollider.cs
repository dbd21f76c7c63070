/*
 * Turns a local centre and size into a world-space bounding box and a Jitter box shape; a setter
 * that alters its value calls Changed so that the world rebuilds the shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 centerValue, sizeValue = Vector3.One;

    public Vector3 center { get => centerValue; set { if (centerValue != value) { centerValue = value; Changed(); } } }
    public Vector3 size { get => sizeValue; set { if (sizeValue != value) { sizeValue = value; Changed(); } } }

    public override Bounds bounds => WorldBox(centerValue, Abs(sizeValue) * 0.5f);

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion turn)
    {
        offset = centerValue * scale;
        turn = Quaternion.Identity;
        // Each side is kept to at least 0.001, so size (2, 0, 1) at scale 1 gives a box of (2,
        // 0.001, 1).
        var s = Vector3.Max(Abs(sizeValue * scale), new Vector3(1e-3f));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
