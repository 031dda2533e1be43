using Kaija.Building;
using Kaija.Platform.Rendering;

namespace Kaija.Content;

/// <summary>The materials the game's components load by name from the engine's registry.</summary>
internal static class GameMaterials
{
    /// <summary>Mostly clear, so the monster shows through a house that stands in front of it.</summary>
    private static readonly Color SeeThrough = new(1f, 1f, 1f, 0.25f);

    public static void Register(MaterialRegistry materials) =>
        materials.Register(new Material(House.InvisibleMaterialName, SeeThrough, transparent: true));
}
