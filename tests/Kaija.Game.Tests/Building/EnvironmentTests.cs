/*
 * Checks what happens when scenery is destroyed and how trees are turned when they are created.
 * Destroy without an argument pays the player and adds a label, and for a car also an explosion
 * and a step of the Vehicles task; with a monster passed in, that monster earns the experience
 * without those extras. Results are read from the monster's experience, the task data and the
 * pool's lists of live effects.
 */
using System.Numerics;
using Kaija.Tasks;

namespace Kaija.Game.Tests.Building;

public sealed class EnvironmentTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so pool, tasks and monsters start fresh and
    /// Dispose ends that one world.
    /// </summary>
    private readonly CityFixture _city = new();

    public void Dispose() => _city.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_destroying_scenery_is_paid_once_and_a_car_explodes_and_counts(bool isCar)
    {
        var player = _city.Monster("Player", isPlayer: true);
        var piece = _city.Scenery(8, isCar, at: new Vector3(3f, 0f, 4f));

        piece.Destroy();

        Assert.Equal(8, player.GetExperience());
        Assert.False(piece.SceneObject.ActiveSelf);
        Assert.Equal(isCar ? 1 : 0, _city.Data.TaskData.GetTask(TypeTask.Vehicles));
        Assert.Equal(isCar ? 1 : 0, _city.Pool.AllFx.Count(o => o.Name.StartsWith("explosion", StringComparison.Ordinal)));
        Assert.Equal(new Vector3(3f, 0f, 4f), Assert.Single(_city.Pool.AllUiFx).Transform.Position);
        // The debris appears five units above the piece, from y = 0 to y = 5, while the label sits
        // exactly at the piece.
        Assert.Equal(new Vector3(3f, 5f, 4f), _city.Pool.AllFx.Single(o => o.Name.StartsWith("debris", StringComparison.Ordinal)).Transform.Position);
    }

    [Fact]
    public void A_rival_or_a_tail_destroying_a_car_earns_its_experience_without_the_extras()
    {
        var rival = _city.Monster("Rival");
        var car = _city.Scenery(8, isCar: true);

        car.Destroy(rival);

        Assert.Equal(8, rival.GetExperience());
        Assert.False(car.SceneObject.ActiveSelf);
        Assert.Equal(0, _city.Data.TaskData.GetTask(TypeTask.Vehicles));
        Assert.Empty(_city.Pool.AllUiFx);
        // One effect in total: a car destroyed by a rival leaves no explosion beside it.
        Assert.Single(_city.Pool.AllFx);
    }

    [Fact]
    public void Trees_turn_a_whole_random_angle_about_their_upright_and_keep_standing()
    {
        var angles = new HashSet<float>();
        for (var i = 0; i < 40; i++)
        {
            var tilted = _city.Scene.CreateObject("Tree base");
            // Tilting the parent by -90 degrees about X makes the child's local Z point up, so a
            // turn about Z spins the tree on its trunk.
            tilted.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            var tree = _city.Scene.CreateObject("Tree", tilted.Transform);
            tree.AddComponent<global::Kaija.Building.Environment>(e =>
            {
                e._isTree = true;
            });

            // The angle is read right after AddComponent, with no frame stepped, so the turn must
            // already be done by then.
            var z = tree.Transform.LocalEulerAngles.Z;
            Assert.InRange(z, 0f, 359f);
            Assert.Equal(MathF.Round(z), z, 2);
            Assert.Equal(0f, tree.Transform.LocalEulerAngles.X, 2);
            var trunk = Vector3.Transform(Vector3.UnitZ, tree.Transform.Rotation);
            // Local Z carried into the world must still point straight up, whatever angle was
            // drawn.
            Assert.Equal(1f, trunk.Y, 3);
            angles.Add(MathF.Round(z));
        }

        // Forty draws from 360 whole degrees rarely repeat, so a bound of 20 leaves wide room for
        // chance yet fails if the angle is fixed.
        Assert.True(angles.Count > 20);
    }

    [Fact]
    public void A_destroyed_piece_leaves_the_physics_so_it_cannot_be_touched_and_paid_again()
    {
        _city.Monster("Player", isPlayer: true);
        var piece = _city.Scenery(3, at: new Vector3(40f, 0f, 0f));
        piece.Destroy();

        // The ray starts ten units before the spot where the piece stood and runs 20 units through
        // it, on all layers and with triggers counted, so a collider left behind in either form
        // would be hit.
        var hitAfter = _city.World.Engine.Physics.Raycast(new Vector3(40f, 0f, -10f), Vector3.UnitZ, 20f, global::Kaija.Platform.Physics.PhysicsWorld.AllLayers, out _, hitTriggers: true);
        Assert.False(hitAfter);
    }
}
