using System.Collections.Concurrent;
using Kaija.Platform.Scenes;
using static Kaija.Content.Monsters.MonsterShapes;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Content.Monsters;

/// <summary>
/// The monster models, one per skin. Every model stands about ten units tall on a footprint about five wide,
/// faces +Z and returns the same rig, so the walking swing, level ring, labels and contact volumes of the
/// Default fit them all.
/// </summary>
internal static class MonsterModels
{
    // Every monster carries all ten models, so a match would otherwise make each mesh once per monster.
    private static readonly ConcurrentDictionary<(SkinType, MonsterPalette), ModelPlan> Plans = new();

    /// <summary>Builds the model of <paramref name="skin"/> in <paramref name="palette"/> under <paramref name="parent"/>.</summary>
    public static Rig Build(SkinType skin, Scene scene, Transform parent, MonsterPalette palette) =>
        Assemble(scene, parent, Plans.GetOrAdd((skin, palette), static key => Plan(key.Item1, key.Item2)));

    private static ModelPlan Plan(SkinType skin, MonsterPalette palette) => skin switch
    {
        SkinType.Gradient => LizardMonster.Plan(palette),
        SkinType.Gorilla => ApeMonster.Plan(palette, frosted: false),
        SkinType.Yellow => HornetMonster.Plan(palette),
        SkinType.Gradient2 => CrystalMonster.Plan(palette),
        SkinType.Huggy => ShaggyMonster.Plan(palette),
        SkinType.Robot => RobotMonster.Plan(palette),
        SkinType.Gorilla_1 => ApeMonster.Plan(palette, frosted: true),
        SkinType.Freddy => ToyBearMonster.Plan(palette),
        SkinType.Robot_1 => MechMonster.Plan(palette),
        _ => DefaultMonster.Plan(palette),
    };

    /// <summary>Builds the model of <paramref name="skin"/> in the skin's own colours.</summary>
    public static Rig Build(SkinType skin, Scene scene, Transform parent) => Build(skin, scene, parent, MonsterPalette.Of(skin));
}
