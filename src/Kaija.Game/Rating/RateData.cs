using Kaija.Platform.Storage;

namespace Kaija.Rating;

/// <summary>
/// What the rate prompt remembers: across runs, whether the player went to the store page ("rateUs" = 10) and
/// from which shown level the prompt may be offered again after a No thanks; within a run, whether it was
/// already offered.
/// </summary>
public sealed class RateData(IKeyValueStore store)
{
    internal const string _rate = "rateUs";
    internal const string _nextOffer = "rateNextLevel";
    internal const int Rated = 10;

    public bool OfferedThisRun { get; private set; }

    public bool IsRated() => store.GetInt(_rate, 0) == Rated;

    public void MarkRated() => store.SetInt(_rate, Rated);

    /// <summary>The shown level from which the prompt may come again; <paramref name="first"/> until a No thanks.</summary>
    public int GetNextOffer(int first) => store.GetInt(_nextOffer, first);

    public void SetNextOffer(int level) => store.SetInt(_nextOffer, level);

    public void MarkOffered() => OfferedThisRun = true;
}
