namespace Kaija.Pools;

/// <summary>The kinds of pooled things; the value is the pool's id in <see cref="ManagerPool"/>.</summary>
public enum PoolType
{
    Fx = 0,
    Bullet = 1,
    Enemy = 2,
    UiFx = 3,
    Rocket = 4,
    Sound = 5,
}
