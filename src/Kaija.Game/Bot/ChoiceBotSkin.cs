using Kaija.Platform.Scenes;
using Kaija.Player;
using Kaija.Shop;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Bot;

/// <summary>
/// Dresses a rival, once, when it is created: one of its model variants that no other rival of the level has
/// taken (Default may repeat), drawn at random.
/// </summary>
public sealed class ChoiceBotSkin : Component
{
    [Resolved]
    internal BotSkinData _skinData = null!;
    internal List<TypeSkin> _allSkins = [];
    internal AnimationState _animationState = null!;

    private readonly List<TypeSkin> _free = [];
    private SkinType _skin;

    /// <summary>The variant the rival wears.</summary>
    internal SkinType Skin => _skin;

    public void Init()
    {
        var item = Draw();
        _skin = item._type;
        _skinData.AddSkin(item._type);
        foreach (var skin in _allSkins)
        {
            if (skin != item)
            {
                skin.TurnSkin(false);
            }
        }

        _animationState.SetAnimator(item._animator);
        item.TurnSkin(true);
    }

    protected override void Awake() => Init();

    // One of the free variants (Default, or not taken yet), each with the same chance. A list with none free
    // (the content check refuses one) hands out any variant.
    private TypeSkin Draw()
    {
        _free.Clear();
        foreach (var skin in _allSkins)
        {
            if (IsFree(skin))
            {
                _free.Add(skin);
            }
        }

        var from = _free.Count > 0 ? _free : _allSkins;
        return from[Engine.Random.Range(0, from.Count)];
    }

    private bool IsFree(TypeSkin skin) => skin._type == SkinType.Default || !_skinData.IsDoneSkin(skin._type);
}
