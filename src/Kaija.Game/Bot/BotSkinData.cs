using Kaija.Platform.Rendering;
using Kaija.Platform.Time;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Bot;

/// <summary>
/// What the rivals of the current level have taken of the colours and model variants: every colour is handed
/// out once, in random order, before the colours start over, and no two rivals show the same variant other
/// than Default.
/// </summary>
public sealed class BotSkinData(GameRandom random)
{
    /// <summary>Only its length counts: after that many colour draws the record of handed-out colours starts over.</summary>
    internal readonly List<Material> _allSkins = [];

    internal readonly List<BotColors> _colors = [];

    /// <summary>Variants taken by rivals in this level; Default is never recorded.</summary>
    internal readonly List<SkinType> _allTypeSkins = [];

    /// <summary>Indexes into the colour table handed out since the last start-over, in draw order.</summary>
    internal readonly List<int> _allDoneSkins = [];

    /// <summary>Makes every colour and variant available again; called at level boot.</summary>
    public void Init()
    {
        _allDoneSkins.Clear();
        _allTypeSkins.Clear();
    }

    public bool IsDoneSkin(SkinType typeSkin) => _allTypeSkins.Contains(typeSkin);

    public void AddSkin(SkinType skin)
    {
        if (skin != SkinType.Default)
        {
            _allTypeSkins.Add(skin);
        }
    }

    /// <summary>
    /// The next colour: one not handed out since the last start-over, each with the same chance. A table shorter
    /// than the cycle (the content check refuses one) starts over as soon as every colour is out.
    /// </summary>
    public BotColors GetRandomSkin()
    {
        if (_allDoneSkins.Count >= _colors.Count)
        {
            _allDoneSkins.Clear();
        }

        var pick = random.Range(0, _colors.Count - _allDoneSkins.Count);
        var index = 0;
        for (; index < _colors.Count; index++)
        {
            if (!_allDoneSkins.Contains(index) && pick-- == 0)
            {
                break;
            }
        }

        _allDoneSkins.Add(index);
        if (_allDoneSkins.Count == _allSkins.Count)
        {
            _allDoneSkins.Clear();
        }

        return _colors[index];
    }
}
