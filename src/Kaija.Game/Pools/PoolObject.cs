using System.Numerics;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering.Particles;
using Kaija.Platform.Scenes;
using Kaija.Weapons;

namespace Kaija.Pools;

/// <summary>
/// The scene-wide spawner: one operation per kind of pooled thing, each knowing its template and pool kind,
/// and <see cref="RemoveObject"/> to give anything back. It also counts the live enemies that limit how many
/// random stick-men the map spawns. Outlives scene loads; the level boot calls <see cref="Init"/> first.
/// </summary>
public sealed class PoolObject
{
    internal Template _houseFX = null!;
    internal Template _environmentFX = null!;
    internal Template _enemyFX = null!;
    internal Template _explosionFX = null!;
    internal Template _houseDestroyFX = null!;
    internal Template _stickmanHouse = null!;
    internal Template _uiFx = null!;
    internal Template _uiLevelUp = null!;
    internal Template _levelUp = null!;
    internal Template _punchFX = null!;
    internal Template _rocket = null!;
    internal Template _minigunBullet = null!;
    internal Template _sparksFX = null!;
    internal List<PoolEnemies> _allPoolEnemies = [];
    internal List<Template> _allEmojies = [];
    internal Template _stickman = null!;
    internal Template _audioObj = null!;
    internal AudioData _audioData = null!;
    internal int _maxCountEnemy = 200;
    internal PoolSizes _sizes = PoolSizes.None;

    /// <summary>The crowd kinds that vehicles let out when their wrecks land.</summary>
    internal List<Template> _occupants = [];

    private const float ThrowSideways = 100f;
    private const float ThrowDown = -500f;

    // Room made ahead for the ids of the instances a level can have: the pools made ahead and a margin.
    private const int SpawnedIdsRoom = 8192;

    private static readonly Vector3 EmojiOffset = new(0f, 5f, 0f);

    private readonly Engine _engine;
    private readonly ManagerPool _managerPool;
    private readonly SpawnRecord _allFx = new();
    private readonly SpawnRecord _allBullets = new();
    private readonly SpawnRecord _allEnemies = new();
    private readonly SpawnRecord _allUiFx = new();
    private readonly SpawnRecord _allRockets = new();
    private readonly SpawnRecord _allSounds = new();

    // Ids of everything spawned into the Enemy pool this level, for a quick membership test.
    private readonly HashSet<int> _spawnedEnemyIds = [];

    // Ids of the live enemies that raised the count; only their removal lowers it again.
    private readonly HashSet<int> _countedEnemyIds = [];
    private int _currentCountEnemy;

    public PoolObject(Engine engine)
    {
        _engine = engine;
        _managerPool = new ManagerPool(engine);
    }

    internal ManagerPool ManagerPool => _managerPool;

    internal int CurrentCountEnemy => _currentCountEnemy;

    internal SpawnRecord AllFx => _allFx;

    internal SpawnRecord AllBullets => _allBullets;

    internal SpawnRecord AllEnemies => _allEnemies;

    internal SpawnRecord AllUiFx => _allUiFx;

    internal SpawnRecord AllRockets => _allRockets;

    internal SpawnRecord AllSounds => _allSounds;

    /// <summary>Fresh pools and spawn lists for a new level; the previous level's objects went with its scene.</summary>
    public void Init()
    {
        _managerPool.Dispose();
        _managerPool.AddPool((int)PoolType.Fx, reparent: true);
        _managerPool.AddPool((int)PoolType.Enemy, reparent: true);
        _managerPool.AddPool((int)PoolType.UiFx, reparent: true);
        _managerPool.AddPool((int)PoolType.Rocket, reparent: true);
        _managerPool.AddPool((int)PoolType.Bullet, reparent: true);
        _managerPool.AddPool((int)PoolType.Sound, reparent: true);
        _allFx.Clear();
        _allBullets.Clear();
        _allEnemies.Clear();
        _allUiFx.Clear();
        _allRockets.Clear();
        _allSounds.Clear();
        _spawnedEnemyIds.Clear();
        _countedEnemyIds.Clear();
        _spawnedEnemyIds.EnsureCapacity(SpawnedIdsRoom);
        _countedEnemyIds.EnsureCapacity(SpawnedIdsRoom);
        _currentCountEnemy = 0;
        Prewarm();
    }

