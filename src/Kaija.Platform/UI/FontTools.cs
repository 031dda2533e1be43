namespace Kaija.Platform.UI;

/// <summary>
/// How fonts are looked up: the fontconfig programs to run, how long one call may take, and how long a whole
/// search for a fallback chain may take before it goes on with what it found.
/// </summary>
public sealed record FontTools
{
    public static FontTools Default { get; } = new();

    public string MatchProgram { get; init; } = "fc-match";

    public string ListProgram { get; init; } = "fc-list";

    /// <summary>A first call can wait for fontconfig to build its cache; a call that takes longer is stopped.</summary>
    public TimeSpan CallTimeout { get; init; } = TimeSpan.FromSeconds(3);

    public TimeSpan Budget { get; init; } = TimeSpan.FromSeconds(6);
}
