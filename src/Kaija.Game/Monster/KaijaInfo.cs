using Kaija.Bot;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform.Scenes;
using Kaija.Platform.Services;
using Kaija.Pools;
using Kaija.Shop;
using Kaija.Versus;

namespace Kaija.Monster;

/// <summary>
/// A monster's damage (what it deals when it smashes things) and health (what it has in the one-on-one fight).
/// Both grow with every level; health running out ends the fight, or for the player the match.
/// </summary>
public sealed class KaijaInfo : Component
{
    private const int FightReward = 200;

    [Resolved]
    internal PoolObject _poolObject = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal VersusData _versusData = null!;
    [Resolved]
    internal ShopData _shopData = null!;
    [Resolved]
    internal Haptics _haptics = null!;
    [Resolved]
    internal MatchTally _matchTally = null!;
    internal KaijaExperience _kaijaExperience = null!;
    internal int _hp = 100;
    internal int _damage = 10;
    internal bool _isPlayer;
    internal int _progressionPlayerHP = 20;
    internal int _progressionPlayerDamage = 5;
    internal int _progressionEnemyHP = 20;
    internal int _progressionEnemyDamage = 5;
    internal BotDead? _botDead;
    internal KaijaName KaijaName = null!;

    private int _firstHP;
    private Action _resetHP = null!;
    private Action _initDamage = null!;
    // Its defeat has been handled: the player's match is lost, or the rival is beaten.
    private bool _isDie;

    public int ValueHP => _hp;

    public int ValueDamage => _damage;

    internal int FirstHP => _firstHP;

    internal bool IsDie => _isDie;

    public void InitDamage() => _damage = (int)MathF.Ceiling(_damage * _shopData.GetCurrentMultiplier(Characteristic.Power));

    public void InitBot() => _versusData.enemyInfo = this;

    public void ResetHP() => _hp = _firstHP;

    public void TakeDamage(int count)
    {
        _hp -= count;
        // Exactly 0 is still standing. A fighter is beaten once: later blows change its health and bar only.
        if (_hp < 0 && !_isDie)
        {
            _isDie = true;
            if (!_isPlayer)
            {
                _matchTally.CountFightWon();
                _haptics.Pulse(HapticType.Success);
                _statusGame.ExecuteTurnController();
                _versusData.botVersusController?.LostFight();
                _statusGame.ExecutePlayerWinFight();
                _versusData.KaijaExperience?.IncreaseExperience(FightReward);
                _botDead?.Die();
                _poolObject.AddSound(Transform.Position, TypeAudio.DeadKaiju);
            }
            else
            {
                _matchTally.CountFightLost();
                _poolObject.AddSound(Transform.Position, TypeAudio.DeadKaiju);
                _statusGame.ExecuteLose();
            }
        }

        UpdateUI();
    }

    public void UpdateUI()
    {
        var bar = _isPlayer ? _versusData._playerHP : _versusData._enemyHP;
        bar?.DecreaseFill((float)_hp / _firstHP);
    }

    public void IncreaseLvl()
    {
        _firstHP += _isPlayer ? _progressionPlayerHP : _progressionEnemyHP;
        _hp = _firstHP;
        _damage += _isPlayer ? _progressionPlayerDamage : _progressionEnemyDamage;
    }

    /// <summary>The reward window and the damage bonus multiply damage and later divide it back (remainder lost).</summary>
    public void SetDamage(bool isIncrease, int count)
    {
        if (isIncrease)
        {
            _damage *= count;
        }
        else if (count != 0)
        {
            // Dividing by 0 would end the game; such a call leaves the damage as it is.
            _damage /= count;
        }
    }

    public int GetLvl() => _kaijaExperience.GetCurrentLvl();

    protected override void Awake()
    {
        _isDie = false;
        _firstHP = _hp;
        _resetHP = ResetHP;
        _statusGame.AddActionTurnController(_resetHP);
        if (_isPlayer)
        {
            _versusData.playerInfo = this;
            _dataPlayer.kaijaInfo = this;
            _initDamage = InitDamage;
            _statusGame.AddActionStart(_initDamage);
        }
    }
}
