/*
 * Follows a vehicle from the blow that knocks it away to its wreck and its return from the pool.
 * Knocked spawns the car and takes all its health, after which CarRebound carries it through the
 * flight. The tests let time pass with Seconds and report a landing by calling OnCollisionEnter
 * themselves, so the moment of landing is theirs to choose. Each test has a CrowdWorld of its own,
 * whose pool counters show what a wreck spawned.
 */
using System.Numerics;
using Kaija.Crowd;
using Kaija.Platform.Navigation;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;

namespace Kaija.Game.Tests.Crowd;

public sealed class CarReboundTests : IDisposable
{
    private readonly CrowdWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The vehicle is the last entry of the first pool's list, so an entry added behind it would
    /// change what these tests spawn.
    /// </summary>
    private Template Car => _world.Pool._allPoolEnemies[0].AllEnemies[^1];

    private Collision GroundContact => new(_world.GroundCollider, null, Vector3.Zero, Vector3.UnitY);

    /// <summary>
    /// Taking the whole of CountHP in one blow from the player is what starts the rebound. The car
    /// comes back already knocked, with its flight just begun.
    /// </summary>
    private (SceneObject Car, CarRebound Rebound) Knocked(Vector3 at)
    {
        var car = _world.Spawn(Car, at);
        _world.World.Frames(2);
        var bot = car.GetComponent<PassiveBot>()!;
        bot.TakeDamage(bot.CountHP, isPlayer: true);
        return (car, car.GetComponent<CarRebound>()!);
    }

    // The player stands far from the origin, so that a push formed from the sum of the two places would point the wrong way.
    [Theory]
    [InlineData(30f, 20f, -1f)]
    [InlineData(30f, 40f, 1f)]
    [InlineData(-30f, -40f, -1f)]
    public void A_knocked_vehicle_flies_up_and_away_from_the_player(float playerX, float carX, float expectedSign)
    {
        // In the first row the car is at 20 and the player at 30, so 20 - 30 = -10 sends it
        // towards -X, where the sum of 50 would give +1.
        _world.Player.Transform.Position = new Vector3(playerX, 0f, 0f);
        var (car, _) = Knocked(new Vector3(carX, 0f, 0f));
        _world.World.Frames(2);

        var velocity = car.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(expectedSign, MathF.Sign(velocity.X));
        Assert.True(velocity.Y > 0f);
        // The agent is switched off in flight so that it does not steer the car along its path.
        Assert.False(car.GetComponent<NavAgent>()!.Enabled);
    }

    [Fact]
    public void A_landing_before_the_arming_does_nothing_and_after_it_wrecks_with_three_occupants()
    {
        var (car, rebound) = Knocked(new Vector3(10f, 0f, 0f));
        // The rebound arms somewhere between 0.3 s and 0.6 s after the knock, so the same contact
        // is ignored here and counts after the second wait.
        _world.Seconds(0.3f);
        rebound.OnCollisionEnter(GroundContact);
        Assert.True(car.ActiveSelf);

        _world.Seconds(0.3f);
        var enemies = _world.Pool.AllEnemies.Spawned;
        var count = _world.Pool.CurrentCountEnemy;
        var fx = _world.Pool.AllFx.Spawned;
        rebound.OnCollisionEnter(GroundContact);

        Assert.False(car.ActiveSelf);
        // Spawned does not fall when the car goes, so it rises by the full three.
        // CurrentCountEnemy loses the car and gains three, a net rise of 2.
        Assert.Equal(enemies + 3, _world.Pool.AllEnemies.Spawned);
        Assert.Equal(count - 1 + 3, _world.Pool.CurrentCountEnemy);
        Assert.Equal(fx + 1, _world.Pool.AllFx.Spawned);
    }

    [Fact]
    public void A_wreck_that_never_lands_goes_after_its_timer_without_occupants()
    {
        var (car, rebound) = Knocked(new Vector3(10f, 0f, 0f));
        // Set after the knock and still obeyed. With 1 s here the car must remain at 1.4 s and be
        // gone by 1.6 s, so the time does not run from the knock itself.
        rebound._timer = 1f;
        var enemies = _world.Pool.AllEnemies.Spawned;

        _world.Seconds(1.4f);
        Assert.True(car.ActiveSelf);
        _world.Seconds(0.2f);

        Assert.False(car.ActiveSelf);
        Assert.Equal(enemies, _world.Pool.AllEnemies.Spawned);
    }

    [Fact]
    public void A_wreck_puts_back_the_turn_it_had_before_the_knock()
    {
        var (car, rebound) = Knocked(new Vector3(10f, 0f, 0f));
        var before = rebound._rotCar;
        _world.Seconds(0.6f);
        // Makes sure the car has tumbled by now; without that the comparison after the landing
        // would prove nothing.
        Assert.NotEqual(before, car.Transform.LocalEulerAngles);

        rebound.OnCollisionEnter(GroundContact);

        Assert.Equal(before, car.Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_wrecked_vehicle_spawned_again_drives_upright_as_when_first_made()
    {
        var (car, rebound) = Knocked(new Vector3(10f, 0f, 0f));
        _world.Seconds(0.6f);
        rebound.OnCollisionEnter(GroundContact);

        var again = _world.Spawn(Car, new Vector3(-10f, 0f, 0f));
        _world.Seconds(0.4f);

        // The pool hands back the same object, so whatever the flight changed on it must have been
        // undone. The checks below go through the body, the collider and the agent.
        Assert.Same(car, again);
        var rb = car.GetComponent<Rigidbody>()!;
        Assert.True(rb.IsKinematic);
        Assert.Equal(RigidbodyConstraints.FreezeAll, rb.Constraints);
        Assert.True(car.GetComponent<Collider>()!.IsTrigger);
        Assert.True(car.GetComponent<NavAgent>()!.IsActiveAndEnabled);
        Assert.True(car.GetComponent<NavAgent>()!.HasPath);
        // It started at X -10, so a larger X shows that it is really driving and does not merely
        // have a path.
        Assert.True(car.Transform.Position.X > -10f);
    }
}
