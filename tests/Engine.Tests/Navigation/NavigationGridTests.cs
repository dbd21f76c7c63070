/*
 * Bakes scenes made of boxes into a NavigationGrid and checks its cells and the paths found across
 * them. The Bake helper puts Floor ahead of the boxes a test passes; the last three tests call
 * NavigationGrid.Bake themselves, for their own ground or settings. A test then has FindPath fill
 * a NavigationPath it owns, or reads cells through TryGetCell and HeightAt. Bounds take a centre
 * and a full size, so a box standing on the floor has its centre at half its height.
 */
using System.Numerics;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Navigation;

namespace ZaviCity.Engine.Tests.Navigation;

public class NavigationGridTests
{
    /// <summary>
    /// The top is at y = -0.5 + 1 / 2 = 0 and the sides run from -10 to 10, so heights in the tests
    /// count from zero.
    /// </summary>
    static readonly Bounds Floor = new(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));

    static NavigationGrid Bake(params Bounds[] solids) => NavigationGrid.Bake([Floor, .. solids]);

    [Fact]
    public void an_open_floor_gives_a_straight_path_of_two_corners()
    {
        var grid = Bake();
        var path = new NavigationPath();
        Assert.Equal(NavigationPathStatus.Complete, grid.FindPath(new Vector3(-8, 0, -8), new Vector3(7, 0, 6), path));
        Assert.Equal(2, path.cornerCount);
        // The last corner is the exact goal asked for, not the centre of the cell it falls in.
        Assert.Equal(new Vector3(7, 0, 6), path.GetCorner(1));
        Assert.Equal(Vector3.Distance(new Vector3(-8, 0, -8), new Vector3(7, 0, 6)), path.length, 3);
    }

    [Fact]
    public void a_wall_bends_the_path_round_its_end_with_few_corners_and_keeps_the_agent_radius_off_it()
    {
        // Spans z from -10 to 6, flush with the floor's south edge, so the only way past is the 4
        // m gap between z = 6 and z = 10.
        var wall = new Bounds(new Vector3(0, 1.5f, -2), new Vector3(1, 3, 16));
        var grid = Bake(wall);
        var path = new NavigationPath();
        grid.FindPath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path);
        Assert.InRange(path.cornerCount, 3, 5);
        foreach (var c in path.Corners)
        {
            // Lifted to y = 1, inside the wall's 0 to 3 height, so the gap measured is purely
            // horizontal.
            var level = c with { Y = 1f };
            var gap = wall.ClosestPoint(level) - level;
            Assert.True(gap.Length() >= grid.settings.agentRadius - 1e-3f, $"corner {c} hugs the wall");
        }
        Assert.True(path.GetCorner(1).Z > 6f, "goes round the open (north) end");
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void a_rise_up_to_the_step_height_is_walked_onto(float rise, bool reachable)
    {
        // With its centre at half the rise, the platform stands on the floor and its top is
        // exactly at the rise.
        var platform = new Bounds(new Vector3(5, rise / 2, 0), new Vector3(6, rise, 6));
        var grid = Bake(platform);
        var path = new NavigationPath();
        var status = grid.FindPath(new Vector3(-5, 0, 0), new Vector3(5, rise, 0), path);
        Assert.Equal(reachable ? NavigationPathStatus.Complete : NavigationPathStatus.Partial, status);
        // The top is a walkable cell in both cases. At 0.6 the path is partial because the step up
        // is too high, not because the goal has no cell.
        Assert.True(grid.TryGetCell(new Vector3(5, 0, 0), out int x, out int z));
        Assert.Equal(rise, grid.HeightAt(x, z), 4);
    }

    [Fact]
    public void under_a_low_slab_only_its_top_is_walkable_but_under_a_high_bridge_the_street_is()
    {
        // The slab's underside is at 1.0 and its top at 1.4; the bridge's underside is at 3.8,
        // which leaves room to walk below. A cell holds one height, so the slab gives 1.4 and the
        // bridge leaves the street's 0.
        var low = new Bounds(new Vector3(-5, 1.2f, 0), new Vector3(2, 0.4f, 2));
        var high = new Bounds(new Vector3(5, 4f, 0), new Vector3(2, 0.4f, 2));
        var grid = Bake(low, high);
        grid.TryGetCell(new Vector3(-5, 0, 0), out int lx, out int lz);
        grid.TryGetCell(new Vector3(5, 0, 0), out int hx, out int hz);
        Assert.Equal(1.4f, grid.HeightAt(lx, lz), 4);
        Assert.Equal(0f, grid.HeightAt(hx, hz));
    }

    [Fact]
    public void sample_position_snaps_onto_the_nearest_walkable_cell_within_reach()
    {
        var block = new Bounds(new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var grid = Bake(block);
        // The point is inside the block, 0.1 m from its face at z = 2. The nearest free cell lies
        // beyond that face by the agent radius, less up to one cell because cells are discrete.
        Assert.True(grid.SamplePosition(new Vector3(0, 0, 1.9f), 3f, out var hit));
        Assert.True(hit.position.Z >= 2f + grid.settings.agentRadius - grid.cellSize);
        Assert.InRange(hit.distance, 0f, 1.5f);
        Assert.False(grid.SamplePosition(new Vector3(100, 0, 100), 3f, out _));
    }

    [Fact]
    public void a_large_area_gets_coarser_cells()
    {
        var city = new Bounds(new Vector3(0, -0.5f, 0), new Vector3(2000, 1, 2000));
        var grid = NavigationGrid.Bake([city], new NavigationBakeSettings { maxCells = 10_000 });
        // 2000 m at 20 m a cell is 100 cells a side, the 10,000 allowed; 10,201 is 101 x 101,
        // which leaves room for one extra row and column.
        Assert.True(grid.width * grid.depth <= 10_201);
        Assert.True(grid.cellSize >= 20f);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0f)]
    public void a_bake_a_row_at_a_time_gives_the_same_cells_as_a_bake_at_once(float? groundHeight)
    {
        // Overlapping boxes, a low slab, a high bridge, a rise and a tall post, off the floor's edge too.
        Bounds[] solids =
        [
            Floor,
            new(new Vector3(-5, 1.2f, 0), new Vector3(2, 0.4f, 2)),
            new(new Vector3(5, 4f, 0), new Vector3(2, 0.4f, 2)),
            new(new Vector3(4, 0.15f, 6), new Vector3(6, 0.3f, 3)),
            new(new Vector3(5, 0.3f, 6), new Vector3(2, 0.6f, 2)),
            new(new Vector3(-6, 2f, -6), new Vector3(0.5f, 4f, 0.5f)),
            new(new Vector3(12, 0.5f, 12), new Vector3(3, 1f, 3)),
        ];
        // Cells of 0.3 m do not divide the 20 m floor evenly, so the edges are compared too.
        var settings = new NavigationBakeSettings { groundHeight = groundHeight, cellSize = 0.3f };
        var atOnce = NavigationGrid.Bake(solids, settings);
        var list = new List<Bounds>(solids);
        var inSteps = new NavigationBake(list, settings);
        // The bake keeps its own copy: a change to the caller's list afterwards is not in it.
        list[1] = new Bounds(Vector3.Zero, new Vector3(30, 9, 30));
        int steps = 0;
        float progress = 0f;
        // With until at 0 a call bakes a single row. The call that finishes returns true and is
        // not counted, hence depth - 1 steps below.
        while (!inSteps.Step(until: 0))
        {
            Assert.True(inSteps.progress >= progress);
            progress = inSteps.progress;
            steps++;
        }
        Assert.Equal(atOnce.depth - 1, steps);
        Assert.Equal(1f, inSteps.progress);

        var grid = inSteps.grid;
        // The shape must match first, as the loops below index both grids with the same x and z.
        Assert.Equal((atOnce.width, atOnce.depth, atOnce.origin, atOnce.cellSize), (grid.width, grid.depth, grid.origin, grid.cellSize));
        Assert.Equal(atOnce.walkableCount, grid.walkableCount);
        // Two empty grids would also be equal, so this makes sure the comparison has something in
        // it.
        Assert.True(atOnce.walkableCount > 0);
        for (int z = 0; z < grid.depth; z++)
            for (int x = 0; x < grid.width; x++)
                Assert.Equal(atOnce.HeightAt(x, z), grid.HeightAt(x, z));
    }

    [Fact]
    public void on_a_city_sized_grid_a_walled_off_goal_ends_the_search_early_with_the_nearest_reached_point()
    {
        var city = new Bounds(new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        // A closed box round the goal.
        var grid = NavigationGrid.Bake([city,
            new Bounds(new Vector3(150, 1.5f, 140), new Vector3(22, 3, 1)), new Bounds(new Vector3(150, 1.5f, 160), new Vector3(22, 3, 1)),
            new Bounds(new Vector3(140, 1.5f, 150), new Vector3(1, 3, 22)), new Bounds(new Vector3(160, 1.5f, 150), new Vector3(1, 3, 22))]);
        var path = new NavigationPath();
        var status = grid.FindPath(new Vector3(130, 0, 150), new Vector3(150, 0, 150), path);

        Assert.Equal(NavigationPathStatus.Partial, status);
        // At least one cell must be closed, and the search may go over its limit by one before it
        // stops.
        Assert.InRange(grid.Pathfinder.lastClosed, 1, NavigationPathfinder.MaxClosed + 1);
        // Beside the box, as near the goal as the walls let it come.
        var end = path.GetCorner(path.cornerCount - 1);
        // The west wall's outer face is at x = 140 - 0.5 = 139.5, which is 10.5 m from the goal.
        // The rest of the range, up to 13, is for the agent radius and the cell size.
        Assert.InRange(Vector3.Distance(end, new Vector3(150, 0, 150)), 10.5f, 13f);
    }
}
