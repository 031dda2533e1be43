using Kaija.Platform.Scenes;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Shop;

/// <summary>One preview model of the shop and the skin it shows.</summary>
public sealed record CameraType(SkinType Type, SceneObject Model);
