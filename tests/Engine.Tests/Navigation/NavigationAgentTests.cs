/*
 * Walks agents over a small world of box colliders and checks their path, motion and end state.
 * The constructor lays the floor and wall, and xUnit makes a new instance for each test, so each
 * one starts with both in place; tests add further boxes before the grid is needed. Walker gives
 * an agent at a set speed, a destination gives it a path, and Frame or Run moves it along. The
 * last tests look at the grid itself: what it is baked from, what walking allocates, and how it is
 * baked during a stepped load.
 */
using System.Numerics;
using ZaviCity.Engine.Navigation;
using ZaviCity.Engine.Physics;
using SceneNavigation = ZaviCity.Engine.Navigation.Navigation;

namespace ZaviCity.Engine.Tests.Navigation;

public class NavigationAgentTests : RuntimeTest
{
    public NavigationAgentTests()
    {
        // A 40 m square floor with a 10 m wall across the middle, from z = -5 to 5.
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        Box("Wall", new Vector3(0, 1.5f, 0), new Vector3(1, 3, 10));
    }

    /// <summary>
    /// The position is the centre of the box, so the floor at y = -0.5 with height 1 has its top at
    /// y = 0. The box is returned so that a test can turn it into a trigger or disable it.
    /// </summary>
    static BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    NavigationAgent Walker(Vector3 at)
    {
        var o = new SceneObject("Walker");
        o.transform.position = at;
        var agent = o.AddComponent<NavigationAgent>();
        // At 4 m/s a Run(10f) covers up to 40 m, more than the walks below need.
        agent.speed = 4f;
        return agent;
    }

    [Fact]
    public void an_agent_walks_around_the_wall_to_its_destination_and_stops_there()
    {
        var agent = Walker(new Vector3(-5, 0, 0));
        Frame();
        Assert.True(agent.SetDestination(new Vector3(5, 0, 0)));
        Assert.True(agent.hasPath);
        Assert.Equal(NavigationPathStatus.Complete, agent.pathStatus);
        // The straight line is 10 m, but it crosses the wall; the way round an end at z = 5 or -5,
        // with room for the agent, comes to more than 15 m.
        Assert.True(agent.remainingDistance > 15f, "the path goes round the wall");

        bool sawSpeed = false;
        // Ends as soon as the path is used up; the cap of 600 frames lets a stuck agent fail below
        // instead of looping forever.
        for (int i = 0; i < 60 * 10 && agent.hasPath; i++)
        {
            Frame();
            var p = agent.transform.position;
            Assert.False(MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Z) < 5f, $"walked through the wall at {p}");
            // One frame at full speed is enough, as the agent may be slower at other times.
            sawSpeed |= MathF.Abs(agent.velocity.Length() - agent.speed) < 0.01f;
        }
        Assert.True(sawSpeed, "never reached its speed");
        Assert.False(agent.hasPath);
        Assert.Equal(0f, Vector3.Distance(agent.transform.position, new Vector3(5, 0, 0)), 2);
        Frame();
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.Equal(0f, agent.remainingDistance);

