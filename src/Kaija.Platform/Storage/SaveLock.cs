namespace Kaija.Platform.Storage;

/// <summary>
/// The hold one running game keeps on its save: a lock file beside it, open and locked for as long as the save is
/// open. The operating system drops the lock with the process, so a game that crashed leaves a file that locks
/// nothing and the next start takes it over.
/// </summary>
internal static class SaveLock
{
    // What the exception carries for a file locked by another process: the system's error number on Linux and
    // macOS (EWOULDBLOCK), the sharing and lock violations on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int SharingViolation = 32;
    private const int LockViolation = 33;

    /// <summary>
    /// Takes the lock at <paramref name="path"/>; null with <paramref name="inUse"/> set when another game holds it,
    /// and null without it when no lock file can be made there (the save itself then says why it cannot be written).
    /// </summary>
    public static FileStream? TryTake(string path, out bool inUse)
    {
        inUse = false;
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
        }
        catch (IOException e) when (IsHeldElsewhere(e.HResult & 0xFFFF))
        {
            inUse = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsHeldElsewhere(int code) =>
        OperatingSystem.IsWindows() ? code is SharingViolation or LockViolation
        : OperatingSystem.IsMacOS() ? code == MacWouldBlock
        : code == LinuxWouldBlock;
}
