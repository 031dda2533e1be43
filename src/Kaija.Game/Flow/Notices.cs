using Kaija.Content;

namespace Kaija.Flow;

/// <summary>How a notice is tinted: news the player asked for, or a problem the player must know about.</summary>
public enum NoticeKind
{
    Info,
    Warning,
}

/// <summary>One line for the player, in every language: what happened, and where, when a file is concerned.</summary>
public readonly record struct Notice(GameText Text, NoticeKind Kind);

/// <summary>
/// The notices waiting to be shown, posted by any part of the game or by the host (the save, the fonts, a
/// screenshot) and taken in the order they came by the toasts on screen. Posting is safe from any thread.
/// </summary>
public sealed class Notices
{
    // More than a burst of start-up problems; a flood beyond it drops its oldest rather than growing for ever.
    public const int MaxWaiting = 16;

    // Oldest first; one more than the most waiting, for a notice put back while the queue is full.
    private readonly List<Notice> _waiting = new(MaxWaiting + 1);
    private readonly Lock _lock = new();

    public int Waiting
    {
        get
        {
            lock (_lock)
            {
                return _waiting.Count;
            }
        }
    }

    public void Post(GameText text, NoticeKind kind = NoticeKind.Warning)
    {
        lock (_lock)
        {
            if (_waiting.Count >= MaxWaiting)
            {
                _waiting.RemoveAt(0);
            }

            _waiting.Add(new Notice(text, kind));
        }
    }

    /// <summary>The oldest notice waiting, left on the queue.</summary>
    public bool TryPeek(out Notice notice)
    {
        lock (_lock)
        {
            notice = _waiting.Count > 0 ? _waiting[0] : default;
            return _waiting.Count > 0;
        }
    }

    /// <summary>The oldest notice waiting, taken off the queue.</summary>
    public bool TryTake(out Notice notice)
    {
        lock (_lock)
        {
            notice = _waiting.Count > 0 ? _waiting[0] : default;
            if (_waiting.Count == 0)
            {
                return false;
            }

            _waiting.RemoveAt(0);
            return true;
        }
    }

    /// <summary>Puts a notice taken off the queue back at its front: a toast cut short before it could be read.</summary>
    public void PutBack(Notice notice)
    {
        lock (_lock)
        {
            _waiting.Insert(0, notice);
        }
    }
}