        // It turned to face the way it walked last: towards +x.
        Assert.True(agent.transform.forward.X > 0f);
    }

    [Fact]
    public void stopping_distance_ends_the_walk_short_of_the_destination()
    {
        var agent = Walker(new Vector3(-10, 0, 10));
        agent.stoppingDistance = 2f;
        agent.destination = new Vector3(10, 0, 10);
        Run(10f);
        Assert.False(agent.hasPath);
        // The wall ends at z = 5, so the walk along z = 10 is straight and stops 2 m short of x =
        // 10, at x = 8.
        Assert.InRange(agent.transform.position.X, 7.9f, 8.1f);
    }

    [Fact]
    public void is_stopped_halts_the_agent_and_clearing_it_walks_on()
    {
        var agent = Walker(new Vector3(-10, 0, 10));
        agent.destination = new Vector3(10, 0, 10);
        // One second takes the agent 4 m at most of its 20 m, so it is still under way when it is
        // stopped.
        Run(1f);
        agent.isStopped = true;
        var held = agent.transform.position;
        Run(1f);
        Assert.Equal(held, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // Stopping keeps the path, which lets the agent walk on later without a new destination.
        Assert.True(agent.hasPath);

        agent.isStopped = false;
        Run(1f);
        Assert.True(agent.transform.position.X > held.X + 1f);
    }

    [Fact]
    public void a_disabled_agent_and_a_paused_game_do_not_move_it()
    {
        var agent = Walker(new Vector3(-10, 0, 10));
        agent.destination = new Vector3(10, 0, 10);
        Run(0.5f);
        var held = agent.transform.position;
        agent.enabled = false;
        Run(1f);
        Assert.Equal(held, agent.transform.position);

        agent.enabled = true;
        // Set before any frame runs with the agent enabled again, so the position held from before
        // still applies.
        GameTime.timeScale = 0f;
        Run(1f);
        Assert.Equal(held, agent.transform.position);
    }

    [Fact]
    public void an_unreachable_destination_takes_it_as_near_as_it_can_get()
    {
        // A closed pen of four walls around (12, 0, 12); the destination lies by its west wall.
        Box("PenN", new Vector3(12, 1.5f, 15), new Vector3(7, 3, 1));
        Box("PenS", new Vector3(12, 1.5f, 9), new Vector3(7, 3, 1));
        Box("PenE", new Vector3(15, 1.5f, 12), new Vector3(1, 3, 7));
        Box("PenW", new Vector3(9, 1.5f, 12), new Vector3(1, 3, 7));
        var agent = Walker(new Vector3(-10, 0, 12));
        Frame();

        // A partial path still counts as success here; pathStatus tells it apart from a complete
        // one.
        Assert.True(agent.SetDestination(new Vector3(10, 0, 12)));
        Assert.Equal(NavigationPathStatus.Partial, agent.pathStatus);
        Run(10f);
        Assert.False(agent.hasPath);
        var p = agent.transform.position;
        // The west wall's outer face is at x = 8.5, so the agent ends up outside the pen, within a
        // metre of that face, while the destination lies inside at x = 10.
        Assert.InRange(p.X, 7.5f, 8.5f);
        Assert.InRange(p.Z, 11.5f, 12.5f);
    }

    [Fact]
    public void a_destination_far_off_the_grid_gives_no_path_and_it_stays_put()
    {
        var agent = Walker(new Vector3(-10, 0, 10));
        Frame();
        // Unlike the pen, a point this far out has no walkable cell near it, so no path is made
        // and the agent is left where it was.
        Assert.False(agent.SetDestination(new Vector3(500, 0, 500)));
        Assert.False(agent.hasPath);
        Assert.Equal(NavigationPathStatus.Invalid, agent.pathStatus);
        Run(1f);
        Assert.Equal(new Vector3(-10, 0, 10), agent.transform.position);
    }

    [Fact]
    public void the_grid_ignores_triggers_and_colliders_on_bodies()
    {
        Box("Static", new Vector3(-10, 1, -10), new Vector3(2, 2, 2));
        Box("Trigger", new Vector3(0, 1, -10), new Vector3(2, 2, 2)).isTrigger = true;
        var crate = Box("Crate", new Vector3(10, 1, -10), new Vector3(2, 2, 2));
        crate.sceneObject.AddComponent<PhysicsBody>();
        Box("Disabled", new Vector3(10, 1, 10), new Vector3(2, 2, 2)).enabled = false;
        Frame();

        var grid = SceneNavigation.Bake();
        // The static box ends at x = -9. The point is 0.2 m beyond it, and still blocked because
        // the grid keeps room for the agent around solids.
        Assert.False(grid.IsWalkable(new Vector3(-8.8f, 0, -10)), "beside the static box");
        Assert.True(grid.IsWalkable(new Vector3(0, 0, -10)), "inside the trigger");
        Assert.True(grid.IsWalkable(new Vector3(10, 0, -10)), "under the crate");
        Assert.True(grid.IsWalkable(new Vector3(10, 0, 10)), "under the disabled box");
        Assert.True(grid.TryGetCell(new Vector3(0, 0, -10), out int x, out int z));
        // Height 0 is the floor; had the trigger been baked as a solid, its top at 2 could show up
        // here.
        Assert.Equal(0f, grid.HeightAt(x, z));
    }

    [Fact]
    public void walking_and_new_destinations_allocate_nothing_once_warmed_up()
    {
        var agent = Walker(new Vector3(-5, 0, 0));
        Frame();
        // Warmed up over the same destinations, so the path buffers have grown to the longest of them.
        for (int i = 0; i < 7; i++)
        {
            agent.SetDestination(new Vector3(5, 0, i));
            // OnFrame is called directly, which keeps the rest of the runtime's frame out of the
            // measurement below.
            agent.OnFrame();
        }
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // i % 7 goes through the same seven destinations as the warm-up, so no path is
                // longer than the buffers have already held.
                agent.SetDestination(new Vector3(5, 0, i % 7));
                agent.OnFrame();
            }
        }));
    }

    /// <summary>A scene of the fixture's floor and wall; with <paramref name="agent"/> a walker on it, whose start asks for its path.</summary>
    static Action<Scene> Walled(bool agent) => scene =>
    {
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        Box("Wall", new Vector3(0, 1.5f, 0), new Vector3(1, 3, 10));
        if (agent) new SceneObject("Walker").AddComponent<NavigationAgent>();
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_scene_loaded_in_steps_bakes_its_grid_behind_the_loading_view_only_when_an_agent_walks_on_it(bool agent)
    {
        Scenes.Register("Walled", Walled(agent));
        Scenes.Load("Walled");
        Frame();
        // Reference grid from a load at once, compared cell by cell with the stepped one at the
        // end.
        var atOnce = SceneNavigation.Bake();

        Scenes.Register("Empty", _ => { });
        Scenes.Load("Empty");
        Frame();
        runtime.sceneLoadBudgetMs = 1e-6f;
        Scenes.Load("Walled");
        int bakingFrames = 0;
        // The first pass runs whatever isBuildingScene says, since the load may not have begun
        // before the first Frame.
        for (int i = 0; i < 400 && (i == 0 || runtime.isBuildingScene); i++)
        {
            Frame();
            // Counts the frames in which the starts are held up by an unfinished bake. Without an
            // agent there must be none.
            if (runtime.isStartingScene && SceneNavigation.PrepareProgress(runtime) < 1f) bakingFrames++;
        }
        Assert.False(runtime.isBuildingScene);
        if (!agent)
        {
            Assert.Equal(0, bakingFrames);
            return;
        }
        // One row a frame at the smallest budget; the grid is there before the scene's first frame.
        Assert.True(bakingFrames >= atOnce.depth - 2, $"baked in {bakingFrames} frames");
        var grid = SceneNavigation.grid!;
        Assert.Equal((atOnce.width, atOnce.depth, atOnce.walkableCount), (grid.width, grid.depth, grid.walkableCount));
        for (int z = 0; z < grid.depth; z++)
            for (int x = 0; x < grid.width; x++)
                Assert.Equal(atOnce.HeightAt(x, z), grid.HeightAt(x, z));
    }
}
