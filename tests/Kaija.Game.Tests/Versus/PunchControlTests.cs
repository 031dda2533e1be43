/*
 * Checks the inputs that throw a punch, and that Space changes its meaning with the fight: a punch
 * during one, a tail sweep while roaming. Press plays an input as a press and a release over two
 * frames, and RivalBlows turns the rival's lost health into a number of landed punches.
 */
using System.Numerics;
using Kaija.Monster;
using Kaija.Platform.Input;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Versus;

public sealed class PunchControlTests : IDisposable
{
    private readonly VersusFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Lost health divided by the damage of one blow: 20 lost at 10 a blow would be 2.
    /// </summary>
    private int RivalBlows() => (Rival.FirstHP - Rival.ValueHP) / _f.PlayerInfo.ValueDamage;

    private KaijaInfo Rival => VersusFixture.Info(_f.Rival);

    public static TheoryData<string> Presses => ["space", "pad south", "left click", "punch button"];

    private void Press(string how)
    {
        var input = _f.World.Engine.Input;
        switch (how)
        {
            case "space":
                _f.Press(Key.Space);
                break;
            case "pad south":
                input.GamepadConnected = true;
                input.SetButton(GamepadButton.South, true);
                _f.World.Frames(1);
                input.SetButton(GamepadButton.South, false);
                _f.World.Frames(1);
                break;
            // The click and the button differ only in where the pointer is; the button's centre is
            // read from its rectangle on screen.
            default:
                var at = how == "left click" ? new Vector2(960f, 500f) : _f.Find("Punch button").GetComponent<RectTransform>()!.ScreenRect.Center;
                input.PointerPosition = at;
                input.PointerHeld = true;
                _f.World.Frames(1);
                input.PointerHeld = false;
                _f.World.Frames(1);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void Every_way_of_punching_throws_one_punch_and_never_sweeps_the_tail(string how)
    {
        _f.Touch(_f.Rival);

        Press(how);
        _f.Seconds(0.5f);

        Assert.Equal(1, RivalBlows());
        Assert.False(_f.Tail.IsSweeping);
        // About half a second after the punch the ring is still filling; 0.6 s later the
        // one-second recharge is over and it is full.
        Assert.True(_f.RechargeRing.FillAmount < 0.7f, "the ring does not show the recharge");
        _f.Seconds(0.6f);
        Assert.Equal(1f, _f.RechargeRing.FillAmount);
    }

    [Fact]
    public void Space_while_roaming_sweeps_the_tail_and_throws_no_punch()
    {
        _f.Press(Key.Space);

        Assert.True(_f.Tail.IsSweeping);
        Assert.Null(_f.Data.VersusData.botVersusController);
    }

    [Fact]
    public void A_frozen_game_takes_no_punches()
    {
        _f.Touch(_f.Rival);
        _f.World.Engine.Time.TimeScale = 0f;

        _f.Press(Key.Space);
        // Time runs again for long enough to land a blow, so a punch kept back during the freeze
        // would show.
        _f.World.Engine.Time.TimeScale = 1f;
        _f.Seconds(0.5f);

        Assert.Equal(0, RivalBlows());
    }
}
