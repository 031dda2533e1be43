/*
 * Writes a WAV header into the caller's span, which needs at least Size bytes, and converts float
 * samples to the 16-bit values that follow it. The data length is in bytes, twice the sample
 * count.
 */
using System.Buffers.Binary;

namespace Kaija.Platform.Audio;

/// <summary>The 44-byte header of a 16-bit mono PCM WAV file.</summary>
public static class WaveHeader
{
    public const int Size = 44;

    public static void Write(Span<byte> header, int sampleRate, int dataBytes)
    {
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 1000 data bytes give 1036.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        // Bytes per second, at two bytes a sample: 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
    }

    /// <summary>A sample in −1…1 as a 16-bit value, clipped.</summary>
    public static short ToPcm(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
