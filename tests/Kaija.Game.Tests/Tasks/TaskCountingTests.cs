/*
 * Follows a hit to the task counters. Target spawns a passive bot with one health left, Hit
 * delivers a blow through a trigger callback or a direct damage call, and the test then reads the
 * counters from TaskData. The constructor puts one player and one rival into the shared
 * CrowdWorld, and xUnit builds the class anew for each case, so counts do not carry over from one
 * case to the next.
 */
using System.Numerics;
using Kaija.Content.Monsters;
using Kaija.Crowd;
using Kaija.Game.Tests.Crowd;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Tasks;

namespace Kaija.Game.Tests.Tasks;

/// <summary>Which kills count toward the tasks: the player's, by body, tail or weapon, and no rival's.</summary>
public sealed class TaskCountingTests : IDisposable
{
    private readonly CrowdWorld _world = new();
    private readonly SceneObject _player;
    private readonly SceneObject _rival;

    public TaskCountingTests()
    {
        var scene = _world.World.Scene;
        var stage = MonsterStage.Create(scene, new Vector3(0f, 30f, -30f));
        // Damage of 60 lies between the 1 health that Target leaves and the 100 set in the
        // survival test, so the same blow kills in one and not in the other.
        _player = MonsterBuilder.Player(scene, stage, MonsterTuning.Player with { Damage = 60 }, MonsterPalette.Moss);
        _player.SetActive(true);
        _rival = MonsterBuilder.Rival(scene, stage, MonsterTuning.Rival with { Damage = 60 });
        _rival.SetActive(true);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each row gives the template's name, the task it belongs to, the hitter and the expected
    /// count. Several kinds share a task: big stickmen and rival followers count as Stickman, heavy
    /// tanks as Tank. The hitter must match a case in Hit, since any other text is treated as the
    /// player's weapon.
    /// </summary>
    public static TheoryData<string, TypeTask, string, int> Kills => new()
    {
        { "Stickman", TypeTask.Stickman, "player body", 1 },
        { "Big stickman", TypeTask.Stickman, "player tail", 1 },
        { "Rival follower", TypeTask.Stickman, "player weapon", 1 },
        { "Car", TypeTask.Vehicles, "player body", 1 },
        { "Car", TypeTask.Vehicles, "player tail", 1 },
        { "Police", TypeTask.Police, "player body", 1 },
        { "Police", TypeTask.Police, "player weapon", 1 },
        { "Tank", TypeTask.Tank, "player body", 1 },
        { "Heavy tank", TypeTask.Tank, "player tail", 1 },
        { "Stickman", TypeTask.Stickman, "rival body", 0 },
        { "Car", TypeTask.Vehicles, "rival tail", 0 },
        { "Police", TypeTask.Police, "rival body", 0 },
        { "Tank", TypeTask.Tank, "rival tail", 0 },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_kill_counts_toward_its_task_only_when_the_player_made_it(string kind, TypeTask task, string hitter, int counted)
    {
        var (obj, bot) = Target(kind);

        Hit(hitter, obj, bot);
        Assert.True(bot.IsDie());
        // The dead target is hit again: a kill counts once.
        Hit(hitter, obj, bot);

        // Goes through all the tasks, so a kill booked under the wrong one fails too: a car hit by
        // the player must give Vehicles 1 and the rest 0.
        foreach (var type in Enum.GetValues<TypeTask>())
        {
            Assert.Equal(type == task ? counted : 0, _world.Data.TaskData.GetTask(type));
        }
    }

    [Fact]
    public void A_hit_that_leaves_the_target_alive_counts_nothing()
    {
        var (obj, bot) = Target("Tank");
        // Replaces the 1 health set by Target, so the player's blow of 60 is survived.
        bot._countHP = 100;

        Hit("player body", obj, bot);

        Assert.False(bot.IsDie());
        Assert.Equal(0, _world.Data.TaskData.GetTask(TypeTask.Tank));
    }

    private (SceneObject Obj, PassiveBot Bot) Target(string kind)
    {
        // Searches the templates of all the pools by exact name; First throws when none matches,
        // so a renamed template fails here rather than passing unnoticed.
        var template = _world.Pool._allPoolEnemies.SelectMany(p => p.AllEnemies).First(t => t.Name == kind);
        var obj = _world.Spawn(template, new Vector3(40f, 0f, 40f));
        var bot = obj.GetComponent<PassiveBot>()!;
        bot._countHP = 1;
        return (obj, bot);
    }

    private void Hit(string hitter, SceneObject obj, PassiveBot bot)
    {
        var touch = obj.GetComponent<Collider>()!;
        switch (hitter)
        {
            case "player body":
                _player.GetComponentInChildren<KaijaProgression>()!.OnTriggerEnter(touch);
                break;
            case "player tail":
                Sweep(_player, touch);
                break;
            case "rival body":
                _rival.GetComponentInChildren<KaijaProgression>()!.OnTriggerEnter(touch);
                break;
            case "rival tail":
                Sweep(_rival, touch);
                break;
            default:
                // What every player's weapon does to a passive target: a hit marked as the player's.
                bot.TakeDamage(1000, isPlayer: true);
                break;
        }
    }

    private static void Sweep(SceneObject monster, Collider touch)
    {
        // The turn is started before the touch is delivered, so the contact reaches a tail that is
        // swinging.
        var tail = monster.GetComponentInChildren<KaijaTail>()!;
        tail.Turn(true);
        tail.OnTriggerEnter(touch);
    }
}
