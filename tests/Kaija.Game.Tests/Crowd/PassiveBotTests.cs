/*
 * Checks the life of a stickman: taking damage, dying once with its effects, coming back from the
 * pool at full health, and landing after being thrown from a house. Sounds, effects and labels are
 * checked as differences in the pools' Spawned counts, so the baseline has to be read before the
 * hit or death under test.
 */
using System.Numerics;
using Kaija.Crowd;
using Kaija.Platform.Rendering;

namespace Kaija.Game.Tests.Crowd;

public sealed class PassiveBotTests : IDisposable
{
    private readonly CrowdWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_stickman_dies_once_on_the_hit_that_empties_it_and_only_the_player_makes_it_squeak(bool isPlayer, int sounds)
    {
        var stickman = _world.Spawn(_world.Pool._allPoolEnemies[0].AllEnemies[0], new Vector3(5f, 0f, 5f));
        var bot = stickman.GetComponent<PassiveBot>()!;
        // Health is fixed at 100 so the hits are easy to follow: the first 60 leaves 40, the
        // second empties it, and the third strikes a dead bot and must add no further squeak.
        bot._countHP = 100;
        var before = _world.Sounds;

        bot.TakeDamage(60, isPlayer);
        Assert.False(bot.IsDie());
        Assert.True(stickman.ActiveSelf);

        bot.TakeDamage(60, isPlayer);
        Assert.True(bot.IsDie());
        Assert.False(stickman.ActiveSelf);

        bot.TakeDamage(60, isPlayer);
        Assert.Equal(sounds, _world.Sounds - before);
    }

    [Fact]
    public void A_stickman_spawned_again_is_alive_at_full_health()
    {
        var template = _world.Pool._stickman;
        var first = _world.Spawn(template, Vector3.Zero);
        var bot = first.GetComponent<PassiveBot>()!;
        var full = bot.CountHP;
        // Damage equal to the full health is enough to kill, with nothing left over.
        bot.TakeDamage(full, isPlayer: true);

        var again = _world.Spawn(template, Vector3.One);

        Assert.Same(first, again);
        Assert.False(bot.IsDie());
        Assert.Equal(full, bot.CountHP);
    }

    [Fact]
    public void A_death_shows_its_effect_and_an_experience_label()
    {
        var stickman = _world.Spawn(_world.Pool._stickman, Vector3.Zero);
        var fx = _world.Pool.AllFx.Spawned;
        var labels = _world.Pool.AllUiFx.Spawned;

        stickman.GetComponent<PassiveBot>()!.Die();

        Assert.Equal(fx + 1, _world.Pool.AllFx.Spawned);
        Assert.Equal(labels + 1, _world.Pool.AllUiFx.Spawned);
    }

    [Fact]
    public void A_stick_man_thrown_out_of_a_house_lands_as_a_walking_stick_man_of_its_own_colour()
    {
        _world.Pool.AddStickmanHouse(new Vector3(0f, 15f, 0f));
        // Must be read before time passes, because the walker that replaces it on landing becomes
        // the last entry.
        var thrown = _world.Pool.AllEnemies[^1];
        var colours = thrown.GetComponent<MeshRenderer>()!.Mesh!.Colors.ToArray();

        // Two seconds cover the fall from a height of 15 and the swap that follows.
        _world.Seconds(2f);

        Assert.False(thrown.ActiveSelf);
        var walker = _world.Pool.AllEnemies[^1];
        Assert.NotSame(thrown, walker);
        Assert.True(walker.ActiveSelf);
        Assert.NotNull(walker.GetComponent<PassiveBot>());
        // Compares the vertex colours by value, since the walker is another object and may have
        // another mesh.
        Assert.Equal(colours, walker.GetComponent<MeshRenderer>()!.Mesh!.Colors.ToArray());
    }
}
