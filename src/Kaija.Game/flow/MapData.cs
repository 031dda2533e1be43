namespace Kaija;

/// <summary>Holds the current map's <see cref="Kaija.MapSetting"/>, written by it when it is created.</summary>
public sealed class MapData
{
    public MapSetting? MapSetting;
}
