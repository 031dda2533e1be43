namespace Kaija.Platform.Services;

/// <summary>The kinds of vibration pulse the game asks for.</summary>
public enum HapticType
{
    Success,
    LevelUp,
}

/// <summary>Something that can shake in the player's hands: a gamepad's motors.</summary>
public interface IRumbleDevice
{
    /// <summary>Runs the motors at <paramref name="strength"/> (0…1) for <paramref name="seconds"/>.</summary>
    void Rumble(float strength, float seconds);
}

/// <summary>
/// Vibration pulses: each kind is a short rumble on the device the host hands over (a gamepad), and a line in
/// the debug log. Without a device, or while switched off, a pulse shakes nothing.
/// </summary>
public sealed class Haptics(ILog log)
{
    // One line per kind, made once: pulses come with hits in play, and a pulse must not build a string.
    private static readonly string[] Lines = Array.ConvertAll(Enum.GetNames<HapticType>(), kind => "haptic pulse: " + kind);

    // Strength and length of each kind's rumble, in the order of the kinds.
    private static readonly (float Strength, float Seconds)[] Rumbles = [(0.5f, 0.12f), (0.8f, 0.25f)];

    private readonly int[] _counts = new int[Lines.Length];
    private IRumbleDevice? _device;

    public int PulseCount { get; private set; }

    /// <summary>How many pulses of <paramref name="type"/> were asked for.</summary>
    public int Pulses(HapticType type) => _counts[(int)type];

    /// <summary>The stored vibration setting; off, pulses are not felt (they are still counted and logged).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Rumbles on <paramref name="device"/> from now on.</summary>
    public void UseDevice(IRumbleDevice? device) => _device = device;

    public void Pulse(HapticType type)
    {
        PulseCount++;
        _counts[(int)type]++;
        log.Debug(Lines[(int)type]);
        if (Enabled && _device is { } device)
        {
            var (strength, seconds) = Rumbles[(int)type];
            device.Rumble(strength, seconds);
        }
    }
}
