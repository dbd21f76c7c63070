using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Kits.Traffic;

/// <summary>Builds way-node chains for scenes: nodes on small trigger colliders, linked previous to next.</summary>
public static class RoadNetwork
{
    /// <summary>One node on its own trigger box on <paramref name="layer"/>.</summary>
    public static WayNode Node(Transform? parent, string name, Vector3 position, string mode = WayNode.TwoWay,
        float laneHalfWidth = 1.8f, int layer = TrafficLayers.VehicleNodes)
    {
        var o = new SceneObject(name, parent) { layer = layer };
        o.transform.position = position;
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 2f, 2f);
        box.center = new Vector3(0f, 1f, 0f);
        var node = o.AddComponent<WayNode>();
        node.mode = mode;
        node.laneHalfWidth = laneHalfWidth;
        return node;
    }

    /// <summary>A chain through <paramref name="points"/>, each node's next being the following one; a loop links the last to the first.</summary>
    public static WayNode[] Chain(Transform? parent, string name, IReadOnlyList<Vector3> points, bool loop = false,
        string mode = WayNode.TwoWay, float laneHalfWidth = 1.8f, int layer = TrafficLayers.VehicleNodes)
    {
        var nodes = new WayNode[points.Count];
        for (int i = 0; i < nodes.Length; i++)
            nodes[i] = Node(parent, name + " " + (i + 1), points[i], mode, laneHalfWidth, layer);
        for (int i = 0; i < nodes.Length; i++)
        {
            if (i + 1 < nodes.Length) Link(nodes[i], nodes[i + 1]);
            else if (loop && nodes.Length > 1) Link(nodes[i], nodes[0]);
        }
        return nodes;
    }

    public static void Link(WayNode from, WayNode to)
    {
        from.nextNode = to.sceneObject;
        to.previousNode = from.sceneObject;
    }

    /// <summary>Lets vehicles arriving at either node continue on the other's chain.</summary>
    public static void Join(WayNode a, WayNode b)
    {
        a.branches = Add(a.branches, b.sceneObject);
        b.branches = Add(b.branches, a.sceneObject);
    }

    static SceneObject[] Add(SceneObject[] list, SceneObject item)
    {
        var grown = new SceneObject[list.Length + 1];
        list.CopyTo(grown, 0);
        grown[^1] = item;
        return grown;
    }

    /// <summary>The enabled nodes of one layer as a graph to find ways over (once a scene, as it starts).</summary>
    public static RoadGraph Graph(int layer = TrafficLayers.VehicleNodes) => RoadGraph.Build(TrafficWorld.nodes, layer);
}
