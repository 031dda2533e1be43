using System.Numerics;
using Kaija.Bot;
using Kaija.Flow;
using Kaija.Platform.Scenes;
using Kaija.Platform.Services;
using Kaija.Platform.UI;
using Kaija.Player;
using Kaija.Pools;
using Kaija.Shop;
using Kaija.Versus;

namespace Kaija.Monster;

/// <summary>
/// A monster's experience: it turns what the monster smashes into levels, and each level-up makes the monster
/// tougher, bigger and faster. The running total is the score of the match.
/// </summary>
public sealed class KaijaExperience : Component
{
    private const int MaxCount = 100000;
    private const int OutOfRangeCount = 10;
    private const int MaxAdd = 1000000;
    private static readonly Vector3 LevelUpFxRise = new(0f, 15f, 0f);

    [Resolved]
    internal VersusData _versusData = null!;
    [Resolved]
    internal GamersData _gamersData = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal PoolObject _poolObject = null!;
    [Resolved]
    internal ShopData _shopData = null!;
    [Resolved]
    internal LanguageData _languageData = null!;
    [Resolved]
    internal LevelMarks _levelMarks = null!;
    [Resolved]
    internal Haptics _haptics = null!;
    internal KaijaInfo _kaijaInfo = null!;
    internal int _experience;
    internal int _maxLvlCount = 100;
    internal int _countProgression = 50;
    internal Label? _numberLvlText;
    internal bool _isPlayer;
    internal KaijaScale? _kaijaScale;
    internal Movement? _movement;
    internal BotMovement? _botMovement;
    internal KaijaName _kaijaName = null!;
    internal Image? _circle;
    internal int _currentLvl = 1;
    internal int _multiplier = 1;

    // The bonus multiplier granted for the rest of the match; a timed boost ending comes back to it.
    internal int _matchMultiplier = 1;
    internal float _kaijaMultiplier = 1f;
    internal int _totalExp;

    private Action _initKaijaMultiplier = null!;
    private Action _showLvl = null!;

    public void IncreaseExperience(int count)
    {
        // A leftover past a threshold goes round again: multipliers, clamp and the next level-up apply to it.
        var c = count is >= 0 and <= MaxCount ? count : OutOfRangeCount;
        var add = (int)Math.Clamp(MathF.Ceiling(_kaijaMultiplier * (_multiplier * c)), 0f, MaxAdd);
        _experience += add;
        _totalExp += add;

        if (_isPlayer)
        {
            var f = (float)_experience / _maxLvlCount;
            _dataPlayer.progressFill?.SetTarget(f);
            _circle?.FillAmount = f;
        }

        if (_experience >= _maxLvlCount)
        {
            if (_isPlayer)
            {
                _dataPlayer.progressFill?.ResetToZero();
                var at = _dataPlayer.playerTransform?.Transform.Position ?? Transform.Position;
                _poolObject.AddLevelUpFX(at + LevelUpFxRise);
                _haptics.Pulse(HapticType.LevelUp);
            }

            var over = _experience - _maxLvlCount;
            _currentLvl++;
            _experience = 0;
            _maxLvlCount += _countProgression;
            _totalExp -= over;
            IncreaseExperience(over);
            _kaijaInfo.IncreaseLvl();
            UpdateLvlView();
            _kaijaScale?.IncreaseScale();
            IncreaseSpeedMovement();
        }

        if (_isPlayer)
        {
            _dataPlayer.progressExperience?.SetTarget(_totalExp);
        }
    }

    /// <summary>A timed boost: the bonus multiplier is <paramref name="count"/> while it lasts, then the match-long one again.</summary>
    public void SetMultiplier(bool isIncrease, int count) => _multiplier = isIncrease ? Math.Max(count, _matchMultiplier) : _matchMultiplier;

    /// <summary>The reward window's multiplier, for the rest of the match; a running timed boost keeps the larger.</summary>
    public void SetMatchMultiplier(int count)
    {
        _matchMultiplier = count;
        _multiplier = Math.Max(_multiplier, count);
    }

    public void InitKaijaMultiplier() => _kaijaMultiplier = _shopData.GetCurrentMultiplier(Characteristic.Exp);

    public void UpdateLvlView() => _numberLvlText?.Text = _levelMarks.Over(_currentLvl);

    public void IncreaseSpeedMovement()
    {
        _movement?.IncreaseSpeed();
        _botMovement?.IncreaseSpeed();
    }

    public int GetCurrentLvl() => _currentLvl;

    public int GetExperience() => _totalExp;

    protected override void Awake()
    {
        _currentLvl = 1;
        _multiplier = 1;
        _matchMultiplier = 1;
        if (_isPlayer)
        {
            _kaijaMultiplier = 1f;
            _dataPlayer.kaijaExperience = this;
            _gamersData.AddPlayer(this, _dataPlayer.GetNamePlayer());
            _initKaijaMultiplier = InitKaijaMultiplier;
            _statusGame.AddActionStart(_initKaijaMultiplier);
            _versusData.KaijaExperience = this;
        }
        else
        {
            _gamersData.AddBot(this, _kaijaName.GetName());
        }

        _showLvl = UpdateLvlView;
        _languageData.Changed += _showLvl;
        UpdateLvlView();
    }

    protected override void OnDestroy() => _languageData.Changed -= _showLvl;
}
