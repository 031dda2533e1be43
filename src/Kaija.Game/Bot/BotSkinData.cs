namespace Kaija.Bot;

/// <summary>What the rivals of the current level have taken of the colours and model variants.</summary>
public sealed class BotSkinData
{
    /// <summary>Indexes into the colour table handed out since the last start-over, in draw order.</summary>
    internal readonly List<int> _allDoneSkins = [];

    /// <summary>Makes every colour and variant available again; called at level boot.</summary>
    public void Init() => _allDoneSkins.Clear();
}
