using Kaija.Platform.Scenes;
using Kaija.Player;
using Kaija.Weapons;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Shop;

/// <summary>
/// Dresses the player's monster in a skin: its model shows, the others hide, the walk and tail sweep move it, and
/// the guns move onto its mounts.
/// </summary>
public sealed class ChoiceSkin : Component
{
    [Resolved]
    internal SkinData _skinData = null!;
    internal List<TypeSkin> _allSkins = [];
    internal AnimationState _animationState = null!;
    internal TailSweep? _tailSweep;

    /// <summary>The guns mounted on the monster; each rides on the worn model's mount for its kind.</summary>
    internal List<Gun> _guns = [];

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
                Mount(skin);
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

    private void Mount(TypeSkin skin)
    {
        foreach (var gun in _guns)
        {
            var kind = (int)gun.TypeGun;
            if (kind >= skin._gunMounts.Length)
            {
                continue;
            }

            var place = gun.Model.Transform;
            place.SetParent(skin._gunMounts[kind], keepWorldPlacement: false);
            place.LocalPosition = System.Numerics.Vector3.Zero;
            place.LocalRotation = System.Numerics.Quaternion.Identity;
        }
    }
}
