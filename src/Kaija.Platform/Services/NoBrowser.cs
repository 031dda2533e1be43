namespace Kaija.Platform.Services;

/// <summary>The browser of a run with no desktop (headless runs, tests): it opens nothing and says so.</summary>
public sealed class NoBrowser : IBrowser
{
    public Task<bool> OpenAsync(Uri address) => Task.FromResult(false);
}
