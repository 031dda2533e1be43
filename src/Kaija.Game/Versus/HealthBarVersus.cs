using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;
using Kaija.Platform.UI;

namespace Kaija.Versus;

/// <summary>
/// One fighter's bar on the versus screen, the player's or the rival's: it jumps to the share of health left
/// after every blow, while a pale trail behind it runs down to it, so the size of the blow shows for a moment.
/// It fills up whenever a fight starts or ends, and names the fighter and its level shortly after it is shown.
/// </summary>
public sealed class HealthBarVersus : Component
{
    private const float LabelDelay = 0.1f;

    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal VersusData _versusData = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal LanguageData _languageData = null!;
    [Resolved]
    internal LevelMarks _levelMarks = null!;
    internal Image _mpImage = null!;

    /// <summary>The trail behind the bar, which falls by <see cref="_speed"/> a second.</summary>
    internal Image? _trailImage;
    internal float _speed = 0.6f;
    internal bool _isPlayer;
    internal Label _name = null!;
    internal Label _lvl = null!;

    /// <summary>The badge behind the level, hidden until the labels are filled.</summary>
    internal SceneObject? _levelBadge;

    private float _target = 1f;
    // Made with the bar, so that the fight's bars, first shown in a match, make nothing as they wake.
    private readonly Action _reset;
    private readonly Action _initUI;
    private Tween _labels;

    public HealthBarVersus()
    {
        _reset = Init;
        _initUI = InitUI;
    }

    internal float Target => _target;

    public void Init()
    {
        _target = 1f;
        _mpImage.FillAmount = 1f;
        _trailImage?.FillAmount = 1f;
    }

    /// <summary>Shows the share of health left at once.</summary>
    public void DecreaseFill(float target)
    {
        _target = target;
        _mpImage.FillAmount = target;
    }

    public void InitUI()
    {
        var info = _isPlayer ? _versusData.playerInfo : _versusData.enemyInfo;
        var named = _isPlayer ? _dataPlayer.kaijaInfo : _versusData.enemyInfo;
        if (named is not null)
        {
            _name.RichText = false;
            _name.Text = named.KaijaName.GetName();
        }

        if (info is not null)
        {
            _lvl.Text = _levelMarks.OnBar(info.GetLvl());
            _levelBadge?.SetActive(true);
        }
    }

    /// <summary>One step of the trail running down to the bar.</summary>
    public void Decreasing()
    {
        if (_trailImage is { } trail && trail.FillAmount > _mpImage.FillAmount)
        {
            trail.FillAmount = MathF.Max(_mpImage.FillAmount, trail.FillAmount - (_speed * Time.DeltaTime));
        }
    }

    protected override void Awake()
    {
        if (_isPlayer)
        {
            _versusData.SetPlayerHP(this);
        }
        else
        {
            _versusData.SetEnemyHP(this);
        }

        _statusGame.AddActionTurnController(_reset);
        _languageData.Changed += _initUI;
    }

    protected override void OnDestroy() => _languageData.Changed -= _initUI;

    // The rival of this fight is known by the time the labels are filled: the screen is shown before it is. Till
    // then the bar names nobody, rather than the last fight's rival beside an empty badge.
    protected override void OnEnable()
    {
        Init();
        _name.Text = "";
        _lvl.Text = "";
        _levelBadge?.SetActive(false);
        _labels.Kill();
        _labels = Engine.Tweens.DelayedCall(LabelDelay, _initUI, owner: SceneObject);
    }

    protected override void OnDisable() => _labels.Kill();

    protected override void Update() => Decreasing();
}
