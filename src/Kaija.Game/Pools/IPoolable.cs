namespace Kaija.Pools;

/// <summary>A component of a pooled object that wants to hear when its object is handed out again or given back.</summary>
public interface IPoolable
{
    void OnSpawn();

    void OnDespawn();
}
