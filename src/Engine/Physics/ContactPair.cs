using System.Numerics;

namespace ZaviCity.Engine.Physics;

/// <summary>Two colliders that touch or overlap; <see cref="a"/> has the lower id.</summary>
internal sealed class ContactPair
{
    public const int MaxPoints = 4;

    public Collider a = null!, b = null!;
    public long key;
    public bool trigger, begun;
    /// <summary>The step in which the pair was last seen touching.</summary>
    public int stamp;
    public int slot;

    // Contact details of the step the contact began.
    public int pointCount;
    public readonly Vector3[] points = new Vector3[MaxPoints];
    public readonly float[] separations = new float[MaxPoints];
    /// <summary>From a towards b.</summary>
    public Vector3 normal;
    /// <summary>b's velocity minus a's at the first point.</summary>
    public Vector3 relativeVelocity;
    public ulong shapeA, shapeB;
}
