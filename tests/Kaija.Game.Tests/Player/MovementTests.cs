/*
 * Checks how the player's monster moves and turns, both by calling Movement.Move directly and by
 * sending pointer or key input through the whole chain. For the second way WithJoystick adds a
 * canvas to the fixture's scene, with a Joystick wrapped in a VariableJoystick that PlayUI holds.
 * The tests then set input on the engine and run frames; the Controller's Enabled flag shows
 * whether the stick is steering. xUnit makes a new instance for each test, so each starts with a
 * fresh monster.
 */
using System.Numerics;
using Kaija.Flow;
using Kaija.Game.Tests.Monster;
using Kaija.Platform.UI;
using Kaija.Player;

namespace Kaija.Game.Tests.Player;

public sealed class MovementTests : IDisposable
{
    private readonly MonsterFixture _monster = new();

    public void Dispose() => _monster.Dispose();

    private (MonsterFixture F, Joystick Stick) WithJoystick(JoystickType type)
    {
        var f = _monster;
        var scene = f.World.Scene;
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var zone = scene.CreateObject("zone", canvas.Transform);
        zone.AddComponent<RectTransform>(r => r.Stretch());
        var ring = scene.CreateObject("ring", zone.Transform);
        var ringRect = ring.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(200f));
        // The stick sits on the zone, which stretches over the canvas, so a press far from the
        // ring still lands on it.
        var stick = zone.AddComponent<Joystick>(j => { j.Type = type; j.Background = ringRect; });
        var variable = zone.AddComponent<VariableJoystick>(v => v._joystick = stick);
        canvas.AddComponent<PlayUI>(p => p._variableJoystick = variable);
        return (f, stick);
    }

    // The monster faces +z to begin with: going that way it has nowhere to turn; sideways, back (as one arrow key
    // or the d-pad steers, exactly on an axis) and slantwise it turns toward where it goes.
    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(0f, 1f, true)]
    [InlineData(0f, -1f, true)]
    [InlineData(-1f, 0f, true)]
    [InlineData(0.6f, 0.6f, true)]
    public void The_monster_turns_toward_where_it_goes_on_an_axis_too(float forward, float right, bool turns)
    {
        var f = _monster;
        f.World.Frames(1);
        f.Movement.Move(forward, right);

        // The input is not normalised: (0.6, 0.6) gives 6 on each axis, a speed of about 8.5.
        Assert.Equal(new Vector3(right, 0f, forward) * 10f, f.Body.Velocity);
        Assert.Equal(turns, Quaternion.Dot(f.Monster.Transform.Rotation, Quaternion.Identity) < 0.99999f);
        if (turns)
        {
            // Toward the way it goes, not away from it.
            var facing = Vector3.Transform(Vector3.UnitZ, f.Monster.Transform.Rotation);
            var way = Vector3.Normalize(new Vector3(right, 0f, forward));
            // Compared with the starting direction and not with a fixed angle, as one call need
            // not finish the turn. Going straight back the starting value is -1, so a turn to
            // either side raises it.
            Assert.True(Vector3.Dot(facing, way) > Vector3.Dot(Vector3.UnitZ, way), $"faces {facing}");
        }
    }

    [Fact]
    public void Speed_upgrade_rounds_the_top_speed_up()
    {
        var f = _monster;
        // Stored before ExecuteStart, which applies the factor to _maxSpeed: 10 * 1.25 = 12.5,
        // rounded up to 13.
        f.World.Store.SetFloat("mSpeed", 1.25f);
        f.Movement._maxSpeed = 10f;

        f.Data.StatusGame.ExecuteStart();

        Assert.Equal(13f, f.Movement._maxSpeed);
    }

    [Fact]
    public void Pressing_and_dragging_moves_the_monster_and_releasing_stops_it_at_once()
    {
        var (f, _) = WithJoystick(JoystickType.Floating);
        var input = f.World.Engine.Input;
        f.World.Frames(1);
        var start = f.Monster.Transform.Position;

        input.PointerPosition = new Vector2(900f, 600f);
        input.PointerHeld = true;
        // The press gets a frame of its own, so the next move is a drag of 100 pixels from where
        // it began.
        f.World.Frames(1);
        input.PointerPosition = new Vector2(1000f, 600f);
        f.World.Frames(60);

        Assert.True(f.Controller.Enabled);
        Assert.True(f.Monster.Transform.Position.X - start.X > 5f);

        input.PointerHeld = false;
        // One frame handles the release; the 30 after it must add no distance.
        f.World.Frames(1);
        var stopped = f.Monster.Transform.Position;
        f.World.Frames(30);

        Assert.False(f.Controller.Enabled);
        Assert.Equal(Vector3.Zero, f.Body.Velocity);
        Assert.Equal(stopped, f.Monster.Transform.Position);
    }

    [Fact]
    public void A_fixed_joystick_never_moves_the_monster()
    {
        var (f, _) = WithJoystick(JoystickType.Fixed);
        var input = f.World.Engine.Input;
        f.World.Frames(1);
        input.PointerPosition = new Vector2(960f, 540f);
        input.PointerHeld = true;
        f.World.Frames(1);
        input.PointerPosition = new Vector2(1060f, 540f);
        f.World.Frames(30);

        Assert.False(f.Controller.Enabled);
        Assert.Equal(Vector3.Zero, f.Monster.Transform.Position);
    }

    [Fact]
    public void After_a_win_the_stick_switches_the_controller_on_but_the_monster_stays()
    {
        var (f, _) = WithJoystick(JoystickType.Floating);
        var input = f.World.Engine.Input;
        f.World.Frames(1);
        f.Data.StatusGame.ExecuteWin();

        input.SetKey(Platform.Input.Key.D, true);
        f.World.Frames(30);

        // The win leaves the body kinematic while the held key still enables the controller, so an
        // enabled controller is no sign that the monster can move.
        Assert.True(f.Body.IsKinematic);
        Assert.True(f.Controller.Enabled);
        Assert.Equal(Vector3.Zero, f.Monster.Transform.Position);
    }
}
