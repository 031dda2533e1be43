namespace Kaija.Platform.Audio;

/// <summary>The mixer's groups of sources, each with a volume of its own.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
