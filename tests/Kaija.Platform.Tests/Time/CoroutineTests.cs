/*
 * Checks how coroutines begin, wait, resume and end when an Engine is stepped by hand. Most tests
 * take a scene with one object and a Host component from Fixture, start the Marks routine on the
 * host, advance frames with Run and compare the log: "before" alone means the wait still holds or
 * the routine was stopped, "before" and "after" mean it resumed. Time moves only through Step, so
 * results don't depend on the machine's speed. Tests that need their own scene layout build a
 * separate engine instead of using the shared field.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Kaija.Platform.Scenes;
using Kaija.Platform.Time;

namespace Kaija.Platform.Tests.Time;

public sealed class CoroutineTests : IDisposable
{
    /// <summary>
    /// A sixteenth is a power of two, so floats hold it exactly and adding it up gives no drift:
    /// eight frames are exactly 0.5 seconds.
    /// </summary>
    private const float Frame = 1f / 16f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this engine isn't shared
    /// between tests; Dispose ends it after each one.
    /// </summary>
    private readonly Engine _engine = new();

    /// <summary>
    /// Adds nothing to Component; the tests only need something that can own coroutines and be
    /// enabled or disabled.
    /// </summary>
    private sealed class Host : Component
    {
    }

    /// <summary>Starts a routine from its own frame step, once, as game code does.</summary>
    private sealed class StartsInUpdate : Component
    {
        public Func<IEnumerator>? Routine { get; set; }

        protected internal override void Update()
        {
            if (Routine is { } r)
            {
                // Cleared before the start, so later Update calls find null and the routine isn't
                // started again in each frame.
                Routine = null;
                StartCoroutine(r());
            }
        }
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The scene callback fills obj during LoadNow, so the Host can be added right after it. The
    /// null! only satisfies the compiler until then.
    /// </summary>
    private (Engine Engine, SceneObject Obj, Host Host) Fixture()
    {
        var engine = _engine;
        SceneObject obj = null!;
        engine.Scenes.Register("s", scene => obj = scene.CreateObject("host"));
        engine.Scenes.LoadNow("s");
        return (engine, obj, obj.AddComponent<Host>());
    }

    /// <summary>
    /// Steps whole frames until the given time is covered. The 1e-4 margin keeps a rounding error
    /// from adding a frame: 0.4375 gives 7 steps and 0.5 gives 8. A time that is no multiple of
    /// Frame is rounded up, so 0.1 gives 2 steps.
    /// </summary>
    private static void Run(Engine engine, float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            engine.Step(Frame);
        }
    }

    /// <summary>
    /// Yields the given object once, with a log entry on either side, so one routine serves for
    /// different kinds of wait.
    /// </summary>
    private static IEnumerator Marks(List<string> log, object wait)
    {
        log.Add("before");
        yield return wait;
        log.Add("after");
    }

    [Fact]
    public void The_first_stretch_runs_at_once_up_to_the_first_wait()
    {
        var (_, _, host) = Fixture();
        var log = new List<string>();

        var c = host.StartCoroutine(Marks(log, new WaitForSeconds(1f)));

        // No frame has been stepped yet, so "before" can only come from the StartCoroutine call
        // itself.
        Assert.Equal(["before"], log);
        Assert.True(c.IsRunning);
    }

    [Fact]
    public void Game_time_wait_ends_after_its_seconds_and_freezes_at_time_scale_zero()
    {
        var (engine, _, host) = Fixture();
        var log = new List<string>();
        var c = host.StartCoroutine(Marks(log, new WaitForSeconds(0.5f)));

        engine.Time.TimeScale = 0f;
        // Thirty-two frames at scale zero must use up none of the half second. After that, 7
        // frames (0.4375) still leave it waiting and the eighth reaches 0.5.
        Run(engine, 2f);
        Assert.Equal(["before"], log);

        engine.Time.TimeScale = 1f;
        Run(engine, 0.4375f);
        Assert.Equal(["before"], log);
        Run(engine, Frame);
        Assert.Equal(["before", "after"], log);
        Assert.False(c.IsRunning);
    }

    [Fact]
    public void Real_time_wait_runs_on_while_game_time_stands_still()
    {
        var (engine, _, host) = Fixture();
        var log = new List<string>();
        host.StartCoroutine(Marks(log, new WaitForSecondsRealtime(0.5f)));

        engine.Time.TimeScale = 0f;
        // Eight frames add up to exactly 0.5 real seconds, so the wait has to end on the last of
        // them.
        Run(engine, 0.5f);

        Assert.Equal(["before", "after"], log);
    }

    [Fact]
    public void Wait_until_resumes_in_the_frame_the_condition_holds()
    {
        var (engine, _, host) = Fixture();
        var log = new List<string>();
        var open = false;
        host.StartCoroutine(Marks(log, new WaitUntil(() => open)));

        Run(engine, 1f);
        Assert.Equal(["before"], log);
        // Set between two frames, so the single Step that follows must both see the condition and
        // run the rest of the routine.
        open = true;
        engine.Step(Frame);
        Assert.Equal(["before", "after"], log);
    }

    [Fact]
    public void Yield_null_started_from_a_frame_step_resumes_in_the_next_frame_not_the_same()
    {
        using var engine = new Engine();
        var frames = new List<int>();
        IEnumerator Routine()
        {
            // The routine starts inside Update of frame 1 and records 1. Resuming later in that
            // same step would record 1 again, whereas the test expects 2 from the next frame.
            frames.Add(engine.Time.FrameCount);
            yield return null;
            frames.Add(engine.Time.FrameCount);
        }

        // The routine is handed over while the component is being added, so it is in place for the
        // first Update.
        engine.Scenes.Register("s", scene => scene.CreateObject("o").AddComponent<StartsInUpdate>(c => c.Routine = Routine));
        engine.Scenes.LoadNow("s");
        engine.Step(Frame);
        engine.Step(Frame);

        Assert.Equal([1, 2], frames);
    }

    [Fact]
    public void Awaiting_another_coroutine_resumes_when_it_ends()
    {
        var (engine, _, host) = Fixture();
        var log = new List<string>();
        IEnumerator Outer()
        {
            // Yields the inner coroutine's handle as the wait. The inner one logs "before" at once
            // and "after" at 0.25 seconds; "outer" must come behind both.
            yield return host.StartCoroutine(Marks(log, new WaitForSeconds(0.25f)));
            log.Add("outer");
        }

        host.StartCoroutine(Outer());
        Run(engine, 0.5f);

        Assert.Equal(["before", "after", "outer"], log);
    }

    /// <summary>
    /// Ways to end a coroutine from outside; the switch in the theory below maps each value to one
    /// call.
    /// </summary>
    [SuppressMessage("Maintainability", "CA1515:Consider making public types internal", Justification = "The theory below takes it, and a test method's parameter types must be as public as the test.")]
    public enum Switch
    {
        DisableComponent,
        DeactivateObject,
        DeactivateParent,
        DestroyObject,
        StopCoroutine,
        StopAll,
    }

    [Theory]
    [InlineData(Switch.DisableComponent)]
    [InlineData(Switch.DeactivateObject)]
    [InlineData(Switch.DeactivateParent)]
    [InlineData(Switch.DestroyObject)]
    [InlineData(Switch.StopCoroutine)]
    [InlineData(Switch.StopAll)]
    public void A_coroutine_stops_for_good_when_its_owner_is_switched_off_or_it_is_stopped(Switch how)
    {
        using var engine = new Engine();
        SceneObject parent = null!;
        SceneObject obj = null!;
        engine.Scenes.Register("s", scene =>
        {
            parent = scene.CreateObject("parent");
            // The child hangs under the parent so that DeactivateParent can test a switch-off that
            // reaches the host only through the hierarchy.
            obj = scene.CreateObject("child", parent.Transform);
        });
        engine.Scenes.LoadNow("s");
        var host = obj.AddComponent<Host>();
        var log = new List<string>();
        var c = host.StartCoroutine(Marks(log, new WaitForSeconds(0.25f)));

        switch (how)
        {
            case Switch.DisableComponent: host.Enabled = false; break;
            case Switch.DeactivateObject: obj.SetActive(false); break;
            case Switch.DeactivateParent: parent.SetActive(false); break;
            case Switch.DestroyObject: obj.Destroy(); break;
            case Switch.StopCoroutine: host.StopCoroutine(c); break;
            case Switch.StopAll: host.StopAllCoroutines(); break;
        }

        Run(engine, 0.5f);
        // Everything is switched back on and run for longer than the 0.25 second wait. A coroutine
        // that was merely suspended would log "after" here.
        host.Enabled = true;
        obj.SetActive(true);
        parent.SetActive(true);
        Run(engine, 0.5f);

        Assert.Equal(["before"], log);
        Assert.False(c.IsRunning);
        // The engine must also drop the stopped coroutine from its count, not just leave it idle.
        Assert.Equal(0, engine.Coroutines.Count);
    }

    [Fact]
    public void Starting_on_a_switched_off_component_starts_nothing()
    {
        var (engine, obj, host) = Fixture();
        obj.SetActive(false);
        var log = new List<string>();

        // The null wait is never reached, because not even the first stretch may run. The call
        // still returns a handle, which reports that it isn't running.
        var c = host.StartCoroutine(Marks(log, null!));
        Run(engine, 0.25f);

        Assert.Empty(log);
        Assert.False(c.IsRunning);
        Assert.Equal(0, engine.Coroutines.Count);
    }

    [Fact]
    public void Coroutines_die_with_their_scene()
    {
        var (engine, _, host) = Fixture();
        var log = new List<string>();
        // Waits in real time, so the time scale plays no part; the half second run after the
        // reload would be enough to finish it.
        host.StartCoroutine(Marks(log, new WaitForSecondsRealtime(0.25f)));

        engine.Scenes.LoadNow("s");
        Run(engine, 0.5f);

        Assert.Equal(["before"], log);
    }
}
