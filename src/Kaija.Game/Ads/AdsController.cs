using Kaija.Platform;

namespace Kaija.Ads;

/// <summary>
/// The game's one gateway to advertisements, which are simulated: no network, nothing leaves the machine. A
/// rewarded advertisement is a card with a countdown that pays its reward once, when the countdown completes,
/// and nothing when closed early; the interstitial is a card that can be closed after its countdown, shown at
/// most once per run, after the first request and a short load. Without a card (headless runs) there is
/// nothing to watch: a rewarded request pays at once and the interstitial is never shown. Everything runs on
/// the main thread: the card is a component, its countdown a per-frame step.
/// </summary>
public sealed class AdsController(ILog log)
{
    private Action? _rewardAdShowed;
    private bool _rewardReady;
    private bool _interstitialRequested;

    /// <summary>The card that shows advertisements in a window; none in headless runs.</summary>
    internal AdCard? _card;

    /// <summary>Whether a reward waits for its advertisement to be watched to the end.</summary>
    internal bool IsRewardPending => _rewardAdShowed is not null;

    /// <summary>Prepares the rewarded advertisement; until then a rewarded request shows nothing and pays nothing.</summary>
    public void InitReward() => _rewardReady = true;

    /// <summary>
    /// Shows a rewarded advertisement; <paramref name="action"/> is the reward, run once when it has been watched
    /// to the end. A request while a card is up is ignored.
    /// </summary>
    public void ShowRewardedAd(Action action)
    {
        if (!_rewardReady || _card is { IsShowing: true })
        {
            return;
        }

        _rewardAdShowed = action;
        if (_card is null)
        {
            RewardWatched();
            return;
        }

        _card.ShowRewarded();
    }

    /// <summary>Asks for the interstitial at a pause in play; only the first request of the run shows one.</summary>
    public void CheckInterDelay()
    {
        if (_interstitialRequested)
        {
            return;
        }

        _interstitialRequested = true;
        if (_card is null)
        {
            return;
        }

        log.Info("Interstitial advertisement: loading");
        _card.QueueInterstitial();
    }

    /// <summary>The rewarded card's countdown completed: the reward runs once and is forgotten.</summary>
    internal void RewardWatched()
    {
        var reward = _rewardAdShowed;
        _rewardAdShowed = null;
        reward?.Invoke();
    }

    /// <summary>The rewarded card was closed before its countdown completed: no reward.</summary>
    internal void RewardSkipped() => _rewardAdShowed = null;
}
