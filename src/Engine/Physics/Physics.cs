using System.Numerics;

namespace ZaviCity.Engine.Physics;

/// <summary>
/// Physics settings and queries of the current runtime. Layers are <see cref="SceneObject.layer"/>
/// (0 to 31); a mask has bit <c>1 &lt;&lt; layer</c> set for each layer it takes in.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;
    public const int DefaultLayer = 0;

    static readonly Vector3 defaultGravity = new(0f, -9.81f, 0f);

    static PhysicsWorld? World => Runtime.Current?.physics;

    public static Vector3 gravity
    {
        get => World?.gravity ?? defaultGravity;
        set { if (World is { } w) w.gravity = value; }
    }

    /// <summary>The nearest collider along the ray (no length limit unless given). Triggers only when asked.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false)
    {
        hit = default;
        return World?.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers) ?? false;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/>; answers how many.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false) =>
        World?.RaycastAll(origin, direction, results, maxDistance, layerMask, hitTriggers) ?? 0;

    /// <summary>Sweeps a sphere along the ray; colliders it starts inside are not hit.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        hit = default;
        return World?.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, hitTriggers) ?? false;
    }

    /// <summary>Colliders that overlap the sphere, triggers included unless told otherwise. Allocates the array.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = true) =>
        World?.OverlapSphere(center, radius, layerMask, hitTriggers) ?? [];

    /// <summary>Like <see cref="OverlapSphere(Vector3, float, int, bool)"/>, into a buffer; answers how many it filled.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool hitTriggers = true) =>
        World?.OverlapSphere(center, radius, results, null, layerMask, hitTriggers) ?? 0;

    /// <summary>True when anything on the mask overlaps the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = false)
    {
        var w = World;
        if (w == null) return false;
        return w.OverlapSphere(center, radius, oneSlot, null, layerMask, hitTriggers) > 0;
    }

    [ThreadStatic] static Collider[]? oneSlotValue;
    static Collider[] oneSlot => oneSlotValue ??= new Collider[1];

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        Runtime.Require().physics.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        World?.GetIgnoreLayerCollision(layerA, layerB) ?? false;
}
