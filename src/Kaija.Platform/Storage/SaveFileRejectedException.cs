namespace Kaija.Platform.Storage;

/// <summary>The save file opened but is not one we can use: damaged, or made by another program or format.</summary>
public sealed class SaveFileRejectedException : Exception
{
    public SaveFileRejectedException(string reason, bool damaged)
        : base(reason)
    {
        IsDamaged = damaged;
    }

    public SaveFileRejectedException()
    {
    }

    public SaveFileRejectedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>True for a broken file of ours; false for a file that was never ours.</summary>
    public bool IsDamaged { get; }
}
