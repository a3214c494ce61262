/*
 * Walks agents through a simulated world and checks where they end up, how close they come to
 * things and how many path searches they cost. Each test places its agents with the shared
 * helpers, sets destinations and steps time with Run, whose callback can measure or steer after
 * every frame. Searches are counted on world.Pathfinder, shared by the agents of one runtime, so
 * the tests about saving work compare counts. The times allowed are longer than the walks need, so
 * the end checks see agents that have arrived.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Navigation;
using static Curbside.Engine.Tests.Navigation.NavFixtures;

namespace Curbside.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    [Fact]
    public void Agent_walks_round_the_building_to_its_destination_and_stops_there()
    {
        var (rt, _) = RuntimeWith(SquareWithBuilding());
        var agent = Agent(rt, new Vector3(-6f, 0f, 0.2f), speed: 1.5f);
        var goal = new Vector3(6f, 0f, -0.2f);
        agent.SetDestination(goal);

        // Holds the smallest clearance seen so far, and starts at the largest float so that the
        // first frame replaces it.
        var deepest = float.MaxValue;
        Run(rt, 14f, () =>
        {
            var p = agent.Transform.Position;
            // Distance from the building's footprint; it must never drop below the body's radius.
            var outside = new Vector2(MathF.Max(MathF.Abs(p.X) - 2f, 0f), MathF.Max(MathF.Abs(p.Z) - 2f, 0f)).Length();
            deepest = MathF.Min(deepest, outside);
            // Checked every frame, because a short burst of speed while turning a corner would not
            // show in the final state.
            Assert.True(agent.velocity.Length() <= 1.5f + 1e-3f, $"too fast: {agent.velocity.Length()}");
        });

        Assert.True(deepest >= agent.radius - 0.01f, $"came within {deepest} of the wall");
        Assert.True(DistanceXZ(agent.Transform.Position, goal) <= NavMeshAgent.ArriveDistance + 0.01f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.remainingDistance <= NavMeshAgent.ArriveDistance + 0.01f);
        Assert.Equal(0, rt.Log.ErrorCount);
    }

    [Fact]
    public void Destination_inside_the_building_stops_the_agent_at_its_wall()
    {
        var (rt, _) = RuntimeWith(SquareWithBuilding());
        var agent = Agent(rt, new Vector3(-8f, 0f, 0.5f), speed: 2f);
        agent.SetDestination(new Vector3(-1f, 0f, 0.5f));
        Run(rt, 6f);

        var p = agent.Transform.Position;
        // The wall at -2 and the margin of 0.3 put the limit at -2.3, and the nearest open cell
        // runs from -3 to -2.5.
        Assert.InRange(p.X, -3f, -2.3f);
        Assert.InRange(p.Z, 0f, 1f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // The destination stays as it was asked for, while PathEnd is the reachable point where
        // the agent really stops.
        Assert.Equal(new Vector3(-1f, 0f, 0.5f), agent.destination);
        Assert.Equal(p, agent.PathEnd);
    }

    [Fact]
    public void Path_is_searched_once_for_a_destination_and_again_after_a_new_bake()
    {
        var (rt, world) = RuntimeWith(SquareWithBuilding());
        var agent = Agent(rt, new Vector3(-6f, 0f, 0f));
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        // Sets the same destination again after each of 30 frames, as a behaviour might. Only a
        // changed goal may cost a search.
        Run(rt, 0.5f, () => agent.SetDestination(new Vector3(6f, 0f, 0f)));
        Assert.Equal(1, world.Pathfinder.SearchCount);

        // A new grid makes the old path stale, so the agent searches again without being asked.
        // The count runs on across the change: one search before, one after.
        world.Use(SquareWithBuilding(cellSize: 0.25f));
        Run(rt, 0.1f);
        Assert.Equal(2, world.Pathfinder.SearchCount);
    }

    [Fact]
    public void Destination_moving_in_sight_of_the_last_leg_needs_no_new_search()
    {
        var (rt, world) = RuntimeWith(SquareWithBuilding());
        var agent = Agent(rt, new Vector3(-6f, 0f, 0f), speed: 2f);
        var goal = new Vector3(6f, 0f, 0f);
        agent.SetDestination(goal);
        Run(rt, 0.1f);
        var searches = world.Pathfinder.SearchCount;

        // A walker behind the building, followed along its wall: the end moves, the path stays.
        Run(rt, 4f, () =>
        {
            // Moves the goal by 0.5 m a second, 2 m in all over the 4 seconds, along the far side
            // of the building.
            goal += new Vector3(0f, 0f, 0.5f / 60f);
            agent.SetDestination(goal);
        });
        // The callback set the last goal after its frame had run, so one more frame is needed
        // before PathEnd can match it.
        rt.Frame(1f / 60f);
        Assert.Equal(searches, world.Pathfinder.SearchCount);
        Assert.Equal(goal, agent.PathEnd);

        Run(rt, 8f);
        Assert.True(DistanceXZ(agent.Transform.Position, goal) < 0.1f);
    }

    [Fact]
    public void Destination_moving_out_of_sight_is_searched_again()
    {
        var (rt, world) = RuntimeWith(SquareWithBuilding());
        var agent = Agent(rt, new Vector3(-6f, 0f, -6f));
        agent.SetDestination(new Vector3(-6f, 0f, 6f));    // straight up the west side
        Run(rt, 0.1f);
        var searches = world.Pathfinder.SearchCount;

        // From about (-6, -6), the straight line to this goal cuts into the building's margin, so
        // the old path cannot simply have its end moved.
        agent.SetDestination(new Vector3(6f, 0f, 0f));     // now behind the building
        Run(rt, 0.1f);

        // Exactly one more: the agent must not go on searching in the frames after the new path is
        // found.
        Assert.Equal(searches + 1, world.Pathfinder.SearchCount);
        Run(rt, 16f);
        Assert.True(DistanceXZ(agent.Transform.Position, new Vector3(6f, 0f, 0f)) < 0.1f);
    }

    [Fact]
    public void A_crowd_given_destinations_at_once_is_served_over_a_few_frames()
    {
        var (rt, world) = RuntimeWith(SquareWithBuilding());
        // The limit of 16 turns 40 requests into three frames of work: 16, 16 and 8.
        world.SearchesPerFrame = 16;
        var crowd = Enumerable.Range(0, 40).Select(i => Agent(rt, new Vector3(-8f + i * 0.4f, 0f, -8f), name: $"A{i}")).ToList();
        rt.Frame(1f / 60f);
        foreach (var a in crowd) a.SetDestination(new Vector3(0f, 0f, 8f));

        rt.Frame(1f / 60f);
        Assert.Equal(16, crowd.Count(a => a.hasPath));
        // Those still waiting report pathPending, so a caller can tell a path not searched yet
        // from one that does not exist.
        Assert.Equal(24, crowd.Count(a => a.pathPending));
        rt.Frame(1f / 60f);
        rt.Frame(1f / 60f);
        Assert.All(crowd, a => Assert.True(a.hasPath && !a.pathPending));
        // One search for each agent shows that waiting in line costs nothing extra.
        Assert.Equal(40, world.Pathfinder.SearchCount);
    }

    [Fact]
    public void Speed_zero_or_stopped_holds_the_agent_and_keeps_its_path()
    {
        var (rt, _) = RuntimeWith(SquareWithBuilding());
        var agent = Agent(rt, new Vector3(-8f, 0f, -8f), speed: 0f);
        agent.SetDestination(new Vector3(8f, 0f, -8f));
        Run(rt, 1f);
        // Compared exactly, since an agent with zero speed must not drift at all. The path is
        // found all the same, ready for when the speed is raised.
        Assert.Equal(new Vector3(-8f, 0f, -8f), agent.Transform.Position);
        Assert.True(agent.hasPath);

        agent.speed = 3f;
        agent.isStopped = true;
        Run(rt, 1f);
        Assert.Equal(-8f, agent.Transform.Position.X);

        agent.isStopped = false;
        Run(rt, 1f);
        // At 3 m/s a second covers up to 3 m. The test asks for 2, which leaves room for getting
        // up to speed.
        Assert.True(agent.Transform.Position.X > -6f);
    }

    [Fact]
    public void Agent_turns_smoothly_towards_where_it_walks()
    {
        var (rt, _) = RuntimeWith(null);
        var agent = Agent(rt, Vector3.Zero, speed: 1f);
        // At 90° a second, half a second turns the agent by about 45°. After 1.5 s it would be at
        // 135° if it did not stop turning at 90°, where it faces its path.
        agent.angularSpeed = 90f;
        agent.SetDestination(new Vector3(10f, 0f, 0f));   // facing +Z, asked to go +X

        Run(rt, 0.5f);
        var halfway = MathUtil.SignedYawDegrees(Vector3.UnitZ, agent.Transform.Forward);
        Run(rt, 1f);
        var turned = MathUtil.SignedYawDegrees(Vector3.UnitZ, agent.Transform.Forward);

        Assert.InRange(halfway, 40f, 50f);
        Assert.InRange(turned, 89f, 91f);
    }

    [Fact]
    public void Two_agents_walking_head_on_keep_apart()
    {
        var (rt, _) = RuntimeWith(SquareWithBuilding());
        // Both walk the same line at z = -6 in opposite directions, so they would run into each
        // other if neither gave way.
        var a = Agent(rt, new Vector3(-8f, 0f, -6f), name: "A");
        var b = Agent(rt, new Vector3(8f, 0f, -6f), name: "B");
        a.SetDestination(new Vector3(8f, 0f, -6f));
        b.SetDestination(new Vector3(-8f, 0f, -6f));

        var closest = float.MaxValue;
        Run(rt, 14f, () => closest = MathF.Min(closest, DistanceXZ(a.Transform.Position, b.Transform.Position)));

        // Two bodies touch when their centres are the sum of their radii apart. The 0.05 lets them
        // overlap by a trace in a single step.
        Assert.True(closest >= a.radius + b.radius - 0.05f, $"closest {closest}");
        Assert.True(DistanceXZ(a.Transform.Position, new Vector3(8f, 0f, -6f)) < 0.5f);
        Assert.True(DistanceXZ(b.Transform.Position, new Vector3(-8f, 0f, -6f)) < 0.5f);
    }

    [Fact]
    public void Radius_changed_while_walking_is_what_the_other_agents_keep_clear_of()
    {
        // One meeting three ways: wide from the start, widened after a second of walking (before
        // the two come near), and narrow throughout. The widened walk must be the wide one.
        Vector3 Meet(float radiusAtStart, float radiusAfterASecond)
        {
            var (rt, _) = RuntimeWith(SquareWithBuilding());
            var a = Agent(rt, new Vector3(-8f, 0f, -6f), name: "A");
            // Built by hand because the Agent helper sets only the speed, and the radius has to be
            // in place from the start here.
            var bObject = new GameObject(rt, "B");
            bObject.Transform.Position = new Vector3(8f, 0f, -6.2f);
            var b = bObject.AddComponent<NavMeshAgent>(x =>
            {
                x.speed = 1.5f;
                x.radius = radiusAtStart;
            });
            a.SetDestination(new Vector3(8f, 0f, -6f));
            b.SetDestination(new Vector3(-8f, 0f, -6.2f));
            Run(rt, 1f);
            // After one second each agent has walked at most 1.5 m of the 16 m between them, so
            // the change comes well before they meet.
            b.radius = radiusAfterASecond;
            Run(rt, 5f);
            // Returns where A ended up, not B: it is A's way round that shows which radius it took
            // B to have.
            return a.Transform.Position;
        }

        var wide = Meet(1.2f, 1.2f);

        // Exact equality works because the same steps give the same positions. The last check
        // guards the test itself: if the radius made no difference, the equality would prove
        // nothing.
        Assert.Equal(wide, Meet(0.3f, 1.2f));
        Assert.NotEqual(wide, Meet(0.3f, 0.3f));
    }

    [Fact]
    public void Stopping_distance_ends_the_walk_short_of_the_destination()
    {
        var (rt, _) = RuntimeWith(null);
        var agent = Agent(rt, Vector3.Zero, speed: 2f);
        agent.stoppingDistance = 1f;
        agent.SetDestination(new Vector3(0f, 0f, 5f));
        Run(rt, 5f);
        // The goal at 5 less a stopping distance of 1 puts the end at about 4. The range allows
        // for the length of the last step.
        Assert.InRange(agent.Transform.Position.Z, 3.9f, 4.05f);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }
}
