using System.Buffers.Binary;
using Kaija.Platform.Audio;

namespace Kaija.Desktop.Audio;

/// <summary>A clip as the bytes of a 16-bit mono WAV file, the form raylib streams from memory.</summary>
internal static class WaveFile
{
    public static byte[] Encode(AudioClip clip)
    {
        var dataSize = clip.SampleCount * 2;
        var bytes = new byte[WaveHeader.Size + dataSize];
        var span = bytes.AsSpan();
        WaveHeader.Write(span, clip.SampleRate, dataSize);
        var samples = clip.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(WaveHeader.Size + (2 * i))..], WaveHeader.ToPcm(samples[i]));
        }

        return bytes;
    }
}
