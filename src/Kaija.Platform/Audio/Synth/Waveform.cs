/*
 * Selects which formula Oscillator applies to its phase for each sample.
 */
namespace Kaija.Platform.Audio.Synth;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
