using System.Diagnostics;
using System.Runtime;
using Kaija.Content;
using Kaija.Crowd;
using Kaija.Flow;
using Kaija.Headless;
using Kaija.Platform;
using Kaija.Shop;

namespace Kaija.Bench;

/// <summary>
/// Whole headless matches on the map with the most houses, the crowd held at its limit (the spawner is made
/// quicker so that the live count stays near it while the monster eats) and the built-in player smashing. The
/// first match warms up; the steady part of the second (from the moment the crowd first reaches its limit to
/// the end of the match) is timed frame by frame, with what it allocates (bar the frame that ends the match). A
/// seed replays a match exactly, so the whole run is repeated and each frame keeps its fastest time: what other
/// programs on the machine cost a frame drops out. Run with DOTNET_gcServer=0, pinned to one core. Armed, the player's monster wears all three guns from
/// the start of each match, so rockets, bullets, smoke and blasts fly the whole time. Given a crowd size, the
/// spawner's limit is set to it, to see how the cost grows with the crowd. Each frame's processor time is read
/// beside its wall time, so that a slow frame says whether the game worked for it or waited for the processor, and
/// the slowest frames are listed with what happened in them (a collection, methods compiled, kills, spawns).
/// </summary>
internal static class MatchBenchmark
{
    private const int Seed = 11;
    private const int Matches = 2;
    private const int Repeats = 3;
    private const int BenchSpawnBatch = 40;
    private const double SpikeMs = 4.0;
    private const float BenchSpawnInterval = 0.5f;

    // Beyond the longest match clock, in case a match never ends.
    private const float MatchLimitSeconds = 100f;

    public static void Run(bool armed = false, int? crowd = null, AllocationTrace? trace = null)
    {
        var map = BusiestMap();
        double[]? fastest = null;
        for (var repeat = 0; repeat < (trace is null ? Repeats : 1); repeat++)
        {
            var launch = GameApp.Launch(new GameLaunchOptions(Seed, map + 1), new ConsoleLog());
            using var engine = launch.Engine;
            var data = launch.Data;
            var pilot = new AutoPilot(engine, data);
            var loop = new LoopPilot(engine);
            for (var match = 0; match < Matches; match++)
            {
                if (match > 0)
                {
                    var loading = Stopwatch.StartNew();
                    engine.Scenes.LoadNow(engine.Scenes.Active.Name);
                    Console.WriteLine($"level loaded in {loading.Elapsed.TotalMilliseconds:F1} ms");
                }

                var result = Play(engine, data, pilot, loop, armed, crowd, match == Matches - 1 ? trace : null);
                if (match == Matches - 1)
                {
                    Print($"{LevelCatalogue.Plans[map].Name}{(armed ? ", armed" : "")}, run {repeat + 1}", data, result);
                    fastest = Fastest(fastest, result.SteadyTimes);
                }
            }
        }

        if (fastest is { Length: > 0 })
        {
            Array.Sort(fastest);
            Console.WriteLine($"fastest of {Repeats} runs, frame by frame: median {fastest[fastest.Length / 2]:F3}, p95 {fastest[(int)(fastest.Length * 0.95)]:F3}, max {fastest[^1]:F3} ms");
        }
    }

    private static double[] Fastest(double[]? before, double[] times)
    {
        if (before is null)
        {
            return [.. times];
        }

        var fastest = new double[Math.Min(before.Length, times.Length)];
        for (var i = 0; i < fastest.Length; i++)
        {
            fastest[i] = Math.Min(before[i], times[i]);
        }

        return fastest;
    }

    internal static int BusiestMap()
    {
        var busiest = 0;
        for (var i = 1; i < LevelCatalogue.Plans.Count; i++)
        {
            if (LevelCatalogue.Plans[i].Houses.Count > LevelCatalogue.Plans[busiest].Houses.Count)
            {
                busiest = i;
            }
        }

        return busiest;
    }

