namespace Kaija.Platform.Scenes;

/// <summary>Hands out the unique integer identities of scene objects and templates.</summary>
public static class ObjectId
{
    private static int _last;

    public static int Next() => Interlocked.Increment(ref _last);
}
