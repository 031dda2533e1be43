/*
 * Checks what happens when the player's body or tail touches a target or a house, and how the worn
 * skin changes the monster. The constructor builds a monster with round numbers for its tuning
 * into a CrowdWorld. Most tests then place a stickman or a house and call the trigger methods
 * directly, so no physics step decides when a touch happens. Damage and experience are read back
 * from the objects touched and from the monster.
 */
using System.Numerics;
using Kaija.Building;
using Kaija.Content.City;
using Kaija.Content.Monsters;
using Kaija.Crowd;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Game.Tests.Crowd;

public sealed class ContactRulesTests : IDisposable
{
    private static readonly Material Walls = new("walls", Color.White);

    private readonly CrowdWorld _world = new();
    private readonly KaijaExperience _experience;
    private readonly KaijaProgression _body;
    private readonly KaijaTail _tail;
    private readonly SceneObject _monster;

    public ContactRulesTests()
    {
        var scene = _world.World.Scene;
        // A blow takes 60. The first level is set far off so that no level-up comes between the
        // payments being added up, and a mass of 1 times 10 gives a rebound strength of 10.
        var tuning = MonsterTuning.Player with { Damage = 60, FirstLevelExperience = 100_000, Mass = 1f, ReboundPerMass = 10f };
        // The monster stands far from the places where the helpers put stickmen and houses, so the
        // touches are those the tests make.
        _monster = MonsterBuilder.Player(scene, MonsterStage.Create(scene, new Vector3(0f, 30f, -30f)), tuning, MonsterPalette.Moss);
        _monster.SetActive(true);
        _experience = _monster.GetComponent<KaijaExperience>()!;
        _body = _monster.GetComponentInChildren<KaijaProgression>()!;
        _tail = _monster.GetComponentInChildren<KaijaTail>()!;
    }

    public void Dispose() => _world.Dispose();

    private static Collider Touch(SceneObject obj) => obj.GetComponent<Collider>()!;

    private (SceneObject Obj, PassiveBot Bot) Stickman(int health)
    {
        var obj = _world.Spawn(_world.Pool._stickman, new Vector3(50f, 0f, 50f));
        var bot = obj.GetComponent<PassiveBot>()!;
        // The health is replaced after the spawn, so the test's number holds whatever the template
        // carries.
        bot._countHP = health;
        return (obj, bot);
    }

    private House House(int health)
    {
        var obj = _world.World.Scene.CreateObject("House");
        obj.Transform.Position = new Vector3(-50f, 0f, -50f);
        return HouseBuilder.Build(obj, new HouseTuning(Vector3.One, health, 300), MeshBuilder.Box(Vector3.One, Color.White), Walls, healthBar: null);
    }

    [Fact]
    public void The_body_smashes_nothing_until_the_match_starts()
    {
        // Before the start the body is harmless because its collider is off, not because touches
        // are turned down.
        Assert.False(_body._sphereCollider!.Enabled);
        _world.Data.StatusGame.ExecuteStart();
        Assert.True(_body._sphereCollider.Enabled);
    }

    [Fact]
    public void A_live_target_pays_on_every_touch_and_a_dead_one_pays_nothing()
    {
        // With 100 health the first touch leaves 40 and the second kills. Both pay in full, though
        // the second had only 40 left to take.
        var (obj, bot) = Stickman(100);

        _body.OnTriggerEnter(Touch(obj));
        Assert.Equal(bot.ValueExperience, _experience.GetExperience());
        Assert.False(bot.IsDie());

        _body.OnTriggerEnter(Touch(obj));
        Assert.True(bot.IsDie());
        Assert.Equal(2 * bot.ValueExperience, _experience.GetExperience());

        _body.OnTriggerEnter(Touch(obj));
        // The tail has to be sweeping here, as a resting tail hits nothing and the check would
        // pass for the wrong reason.
        _tail.Turn(true);
        _tail.OnTriggerEnter(Touch(obj));
        Assert.Equal(2 * bot.ValueExperience, _experience.GetExperience());
    }

    [Fact]
    public void A_house_is_hit_once_per_touch_and_again_after_leaving_it()
    {
        var house = House(1000);
        var wall = Touch(house.SceneObject);

        // The second touch without an exit between is ignored, so the house loses 60 once: 1000 -
        // 60 = 940. Leaving it makes the body forget the house, and the next touch brings it to
        // 880.
        _body.OnTriggerEnter(wall);
        _body.OnTriggerEnter(wall);
        Assert.Equal(940, house.CurrentHP);

        _body.OnTriggerExit(wall);
        _body.OnTriggerEnter(wall);
        Assert.Equal(880, house.CurrentHP);
    }

