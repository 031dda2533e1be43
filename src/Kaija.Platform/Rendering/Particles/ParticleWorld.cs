namespace Kaija.Platform.Rendering.Particles;

/// <summary>The particle systems that are switched on, for the window host to draw.</summary>
public sealed class ParticleWorld : IEngineSystem
{
    private readonly List<ParticleSystem> _systems = [];

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    internal void Add(ParticleSystem system)
    {
        if (system.WorldSlot >= 0)
        {
            return;
        }

        system.WorldSlot = _systems.Count;
        _systems.Add(system);
    }

    internal void Remove(ParticleSystem system)
    {
        var slot = system.WorldSlot;
        if (slot < 0)
        {
            return;
        }

        // Swap-remove: drawing order does not matter for particles.
        var last = _systems[^1];
        _systems[slot] = last;
        last.WorldSlot = slot;
        _systems.RemoveAt(_systems.Count - 1);
        system.WorldSlot = -1;
    }
}
