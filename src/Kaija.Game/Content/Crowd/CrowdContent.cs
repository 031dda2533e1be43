/*
 * Fills the scene's PoolObject with templates and settings, then creates the two objects that use
 * crowd tuning directly, EnemySpawn and FirstCrowd. Stick-men come first, because vehicles take
 * them as occupants and the level lists pick from both. Templates are shared by reference between
 * these lists and the pool's fields, so replacing one with a fresh copy would break that link. The
 * PoolObject and AudioData services must be registered before the call.
 */
using Kaija.Content.Effects;
using Kaija.Content.Sounds;
using Kaija.Crowd;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform.Scenes;
using Kaija.Pools;
using Kaija.Tasks;

namespace Kaija.Content.Crowd;

/// <summary>
/// Puts the crowds, traffic and effects into the game scene: the spawner's templates and enemy lists per
/// level, the sound catalogue, the crowd spawner and the map's hand-placed TargetTemplates. Build it right after the
/// level boot, so that the map exists.
/// </summary>
public static class CrowdContent
{
    public static void Build(Scene scene)
    {
        var pool = scene.Services.Get<PoolObject>();

        // This list and the three after it hold one template per colour in the order of
        // StickmanColors, so an index means the same colour in each of them.
        var stickmen = new List<Template>();
        foreach (var color in CrowdModels.StickmanColors)
        {
            stickmen.Add(TargetTemplates.Stickman(CrowdTuning.Stickman, color));
        }

        var bigStickmen = new List<Template>();
        foreach (var color in CrowdModels.StickmanColors)
        {
            bigStickmen.Add(TargetTemplates.Stickman(CrowdTuning.BigStickman, color));
        }

        var followers = new List<Template>();
        foreach (var color in CrowdModels.StickmanColors)
        {
            followers.Add(TargetTemplates.Stickman(CrowdTuning.Follower, color));
        }

        var runners = new List<Template>();
        foreach (var color in CrowdModels.StickmanColors)
        {
            runners.Add(TargetTemplates.Stickman(CrowdTuning.Runner, color));
        }

        // The occupants are the crowd's own stick-men, so that they come out of the pools made ahead.
        pool._occupants.Clear();
        // Adds an occupant only once, however many vehicles carry it: stickmen[1] rides in both a
        // car and the police car, yet is listed a single time.
        void Rides(Template occupant)
        {
            if (!pool._occupants.Contains(occupant))
            {
                pool._occupants.Add(occupant);
            }
        }

        var cars = new List<Template>();
        // The car's index also picks its occupant, so StickmanColors needs at least as many
        // entries as CarColors, or stickmen[i] throws.
        for (var i = 0; i < CrowdModels.CarColors.Length; i++)
        {
            cars.Add(TargetTemplates.Vehicle(CrowdTuning.Car, CrowdModels.Car(CrowdModels.CarColors[i]), TypeTask.Vehicles, stickmen[i]));
            Rides(stickmen[i]);
        }

        var police = TargetTemplates.Vehicle(CrowdTuning.Police, CrowdModels.PoliceCar(), TypeTask.Police, stickmen[1]);
        Rides(stickmen[1]);
        // Both tanks share this one mesh and the same soldier; only their tuning differs.
        var tankMesh = CrowdModels.Tank();
        var soldier = stickmen[3];
        var tank = TargetTemplates.Vehicle(CrowdTuning.Tank, tankMesh, TypeTask.Tank, soldier);
        var heavyTank = TargetTemplates.Vehicle(CrowdTuning.HeavyTank, tankMesh, TypeTask.Tank, soldier);
        Rides(soldier);

        // A stick-man thrown out of a house lands as this one: the pool makes the most of it ahead.
        pool._stickman = stickmen[4];
        // The thrown figure takes the colour at index 4, the same as the stick-man it lands as, so
        // the two must change together. The field above has to be set first, since it is passed in
        // here.
        pool._stickmanHouse = TargetTemplates.Thrown(CrowdModels.StickmanColors[4], pool._stickman);
        // Cleared before filling, so that building again doesn't append a second set of levels.
        // The lists keep the order of CrowdTuning.Levels.
        pool._allPoolEnemies.Clear();
        foreach (var level in CrowdTuning.Levels)
        {
            var list = new PoolEnemies();
            var variant = 0;
            foreach (var kind in level)
            {
                // Counts every entry of the level, whatever its kind, and rises before it is used.
                // With six car templates, a car in third place takes cars[3], and one in sixth
                // place wraps round to cars[0]. Reordering a level therefore changes its colours
                // too.
                variant++;
                // A kind that equals none of the named tunings ends up as the heavy tank, so a new
                // kind needs its own arm here or it silently spawns as one.
                list.AllEnemies.Add(kind switch
                {
                    _ when kind == CrowdTuning.Stickman => stickmen[variant % stickmen.Count],
                    _ when kind == CrowdTuning.BigStickman => bigStickmen[variant % bigStickmen.Count],
                    _ when kind == CrowdTuning.Follower => followers[variant % followers.Count],
                    _ when kind == CrowdTuning.Runner => runners[variant % runners.Count],
                    _ when kind == CrowdTuning.Car => cars[variant % cars.Count],
                    _ when kind == CrowdTuning.Police => police,
                    _ when kind == CrowdTuning.Tank => tank,
                    _ => heavyTank,
                });
            }

            pool._allPoolEnemies.Add(list);
        }

        pool._houseFX = EffectTemplates.HouseBurst();
        pool._houseDestroyFX = EffectTemplates.CollapseDust();
        pool._environmentFX = EffectTemplates.SceneryDebris();
        pool._explosionFX = EffectTemplates.Explosion();
        pool._enemyFX = EffectTemplates.StickmanDeath();
        pool._levelUp = EffectTemplates.LevelUpBurst();
        pool._punchFX = EffectTemplates.PunchSparks();
        pool._uiFx = EffectTemplates.Label("Experience label", CrowdModels.StickmanColors[2], 44f);
        pool._uiLevelUp = EffectTemplates.Label("Level up label", CrowdModels.StickmanColors[3], 72f, initialNumber: 1);
        pool._allEmojies.Clear();
        // Emojis are added in order of kind, so an emoji's place in the list is its kind number.
        for (var kind = 0; kind < CrowdModels.EmojiKinds; kind++)
        {
            pool._allEmojies.Add(EffectTemplates.Emoji(kind));
        }

        pool._audioObj = EffectTemplates.SoundEmitter();
        pool._maxCountEnemy = CrowdTuning.MaxLiveEnemies;
        pool._sizes = CrowdTuning.PoolSizes;
        pool._audioData = scene.Services.Get<AudioData>();
        // Fills the same AudioData instance the pool has just been given, so the pool sees the
        // catalogue without another assignment.
        SoundCatalogue.Fill(pool._audioData);

        scene.CreateObject("EnemySpawn").AddComponent<EnemySpawn>(s =>
        {
            s._countSpawn = CrowdTuning.SpawnBatch;
            s._timer = CrowdTuning.SpawnInterval;
            s._maxLvlPlayer = CrowdTuning.MaxSpawnLevel;
        });

        // The first crowd gets templates of its own, marked isFirstBot, and they stay out of the
        // level lists.
        var firstStickmen = new List<Template>();
        foreach (var color in CrowdModels.StickmanColors)
        {
            firstStickmen.Add(TargetTemplates.Stickman(CrowdTuning.Stickman, color, isFirstBot: true));
        }

        var firstCars = new List<Template>();
        for (var i = 0; i < CrowdModels.CarColors.Length; i++)
        {
            // Only the car is marked as a first bot; its occupant is still the ordinary stick-man,
            // already listed among the pool's occupants.
            firstCars.Add(TargetTemplates.Vehicle(CrowdTuning.Car, CrowdModels.Car(CrowdModels.CarColors[i]), TypeTask.Vehicles, stickmen[i], isFirstBot: true));
        }

        scene.CreateObject("First crowd").AddComponent<FirstCrowd>(f =>
        {
            f._stickmen = firstStickmen;
            f._cars = firstCars;
            f._stickmanCount = CrowdTuning.FirstStickmen;
            f._carCount = CrowdTuning.FirstCars;
        });
    }
}
