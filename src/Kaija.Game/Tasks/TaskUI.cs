using System.Globalization;
using System.Numerics;
using Kaija.Ads;
using Kaija.Coins;
using Kaija.Content;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;
using Kaija.Platform.UI;
using Kaija.Pools;

namespace Kaija.Tasks;

/// <summary>
/// One row of the task page: the task's text, its progress bar and count, its reward, and once the target is
/// reached the two collect controls, the reward or three times the reward for a rewarded advertisement. A
/// reward is paid once: collecting closes the task, and a collect that comes when the task is not (or no
/// longer) done pays nothing. Until tasks are first drawn the row shows its own target and reward.
/// </summary>
public sealed class TaskUI : Component
{
    private const int AdMultiplier = 3;
    private const float CoinPopScale = 1.25f;
    private const float CoinPopSeconds = 0.12f;

    [Resolved]
    internal CoinData _coinData = null!;
    [Resolved]
    internal TaskData _taskData = null!;
    [Resolved]
    internal AdsController _adsController = null!;
    [Resolved]
    internal LanguageData _languageData = null!;
    [Resolved]
    internal PoolObject _poolObject = null!;
    internal TypeTask _typeTask;
    internal int _count;
    internal int _countMoney;
    internal Label _text = null!;
    internal Label _countMoneyText = null!;
    internal Image _fill = null!;
    internal Button _btn = null!;
    internal Button _btn3 = null!;
    internal SceneObject _btns = null!;
    internal Label _coinTotal = null!;
    internal Label _countGet = null!;
    internal Label _countGet3 = null!;
    internal Label _nameTask = null!;

    /// <summary>The task's text with {0} for the target.</summary>
    internal GameText _nameFormat = new("{0}", "{0}");

    /// <summary>What the progress reads once the reward was collected.</summary>
    internal GameText _doneText = GameTexts.TaskDone;

    /// <summary>The row's plate, tinted by the task's state; optional.</summary>
    internal Image? _plate;
    internal Color _plateColor = Color.White;
    internal Color _readyColor = Color.White;
    internal Color _collectedColor = Color.White;

    private Action _getCoin = null!;
    private Action _rewardCoins = null!;
    private Action _getCoinX3 = null!;
    private Action _showTexts = null!;

    /// <summary>Takes the drawn target and reward and writes the task's text.</summary>
    public void InitCounts()
    {
        _count = _taskData.GetCount(_typeTask);
        _countMoney = _taskData.GetCountMoney(_typeTask);
        ShowName();
    }

    /// <summary>Shows the stored progress, and the collect controls when the reward waits.</summary>
    public void Init()
    {
        _countGet.Text = CoinTranslate.GetTranslateCoin(_countMoney);
        _countGet3.Text = CoinTranslate.GetTranslateCoin(AdReward);
        _coinTotal.Text = _coinData.GetCurrentCoin().ToString(CultureInfo.InvariantCulture);
        var progress = _taskData.GetTask(_typeTask);
        if (progress >= 0 && progress < _count)
        {
            _text.Text = Progress(progress);
            _fill.FillAmount = (float)progress / _count;
            _btns.SetActive(false);
            _plate?.Color = _plateColor;
        }
        else if (progress == TaskData.Collected)
        {
            _text.Text = _languageData.Get(_doneText);
            _fill.FillAmount = 1f;
            _btn.OnClick.RemoveAllListeners();
            _btn3.OnClick.RemoveAllListeners();
            _btns.SetActive(false);
            _plate?.Color = _collectedColor;
        }
        else
        {
            _text.Text = Progress(_count);
            _fill.FillAmount = 1f;
            _btns.SetActive(true);
            // Set, not added: a row shown again must not pay twice for one press.
            _btn.OnClick.ReplaceListeners(_getCoin);
            _btn3.OnClick.ReplaceListeners(_rewardCoins);
            _plate?.Color = _readyColor;
        }

        _countMoneyText.Text = CoinTranslate.GetTranslateCoin(_countMoney);
    }

    /// <summary>Collects the reward, when it waits.</summary>
    public void GetCoin() => Collect(_countMoney);

    /// <summary>Asks for a rewarded advertisement that pays three times the reward.</summary>
    public void RewardCoins() => _adsController.ShowRewardedAd(_getCoinX3);

    /// <summary>The advertisement's reward: three times the reward, when it still waits.</summary>
    public void GetCoinX3() => Collect(AdReward);

    public bool IsDone() => _taskData.IsDone(_typeTask, _count);

    protected override void Awake()
    {
        _getCoin = GetCoin;
        _rewardCoins = RewardCoins;
        _getCoinX3 = GetCoinX3;
        _showTexts = ShowTexts;
        _languageData.Changed += _showTexts;
        if (_taskData.IsRefreshed())
        {
            InitCounts();
        }

        ShowTexts();
    }

    protected override void OnDestroy() => _languageData.Changed -= _showTexts;

    private int AdReward => (int)Math.Min((long)AdMultiplier * _countMoney, int.MaxValue);

    private void ShowName() =>
        _nameTask.Text = string.Format(CultureInfo.InvariantCulture, _languageData.Get(_nameFormat), _count);

    private void ShowTexts()
    {
        ShowName();
        Init();
    }

    private string Progress(int progress) =>
        progress.ToString(CultureInfo.InvariantCulture) + "/" + _count.ToString(CultureInfo.InvariantCulture);

    private void Collect(int coins)
    {
        if (!IsDone())
        {
            return;
        }

        _coinData.IncreaseCoin(coins);
        _taskData.CloseTask(_typeTask);
        Init();

        // The balance pops as the coins land, with the level-up chime.
        _poolObject.AddSound(Vector3.Zero, TypeAudio.LvlUp);
        var balance = _coinTotal.Transform;
        Engine.Tweens.Kill(balance);
        balance.LocalScale = Vector3.One;
        balance.TweenScale(CoinPopScale, CoinPopSeconds).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
    }
}
