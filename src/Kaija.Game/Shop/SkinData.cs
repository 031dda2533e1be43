using Kaija.Platform.Storage;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Shop;

/// <summary>
/// The skins: which one the player wears, which are owned and how many advertisements have been watched toward
/// each, all kept in the store. The choice is stored as its storage code, which equals the value except that
/// Gorilla_1 and Robot_1 swap (7 and 9); stored choices rely on that, and the swap is its own inverse. The
/// Default skin is never stored as owned: it is always there to wear.
/// </summary>
public sealed class SkinData(IKeyValueStore store)
{
    private const string _nameSkin = "skin";
    private const string _statusSkin = "status";
    private const string _adsSuffix = "ads";

    /// <summary>The player's dressing, filled in by it when it is created.</summary>
    public ChoiceSkin? ChoiceSkin { get; set; }

    /// <summary>The shop's preview, filled in by it when it is created.</summary>
    public CameraSkin? CameraSkin { get; set; }

    /// <summary>Stores the choice; a value outside the ten skins stores nothing.</summary>
    public void SetLastSkin(SkinType target)
    {
        if ((int)target is >= 0 and <= 9)
        {
            store.SetInt(_nameSkin, Code((int)target));
        }
    }

    /// <summary>The chosen skin; a missing or unknown code reads as Default.</summary>
    public SkinType GetLastType()
    {
        var code = store.GetInt(_nameSkin, 0);
        return code is >= 1 and <= 9 ? (SkinType)Code(code) : SkinType.Default;
    }

    public bool IsBoughtSkin(SkinType skin) => store.GetInt(_statusSkin + skin, 0) != 0;

    public void BuySkin(SkinType skin) => store.SetInt(_statusSkin + skin, 1);

    /// <summary>Rewarded advertisements watched toward <paramref name="skin"/>.</summary>
    public int GetAdsWatched(SkinType skin) => store.GetInt(skin + _adsSuffix, 0);

    /// <summary>Counts one more advertisement watched toward <paramref name="skin"/> and gives the new count.</summary>
    public int AddAdWatched(SkinType skin)
    {
        var count = (int)Math.Min((long)GetAdsWatched(skin) + 1, int.MaxValue);
        store.SetInt(skin + _adsSuffix, count);
        return count;
    }

    private static int Code(int value) => value switch
    {
        7 => 9,
        9 => 7,
        _ => value,
    };
}
