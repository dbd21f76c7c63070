using System.Numerics;

namespace ZaviCity.Engine.Physics;

/// <summary>One point where two colliders touch, in world space.</summary>
public struct ContactPoint
{
    public Vector3 point;
    /// <summary>Points away from the other collider, towards the object receiving the report.</summary>
    public Vector3 normal;
    /// <summary>Negative while the colliders overlap.</summary>
    public float separation;
}
