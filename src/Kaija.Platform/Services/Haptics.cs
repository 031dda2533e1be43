namespace Kaija.Platform.Services;

/// <summary>The kinds of vibration pulse the game asks for.</summary>
public enum HapticType
{
    Success,
}

/// <summary>Vibration pulses. A desktop has nothing to vibrate, so a pulse is only noted in the debug log.</summary>
public sealed class Haptics(ILog log)
{
    // One line per kind, made once: pulses come with hits in play, and a pulse must not build a string.
    private static readonly string[] Lines = Array.ConvertAll(Enum.GetNames<HapticType>(), kind => "haptic pulse: " + kind);

    public int PulseCount { get; private set; }

    public void Pulse(HapticType type)
    {
        PulseCount++;
        log.Debug(Lines[(int)type]);
    }
}
