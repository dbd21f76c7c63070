using System.Numerics;

namespace ZaviCity.Game.Missions;

/// <summary>
/// Where a race start puts the two cars: side by side in the lanes of the road at the start pose,
/// level with each other and facing the way the course leaves. The start pose of the table may
/// stand across the road or a car's length off it; the grid is the same place set on the street.
/// </summary>
public readonly record struct RaceGrid(Vector3 player, float playerYaw, Vector3 rival, float rivalYaw);
