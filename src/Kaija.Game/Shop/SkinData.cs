using Kaija.Platform.Storage;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Shop;

/// <summary>
/// The skin the player wears, kept in the store as its storage code. The codes equal the values except that
/// Gorilla_1 and Robot_1 swap (7 and 9); stored choices rely on that, and the swap is its own inverse.
/// </summary>
public sealed class SkinData(IKeyValueStore store)
{
    private const string _nameSkin = "skin";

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

    private static int Code(int value) => value switch
    {
        7 => 9,
        9 => 7,
        _ => value,
    };
}
