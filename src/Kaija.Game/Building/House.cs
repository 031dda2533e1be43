using System.Numerics;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Hud;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Building;

/// <summary>
/// A house of the city: monsters wear its health down, each hit makes it pulse, and when its health runs out
/// it collapses, pays its experience to the monster that brought it down and later comes back whole. Between
/// the camera and the player's monster it is drawn see-through.
/// </summary>
public sealed class House : Component
{
    /// <summary>The see-through material it wears while it stands between the camera and the player's monster.</summary>
    internal const string InvisibleMaterialName = "Invisible";

    private static readonly Vector3 BurstLift = new(0f, 5f, 0f);

    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal PoolObject _poolObject = null!;
    internal int _countHP;
    internal int _countExperience;

    /// <summary>The shared bar shown above whichever house is being hit; absent in scenes without one.</summary>
    internal HouseHealthBar? _healthBar;

    /// <summary>Counts the collapse for the match report; absent in scenes without one.</summary>
    [Resolved]
    internal MatchTally _matchTally = null!;

    internal Material? _visibleMaterial;
    internal MeshRenderer? _meshRenderer;
    internal HouseDestroy _houseDestroy = null!;
    internal HouseFX? _houseFX;
    internal SeeThroughFade? _seeThroughFade;
    internal int _currentHP;
    internal Vector3 _posFX;

    // One-entry material lists made once, so that switching every frame allocates nothing.
    private Material[] _visibleMaterials = [];
    private Material[] _invisibleMaterials = [];

    public int CurrentHP => _currentHP;

    /// <summary>True from <c>TurnVisible(false)</c> until <c>TurnVisible(true)</c>, whatever the fade has reached.</summary>
    public bool IsSeeThrough { get; private set; }

    public int CountHP => _countHP;

    /// <summary>The house's own mesh, also while its renderer has set it aside (sunk under the street).</summary>
    public Mesh? Mesh { get; private set; }

    /// <summary>The world point its effects play at: where it stood when the match began.</summary>
    public Vector3 PosFX => _posFX;

    public void TakeDamage(int count, KaijaExperience kaijaExperience)
    {
        var before = _currentHP;
        _currentHP -= count;
        _houseFX?.TurnFX();
        _healthBar?.ShowHit(this, before);
        if (_currentHP <= 0)
        {
            kaijaExperience.IncreaseExperience(_countExperience);
            DestroyHouse(true);
        }
    }

    /// <summary>Collapses the house at once; only a collapse without a fight shows the floating label.</summary>
    public void DestroyHouse(bool isFight)
    {
        _matchTally.CountHouse();
        _healthBar?.Collapsed(this);
        var obj = _poolObject.AddHouseDestroyFX(_posFX);
        _houseDestroy.TurnDestroy(obj);
        _currentHP = _countHP;
        _poolObject.AddHouseFX(_posFX + BurstLift);
        _poolObject.AddSound(_posFX, TypeAudio.Collapse);
        if (!isFight)
        {
            _poolObject.AddUiFx(_posFX + BurstLift, _countExperience);
        }
    }

    /// <summary>True draws the house normally, false see-through; a house that fades gets there over its fade.</summary>
    public void TurnVisible(bool isTurn)
    {
        IsSeeThrough = !isTurn;
        if (_meshRenderer is null)
        {
            return;
        }

        if (_seeThroughFade is { } fade)
        {
            fade.Turn(isTurn);
            return;
        }

        if (isTurn)
        {
            _meshRenderer.Materials = _visibleMaterials;
            return;
        }

        _meshRenderer.Materials = _invisibleMaterials;
    }

    protected override void Awake()
    {
        _posFX = Transform.Position;
        if (SceneObject.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }

        _houseFX = SceneObject.GetComponent<HouseFX>();
        _seeThroughFade = SceneObject.GetComponent<SeeThroughFade>();
        _houseDestroy = SceneObject.GetComponent<HouseDestroy>()!;
        _houseDestroy.SetPool(_poolObject);
        if (SceneObject.GetComponent<MeshRenderer>() is { } renderer)
        {
            _meshRenderer = renderer;
            Mesh = renderer.Mesh;
            _visibleMaterial = renderer.Material;
            _visibleMaterials = _visibleMaterial is null ? [] : [_visibleMaterial];
            if (Engine.Rendering.Materials.TryGet(InvisibleMaterialName, out var invisible))
            {
                _invisibleMaterials = [invisible];
            }
        }
    }

    protected override void OnEnable() => _currentHP = _countHP;
}
