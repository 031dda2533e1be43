namespace Kaija.Flow;

/// <summary>The game's request to close the application; the window host listens and ends its loop.</summary>
public sealed class AppExit
{
    public event Action? Requested;

    public void Request() => Requested?.Invoke();
}
