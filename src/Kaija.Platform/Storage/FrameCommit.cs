namespace Kaija.Platform.Storage;

/// <summary>
/// Keeps the frame's writes to the save at the end of the frame, in one transaction: a burst of kills that moves
/// a dozen counters costs one synced write, and a crash loses at most the frame it happens in.
/// </summary>
public sealed class FrameCommit(IKeyValueStore store) : IEngineSystem
{
    public void EndOfFrame() => store.Commit();
}
