namespace Kaija.Platform.Rendering.Particles;

/// <summary>The particle systems that are switched on, for the window host to draw.</summary>
public sealed class ParticleWorld : IEngineSystem
{
    private readonly SlotList<ParticleSystem> _systems = new();

    public IReadOnlyList<ParticleSystem> Systems => _systems.Items;

    internal void Reserve(int systems) => _systems.Reserve(systems);

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);
}
