namespace Kaija.Platform.Storage;

/// <summary>The type of a stored value; the numbers are the ones the save file's kind column holds.</summary>
internal enum StoredKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
