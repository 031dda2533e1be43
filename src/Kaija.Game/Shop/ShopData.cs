using Kaija.Platform.Storage;

namespace Kaija.Shop;

/// <summary>
/// The bought characteristic upgrades, kept in the store as the current multiplier and the current price of
/// each rather than as a level: every upgrade adds 0.1 to the multiplier (summed in single precision, one step
/// at a time, so ten upgrades give 2.0000002) and 750 to the price, which starts at 500.
/// </summary>
public sealed class ShopData(IKeyValueStore store)
{
    private const string _mPower = "mPower";
    private const string _mExp = "mExp";
    private const string _mSpeed = "mSpeed";
    private const string _pPower = "pPower";
    private const string _pExp = "pExp";
    private const string _pSpeed = "pSpeed";
    private const int _firstPrice = 500;
    private const int _increasePrice = 750;
    private const float _firstMultiplier = 1f;
    private const float _increaseMultiplier = 0.1f;

    /// <summary>The multiplier the monster applies to this characteristic; 1.0 until an upgrade is bought.</summary>
    public float GetCurrentMultiplier(Characteristic target) => store.GetFloat(MultiplierKey(target), _firstMultiplier);

    /// <summary>The price of the next upgrade: 500 until one is bought, then 750 more for each.</summary>
    public int GetCurrentPrice(Characteristic target) => store.GetInt(PriceKey(target), _firstPrice);

    /// <summary>Upgrades bought so far, as the stored price tells.</summary>
    public int GetLevel(Characteristic target) => Math.Max(0, (GetCurrentPrice(target) - _firstPrice) / _increasePrice);

    /// <summary>One upgrade: the multiplier rises by 0.1, then the price by 750 (staying at the largest price rather than wrapping).</summary>
    public void IncreaseCharacteristic(Characteristic target)
    {
        store.SetFloat(MultiplierKey(target), GetCurrentMultiplier(target) + _increaseMultiplier);
        store.SetInt(PriceKey(target), (int)Math.Min((long)GetCurrentPrice(target) + _increasePrice, int.MaxValue));
    }

    private static string MultiplierKey(Characteristic target) => target switch
    {
        Characteristic.Power => _mPower,
        Characteristic.Speed => _mSpeed,
        _ => _mExp,
    };

    private static string PriceKey(Characteristic target) => target switch
    {
        Characteristic.Power => _pPower,
        Characteristic.Speed => _pSpeed,
        _ => _pExp,
    };
}
