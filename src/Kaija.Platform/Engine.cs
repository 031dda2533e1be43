using Kaija.Platform.Audio;
using Kaija.Platform.Input;
using Kaija.Platform.Navigation;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Rendering.Particles;
using Kaija.Platform.Scenes;
using Kaija.Platform.Time;
using Kaija.Platform.Tweening;
using Kaija.Platform.UI;

namespace Kaija.Platform;

/// <summary>A part of the engine that takes its own turn in the frame, after the components of the same phase.</summary>
public interface IEngineSystem
{
    void FixedStep(float fixedDelta)
    {
    }

    void Update()
    {
    }

    void LateUpdate()
    {
    }

    void EndOfFrame()
    {
    }

    void SceneUnloaded(Scene scene)
    {
    }
}

/// <summary>
/// The headless heart of the game: scenes, time and the frame loop. A window host calls <see cref="Step"/>
/// once per rendered frame; tests and the headless runner call it with a fixed frame time. The host disposes
/// it when the run ends: that stops the frame timers and the sounds and frees the physics world's native buffers.
/// </summary>
public sealed class Engine : IDisposable
{
    private const int MaxFixedStepsPerFrame = 6;

    private readonly UpdateList _updates = new(0);
    private readonly UpdateList _fixedUpdates = new(1);
    private readonly UpdateList _lateUpdates = new(2);
    private readonly List<Component> _starts = [];
    private readonly List<Component> _startsRunning = [];
    private readonly List<IEngineSystem> _systems = [];
    private float _fixedAccumulator;
    private bool _disposed;

    public Engine(int seed = 0, IClock? clock = null, ILog? log = null)
    {
        Time = new GameTime();
        Pause = new PauseHolds(Time);
        Random = new GameRandom(seed);
        Clock = clock ?? new SystemClock();
        Log = log ?? new ConsoleLog();
        Coroutines = new CoroutineRunner(Time);
        FrameTimers = new FrameTimers();
        Services = new ServiceRegistry("the engine", null);
        Templates = new TemplateFactory(this);
        Scenes = new SceneManager(this);
        Scenes.Unloaded += OnSceneUnloaded;
        Scenes.Loaded += ReserveRoom;
        Physics = new PhysicsWorld(this);
        AddSystem(Physics);
        Rendering = AddSystem(new RenderWorld());
        Tweens = AddSystem(new TweenSystem(this));
        Particles = AddSystem(new ParticleWorld());
        Input = new InputState();
        Ui = AddSystem(new UiSystem());
        Navigation = AddSystem(new NavigationSystem(this));
        Audio = new AudioSystem(Time);
        AddSystem(Audio);
    }

    public GameTime Time { get; }

    /// <summary>Pauses taken and released by name; see <see cref="PauseHolds"/>.</summary>
    public PauseHolds Pause { get; }

    public GameRandom Random { get; }

    public IClock Clock { get; }

    public ILog Log { get; }

    public SceneManager Scenes { get; }

    /// <summary>The shared objects that outlive scene loads; every scene's services look through to them.</summary>
    public ServiceRegistry Services { get; }

    public TemplateFactory Templates { get; }

    public CoroutineRunner Coroutines { get; }

    public FrameTimers FrameTimers { get; }

    public PhysicsWorld Physics { get; }

    public RenderWorld Rendering { get; }
    /// <summary>The player's devices this frame; the host writes them before each step.</summary>
    public InputState Input { get; }

    public UiSystem Ui { get; }

    public TweenSystem Tweens { get; }

    public ParticleWorld Particles { get; }

    public NavigationSystem Navigation { get; }

    public AudioSystem Audio { get; }

    public IReadOnlyList<IEngineSystem> Systems => _systems;

    /// <summary>Adds a system; systems take their turns in the order they were added.</summary>
    public T AddSystem<T>(T system)
        where T : IEngineSystem
    {
        _systems.Add(system);
        return system;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        // A disposed engine has freed its physics world's buffers, and a frame would reach into them.
        ObjectDisposedException.ThrowIf(_disposed, this);
        Time.BeginFrame(realDelta);
        RunStarts();
        Ui.ProcessInput(Input, Time.UnscaledTime);

        _fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime * Time.TimeScale && Time.TimeScale > 0f)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                // Too far behind: drop the backlog rather than spiral.
                _fixedAccumulator = 0f;
                break;
            }

            RunFixedStep();
            _fixedAccumulator -= Time.FixedDeltaTime * Time.TimeScale;
            steps++;
        }

        RunStarts();
        _updates.Run(static c => c.Update());
        Coroutines.Tick();
        foreach (var s in _systems)
        {
            s.Update();
        }

        _lateUpdates.Run(static c => c.LateUpdate());
        foreach (var s in _systems)
        {
            s.LateUpdate();
        }

        FrameTimers.EndOfFrame();
        foreach (var s in _systems)
        {
            s.EndOfFrame();
        }

        Input.EndFrame();
        Scenes.RunPendingLoad();
    }

    /// <summary>Stops the frame timers and the sounds and frees the physics world; a second call does nothing.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        FrameTimers.Clear();
        Audio.Dispose();
        Physics.Dispose();
    }

    internal void Register(Component component)
    {
        var traits = ComponentTraits.Of(component.GetType());
        if (traits.Update)
        {
            _updates.Add(component);
        }

        if (traits.Fixed)
        {
            _fixedUpdates.Add(component);
        }

        if (traits.Late)
        {
            _lateUpdates.Add(component);
        }
    }

    internal void Unregister(Component component)
    {
        _updates.Remove(component);
        _fixedUpdates.Remove(component);
        _lateUpdates.Remove(component);
    }

    internal void QueueStart(Component component) => _starts.Add(component);

    private void RunFixedStep()
    {
        Time.InFixedStep = true;
        try
        {
            _fixedUpdates.Run(static c => c.FixedUpdate());
            foreach (var s in _systems)
            {
                s.FixedStep(Time.FixedDeltaTime);
            }
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }

    private void RunStarts()
    {
        while (_starts.Count > 0)
        {
            _startsRunning.AddRange(_starts);
            _starts.Clear();
            foreach (var c in _startsRunning)
            {
                c.RunStart();
            }

            _startsRunning.Clear();
        }
    }

    /// <summary>
    /// Makes room in every list of the frame for all that a scene just loaded holds: the instances its pools made
    /// ahead join them only when first spawned, and the lists would otherwise grow in play, at each new peak.
    /// </summary>
    private void ReserveRoom(Scene scene)
    {
        var room = SceneRoom.Of(scene);
        SceneRoom.ResolveAhead(Scenes.Persistent);
        scene.ReserveRoots(room.Roots - scene.Roots.Count);
        _starts.EnsureCapacity(_starts.Count + room.Components);
        _startsRunning.EnsureCapacity(_starts.Capacity);
        _updates.Reserve(room.Updates);
        _fixedUpdates.Reserve(room.FixedUpdates);
        _lateUpdates.Reserve(room.LateUpdates);
        Physics.Reserve(room.Colliders, room.Bodies);
        Rendering.Reserve(room.Renderers);
        Particles.Reserve(room.Particles);
        Navigation.Reserve(room.Agents);
        Audio.Reserve(room.Sounds);
        Ui.Reserve(room.Canvases);
    }

    private void OnSceneUnloaded(Scene scene)
    {
        _starts.RemoveAll(static c => c.SceneObject.IsDestroyed);
        foreach (var s in _systems)
        {
            s.SceneUnloaded(scene);
        }
    }
}
