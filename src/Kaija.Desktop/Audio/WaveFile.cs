using System.Buffers.Binary;
using Kaija.Platform.Audio;

namespace Kaija.Desktop.Audio;

/// <summary>A clip as the bytes of a 16-bit mono WAV file, the form raylib streams from memory.</summary>
internal static class WaveFile
{
    /// <summary>The length of <paramref name="clip"/>'s file in bytes.</summary>
    public static int SizeOf(AudioClip clip) => WaveHeader.Size + (clip.SampleCount * 2);

    /// <summary>Writes <paramref name="clip"/>'s file into <paramref name="file"/>, <see cref="SizeOf"/> bytes long.</summary>
    public static void Encode(AudioClip clip, Span<byte> file)
    {
        WaveHeader.Write(file, clip.SampleRate, clip.SampleCount * 2);
        var samples = clip.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(file[(WaveHeader.Size + (2 * i))..], WaveHeader.ToPcm(samples[i]));
        }
    }
}
