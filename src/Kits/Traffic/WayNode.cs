using System.Numerics;
using ZaviCity.Engine;

namespace ZaviCity.Kits.Traffic;

/// <summary>
/// One point of a road (or pavement) chain, on a small trigger collider on a node layer. Vehicles
/// with lane side right travel towards <see cref="nextNode"/>; on a two-way road those with lane
/// side left travel towards <see cref="previousNode"/>. <see cref="branches"/> are nodes of other
/// chains that a vehicle may turn onto here, and <see cref="trafficLight"/> holds vehicles before
/// the node while it shows them red.
/// </summary>
public sealed class WayNode : Component
{
    public const string TwoWay = "TwoWay";
    public const string OneWay = "OneWay";

    public SceneObject? previousNode;
    public SceneObject? nextNode;

    /// <summary>Metres from the chain's line to the middle of a lane.</summary>
    public float laneHalfWidth = 1.8f;

    /// <summary>"TwoWay" for a two-way road; anything else is one-way.</summary>
    public string mode = TwoWay;

    /// <summary>Nodes of crossing chains, at or near this one, that a vehicle may continue on.</summary>
    public SceneObject[] branches = [];

    /// <summary>The light of the junction this node leads into, if any.</summary>
    public TrafficLight? trafficLight;

    // Neighbours resolved once per change of the scene references.
    [NonSerialized] SceneObject? previousSeen, nextSeen;
    [NonSerialized] WayNode? previousWay, nextWay;

    public bool isTwoWay => mode == TwoWay;

    public Vector3 position => transform.position;

    public WayNode? previous
    {
        get
        {
            if (!ReferenceEquals(previousSeen, previousNode)) { previousSeen = previousNode; previousWay = previousNode?.GetComponent<WayNode>(); }
            return previousWay;
        }
    }

    public WayNode? next
    {
        get
        {
            if (!ReferenceEquals(nextSeen, nextNode)) { nextSeen = nextNode; nextWay = nextNode?.GetComponent<WayNode>(); }
            return nextWay;
        }
    }

    /// <summary>The neighbour a vehicle reaches travelling towards the next nodes (true) or the previous ones.</summary>
    public WayNode? Toward(bool forward) => forward ? next : isTwoWay ? previous : null;

    protected override void OnEnable() => TrafficWorld.nodes.Add(this);

    protected override void OnDisable() => TrafficWorld.nodes.Remove(this);
}
