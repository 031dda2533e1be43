using Kaija.Platform.Scenes;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Shop;

/// <summary>
/// One preview model of the shop and the skin it shows. A model with a <paramref name="Wearer"/> shows that
/// monster's own colours of the skin, and is shown only when that monster is the player's.
/// </summary>
public sealed record CameraType(SkinType Type, SceneObject Model, SceneObject? Wearer = null);
