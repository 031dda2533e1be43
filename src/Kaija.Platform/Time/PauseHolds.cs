namespace Kaija.Platform.Time;

/// <summary>
/// The one owner of pausing. Whoever freezes the game takes a hold in its own name and releases that hold
/// when it is done; game time stands still (time scale 0) while any hold is taken, and the scale it had before
/// the first hold comes back only when the last one is released. Releasing a hold one never took does nothing,
/// so closing one screen cannot unpause another.
/// </summary>
public sealed class PauseHolds
{
    // More than ever hold at once (the pause menu, a window, an advertisement), so a hold never grows the list.
    private const int HolderRoom = 8;

    private readonly GameTime _time;
    private readonly List<object> _holders = new(HolderRoom);
    private float _scaleBefore = 1f;

    internal PauseHolds(GameTime time) => _time = time;

    public bool IsPaused => _holders.Count > 0;

    public bool IsHeldBy(object holder) => _holders.IndexOfSame(holder) >= 0;

    /// <summary>Whether someone other than <paramref name="holder"/> holds a pause.</summary>
    public bool IsHeldByOther(object holder) => _holders.Count > (IsHeldBy(holder) ? 1 : 0);

    /// <summary>Freezes the game in the name of <paramref name="holder"/>; a second hold by the same holder changes nothing.</summary>
    public void Hold(object holder)
    {
        if (IsHeldBy(holder))
        {
            return;
        }

        if (_holders.Count == 0)
        {
            _scaleBefore = _time.TimeScale;
            _time.TimeScale = 0f;
        }

        _holders.Add(holder);
    }

    /// <summary>Lets go of the hold of <paramref name="holder"/>; the game runs again once no hold is left.</summary>
    public void Release(object holder)
    {
        if (!_holders.RemoveSame(holder) || _holders.Count > 0)
        {
            return;
        }

        _time.TimeScale = _scaleBefore;
    }
}
