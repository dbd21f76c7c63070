using System.Numerics;

namespace ZaviCity.Game.Missions.Route;

/// <summary>What a route leads to: a place and its name, and the mission start point it stands for (or none).</summary>
public readonly record struct RouteTarget(Vector3 position, string name, Universal_Mission_SCRPT? mission = null);