    private static MatchResult Play(Engine engine, GameData data, AutoPilot pilot, LoopPilot loop, bool armed, int? crowd, AllocationTrace? trace)
    {
        if (crowd is { } limit)
        {
            data.PoolObject._maxCountEnemy = limit;
        }

        if (engine.Scenes.Find("EnemySpawn")?.GetComponent<EnemySpawn>() is { } spawner)
        {
            spawner._countSpawn = BenchSpawnBatch;
            spawner._timer = BenchSpawnInterval;
        }

        var status = data.StatusGame;
        var started = -1f;
        status.AddActionStart(() =>
        {
            started = engine.Time.Time;
            if (armed)
            {
                Arm(data);
            }
        });
        var live = data.PoolObject._maxCountEnemy;
        var times = new List<double>(4000);
        var cpuTimes = new List<double>(4000);
        var compiledAtStart = 0L;
        var spikes = new List<Spike>();
        var liveSum = 0L;
        var allocated = 0L;
        var steady = false;
        var frames = 0;
        while (!status.IsStopGame() && (started < 0f || engine.Time.Time - started < MatchLimitSeconds))
        {
            if (!steady && data.PoolObject.CurrentCountEnemy >= live)
            {
                steady = true;
                compiledAtStart = JitInfo.GetCompiledMethodCount();
                trace?.Start();
            }

            var tally = data.MatchTally;
            var (kills, houses, liveBefore) = (tally.CrowdKilled, tally.HousesDestroyed, data.PoolObject.CurrentCountEnemy);
            var (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            var compiled = JitInfo.GetCompiledMethodCount();
            var (cpu, preempted) = ThreadUsage.Now();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            loop.Drive(engine.Input);
            pilot.Drive(engine.Input);
            engine.Step(HeadlessRunner.FrameTime);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var frameBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            var (cpuAfter, preemptedAfter) = ThreadUsage.Now();
            frames++;
            // The frame that ends the match (the results, the rewards) is not play, as in the headless report.
            if (steady && !status.IsStopGame())
            {
                allocated += frameBytes;
            }

            if (steady)
            {
                times.Add(elapsed);
                cpuTimes.Add(cpuAfter - cpu);
                liveSum += data.PoolObject.CurrentCountEnemy;
                if (elapsed > SpikeMs)
                {
                    var collected = GC.CollectionCount(2) > gen2 ? 2 : GC.CollectionCount(1) > gen1 ? 1 : GC.CollectionCount(0) > gen0 ? 0 : -1;
                    spikes.Add(new Spike(elapsed, cpuAfter - cpu, preemptedAfter - preempted, collected,
                        JitInfo.GetCompiledMethodCount() - compiled, tally.CrowdKilled - kills, tally.HousesDestroyed - houses,
                        data.PoolObject.CurrentCountEnemy - liveBefore, engine.Physics.TouchingPairs));
                }
            }
        }

        trace?.Stop();
        var compiledInPlay = steady ? JitInfo.GetCompiledMethodCount() - compiledAtStart : 0L;
        return new MatchResult(frames, [.. times], [.. cpuTimes], allocated, compiledInPlay,
            times.Count > 0 ? (double)liveSum / times.Count : 0, spikes);
    }

    private static void Arm(GameData data)
    {
        if (data.DataPlayer.playerTransform?.GetComponent<ChoiceSkin>() is not { } dressing)
        {
            return;
        }

        foreach (var gun in dressing._guns)
        {
            gun.Model.SetActive(true);
        }
    }

    private static void Print(string map, GameData data, MatchResult r)
    {
        var times = (double[])r.SteadyTimes.Clone();
        Array.Sort(times);
        var tally = data.MatchTally;
        Console.WriteLine($"match: {map}, {r.Frames} frames, {times.Length} steady frames with {r.MeanLive:F0} live enemies on average");
        Console.WriteLine($"  level {data.DataPlayer.kaijaExperience?.GetCurrentLvl()}, houses {tally.HousesDestroyed}, scenery {tally.SceneryDestroyed}, crowd {tally.CrowdKilled}, rockets {data.PoolObject.AllRockets.Spawned}, bullets {data.PoolObject.AllBullets.Spawned}");
        if (times.Length == 0)
        {
            Console.WriteLine("  the crowd never reached its limit");
            return;
        }

        Console.WriteLine($"  ms per frame: median {times[times.Length / 2]:F3}, p95 {times[(int)(times.Length * 0.95)]:F3}, max {times[^1]:F3}");
        var cpuTimes = (double[])r.CpuTimes.Clone();
        Array.Sort(cpuTimes);
        Console.WriteLine($"  on the processor: median {cpuTimes[cpuTimes.Length / 2]:F3}, p95 {cpuTimes[(int)(cpuTimes.Length * 0.95)]:F3}, max {cpuTimes[^1]:F3}; methods compiled meanwhile: {r.Compiled}");
        foreach (var kind in Enum.GetValues<Kaija.Pools.PoolType>())
        {
            if (data.PoolObject.ManagerPool.GetPool((int)kind) is { } pool)
            {
                Console.WriteLine($"  pool {kind}: {string.Join(", ", pool.Sizes().Select(s => $"{s.Template}×{s.Count}"))}");
            }
        }

        var own = r.Spikes.Count(s => s.CpuMs > SpikeMs);
        var collected = r.Spikes.Count(s => s.Collection >= 0);
        var compiling = r.Spikes.Count(s => s.Compiled > 0);
        Console.WriteLine($"  frames over {SpikeMs} ms: {r.Spikes.Count}, {own} of them over it on the processor, {collected} with a collection, {compiling} while methods were compiled; crowd killed {r.Spikes.Sum(s => s.Kills)}, houses {r.Spikes.Sum(s => s.Houses)}, spawned {r.Spikes.Sum(s => Math.Max(0, s.LiveChange))}");
        foreach (var s in r.Spikes.OrderByDescending(s => s.Ms).Take(5))
        {
            Console.WriteLine($"    {s.Ms:F2} ms, {s.CpuMs:F2} on the processor ({Cause(s)}): taken off the processor {s.Preempted}×, {s.Compiled} methods compiled, collection {(s.Collection >= 0 ? $"of generation {s.Collection}" : "none")}, killed {s.Kills}, houses {s.Houses}, live {s.LiveChange:+0;-0;0}, touching pairs {s.TouchingPairs}");
        }

        Console.WriteLine($"  bytes allocated per steady frame: {(double)r.Allocated / times.Length:F1} ({r.Allocated} in all)");
    }

    /// <summary>
    /// What most likely made a slow frame slow: the game's own work when it kept the processor busy for most of the
    /// frame, else what the thread waited for (a collection, the compiler's thread on the same core, other programs).
    /// </summary>
    private static string Cause(Spike s) => s switch
    {
        { Collection: >= 0 } => "a collection",
        _ when s.CpuMs > s.Ms * 0.75 => "the game's work",
        { Compiled: > 0 } => "waited while methods were compiled",
        _ => "waited for the processor",
    };

    private sealed record MatchResult(int Frames, double[] SteadyTimes, double[] CpuTimes, long Allocated, long Compiled, double MeanLive, List<Spike> Spikes);

    /// <summary>A frame over <see cref="SpikeMs"/>, with what happened in it (<see cref="Collection"/>: the oldest generation collected, -1 for none).</summary>
    private sealed record Spike(double Ms, double CpuMs, long Preempted, int Collection, long Compiled, int Kills, int Houses, int LiveChange, int TouchingPairs);
}
