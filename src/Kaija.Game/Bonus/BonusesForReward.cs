using Kaija.Ads;
using Kaija.Flow;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Weapons;

namespace Kaija.Bonus;

/// <summary>
/// The reward bonus window, opened from the play screen's offer with the game paused in the window's own name.
/// Each opening offers three different cards drawn at random; watching the advertisement grants all three for
/// the rest of the match (their rings join the play screen's row and the map bonuses of those kinds leave the
/// map), and the window closes. "No thanks" (or back) closes it with nothing granted. Closing releases only the
/// window's own pause.
/// </summary>
public sealed class BonusesForReward : Component
{
    internal const int OfferCount = 3;
    internal const int ExpMultiplier = 2;
    internal const float SpeedMultiplier = 1.25f;
    internal const int DamageMultiplier = 2;

    [Resolved]
    internal BonusData _bonusData = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal AdsController _adsController = null!;
    internal List<SceneObject> _bonuses = [];
    internal readonly List<int> _doneBonuses = new(OfferCount);
    internal Button _watch = null!;
    internal Button _close = null!;
    internal FocusGroup _focus = null!;

    // Room for every kind's card, so that a grant made late in a match grows nothing.
    private readonly List<SceneObject> _granted = new(Enum.GetValues<TypeBonus>().Length);
    private readonly Action _getBonuses;
    private readonly Action _showAds;
    private readonly Action _closeWindow;

    // The window's calls are made with it, as its level loads, not when it first opens in a match.
    public BonusesForReward()
    {
        _getBonuses = GetBonuses;
        _showAds = ShowAds;
        _closeWindow = CloseWindow;
    }

    public void ShowAds() => _adsController.ShowRewardedAd(_getBonuses);

    public void CloseWindow()
    {
        // Cards still on offer go back to the pack for the next opening.
        foreach (var index in _doneBonuses)
        {
            _bonuses[index].SetActive(false);
        }

        _doneBonuses.Clear();
        SceneObject.SetActive(false);
        Engine.Pause.Release(this);
    }

    protected override void Awake()
    {
        _watch.OnClick.AddListener(_showAds);
        _close.OnClick.AddListener(_closeWindow);
        _focus.OnCancel.AddListener(_closeWindow);
    }

    protected override void OnEnable()
    {
        Engine.Pause.Hold(this);
        Init();
    }

    /// <summary>A match left with the window open must not leave the next one frozen.</summary>
    protected override void OnDestroy() => Engine.Pause.Release(this);

    private void Init()
    {
        // One pass over the cards still in the window, each taken with the chance that leaves exactly three (or
        // all there are): the draw always ends, and every opening starts from an empty one.
        _doneBonuses.Clear();
        var left = _bonuses.Count - _granted.Count;
        for (var i = 0; i < _bonuses.Count && _doneBonuses.Count < OfferCount; i++)
        {
            if (_granted.Contains(_bonuses[i]))
            {
                continue;
            }

            if (Engine.Random.Range(0, left) < OfferCount - _doneBonuses.Count)
            {
                _doneBonuses.Add(i);
            }

            left--;
        }

        foreach (var index in _doneBonuses)
        {
            _bonuses[index].SetActive(true);
        }
    }

    private void GetBonuses()
    {
        while (_doneBonuses.Count > 0)
        {
            var card = _bonuses[_doneBonuses[0]];
            _doneBonuses.RemoveAt(0);
            if (card.GetComponent<BonusUI>() is not { } bonus)
            {
                continue;
            }

            _granted.Add(card);
            var type = bonus.GetTypeBonus();
            Apply(type);
            if (type is TypeBonus.Rocket or TypeBonus.Minigun or TypeBonus.Saw)
            {
                // The gun stays for the rest of the match, so the countdown of its pick-up ends here.
                _bonusData.EndBonus(type);
            }

            bonus.SendToParent();
            _bonusData.DisableBonus(type);
        }

        CloseWindow();
    }

    private void Apply(TypeBonus type)
    {
        switch (type)
        {
            case TypeBonus.Rocket:
                _dataPlayer.KaijaGuns?.ActivateGun(TypeGun.Rocket, false);
                break;
            case TypeBonus.Minigun:
                _dataPlayer.KaijaGuns?.ActivateGun(TypeGun.Minigun, false);
                break;
            case TypeBonus.Saw:
                _dataPlayer.KaijaGuns?.ActivateGun(TypeGun.Sow, false);
                break;
            case TypeBonus.Exp:
                _dataPlayer.kaijaExperience?.SetMatchMultiplier(ExpMultiplier);
                break;
            case TypeBonus.Speed:
                _dataPlayer.movement?.SetSpeed(true, SpeedMultiplier);
                break;
            case TypeBonus.Power:
                _dataPlayer.kaijaInfo?.SetDamage(true, DamageMultiplier);
                break;
        }
    }
}
