using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Tests.Missions.Route;

/// <summary>Ways over a small block of streets: one-way streets are driven their way, two-way ones either.</summary>
public sealed class RoadGraphTests : GameTest
{
    static readonly Vector3[] Block = [new(0f, 0f, 0f), new(100f, 0f, 0f), new(100f, 0f, 100f), new(0f, 0f, 100f)];

    RoadGraph Square(string mode)
    {
        var root = new SceneObject("Streets").transform;
        RoadNetwork.Chain(root, "Block", Block, loop: true, mode: mode);
        Frame();
        return RoadNetwork.Graph();
    }

    [Theory]
    // From 10 m along the bottom street, facing +x, to a spot 5 m behind.
    [InlineData(WayNode.OneWay, 395f)]   // round the block: 90 + 100 + 100 + 100 + 5
    [InlineData(WayNode.TwoWay, 5f)]     // back along the street, turning round
    public void a_goal_just_behind_is_reached_round_the_block_only_on_a_one_way_street(string mode, float expected)
    {
        var graph = Square(mode);
        var points = new Vector3[64];
        int n = graph.FindPath(new Vector3(10f, 0f, 2f), Vector3.UnitX, new Vector3(5f, 0f, -2f), points, out float length);
        Assert.True(n >= 2);
        Assert.Equal(expected, length, 1f);
        Assert.Equal(new Vector3(10f, 0f, 0f), points[0]);
        Assert.Equal(new Vector3(5f, 0f, 0f), points[n - 1]);
        if (mode == WayNode.OneWay)
            for (int i = 1; i < n; i++) Assert.True(Vector3.Distance(points[i - 1], points[i]) > 0.1f, "no point twice");
    }

    [Fact]
    public void the_length_is_along_the_roads_and_a_crossing_street_is_taken_at_the_junction()
    {
        var root = new SceneObject("Streets").transform;
        var main = RoadNetwork.Chain(root, "Main", [new(0f, 0f, 0f), new(50f, 0f, 0f), new(100f, 0f, 0f)]);
        var cross = RoadNetwork.Chain(root, "Cross", [new(50f, 0f, 0f), new(50f, 0f, 80f)], mode: WayNode.OneWay);
        RoadNetwork.Join(main[1], cross[0]);
        Frame();
        var graph = RoadNetwork.Graph();
        var points = new Vector3[64];
        int n = graph.FindPath(new Vector3(0f, 0f, 0f), Vector3.UnitX, new Vector3(50f, 0f, 70f), points, out float length);
        Assert.Equal(120f, length, 0.5f); // 50 along, 70 up: not the 86 m of a straight line
        Assert.Equal(3, n);
        // Back down the one-way crossing street is no way at all.
        Assert.Equal(0, graph.FindPath(new Vector3(50f, 0f, 70f), -Vector3.UnitZ, new Vector3(100f, 0f, 0f), points, out _));
    }

    [Fact]
    public void a_search_allocates_nothing()
    {
        var graph = Square(WayNode.OneWay);
        var points = new Vector3[64];
        graph.FindPath(new Vector3(10f, 0f, 2f), Vector3.UnitX, new Vector3(5f, 0f, -2f), points, out _);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) graph.FindPath(new Vector3(10f, 0f, 2f), Vector3.UnitX, new Vector3(5f, 0f, -2f), points, out _);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
