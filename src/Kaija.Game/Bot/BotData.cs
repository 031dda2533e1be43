using System.Diagnostics.CodeAnalysis;

namespace Kaija.Bot;

/// <summary>The rivals' shared data object; the level boot resets it with the others.</summary>
public sealed class BotData
{
    /// <summary>Called at level boot; it holds nothing from one level to the next.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The level boot resets every shared data object through its own instance.")]
    public void Init()
    {
    }
}
