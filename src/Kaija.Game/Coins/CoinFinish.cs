using Kaija.Flow;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Coins;

/// <summary>
/// Pays out the match when the results screen opens, won or lost: one coin per five points of the player's
/// experience, stored at once, whatever the player does next; then the bonus arrow starts on that amount.
/// </summary>
public sealed class CoinFinish : Component
{
    internal const int ExperiencePerCoin = 5;

    [Resolved]
    internal CoinData _coinData = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal Label _currentCoin = null!;
    internal Label _totalCoin = null!;
    internal CoinBonus _coinBonus = null!;

    /// <summary>The coins this match paid.</summary>
    internal int Earned { get; private set; }

    /// <summary>The coins a match with <paramref name="totalExp"/> experience pays.</summary>
    internal static int Earn(int totalExp) => totalExp / ExperiencePerCoin;

    protected override void Awake()
    {
        Earned = Earn(_dataPlayer.kaijaExperience?._totalExp ?? 0);
        _currentCoin.Text = CoinTranslate.GetTranslateCoin(Earned);
        var balance = _coinData.GetCurrentCoin();
        var total = (int)Math.Min((long)balance + Earned, int.MaxValue);
        _totalCoin.Text = CoinTranslate.GetTranslateCoin(total);
        _coinData.SetCoin(total);
        _coinBonus.Init(Earned);
    }
}
