/*
 * Describes a capsule by centre, radius, total height and axis, and turns it into a world box and
 * a Jitter capsule. Both results take their scaled measures from Dimensions, so bounds and
 * simulation agree on how uneven scale is handled. Setters report real changes through Changed,
 * which marks the collider for a rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Physics;

/// <summary>
/// A capsule around <see cref="center"/>: <see cref="height"/> is end to end, caps included, along
/// the local axis <see cref="direction"/> (0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f, heightValue = 2f;
    int directionValue = 1;

    public Vector3 center { get => centerValue; set { if (centerValue != value) { centerValue = value; Changed(); } } }
    public float radius { get => radiusValue; set { if (radiusValue != value) { radiusValue = value; Changed(); } } }
    public float height { get => heightValue; set { if (heightValue != value) { heightValue = value; Changed(); } } }
    /// <summary>
    /// Clamped before the comparison, so assigning 5 while the axis is already 2 causes no rebuild.
    /// </summary>
    public int direction { get => directionValue; set { value = Math.Clamp(value, 0, 2); if (directionValue != value) { directionValue = value; Changed(); } } }

    public override Bounds bounds
    {
        get
        {
            var t = transform;
            var scale = t.lossyScale;
            Dimensions(scale, out float r, out float half);
            var axis = t.TransformDirection(Axis(directionValue)) * half;
            var c = t.TransformPoint(centerValue);
            // The box of the core segment, grown by the radius on every side; half already carries
            // the scale.
            var e = Vector3.Abs(axis) + new Vector3(r);
            return new Bounds(c, e * 2f);
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion turn)
    {
        offset = centerValue * scale;
        // Jitter's capsule lies along y; turn y onto the chosen axis.
        turn = directionValue switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        Dimensions(scale, out float r, out float half);
        // Jitter takes the length of the straight part without the caps, hence twice half and not
        // the full height.
        return new CapsuleShape(MathF.Max(1e-3f, r), 2f * half);
    }

    /// <summary>Scaled radius and half length of the straight part.</summary>
    void Dimensions(Vector3 scale, out float r, out float half)
    {
        var s = Abs(scale);
        float along = directionValue switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float across = directionValue switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        r = MathF.Abs(radiusValue) * across;
        // With radius 0.5, height 2, the y axis and scale (3, 1, 1), r is 1.5 and 1 - 1.5 is
        // raised to 0, leaving a sphere.
        half = MathF.Max(0f, MathF.Abs(heightValue) * along * 0.5f - r);
    }

    static Vector3 Axis(int d) => d switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
}