    /// <summary>Makes the idle instances of <see cref="_sizes"/>, so that a busy match finds them waiting.</summary>
    private void Prewarm()
    {
        var s = _sizes;
        Prewarm(PoolType.Fx, _houseFX, s.HouseBurst);
        Prewarm(PoolType.Fx, _houseDestroyFX, s.CollapseDust);
        Prewarm(PoolType.Fx, _environmentFX, s.SceneryDebris);
        Prewarm(PoolType.Fx, _explosionFX, s.Explosion);
        Prewarm(PoolType.Fx, _enemyFX, s.StickmanDeath);
        Prewarm(PoolType.Fx, _levelUp, s.LevelUpBurst);
        Prewarm(PoolType.Fx, _punchFX, s.PunchSparks);
        Prewarm(PoolType.Fx, _sparksFX, s.CutSparks);
        foreach (var emoji in _allEmojies)
        {
            Prewarm(PoolType.Fx, emoji, s.EachEmoji);
        }

        Prewarm(PoolType.UiFx, _uiFx, s.ExperienceLabel);
        Prewarm(PoolType.UiFx, _uiLevelUp, s.LevelUpLabel);
        Prewarm(PoolType.Enemy, _stickmanHouse, s.ThrownStickman);
        Prewarm(PoolType.Enemy, _stickman, s.HouseStickman);
        foreach (var level in _allPoolEnemies)
        {
            foreach (var kind in level.AllEnemies)
            {
                Prewarm(PoolType.Enemy, kind, s.EachCrowdKind);
            }
        }

        foreach (var occupant in _occupants)
        {
            Prewarm(PoolType.Enemy, occupant, s.EachCrowdKind + s.WreckOccupants);
        }

        Prewarm(PoolType.Rocket, _rocket, s.Rocket);
        Prewarm(PoolType.Bullet, _minigunBullet, s.MinigunBullet);
        Prewarm(PoolType.Sound, _audioObj, s.Sound);
    }

    private void Prewarm(PoolType type, Template? template, int count)
    {
        if (template is not null && count > 0)
        {
            _managerPool.GetPool((int)type)?.Prewarm(template, count);
        }
    }

    /// <summary>A one-shot sound emitter for <paramref name="typeAudio"/> at a world position.</summary>
    public void AddSound(Vector3 pos, TypeAudio typeAudio)
    {
        Spawn(PoolType.Sound, _audioObj, pos)?.GetComponent<AudioObj>()?.Init(_audioData.GetAudio(typeAudio));
    }

    /// <summary>
    /// A random enemy of the player's level. The limit is tested with greater-than: a batch begun below the
    /// limit ends at the limit plus one.
    /// </summary>
    public void AddRandomEnemy(Vector3 pos, int lvlPlayer)
    {
        if (_currentCountEnemy > _maxCountEnemy)
        {
            return;
        }

        var enemies = _allPoolEnemies[lvlPlayer - 1].AllEnemies;
        var template = enemies[_engine.Random.Range(0, enemies.Count)];
        var enemy = Spawn(PoolType.Enemy, template, pos);
        if (enemy is not null)
        {
            Count(enemy);
        }
    }

    /// <summary>
    /// A stick-man of <paramref name="template"/> (the plain one when none is given) at the parent's position, not
    /// parented to it; it does not count as a live enemy.
    /// </summary>
    public void AddStickman(Vector3 pos, SceneObject parent, Template? template = null)
    {
        var stickman = Spawn(PoolType.Enemy, template ?? _stickman, pos);
        if (stickman is null)
        {
            return;
        }

        // Placed where the parent stands without being hung under it, which would grow the parent's list of
        // children the first time.
        stickman.Name = "111";
        stickman.Transform.Position = parent.Transform.Position;
    }

    /// <summary>A stick-man thrown out of a collapsing house; it does not count as a live enemy.</summary>
    public void AddStickmanHouse(Vector3 pos)
    {
        if (Spawn(PoolType.Enemy, _stickmanHouse, pos)?.GetComponent<Rigidbody>() is { } body)
        {
            var s1 = GetRandom();
            var s2 = GetRandom();
            body.AddImpulse(new Vector3(ThrowSideways * s1, ThrowDown, ThrowSideways * s2));
        }
    }

    public void AddHouseFX(Vector3 pos) => Play(Spawn(PoolType.Fx, _houseFX, pos));

    public void AddEnvironmentFX(Vector3 pos) => Spawn(PoolType.Fx, _environmentFX, pos);

    public void AddEnemyFX(Vector3 pos) => Play(Spawn(PoolType.Fx, _enemyFX, pos));

    public void AddExplosionCar(Vector3 pos)
    {
        var explosion = Spawn(PoolType.Fx, _explosionFX, pos);
        if (explosion is not null)
        {
            AddSound(pos, TypeAudio.Explosion);
            Play(explosion);
        }
    }

    /// <summary>An occupant of a wrecked vehicle; counts as a live enemy, with no limit check.</summary>
    public void AddEnemy(Vector3 pos, Template human)
    {
        var enemy = Spawn(PoolType.Enemy, human, pos);
        if (enemy is not null)
        {
            Count(enemy);
        }
    }

