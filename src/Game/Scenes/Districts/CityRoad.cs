using System.Numerics;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Content;

/// <summary>
/// One road of the map as the districts describe it: a centre line through ground points, its
/// width and traffic mode, and what goes along it. <see cref="CityRoads"/> turns it into asphalt,
/// way nodes, pavements and lamps.
/// </summary>
public sealed class CityRoad
{
    public readonly string name;
    public readonly Vector3[] points;
    public readonly float width;
    /// <summary>"TwoWay", or "OneWay" towards the last point.</summary>
    public string mode = WayNode.TwoWay;
    /// <summary>Not lying on the ground slab (ramps, the climb): its deck has its own collider.</summary>
    public bool solid;
    /// <summary>Walls along both edges, where a car could fall off.</summary>
    public bool barriers;
    /// <summary>Metres from the first point before the barriers begin: a road that leaves another's middle keeps them off its lanes.</summary>
    public float barrierStart;
    /// <summary>Down to this height the deck's sides are closed (a raised road on a bank).</summary>
    public float bankTo = float.NaN;
    public bool pavements = true;
    public bool lamps = true;
    /// <summary>Metres between way nodes; curves want them closer.</summary>
    public float nodeSpacing = 40f;

    public CityRoad(string name, float width, params Vector3[] points)
    {
        this.name = name;
        this.width = width;
        this.points = points;
    }

    public bool isOneWay => mode != WayNode.TwoWay;

    /// <summary>Lane middle from the centre line: a quarter of the road on a two-way road.</summary>
    public float laneHalfWidth => isOneWay ? width * 0.3f : MathF.Min(width * 0.25f, 3.2f);
}
