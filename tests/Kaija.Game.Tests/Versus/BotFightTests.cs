/*
 * Checks what happens when two rivals come into contact: the one with the smaller experience total
 * is eaten, unless a fight flag or a running fight with the player prevents it. Meet sets both
 * totals, puts the second rival next to the first and runs two frames; the tests then read IsLose
 * and the match tally. xUnit builds a new instance per test, so totals and positions do not carry
 * over.
 */
using System.Numerics;
using Kaija.Content.Monsters;
using Kaija.Platform.Scenes;

namespace Kaija.Game.Tests.Versus;

public sealed class BotFightTests : IDisposable
{
    private readonly VersusFixture _f = new(rivals: 3);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Writes the totals before the move, so the contact is already judged on them.
    /// </summary>
    private void Meet(SceneObject a, SceneObject b, int totalA, int totalB)
    {
        VersusFixture.Experience(a)._totalExp = totalA;
        VersusFixture.Experience(b)._totalExp = totalB;
        b.Transform.Position = a.Transform.Position + new Vector3(0f, 0f, 4f);
        _f.World.Frames(2);
    }

    private static bool Eaten(SceneObject rival) => VersusFixture.Versus(rival).IsLose;

    public static TheoryData<int, int, bool, bool> Meals => new()
    {
        // Totals of the two rivals, and which of them is eaten.
        { 500, 300, false, true },
        { 300, 500, true, false },
    };

    [Theory]
    [MemberData(nameof(Meals))]
    public void The_rival_with_less_experience_is_eaten_and_nobody_gains(int first, int second, bool firstEaten, bool secondEaten)
    {
        var (a, b) = (_f.Rivals[0], _f.Rivals[1]);

        Meet(a, b, first, second);

        Assert.Equal(firstEaten, Eaten(a));
        Assert.Equal(secondEaten, Eaten(b));
        Assert.Equal(first, VersusFixture.Experience(a).GetExperience());
        Assert.Equal(second, VersusFixture.Experience(b).GetExperience());
        Assert.Equal(1, _f.Data.MatchTally.RivalsEaten);
        var eaten = firstEaten ? a : b;
        Assert.False(VersusFixture.Meeting(eaten).SceneObject.ActiveSelf);
        Assert.Equal(MonsterBuilder.DeadRivalLayer, eaten.Layer);
    }

    [Fact]
    public void Of_two_rivals_with_equal_totals_exactly_one_is_eaten()
    {
        var (a, b) = (_f.Rivals[0], _f.Rivals[1]);

        Meet(a, b, 400, 400);

        // Exclusive or fails both when neither is eaten and when the two eat each other.
        Assert.True(Eaten(a) ^ Eaten(b));
        Assert.Equal(1, _f.Data.MatchTally.RivalsEaten);
    }

    [Fact]
    public void A_rival_marked_as_fighting_is_never_eaten_but_eats()
    {
        var (a, b, c) = (_f.Rivals[0], _f.Rivals[1], _f.Rivals[2]);
        VersusFixture.Meeting(a).IsFight = true;

        // At 100 against 900, a would be eaten if it were not for the flag.
        Meet(a, b, 100, 900);
        Assert.False(Eaten(a));
        Assert.False(Eaten(b));

        // c goes 200 units off first, so that when a is moved beside it, b stays behind out of
        // reach.
        c.Transform.Position = VersusFixture.Away + new Vector3(0f, 0f, -200f);
        _f.World.Frames(2);
        Meet(c, a, 100, 900);
        Assert.True(Eaten(c));
        Assert.False(Eaten(a));
    }

    [Fact]
    public void A_rival_in_the_fight_meets_nobody()
    {
        var (a, b) = (_f.Rivals[0], _f.Rivals[1]);
        // Far above a's total, so only the running fight can keep a from being eaten.
        VersusFixture.Experience(b)._totalExp = 10_000;
        _f.Touch(a);

        b.Transform.Position = a.Transform.Position + new Vector3(3f, 0f, 0f);
        _f.World.Frames(2);

        Assert.False(Eaten(a));
        Assert.False(Eaten(b));
    }
}
