using Kaija.Platform.Scenes;

namespace Kaija;

/// <summary>A way point of the map.</summary>
public sealed class Point : Component
{
}
