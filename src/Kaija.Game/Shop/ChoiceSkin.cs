using Kaija.Platform.Scenes;
using Kaija.Player;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Shop;

/// <summary>Dresses the player's monster in a skin: its model shows, the others hide, and the walk and tail sweep move it.</summary>
public sealed class ChoiceSkin : Component
{
    [Resolved]
    internal SkinData _skinData = null!;
    internal List<TypeSkin> _allSkins = [];
    internal AnimationState _animationState = null!;
    internal TailSweep? _tailSweep;

    /// <summary>Shows the model of <paramref name="target"/> and hides every other; with no such model, all are hidden.</summary>
    public void Init(SkinType target)
    {
        foreach (var skin in _allSkins)
        {
            var isTarget = skin._type == target;
            skin.TurnSkin(isTarget);
            if (isTarget)
            {
                _animationState.SetAnimator(skin._animator);
                _tailSweep?.SetTail(skin._tail);
            }
        }
    }

    // The shop dresses the monster through the registry; it wears the last chosen skin from its first frame.
    protected override void Awake()
    {
        _skinData.ChoiceSkin = this;
        Init(_skinData.GetLastType());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_skinData.ChoiceSkin, this))
        {
            _skinData.ChoiceSkin = null;
        }
    }
}
