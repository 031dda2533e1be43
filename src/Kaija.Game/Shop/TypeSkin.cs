using Kaija.Platform.Scenes;
using Kaija.Player;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Shop;

/// <summary>One skin model of a monster: which skin it is, the model, its swinging parts, its tail and its arms.</summary>
public sealed class TypeSkin : Component
{
    internal SkinType _type;
    internal SceneObject _model = null!;

    /// <summary>The model's swinging parts; the monster's animation switch drives them while this skin is worn.</summary>
    internal List<CustomAnim> _animator = [];

    /// <summary>The model's tail part, which the player's tail sweep swings.</summary>
    internal Transform? _tail;

    /// <summary>The model's arms, which throw the punches of a fight in turns.</summary>
    internal CustomAnim[] _arms = [];

    /// <summary>Where each gun sits on this model, by <see cref="Weapons.TypeGun"/>; empty on a monster without guns.</summary>
    internal Transform[] _gunMounts = [];

    /// <summary>Shows or hides the model.</summary>
    public void TurnSkin(bool isTurn) => _model.SetActive(isTurn);
}
