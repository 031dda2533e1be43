using System.Numerics;
using Kaija.Game.Tests.Building;
using Kaija.Monster;
using Kaija.Platform.Input;
using Kaija.Player;

namespace Kaija.Game.Tests.Player;

public sealed class TailSweepTests : IDisposable
{
    private readonly CityFixture _city = new();
    private readonly KaijaTail _tail;
    private readonly TailSweep _sweep;
    private readonly global::Kaija.Platform.Scenes.SceneObject _tailPart;

    public TailSweepTests()
    {
        var monster = _city.Monster("Player", isPlayer: true);
        var root = monster.SceneObject;
        _tailPart = _city.Scene.CreateObject("Tail", root.Transform);
        _tail = _tailPart.AddComponent<KaijaTail>(t => t._kaijaExperience = monster);
        var activation = root.AddComponent<KaijaTailActivation>(a => a._allTails = [_tail]);
        _sweep = root.AddComponent<TailSweep>(s =>
        {
            s._statusGame = _city.Data.StatusGame;
            s._tailActivation = activation;
            s._tail = _tailPart.Transform;
        });
    }

    public void Dispose() => _city.Dispose();

    private void Press(Key key)
    {
        _city.World.Engine.Input.SetKey(key, true);
        _city.Frames(1);
        _city.World.Engine.Input.SetKey(key, false);
        _city.Frames(1);
    }

    [Fact]
    public void Nothing_sweeps_before_the_match_starts()
    {
        Press(Key.Space);
        Assert.False(_tail.IsActivate);
        Assert.False(_sweep.IsSweeping);
    }

    [Fact]
    public void A_sweep_switches_the_tails_on_for_0_6_seconds_swings_the_tail_and_recharges_for_3_seconds()
    {
        _city.Data.StatusGame.ExecuteStart();
        var rest = _tailPart.Transform.LocalRotation;

        Press(Key.Space);
        Assert.True(_tail.IsActivate);
        _city.Seconds(0.2f);
        Assert.NotEqual(rest, _tailPart.Transform.LocalRotation);

        _city.Seconds(0.45f);
        Assert.False(_tail.IsActivate);
        Assert.True(Quaternion.Dot(rest, _tailPart.Transform.LocalRotation) > 0.9999f);

        Press(Key.Space);
        Assert.False(_tail.IsActivate);
        Assert.InRange(_sweep.Recharge, 0.2f, 0.3f);

        _city.Seconds(2.2f);
        Assert.False(_sweep.IsReady);
        _city.Seconds(0.15f);
        Assert.Equal(1f, _sweep.Recharge);
        Assert.True(_sweep.Sweep());
        Assert.True(_tail.IsActivate);
    }
}
