using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Navigation;

/// <summary>The walker a grid is baked for, and how fine the grid is.</summary>
public sealed record NavigationBakeSettings
{
    /// <summary>Cells closer than this to an obstacle are not walkable.</summary>
    public float agentRadius { get; init; } = 0.4f;

    /// <summary>Free height needed above a surface.</summary>
    public float agentHeight { get; init; } = 1.8f;

    /// <summary>The largest rise between neighbouring cells; higher things are obstacles.</summary>
    public float stepHeight { get; init; } = 0.45f;

    /// <summary>Side of a grid cell in metres.</summary>
    public float cellSize { get; init; } = 0.5f;

    /// <summary>A grid larger than this many cells gets coarser cells instead (so a whole city stays affordable).</summary>
    public int maxCells { get; init; } = 1_000_000;

    /// <summary>A floor at this height wherever no collider lies under a cell; null: only collider tops are walkable.</summary>
    public float? groundHeight { get; init; }

    /// <summary>The part of the world to bake; null: everything the colliders cover.</summary>
    public Bounds? area { get; init; }

    /// <summary>How far a path's start or end may lie from the walkable cells and still be snapped onto them.</summary>
    public float maxSnapDistance { get; init; } = 3f;

    /// <summary>Layers whose colliders count when baking from a scene.</summary>
    public int layerMask { get; init; } = ~0;

    public static NavigationBakeSettings Default { get; } = new();
}

/// <summary>Where a query landed on the grid.</summary>
public readonly record struct NavigationHit(System.Numerics.Vector3 position, float distance);

public enum NavigationPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the reachable point closest to it.</summary>
    Partial,
    /// <summary>There is no path: the start or the destination is off the walkable cells.</summary>
    Invalid,
}
