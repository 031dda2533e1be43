using Kaija.Platform.Scenes;

namespace Kaija.Platform.Navigation;

/// <summary>
/// Marks its object as the map's walkable ground and gives the navigation its surface: the walkable areas minus
/// the blockers, placed relative to the object's position (its rotation is not applied), at the object's height.
/// Other code recognises the ground by this component.
/// </summary>
public sealed class NavSurfaceSource : Component
{
    public List<NavArea> Walkable { get; } = [];

    public List<NavArea> Blockers { get; } = [];

    /// <summary>Side of one grid cell in world units.</summary>
    public float CellSize { get; set; } = 1f;

    /// <summary>How far agents keep off the blockers, in world units.</summary>
    public float Clearance { get; set; }

    public NavSurface? Surface { get; private set; }

    protected internal override void Awake()
    {
        var origin = Transform.Position;
        var walkable = new List<NavArea>(Walkable.Count);
        foreach (var area in Walkable)
        {
            walkable.Add(area.Offset(origin.X, origin.Z));
        }

        var blockers = new List<NavArea>(Blockers.Count);
        foreach (var area in Blockers)
        {
            blockers.Add(area.Offset(origin.X, origin.Z));
        }

        Surface = NavSurface.Build(walkable, blockers, CellSize, origin.Y, Clearance);
        Engine.Navigation.SetSurface(Surface, this);
    }

    protected internal override void OnDestroy() => Engine.Navigation.Release(this);
}
