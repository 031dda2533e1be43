namespace Kaija.Platform.Tweening;

/// <summary>How a looping tween starts its next repetition.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and runs forward again.</summary>
    Restart,

    /// <summary>Runs back the way it came, then forward again: back and forth.</summary>
    Yoyo,
}
