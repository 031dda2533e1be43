/*
 * Checks that rockets, bullets and their effects allocate no managed memory once the pools are
 * warm. Three full rounds of Salvo, Fly and Strike fill the pools, then Fewest measures the flight
 * and the effects separately on the test's thread.
 */
using System.Numerics;
using Kaija.Fx;
using Kaija.Weapons;

namespace Kaija.Game.Tests.Weapons;

public sealed class SteadyFiringTests : IDisposable
{
    private readonly WeaponWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Keeps the smallest of three runs, so results of 64, 0 and 0 bytes count as 0, while a cost
    /// paid in every run still shows.
    /// </summary>
    private static long Fewest(Action work)
    {
        var fewest = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }

    [Fact]
    public void Shots_in_flight_their_blasts_sparks_and_sounds_allocate_nothing()
    {
        // Targets 400 units away on opposite sides keep the shots in the air while Fly is
        // measured.
        var (far, _) = _world.Stickman(new Vector3(0f, 0f, 400f), health: int.MaxValue);
        var wall = _world.House(new Vector3(0f, 0f, -400f), health: int.MaxValue, size: 4f).SceneObject;
        _world.Show(TypeGun.Rocket);
        _world.Show(TypeGun.Minigun);

        void Salvo()
        {
            for (var i = 0; i < 4; i++)
            {
                _world.Pool.AddRocket(new Vector3(i, 10f, 0f), far);
                _world.Pool.AddMinigunBullet(new Vector3(i, 8f, 0f), wall);
            }
        }

        void Fly() => _world.Seconds(0.4f);

        void Strike()
        {
            _world.Pool.AddExplosionCar(Vector3.Zero);
            _world.Pool.AddSparksFX(Vector3.Zero);
            _world.Pool.AddSound(Vector3.Zero, TypeAudio.Launch);
            _world.Seconds(3f);
        }

        // The pools fill and the lists reach their size on the first rounds.
        for (var i = 0; i < 3; i++)
        {
            Salvo();
            Fly();
            Strike();
            _world.Seconds(3f);
        }

        Salvo();
        Assert.Equal(0, Fewest(Fly));
        // Fewest ran Fly three times, 1.2 s in all. Four rockets and four bullets still alive
        // prove that the measured frames really had shots in flight.
        Assert.Equal(8, _world.LiveRockets() + _world.LiveBullets());
        Assert.Equal(0, Fewest(Strike));
    }
}
