/*
 * A click hands Up to the ads controller as the callback; when that runs, it pays the experience
 * and hides this component's object.
 */
using Kaija.Ads;
using Kaija.Flow;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>The play screen's level-up offer: experience for a rewarded advertisement, once per match.</summary>
public sealed class StartLvlup : Component
{
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal AdsController _adsController = null!;
    internal Button _button = null!;
    internal int _countExp = 300;

    private Action _up = null!;

    public void GetBonus() => _adsController.ShowRewardedAd(_up);

    protected override void Awake()
    {
        _up = Up;
        _button.OnClick.AddListener(GetBonus);
    }

    private void Up()
    {
        // With no player experience registered, nothing is added, but the offer is hidden all the
        // same.
        _dataPlayer.kaijaExperience?.IncreaseExperience(_countExp);
        SceneObject.SetActive(false);
    }
}
