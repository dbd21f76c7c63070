using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Content;

/// <summary>
/// The way nodes of the city's roads: a two-way chain down the middle of every avenue and street,
/// a node at least every 40 m and one on every crossing, where the crossing chains are joined.
/// </summary>
public static class CityRoads
{
    const float Spacing = 40f;

    public static void Build()
    {
        var parent = new SceneObject("Way Nodes").transform;
        var crossings = new Dictionary<(int, int), List<WayNode>>();
        foreach (var (name, x, _, z0, z1) in CityLayout.Avenues)
        {
            var stops = Stops(z0, z1, CityLayout.Streets.Where(s => s.x0 <= x && x <= s.x1).Select(s => s.z));
            var nodes = RoadNetwork.Chain(parent, name, stops.Select(z => new Vector3(x, CityLayout.Street, z)).ToArray());
            Collect(nodes, crossings);
        }
        foreach (var (name, z, _, x0, x1) in CityLayout.Streets)
        {
            var stops = Stops(x0, x1, CityLayout.Avenues.Where(a => a.z0 <= z && z <= a.z1).Select(a => a.x));
            var nodes = RoadNetwork.Chain(parent, name, stops.Select(x => new Vector3(x, CityLayout.Street, z)).ToArray());
            Collect(nodes, crossings);
        }
        foreach (var meeting in crossings.Values)
            for (int i = 0; i + 1 < meeting.Count; i++) RoadNetwork.Join(meeting[i], meeting[i + 1]);
    }

    /// <summary>Evenly spaced stops from one end to the other, with the crossings among them.</summary>
    static List<float> Stops(float from, float to, IEnumerable<float> crossings)
    {
        var stops = new List<float>();
        int count = Math.Max(1, (int)MathF.Ceiling((to - from) / Spacing));
        for (int i = 0; i <= count; i++) stops.Add(from + (to - from) * i / count);
        foreach (var c in crossings)
        {
            stops.RemoveAll(s => MathF.Abs(s - c) < Spacing * 0.3f);
            stops.Add(c);
        }
        stops.Sort();
        return stops;
    }

    static void Collect(WayNode[] nodes, Dictionary<(int, int), List<WayNode>> crossings)
    {
        foreach (var node in nodes)
        {
            var p = node.transform.position;
            var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Z));
            if (!crossings.TryGetValue(key, out var list)) crossings[key] = list = new List<WayNode>();
            list.Add(node);
        }
    }
}
