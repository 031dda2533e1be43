using Kaija.Platform.Scenes;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Content.Monsters;

/// <summary>
/// The monster models, one per skin. Every model stands about ten units tall on a footprint about five wide,
/// faces +Z and returns the same rig, so the walking swing, level ring, labels and contact volumes of the
/// Default fit them all.
/// </summary>
internal static class MonsterModels
{
    /// <summary>Builds the model of <paramref name="skin"/> in <paramref name="palette"/> under <paramref name="parent"/>.</summary>
    public static Rig Build(SkinType skin, Scene scene, Transform parent, MonsterPalette palette) => skin switch
    {
        SkinType.Gradient => LizardMonster.Build(scene, parent, palette),
        SkinType.Gorilla => ApeMonster.Build(scene, parent, palette, frosted: false),
        SkinType.Yellow => HornetMonster.Build(scene, parent, palette),
        SkinType.Gradient2 => CrystalMonster.Build(scene, parent, palette),
        SkinType.Huggy => ShaggyMonster.Build(scene, parent, palette),
        SkinType.Robot => RobotMonster.Build(scene, parent, palette),
        SkinType.Gorilla_1 => ApeMonster.Build(scene, parent, palette, frosted: true),
        SkinType.Freddy => ToyBearMonster.Build(scene, parent, palette),
        SkinType.Robot_1 => MechMonster.Build(scene, parent, palette),
        _ => DefaultMonster.Build(scene, parent, palette),
    };

    /// <summary>Builds the model of <paramref name="skin"/> in the skin's own colours.</summary>
    public static Rig Build(SkinType skin, Scene scene, Transform parent) => Build(skin, scene, parent, MonsterPalette.Of(skin));
}
