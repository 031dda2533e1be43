using Kaija.Platform.Services;
using Raylib_cs;

namespace Kaija.Desktop.Input;

/// <summary>
/// Rumbles the first gamepad's motors through the window library. Where its build cannot drive them (its
/// desktop build on Linux cannot) the call only logs a warning, which is kept off the console: a pulse comes
/// with every smashed house.
/// </summary>
internal sealed class RaylibRumble : IRumbleDevice
{
    private const int Gamepad = 0;

    public void Rumble(float strength, float seconds)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetGamepadVibration(Gamepad, strength, strength, seconds);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }
}
