/*
 * Checks agents walking over a navigation surface: finding routes, stopping, warping, pooling, and
 * sharing path fields in a crowd. World loads a small scene of ground, blockers and agents, and
 * Run steps the engine at 60 frames a second, with an optional check after each step. At speed 6
 * an agent covers at most about 0.1 units a frame, which is what the frame counts are based on.
 * Several tests also read the count of field builds, to hold down the cost of planning and not
 * just its result.
 */
using System.Numerics;
using Kaija.Platform.Navigation;

namespace Kaija.Platform.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// These two points face each other across the wall, so the straight line between them is
    /// blocked and a route has to go round one end.
    /// </summary>
    private static readonly Vector3 South = new(15, 0, 5);
    private static readonly Vector3 North = new(15, 0, 25);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own engine,
    /// disposed after it.
    /// </summary>
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// A 30 × 30 square split by a wall from x 5 to 25 at z 14..16, with a closed yard in the north-east corner,
    /// and agents standing where asked.
    /// </summary>
    private (Engine Engine, NavAgent[] Agents) World(params Vector3[] starts)
    {
        var engine = _engine;
        // Filled by the scene callback below, which has run by the time LoadNow returns; the
        // agents are therefore ready for the caller.
        var agents = new NavAgent[starts.Length];
        engine.Scenes.Register("city", scene =>
        {
            scene.CreateObject("ground").AddComponent<NavSurfaceSource>(s =>
            {
                s.Walkable.Add(NavArea.FromCorners(0, 0, 30, 30));
                // The wall leaves gaps 5 wide at x 0..5 and 25..30. The other two blockers close
                // off the corner, leaving ground inside it that is walkable but cannot be reached.
                s.Blockers.AddRange([
                    NavArea.FromCorners(5, 14, 25, 16),
                    NavArea.FromCorners(22, 22, 30, 23), NavArea.FromCorners(22, 22, 23, 30)]);
            });
            for (var i = 0; i < starts.Length; i++)
            {
                var obj = scene.CreateObject($"agent{i}");
                obj.Transform.Position = starts[i];
                agents[i] = obj.AddComponent<NavAgent>(a => a.Speed = 6f);
            }
        });
        engine.Scenes.LoadNow("city");
        return (engine, agents);
    }

    /// <summary>
    /// The check runs after each step, so it sees where the agents ended that frame.
    /// </summary>
    private static void Run(Engine engine, int frames, Action? eachFrame = null)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Step(Frame);
            eachFrame?.Invoke();
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Agent_walks_round_the_wall_and_stops_within_its_stopping_distance(float stoppingDistance)
    {
        var (engine, agents) = World(South);
        var agent = agents[0];
        agent.StoppingDistance = stoppingDistance;
        var surface = engine.Navigation.Surface!;

        Assert.True(agent.SetDestination(North));
        Assert.True(agent.HasPath);
        // Round the wall's west end is about 13.5 + 2 + 13.5 = 29 units, and 600 frames at speed 6
        // allow 60, so the agent has long stopped when it is measured. The check on each frame
        // catches a corner cut through the wall.
        Run(engine, 600, () => Assert.True(surface.IsWalkable(surface.CellOf(agent.Transform.Position)), $"off the ground at {agent.Transform.Position}"));

        var left = Vector3.Distance(agent.Transform.Position, North);
        // With a stopping distance of 2 the agent must rest between 1.7 and 2.05 away. With 0 the
        // lower bound is negative and only the upper one counts.
        Assert.InRange(left, stoppingDistance - 0.3f, stoppingDistance + 0.05f);
        Assert.True(agent.RemainingDistance <= stoppingDistance + 0.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.IsOnSurface);
    }

    [Fact]
    public void Agent_turns_toward_where_it_walks()
    {
        var (engine, agents) = World(new Vector3(2, 0, 2));
        agents[0].SetDestination(new Vector3(28, 0, 2));
        // One second covers at most 6 of the 26 units, so the agent is still walking when its
        // facing is read.
        Run(engine, 60);

        Assert.True(Vector3.Dot(agents[0].Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Stopped_agent_stands_and_keeps_its_route_until_resumed()
    {
        var (engine, agents) = World(South);
        var agent = agents[0];
        agent.SetDestination(North);
        Run(engine, 30);
        var there = agent.Transform.Position;

        agent.IsStopped = true;
        Run(engine, 60);
        // Compared exactly: a stopped agent may not drift at all, while its route and destination
        // stay for the resume below.
        Assert.Equal(there, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        Assert.Equal(North, agent.Destination);

        agent.IsStopped = false;
        Run(engine, 600);
        Assert.True(Vector3.Distance(agent.Transform.Position, North) < 0.05f);
    }

    [Fact]
    public void Switched_off_agent_does_not_move_and_cannot_be_sent()
    {
        var (engine, agents) = World(South);
        var agent = agents[0];
        agent.SetDestination(North);
        Run(engine, 10);
        var there = agent.Transform.Position;

        agent.Enabled = false;
        Run(engine, 60);

        Assert.Equal(there, agent.Transform.Position);
        // Unlike IsStopped, switching the component off drops the route.
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(North));
    }

    [Theory]
    [InlineData(26f, 0f, 26f)] // inside the closed yard
    [InlineData(15f, 0f, 40f)] // far off the map
    [InlineData(15f, 10f, 25f)] // high above the ground
    [InlineData(float.NaN, 0f, 25f)]
    public void Unreachable_destination_gives_no_route_and_the_agent_stays(float x, float y, float z)
    {
        var (engine, agents) = World(South);
        var agent = agents[0];
        // A good route is under way first, so the failed request has to clear it: the agent must
        // stand still rather than walk on to the old destination.
        agent.SetDestination(North);
        Run(engine, 10);
        var there = agent.Transform.Position;

        Assert.False(agent.SetDestination(new Vector3(x, y, z)));
        Run(engine, 60);

        Assert.False(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.Equal(there, agent.Transform.Position);
    }

    [Theory]
    [InlineData(10f, 0.3f, 14.6f, true, 10f, 14f)] // in the wall, near its south face: put beside it
    [InlineData(10f, 0f, 15.5f, true, 10f, 16f)] // in the wall, near its north face
    [InlineData(15f, 0f, 40f, false, 15f, 5f)] // far off the map: stays where it was
    public void Warp_puts_the_agent_on_the_nearest_walkable_point(float x, float y, float z, bool moved, float atX, float atZ)
    {
        var (engine, agents) = World(South);
        agents[0].SetDestination(North);

        // The wall spans z 14 to 16. From 14.6 the south face is 0.6 away and the north 1.4, so
        // the agent lands at z 14; from 15.5 the north face is nearer, giving 16.
        Assert.Equal(moved, agents[0].Warp(new Vector3(x, y, z)));

        Assert.Equal(atX, agents[0].Transform.Position.X, 0.02f);
        Assert.Equal(atZ, agents[0].Transform.Position.Z, 0.02f);
        Assert.Equal(0f, agents[0].Transform.Position.Y);
        // The route outlives the warp, whether it succeeded or not, and must still lead to its
        // destination from the new place.
        Assert.True(agents[0].HasPath);
        Run(engine, 600);
        Assert.True(Vector3.Distance(agents[0].Transform.Position, North) < 0.05f);
    }

    [Fact]
    public void Agent_reused_from_a_pool_starts_clean_where_it_is_placed()
    {
        var (engine, agents) = World(South);
        var agent = agents[0];
        agent.SetDestination(North);
        agent.IsStopped = true;
        Run(engine, 30);

        agent.SceneObject.SetActive(false);
        // Moved while inactive, as a pool would do, so the agent has to take up its new position
        // when it is switched on again.
        agent.Transform.Position = new Vector3(2, 0, 28);
        agent.SceneObject.SetActive(true);

        Assert.False(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.False(agent.IsStopped);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Stepping shows that no remnant of the old route or position pulls the agent away.
        Run(engine, 30);
        Assert.Equal(new Vector3(2, 0, 28), agent.Transform.Position);

        Assert.True(agent.SetDestination(new Vector3(2, 0, 20)));
        Run(engine, 300);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(2, 0, 20)) < 0.05f);
    }

    [Fact]
    public void Crowd_chasing_one_target_shares_fields_and_gathers_round_it()
    {
        var starts = new Vector3[40];
        for (var i = 0; i < starts.Length; i++)
        {
            // Two rows of 20 at z 2 and 4, with x from 1 to 27.6 in steps of 1.4, all south of the
            // wall while the target is north of it.
            starts[i] = new Vector3(1 + (i % 20 * 1.4f), 0, 2 + (i / 20 * 2f));
        }

        var (engine, agents) = World(starts);
        var target = new Vector3(15, 0, 20);
        var surface = engine.Navigation.Surface!;
        for (var frame = 0; frame < 900; frame++)
        {
            // The target drifts east along the wall; every agent re-plans every 18 frames, staggered.
            target.X = 10 + (frame * 0.01f);
            for (var i = 0; i < agents.Length; i++)
            {
                // Two or three agents ask in any one frame, and each asks 50 times in 900 frames.
                // That makes 2000 requests, to be served by no more than six field builds.
                if ((frame + i) % 18 == 0)
                {
                    agents[i].SetDestination(target);
                }
            }

            engine.Step(Frame);
            foreach (var a in agents)
            {
                Assert.True(surface.IsWalkable(surface.CellOf(a.Transform.Position)));
            }
        }

        // One field per few cells of the target's drift, not one search per agent and re-plan.
        Assert.InRange(engine.Navigation.FieldBuilds, 1, 6);
        // The agents cannot all stand on the target, so each only has to be within 6 units of it.
        foreach (var a in agents)
        {
            Assert.True(Vector3.Distance(a.Transform.Position, target) < 6f, $"{a.SceneObject.Name} at {a.Transform.Position}");
        }

        // Takes the smallest distance over all pairs, each pair once, to show that the gathered
        // agents do not stand inside one another.
        var closest = float.MaxValue;
        for (var i = 0; i < agents.Length; i++)
        {
            for (var j = i + 1; j < agents.Length; j++)
            {
                closest = MathF.Min(closest, Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position));
            }
        }

        Assert.True(closest > 0.3f, $"two agents stand {closest} apart");
    }

    [Fact]
    public void At_most_one_field_is_built_per_frame_and_the_rest_wait_a_frame()
    {
        var (engine, agents) = World(new Vector3(2, 0, 2), new Vector3(4, 0, 2), new Vector3(6, 0, 2), new Vector3(8, 0, 2));
        engine.Step(Frame);

        // Two agents make a destination shared; the second builds its field.
        agents[0].SetDestination(new Vector3(10, 0, 25));
        // The build happens within this call, which uses up the frame's one field before the next
        // pair asks.
        agents[1].SetDestination(new Vector3(10, 0, 25));
        Assert.Equal(1, engine.Navigation.FieldBuilds);
        agents[2].SetDestination(new Vector3(28, 0, 2));
        // The request is accepted although its field cannot be built yet: true here means the
        // destination was taken, and PathPending tells that the route is still to come.
        Assert.True(agents[3].SetDestination(new Vector3(28, 0, 2)));

        Assert.True(agents[3].PathPending);
        Assert.Equal(1, engine.Navigation.FieldBuilds);
        // The new frame brings a new allowance, and the waiting field is built without the agent
        // asking again.
        engine.Step(Frame);
        Assert.False(agents[3].PathPending);
        Assert.True(agents[3].HasPath);
        Assert.Equal(2, engine.Navigation.FieldBuilds);
    }

    [Fact]
    public void Fields_of_many_way_points_are_each_built_once_however_often_they_are_asked_for()
    {
        // Wanderers pick among a town's way points again and again: each field is kept, not rebuilt in turn.
        Vector3[] wayPoints = [
            new(3, 0, 4), new(10, 0, 4), new(18, 0, 4), new(27, 0, 4), new(3, 0, 10), new(10, 0, 10), new(18, 0, 10),
            new(27, 0, 10), new(3, 0, 20), new(10, 0, 20), new(18, 0, 20), new(3, 0, 27), new(10, 0, 27), new(18, 0, 27)];
        var (engine, agents) = World(new Vector3(2, 0, 2), new Vector3(4, 0, 2));
        engine.Step(Frame);
        for (var round = 0; round < 3; round++)
        {
            foreach (var point in wayPoints)
            {
                // The first agent's request alone does not make the point shared; the second
                // agent's does, and that calls for the field.
                Assert.True(agents[0].SetDestination(point));
                Assert.True(agents[1].SetDestination(point));
                Assert.False(agents[1].PathPending);
                // A step after each point gives every build a frame of its own, so none has to
                // wait and PathPending stays false above.
                engine.Step(Frame);
            }
        }

        // Three rounds of 14 points by two agents make 84 requests but 14 builds, so all 14 fields
        // must be kept at once.
        Assert.Equal(wayPoints.Length, engine.Navigation.FieldBuilds);
    }

    [Fact]
    public void Surface_goes_with_its_scene()
    {
        var (engine, agents) = World(South);
        agents[0].SetDestination(North);
        engine.Scenes.Register("empty", _ => { });

        // Loading another scene takes the ground source and the agents away, and the navigation
        // must let go of both.
        engine.Scenes.LoadNow("empty");

        Assert.Null(engine.Navigation.Surface);
        Assert.Empty(engine.Navigation.Agents);
    }

    [Fact]
    public void Ground_is_recognised_by_its_surface_source()
    {
        // Called without starts, so the scene holds the ground alone and the surface does not
        // depend on any agent.
        var (engine, _) = World();
        Assert.NotNull(engine.Scenes.Find("ground")!.GetComponent<NavSurfaceSource>());
        Assert.Same(engine.Scenes.Find("ground")!.GetComponent<NavSurfaceSource>()!.Surface, engine.Navigation.Surface);
    }
}
