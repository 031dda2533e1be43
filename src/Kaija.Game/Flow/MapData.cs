namespace Kaija.Flow;

/// <summary>Holds the current map's <see cref="Flow.MapSetting"/>, written by it when it is created.</summary>
public sealed class MapData
{
    internal MapSetting? MapSetting;
}