    /// <summary>A floating "+count" experience label.</summary>
    public void AddUiFx(Vector3 pos, int count)
    {
        Spawn(PoolType.UiFx, _uiFx, pos)?.GetComponent<EffectUI>()?.InitUI(count);
    }

    /// <summary>The level-up label and burst at one place, with the level-up sound.</summary>
    public void AddLevelUpFX(Vector3 pos)
    {
        if (Spawn(PoolType.UiFx, _uiLevelUp, pos) is null || Spawn(PoolType.Fx, _levelUp, pos) is not { } burst)
        {
            return;
        }

        AddSound(pos, TypeAudio.LvlUp);
        Play(burst);
    }

    /// <summary>The sparks of a fight's blow where the fist lands.</summary>
    public void AddPunchFX(Vector3 pos) => Play(Spawn(PoolType.Fx, _punchFX, pos));

    /// <summary>Sparks and chips where a bullet strikes or the saw bites.</summary>
    public void AddSparksFX(Vector3 pos) => Play(Spawn(PoolType.Fx, _sparksFX, pos));

    /// <summary>A rocket at <paramref name="pos"/> that sets off for <paramref name="target"/>.</summary>
    public void AddRocket(Vector3 pos, SceneObject target)
    {
        Spawn(PoolType.Rocket, _rocket, pos)?.GetComponent<RocketBullet>()?.InitRocket(target);
    }

    /// <summary>A minigun bullet at <paramref name="pos"/> that flies at <paramref name="target"/>.</summary>
    public void AddMinigunBullet(Vector3 pos, SceneObject target)
    {
        Spawn(PoolType.Bullet, _minigunBullet, pos)?.GetComponent<MinigunBullet>()?.InitBullet(target);
    }

    /// <summary>The collapse effect of a house; the house gives it back with <see cref="RemoveObject"/>.</summary>
    public SceneObject? AddHouseDestroyFX(Vector3 pos)
    {
        var effect = Spawn(PoolType.Fx, _houseDestroyFX, pos);
        Play(effect);
        return effect;
    }

    /// <summary>A random emoji riding above a stick-man.</summary>
    public void AddRandomEmoji(SceneObject stickman)
    {
        var template = _allEmojies[_engine.Random.Range(0, _allEmojies.Count)];
        var emoji = Spawn(PoolType.Fx, template, Vector3.Zero);
        if (emoji is null)
        {
            return;
        }

        emoji.Transform.SetParent(stickman.Transform);
        emoji.Transform.LocalPosition = EmojiOffset;
    }

    /// <summary>
    /// Gives an object back to the pool of the kind it was spawned with. An enemy that this spawner did not
    /// spawn in this level (placed in the scene by hand) is only deactivated. Only enemies that raised the
    /// live count lower it, so thrown stick-men and hand-placed targets never drive it below zero.
    /// </summary>
    public void RemoveObject(PoolType type, SceneObject obj)
    {
        if (type == PoolType.Enemy)
        {
            if (_countedEnemyIds.Remove(obj.Id))
            {
                _currentCountEnemy--;
            }

            if (!_spawnedEnemyIds.Contains(obj.Id))
            {
                obj.SetActive(false);
                return;
            }
        }

        _managerPool.Despawn((int)type, obj);
    }

    public bool IsSpawnEnemy() => _currentCountEnemy < _maxCountEnemy;

    /// <summary>−1 with probability 0.6, else +1.</summary>
    public int GetRandom() => _engine.Random.Range(0, 10) < 6 ? -1 : 1;

    private void Count(SceneObject enemy)
    {
        if (_countedEnemyIds.Add(enemy.Id))
        {
            _currentCountEnemy++;
        }
    }

    private static void Play(SceneObject? effect) => effect?.GetComponent<ParticleSystem>()?.Play();

    private SceneObject? Spawn(PoolType type, Template template, Vector3 pos)
    {
        var obj = _managerPool.Spawn((int)type, template, pos, Quaternion.Identity, null);
        if (obj is null)
        {
            return null;
        }

        ListOf(type).Add(obj);
        if (type == PoolType.Enemy)
        {
            _spawnedEnemyIds.Add(obj.Id);
        }

        return obj;
    }

    private SpawnRecord ListOf(PoolType type) => type switch
    {
        PoolType.Fx => _allFx,
        PoolType.Bullet => _allBullets,
        PoolType.Enemy => _allEnemies,
        PoolType.UiFx => _allUiFx,
        PoolType.Rocket => _allRockets,
        _ => _allSounds,
    };
}
