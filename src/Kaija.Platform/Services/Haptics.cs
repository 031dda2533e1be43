namespace Kaija.Platform.Services;

/// <summary>The kinds of vibration pulse the game asks for.</summary>
public enum HapticType
{
    Success,
}

/// <summary>Vibration pulses. A desktop has nothing to vibrate, so a pulse is only noted in the debug log.</summary>
public sealed class Haptics(ILog log)
{
    public int PulseCount { get; private set; }

    public void Pulse(HapticType type)
    {
        PulseCount++;
        log.Debug($"haptic pulse: {type}");
    }
}
