using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Kaija.Platform.Time;

namespace Kaija.Platform.Scenes;

/// <summary>
/// A behaviour attached to a scene object. The lifecycle runs in this order: Awake (once, when the object
/// is first active in the hierarchy), OnEnable, Start (once, before the first frame step), then every frame
/// FixedUpdate (per physics step), Update and LateUpdate, and OnDisable when it or its object is switched off.
/// </summary>
// The scene finds each component type's resolved fields and its frame overrides by reflection; this keeps them in
// every type derived from this one when the game is compiled to a trimmed native executable.
[DynamicallyAccessedMembers(ResolvedFields.Members | ComponentTraits.Members)]
public abstract class Component
{
    private bool _enabled = true;
    private bool _created;
    private bool _resolved;
    private bool _started;
    private bool _live;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Engine Engine => SceneObject.Scene.Engine;

    public GameTime Time => Engine.Time;

    /// <summary>Whether the component wants to run; it runs only while its object is active as well.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (value)
            {
                if (SceneObject.ActiveInHierarchy)
                {
                    Activate();
                }
            }
            else
            {
                Deactivate();
            }
        }
    }

    public bool IsActiveAndEnabled => _live;

    internal bool IsCreated => _created;

    internal int[] ListSlots { get; } = [-1, -1, -1];

    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null)
        {
            Engine.Coroutines.Stop(coroutine);
        }
    }

    public void StopAllCoroutines() => Engine.Coroutines.StopAll(this);

    /// <summary>Runs once, when the object is first active in the hierarchy; fields are filled by then.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    internal void Attach(SceneObject owner) => SceneObject = owner;

    /// <summary>
    /// Fills the service fields of a component not yet created, as its scene loads: the runtime's field setter
    /// allocates the first times a field is set, which for a component first switched on in play (a fight's screen,
    /// a gun) would fall in a frame. One whose services are not all there yet is filled when created, as before.
    /// </summary>
    internal void ResolveAhead()
    {
        if (!_created && !_resolved)
        {
            _resolved = SceneObject.Scene.Services.TryResolveInto(this);
        }
    }

    internal void Activate()
    {
        if (!_created)
        {
            _created = true;
            if (!_resolved)
            {
                SceneObject.Scene.Services.ResolveInto(this);
            }

            Awake();
            if (!SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (!_enabled || _live)
        {
            return;
        }

        _live = true;
        var engine = Engine;
        engine.Register(this);
        OnEnable();
        if (!_started && _live)
        {
            engine.QueueStart(this);
        }
    }

    internal void Deactivate()
    {
        if (!_live)
        {
            return;
        }

        _live = false;
        var engine = Engine;
        engine.Unregister(this);
        engine.Coroutines.StopAll(this);
        OnDisable();
    }

    internal void RunStart()
    {
        if (_started || !_live)
        {
            return;
        }

        _started = true;
        Start();
    }

    internal void Destroy()
    {
        Deactivate();
        if (_created)
        {
            OnDestroy();
        }

        Release();
    }

    /// <summary>What the engine keeps for the component goes with it, whether it ever woke or not (an instance made ahead).</summary>
    internal virtual void Release()
    {
    }
}
