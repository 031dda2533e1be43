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

    // The models being made ahead on workers; a build waits for them, so that no model is made twice.
    private static Task? _preparing;

    /// <summary>
    /// Starts making these models on workers, a model a worker, so that a scene that builds monsters finds them made.
    /// Every model is made from its skin and colours alone, so it is the same whichever worker makes it.
    /// </summary>
    public static void Prepare(IReadOnlyCollection<(SkinType Skin, MonsterPalette Palette)> models) =>
        _preparing = Task.Run(() => Parallel.ForEach(models, static key => Plans.GetOrAdd(key, static k => Plan(k.Item1, k.Item2))));

    /// <summary>Builds the model of <paramref name="skin"/> in <paramref name="palette"/> under <paramref name="parent"/>.</summary>
    public static Rig Build(SkinType skin, Scene scene, Transform parent, MonsterPalette palette)
    {
        _preparing?.GetAwaiter().GetResult();
        return Assemble(scene, parent, Plans.GetOrAdd((skin, palette), static key => Plan(key.Item1, key.Item2)));
    }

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
