/*
 * Checks which houses CheckerHouse makes see-through between the camera and the monster. The
 * constructor registers the monster, a sphere, as the player and then adds the checker to a camera
 * at (0, 10, -40). Tests place houses, call ExecuteStart so that the checker has its target, move
 * the monster and call Checker by hand, with no frames run in between. The expected results follow
 * from where straight lines from the camera pass the houses.
 */
using System.Numerics;
using Kaija.Game.Tests.Building;
using Kaija.Platform.Physics;
using Kaija.Player;

namespace Kaija.Game.Tests.Player;

public sealed class CheckerHouseTests : IDisposable
{
    private readonly CityFixture _city = new();
    private readonly CheckerHouse _checker;
    private readonly global::Kaija.Platform.Scenes.SceneObject _monster;

    public CheckerHouseTests()
    {
        _monster = _city.Scene.CreateObject("Monster");
        _monster.AddComponent<SphereCollider>(s => s.Radius = 1f);
        _city.Data.DataPlayer.playerTransform = _monster;
        var camera = _city.Scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 10f, -40f);
        _checker = camera.AddComponent<CheckerHouse>(c =>
        {
            c._bodyHeight = 10f;
            c._lookAhead = 16f;
        });
    }

    public void Dispose() => _city.Dispose();

    private static bool SeeThrough(global::Kaija.Building.House house) => house.IsSeeThrough;

    [Fact]
    public void Before_the_match_starts_nothing_is_made_see_through()
    {
        var a = _city.House(10, 1, new Vector3(0f, 0f, -20f));
        _checker.Checker();
        Assert.False(SeeThrough(a));
    }

    [Fact]
    public void The_blocking_house_switches_in_the_same_frame_the_monster_moves_behind_another_or_into_the_open()
    {
        var a = _city.House(10, 1, new Vector3(0f, 0f, -20f), new Vector3(8f, 20f, 4f));
        var b = _city.House(10, 1, new Vector3(30f, 0f, -20f), new Vector3(8f, 20f, 4f));
        _city.Data.StatusGame.ExecuteStart();
        Assert.Same(_monster, _checker._target);

        _monster.Transform.Position = new Vector3(0f, 1f, 0f);
        _checker.Checker();
        Assert.True(SeeThrough(a));
        Assert.False(SeeThrough(b));

        // Halfway to the monster, at z = -20, the line from the camera is now at x = 30, where b
        // stands. Before it was at x = 0, on a; in the next step it goes to x = -30, clear of
        // both.
        _monster.Transform.Position = new Vector3(60f, 1f, 0f);
        _checker.Checker();
        Assert.False(SeeThrough(a));
        Assert.True(SeeThrough(b));
        Assert.Equal([b], _checker.HiddenHouses);

        _monster.Transform.Position = new Vector3(-60f, 1f, 0f);
        _checker.Checker();
        Assert.False(SeeThrough(a));
        Assert.False(SeeThrough(b));
        Assert.Empty(_checker.HiddenHouses);
    }

    [Fact]
    public void A_house_behind_something_solid_on_the_line_counts_as_not_blocking()
    {
        var a = _city.House(10, 1, new Vector3(0f, 0f, -20f), new Vector3(8f, 20f, 4f));
        var wall = _city.Scene.CreateObject("Rock");
        // The rock spans heights 0 to 12 a quarter of the way along, where the line to the monster
        // passes at 7.75.
        wall.Transform.Position = new Vector3(0f, 6f, -30f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 12f, 1f));
        _city.Data.StatusGame.ExecuteStart();

        _monster.Transform.Position = new Vector3(0f, 1f, 0f);
        _checker.Checker();

        Assert.False(SeeThrough(a));
    }

    [Fact]
    public void A_tall_house_in_front_of_the_head_alone_is_made_see_through()
    {
        // Low enough to leave the line to the feet free, high enough to hide the head.
        var tower = _city.House(10, 1, new Vector3(0f, 0f, -20f), new Vector3(8f, 40f, 4f));
        // At z = -20 the line to the feet is at height 5 and the line to a point 10 above them,
        // the _bodyHeight set in the constructor, is at 10; 9 lies between.
        tower.Transform.Position = new Vector3(0f, 9f, -20f);
        _city.Data.StatusGame.ExecuteStart();

        _monster.Transform.Position = new Vector3(0f, 0f, 0f);
        _checker.Checker();

        Assert.True(SeeThrough(tower));
    }

    [Fact]
    public void Houses_on_the_street_ahead_of_a_walking_monster_fade_before_it_is_behind_them()
    {
        // The monster walks to the right; the house hides the street there, not the monster.
        var ahead = _city.House(10, 1, new Vector3(12f, 0f, -8f), new Vector3(6f, 8f, 4f));
        var body = _monster.AddComponent<Rigidbody>(r => r.UseGravity = false);
        _city.Data.StatusGame.ExecuteStart();
        _monster.Transform.Position = new Vector3(0f, 0f, 0f);

        _checker.Checker();
        Assert.False(SeeThrough(ahead));

        // A line to a point 16 to the right, the _lookAhead distance, passes z = -8 at x = 12.8
        // and height 2, by the house at x = 12. The line to the monster itself passes there at x =
        // 0.
        body.Velocity = new Vector3(8f, 0f, 0f);
        _checker.Checker();
        Assert.True(SeeThrough(ahead));
    }
}
