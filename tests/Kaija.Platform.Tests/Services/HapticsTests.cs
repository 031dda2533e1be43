/*
 * Checks that a pulse is counted and noted as a debug line, and that it allocates nothing when
 * debug output is off.
 */
using Kaija.Platform.Services;

namespace Kaija.Platform.Tests.Services;

public sealed class HapticsTests
{
    [Fact]
    public void A_pulse_is_counted_and_noted_in_the_debug_log()
    {
        var log = new ListLog();
        var haptics = new Haptics(log);

        haptics.Pulse(HapticType.Success);
        haptics.Pulse(HapticType.Success);

        Assert.Equal(2, haptics.PulseCount);
        Assert.Equal(["debug: haptic pulse: Success", "debug: haptic pulse: Success"], log.Lines);
    }

    [Fact]
    public void Pulses_allocate_nothing_while_the_debug_log_is_off()
    {
        var haptics = new Haptics(new ConsoleLog { ShowDebug = false });
        // Pays for one-time setup before the measurement starts, and accounts for the extra one in
        // the final count of 1001.
        haptics.Pulse(HapticType.Success);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            haptics.Pulse(HapticType.Success);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1001, haptics.PulseCount);
    }
}
