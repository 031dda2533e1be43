/*
 * Times whole simulated frames of a crowd in pursuit and keeps the first 600 out of the figures.
 * Run registers and loads one scene, and only then scatters the agents, since both the agent array
 * and the navigation surface are filled in by the load. Each frame picks the target's place, hands
 * out destinations and steps the engine. Counters read when the warm-up ends are subtracted after
 * the last frame.
 */
using System.Diagnostics;
using System.Numerics;
using Kaija.Platform;
using Kaija.Platform.Navigation;

namespace Kaija.Bench;

/// <summary>
/// 200 agents chase a target that circles a 120 × 120 map with 40 houses, each re-planning every 0.3 s
/// (18 frames, staggered); an agent that reaches the target is put back at a random spot, as an eaten
/// stick-man comes back from its pool. Reports the cost of a frame and what the steady frames allocate.
/// </summary>
internal static class NavigationBenchmark
{
    private const int AgentCount = 200;
    private const int WarmupFrames = 600;
    private const int TimedFrames = 3000;
    private const int ReplanFrames = 18;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        using var engine = new Engine(seed: 7);
        var agents = new NavAgent[AgentCount];
        engine.Scenes.Register("city", scene =>
        {
            scene.CreateObject("ground").AddComponent<NavSurfaceSource>(s =>
            {
                s.Walkable.Add(NavArea.FromCorners(0, 0, 120, 120));
                for (var i = 0; i < 8; i++)
                {
                    for (var j = 0; j < 5; j++)
                    {
                        // The grid runs from (8, 12) to (109.5, 108), inside the ground added
                        // above; blockers whose i + j divides by 3 get 15 as their last argument,
                        // the others 0.
                        s.Blockers.Add(new NavArea(new Vector2(8 + (i * 14.5f), 12 + (j * 24f)), new Vector2(8, 12), (i + j) % 3 == 0 ? 15f : 0f));
                    }
                }

                s.Clearance = 0.5f;
            });
            for (var i = 0; i < AgentCount; i++)
            {
                agents[i] = scene.CreateObject($"stickman{i}").AddComponent<NavAgent>(a =>
                {
                    a.Speed = 5f;
                    a.StoppingDistance = 1f;
                });
            }
        });
        engine.Scenes.LoadNow("city");
        var surface = engine.Navigation.Surface!;
        foreach (var agent in agents)
        {
            agent.Warp(RandomSpot(engine, surface));
        }

        var times = new double[TimedFrames];
        var allocated = 0L;
        var fieldsBefore = 0;
        var catches = 0;
        for (var frame = 0; frame < WarmupFrames + TimedFrames; frame++)
        {
            if (frame == WarmupFrames)
            {
                fieldsBefore = engine.Navigation.FieldBuilds;
                // Holds the starting count until the subtraction after the loop. The counter
                // covers this thread alone, so what other threads allocate is not in the figure.
                allocated = GC.GetAllocatedBytesForCurrentThread();
            }

            var start = Stopwatch.GetTimestamp();
            var target = TargetAt(surface, frame * Frame);
            for (var i = 0; i < AgentCount; i++)
            {
                var agent = agents[i];
                // The distance is squared, so 4 means 2 units, and an agent counts as arrived
                // before it gets to its stopping distance of 1.
                if (Vector3.DistanceSquared(agent.Transform.Position, target) < 4f)
                {
                    agent.Warp(RandomSpot(engine, surface));
                    // A moved agent gets its destination at once instead of waiting up to 17
                    // frames for its turn.
                    agent.SetDestination(target);
                    catches += frame >= WarmupFrames ? 1 : 0;
                }
                else if ((frame + i) % ReplanFrames == 0)
                {
                    // Adding the index spreads the work: agent 0 plans on frames 0 and 18, agent
                    // 17 on frame 1, so 11 or 12 of the 200 have their turn in any frame.
                    agent.SetDestination(target);
                }
            }

            engine.Step(Frame);
            if (frame >= WarmupFrames)
            {
                times[frame - WarmupFrames] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        Console.WriteLine($"navigation: {AgentCount} agents, {surface.Width}x{surface.Depth} cells, {TimedFrames} frames");
        Console.WriteLine($"  ms per frame: median {times[TimedFrames / 2]:F3}, p95 {times[(int)(TimedFrames * 0.95)]:F3}, max {times[^1]:F3}");
        Console.WriteLine($"  agents that reached the target: {catches}");
        Console.WriteLine($"  flow fields built: {engine.Navigation.FieldBuilds - fieldsBefore} in the timed frames");
        Console.WriteLine($"  bytes allocated in the timed frames: {allocated}");
    }

    /// <summary>The target circles the town centre at about 4 units per second, slower than the crowd, kept to the walkable ground.</summary>
    private static Vector3 TargetAt(NavSurface surface, float time)
    {
        // At 0.1 radians a second a lap takes about 63 s, so the 3600 frames (60 s) cover nearly
        // one circle.
        var (sin, cos) = MathF.SinCos(time * 0.1f);
        var wanted = new Vector3(60 + (40 * cos), 0, 60 + (40 * sin));
        // With no walkable point found within 10 units, the wanted point is used as it is.
        return surface.SamplePosition(wanted, 10f, out var point) ? point : wanted;
    }

    private static Vector3 RandomSpot(Engine engine, NavSurface surface)
    {
        // Draws again until the spot is walkable, so the surface must have some walkable ground or
        // this does not return.
        while (true)
        {
            var p = new Vector3(engine.Random.Range(1f, 119f), 0, engine.Random.Range(1f, 119f));
            if (surface.IsWalkable(surface.CellOf(p)))
            {
                return p;
            }
        }
    }
}