    [Fact]
    public void A_passive_target_comes_first_even_when_the_object_is_also_a_house()
    {
        var (obj, bot) = Stickman(100);
        obj.AddComponent<HouseDestroy>();
        var house = obj.AddComponent<House>(h =>
        {
            h._countHP = 500;
        });

        // The object could be hit as either kind. The target takes the blow, 100 - 60 = 40, while
        // the house keeps its 500 and is not remembered as touched either.
        _body.OnTriggerEnter(Touch(obj));

        Assert.Equal(40, bot.CountHP);
        Assert.Equal(500, house.CurrentHP);
        Assert.Empty(_body.AllHouses);
    }

    [Fact]
    public void The_tail_hits_only_while_sweeping_and_each_house_once_per_sweep()
    {
        var house = House(1000);
        var wall = Touch(house.SceneObject);
        _tail.OnTriggerEnter(wall);
        Assert.Equal(1000, house.CurrentHP);

        _tail.Turn(true);
        _tail.OnTriggerEnter(wall);
        _tail.OnTriggerEnter(wall);
        Assert.Equal(940, house.CurrentHP);

        // Turning the tail off and on again begins a new sweep, in which a house already hit can
        // be hit once more.
        _tail.Turn(false);
        _tail.Turn(true);
        _tail.OnTriggerEnter(wall);
        Assert.Equal(880, house.CurrentHP);
    }

    [Fact]
    public void The_tail_wounds_targets_for_a_thousand()
    {
        // The tail takes 1000 from a target instead of the tuned 60 it takes from a house, so the
        // target needs more than 1000 to live through it: 1500 - 1000 = 500.
        var (obj, bot) = Stickman(1500);
        _tail.Turn(true);
        _tail.OnTriggerEnter(Touch(obj));
        Assert.Equal(500, bot.CountHP);
    }

    /// <summary>
    /// The skins fall into three groups: arms that swing after both kinds of touch, after neither,
    /// or, for Gorilla alone in this table, after a target but not after scenery.
    /// </summary>
    [Theory]
    [InlineData(SkinType.Default, true, true)]
    [InlineData(SkinType.Gradient, true, true)]
    [InlineData(SkinType.Gradient2, true, true)]
    [InlineData(SkinType.Yellow, true, true)]
    [InlineData(SkinType.Gorilla, true, false)]
    [InlineData(SkinType.Huggy, false, false)]
    [InlineData(SkinType.Robot, false, false)]
    [InlineData(SkinType.Gorilla_1, false, false)]
    [InlineData(SkinType.Freddy, false, false)]
    [InlineData(SkinType.Robot_1, false, false)]
    public void The_worn_skin_decides_whether_the_arms_swing(SkinType skin, bool afterTarget, bool afterScenery)
    {
        Assert.Equal(afterTarget, KaijaProgression.AttacksAfterTarget(skin));
        Assert.Equal(afterScenery, KaijaProgression.AttacksAfterScenery(skin));
    }

    [Theory]
    [InlineData(SkinType.Default, 10f)]
    [InlineData(SkinType.Freddy, 12.5f)]
    [InlineData(SkinType.Gorilla, 12.5f)]
    [InlineData(SkinType.Yellow, 10f)]
    public void Heavy_skins_bounce_a_quarter_harder(SkinType skin, float strength)
    {
        // The skin is chosen before the start, and the strength is read after it. A heavy skin
        // turns the 10 into 10 * 1.25 = 12.5.
        _world.Data.SkinData.SetLastSkin(skin);
        _world.Data.StatusGame.ExecuteStart();
        Assert.Equal(strength, _monster.GetComponent<KaijaRebound>()!._strength);
    }

    [Theory]
    [InlineData(SkinType.Gorilla_1, 9)]
    [InlineData(SkinType.Robot_1, 7)]
    [InlineData(SkinType.Freddy, 8)]
    public void Skin_codes_swap_the_two_second_variants(SkinType skin, int code)
    {
        _world.Data.SkinData.SetLastSkin(skin);
        // The stored number is checked as well as the way back, since any matching pair of
        // conversions would pass the second check alone. A changed code would turn a choice
        // already saved into another skin.
        Assert.Equal(code, _world.World.Store.GetInt("skin", 0));
        Assert.Equal(skin, _world.Data.SkinData.GetLastType());
    }
}
