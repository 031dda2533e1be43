namespace Kaija.Platform.Services;

/// <summary>Opens a web page in the player's browser.</summary>
public interface IBrowser
{
    /// <summary>
    /// Hands <paramref name="address"/> to the browser; true once it was handed over, false when it could not be
    /// (not a web address, no browser, a failure or no answer in time). Completes off the main thread.
    /// </summary>
    Task<bool> OpenAsync(Uri address);
}
