using System.Globalization;
using Kaija.Ads;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;
using Kaija.Platform.UI;

namespace Kaija.Coins;

/// <summary>
/// The bonus arrow of the results screen. The arrow swings along a strip of zones; where it stands picks the
/// multiplier of the match's coins (1, 2, 5, 2, 1 from left to right, every exact border 1). The bonus button
/// freezes the arrow and asks for a rewarded advertisement; watched to the end, it pays the offer on top of
/// the coins already stored and restarts.
/// </summary>
public sealed class CoinBonus : Component
{
    [Resolved]
    internal CoinData _coinData = null!;
    [Resolved]
    internal AdsController _adsController = null!;
    internal Leaderboard _leaderboard = null!;
    internal RectTransform _arrow = null!;
    internal Color _x1;
    internal Color _x2;
    internal Color _x5;
    internal Image _image = null!;
    internal Label _text = null!;
    internal Button _button = null!;
    internal float _point0 = -277f;
    internal float _point1 = -166f;
    internal float _point2 = -55f;
    internal float _point3 = 55f;
    internal float _point4 = 166f;
    internal float _point5 = 277f;
    internal float _swingSeconds = 1.1f;

    internal int _count;
    internal int _targetCount;
    internal bool _isCheck;

    private Tween _animation;
    private Action _getCoins = null!;

    public void Init(int count)
    {
        _count = count;
        _isCheck = true;
    }

    /// <summary>The bonus button: freezes the arrow where it stands and asks for the advertisement.</summary>
    public void ShowAds()
    {
        _animation.Pause();
        _adsController.ShowRewardedAd(_getCoins);
    }

    /// <summary>The multiplier of the zone at <paramref name="x"/> along the strip.</summary>
    internal int Multiplier(float x) =>
        x > _point0 && x < _point1 ? 1
        : x > _point1 && x < _point2 ? 2
        : x > _point2 && x < _point3 ? 5
        : x > _point3 && x < _point4 ? 2
        : 1;

    protected override void Awake()
    {
        _getCoins = GetCoins;
        _button.OnClick.AddListener(ShowAds);
        _arrow.AnchoredPosition = _arrow.AnchoredPosition with { X = _point0 };
        _animation = _arrow.Transform.TweenLocalMoveX(_point5, _swingSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void LateUpdate()
    {
        if (!_isCheck)
        {
            return;
        }

        var multiplier = Multiplier(_arrow.AnchoredPosition.X);
        _targetCount = (int)Math.Min((long)multiplier * _count, int.MaxValue);
        _text.Text = _targetCount.ToString(CultureInfo.InvariantCulture);
        _image.Color = multiplier switch
        {
            5 => _x5,
            2 => _x2,
            _ => _x1,
        };
    }

    private void GetCoins()
    {
        _coinData.IncreaseCoin(_targetCount);
        _leaderboard.Restart();
    }
}
