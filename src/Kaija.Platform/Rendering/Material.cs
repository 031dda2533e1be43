using Kaija.Platform.Scenes;

namespace Kaija.Platform.Rendering;

/// <summary>How a surface is drawn: a colour that tints the vertex colours, see-through or solid, lit or flat.</summary>
public sealed class Material
{
    public Material(string name, Color color, bool transparent = false, bool unlit = false)
    {
        Name = name;
        Color = color;
        Transparent = transparent;
        Unlit = unlit;
        Id = ObjectId.Next();
    }

    public string Name { get; }

    public int Id { get; }

    public Color Color { get; set; }

    /// <summary>Drawn after the solid surfaces, back to front, blended by the colour's alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores the lights: the colour shows as it is.</summary>
    public bool Unlit { get; set; }

    /// <summary>A new material with the same settings and its own identity.</summary>
    public Material Clone(string? name = null) => new(name ?? Name, Color, Transparent, Unlit);

    public override string ToString() => $"{Name}#{Id}";
}
