using Kaija.Platform.Storage;

namespace Kaija.Shop;

/// <summary>The bought characteristic upgrades, kept in the store as the current multiplier of each.</summary>
public sealed class ShopData(IKeyValueStore store)
{
    private const string _mPower = "mPower";
    private const string _mExp = "mExp";
    private const string _mSpeed = "mSpeed";
    private const float _firstMultiplier = 1f;

    /// <summary>The multiplier the monster applies to this characteristic; 1.0 until an upgrade is bought.</summary>
    public float GetCurrentMultiplier(Characteristic target) => store.GetFloat(MultiplierKey(target), _firstMultiplier);

    private static string MultiplierKey(Characteristic target) => target switch
    {
        Characteristic.Power => _mPower,
        Characteristic.Speed => _mSpeed,
        _ => _mExp,
    };
}
