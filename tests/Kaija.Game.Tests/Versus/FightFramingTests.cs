/*
 * Checks the camera view of a fight by projecting world points through the main camera onto a
 * screen of 1920 by 1080. The tests touch the rival to start the fight, run one more frame, and
 * then examine the projected points or cast a ray from the camera to look for a house in the way.
 * They read the main camera because the fixture makes both the play camera and the versus camera
 * drive it.
 */
using System.Numerics;
using Kaija.Building;
using Kaija.Content.City;
using Kaija.Content.Monsters;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;

namespace Kaija.Game.Tests.Versus;

public sealed class FightFramingTests
{
    private static Vector3 Chest(Platform.Scenes.SceneObject monster) =>
        monster.Transform.Position + new Vector3(0f, 5f, 0f);

    private static Vector3 OnScreen(VersusFixture f, Vector3 world) =>
        f.Find("Main Camera").GetComponent<Camera>()!.WorldToScreenPoint(world);

    /// <summary>
    /// The ray ends at the target, so a house behind the fighter does not count. If the first thing
    /// hit is not a house, such as a fighter's own body, the target counts as visible.
    /// </summary>
    private static bool Hidden(VersusFixture f, Vector3 target)
    {
        var camera = f.Find("Main Camera").Transform.Position;
        return f.World.Engine.Physics.Raycast(camera, target - camera, Vector3.Distance(camera, target), PhysicsWorld.AllLayers, out var hit)
            && hit.Collider.SceneObject.GetComponent<House>() is not null;
    }

    [Fact]
    public void The_versus_camera_shows_the_player_on_the_left_and_the_rival_on_the_right_from_above()
    {
        using var f = new VersusFixture();
        var labels = f.Find("Monster labels");
        var pointers = f.Find("Rival pointers");

        f.Touch(f.Rival);
        f.World.Frames(1);

        var player = OnScreen(f, Chest(f.Player));
        var rival = OnScreen(f, Chest(f.Rival));
        // x 960 is the middle of the screen, so the two ranges are its left and right halves.
        Assert.InRange(player.X, 0f, 960f);
        Assert.InRange(rival.X, 960f, 1920f);
        foreach (var point in new[] { player, rival, OnScreen(f, f.Player.Transform.Position), OnScreen(f, f.Rival.Transform.Position) })
        {
            Assert.InRange(point.Y, 0f, 1080f);
            // Z is the depth in front of the camera; a point behind it could still project inside
            // the screen rectangle.
            Assert.True(point.Z > 0f);
        }

        Assert.True(f.Find("Main Camera").Transform.Position.Y > 20f, "the camera does not look down on the fight");
        Assert.False(labels.ActiveSelf);
        Assert.False(pointers.ActiveSelf);
        f.PunchSteadily();
        Assert.True(labels.ActiveSelf);
        Assert.True(pointers.ActiveSelf);
    }

    [Fact]
    public void A_house_in_the_way_of_the_first_view_sends_the_camera_to_one_that_sees_both_fighters()
    {
        using var f = new VersusFixture();
        var tower = f.World.Scene.CreateObject("Tower");
        // The fighters are put at x 0, z 0 and z 5, so the tower stands beside their line and not
        // between them.
        tower.Transform.Position = new Vector3(14f, 0f, 0f);
        var size = new Vector3(8f, 60f, 30f);
        HouseBuilder.Build(tower, new HouseTuning(size, 100, 10), MeshBuilder.Box(size, Color.White), new Material("walls", Color.White), healthBar: null);
        tower.SetActive(true);
        f.World.Frames(1);

        f.Touch(f.Rival);
        f.World.Frames(1);

        Assert.False(Hidden(f, Chest(f.Player)));
        Assert.False(Hidden(f, Chest(f.Rival)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(22)]
    public void At_every_level_the_fight_is_framed_whole_from_no_farther_than_the_play_camera_gets(int level)
    {
        using var f = new VersusFixture();
        // Both climb one level at a time with 0.6 s after each step; for level 1 the loop does not
        // run, for 22 it runs 21 times.
        for (var next = 2; next <= level; next++)
        {
            VersusFixture.LevelTo(f.Player, next);
            VersusFixture.LevelTo(f.Rival, next);
            f.Seconds(0.6f);
        }

        f.Touch(f.Rival);
        f.World.Frames(1);

        var camera = f.Find("Main Camera").Transform.Position;
        var focus = f.Find("Fight focus").Transform.Position;
        Assert.InRange(Vector3.Distance(camera, focus), 0f, MonsterTuning.Player.MaxCameraOffset + 0.01f);
        // The model's scale turns the collider height into the height at this level. It is taken
        // from the player and used for both, since the rival has no KaijaScale during a fight.
        var height = MonsterTuning.Player.ColliderHeight * f.Player.GetComponent<KaijaScale>()!._model!.Transform.LocalScale.Y;
        foreach (var monster in new[] { f.Player, f.Rival })
        {
            foreach (var point in new[] { monster.Transform.Position, monster.Transform.Position + new Vector3(0f, height, 0f) })
            {
                var screen = OnScreen(f, point);
                Assert.InRange(screen.X, 0f, 1920f);
                Assert.InRange(screen.Y, 0f, 1080f);
                Assert.True(screen.Z > 0f);
            }
        }

        Assert.True(OnScreen(f, Chest(f.Player)).X < OnScreen(f, Chest(f.Rival)).X);
    }
}
