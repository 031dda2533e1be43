using Kaija.Platform.Rendering;

namespace Kaija.Bot;

/// <summary>One entry of the rivals' colour table: the material a rival's body is painted with and the matching colour of its pointer.</summary>
public sealed record BotColors(Material Material, Color Color);
