using Kaija.Platform.Scenes;

namespace Kaija.Monster;

/// <summary>Switches all tails of a monster on at the start of a tail sweep and off at its end.</summary>
public sealed class KaijaTailActivation : Component
{
    internal List<KaijaTail> _allTails = [];

    public void TurnOn()
    {
        foreach (var tail in _allTails)
        {
            tail.Turn(true);
        }
    }

    public void TurnOff()
    {
        foreach (var tail in _allTails)
        {
            tail.Turn(false);
        }
    }
}
