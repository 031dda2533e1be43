/*
 * Checks the recorder that writes played clips into a WAV file, by stepping an engine in sixtieths
 * of a second and reading the file back. One test compares the samples with where, how long and
 * how loud a clip was played; the other checks that repeated playing allocates nothing. The
 * recorder wraps a silent device and takes its time from the engine, so the file's length follows
 * the steps and not the wall clock.
 */
using Kaija.Platform.Audio;

namespace Kaija.Platform.Tests.Audio;

public sealed class AudioRecorderTests : IDisposable
{
    private const float Step = 1f / 60f;

    // 735 samples a step at 44100 Hz.
    private const int PerStep = AudioRecorder.SampleRate / 60;

    /// <summary>
    /// A new Guid for each test case keeps cases from writing to the same file.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"kaija-recorder-{Guid.NewGuid():N}.wav");

    public void Dispose() => File.Delete(_path);

    [Theory]
    // A half-second clip of constant 0.5 at volume 0.6, started at step 2: it sounds from sample 2 × 735 for 0.5 s.
    [InlineData(false, 0, 0.3f)]
    // Looping, it goes on past its end.
    [InlineData(true, 0, 0.3f)]
    // Stopped after the step it started in, only that step's samples hold it.
    [InlineData(false, 1, 0.3f)]
    public void A_clip_lands_in_the_file_where_and_as_loud_as_it_was_played(bool loop, int stopAfterSteps, float expected)
    {
        // 11025 samples at 22050 Hz last 0.5 s, which fill 22050 samples at the recorder's 44100
        // Hz. The level is 0.5 × 0.6 = 0.3.
        var clip = new AudioClip("tone", Enumerable.Repeat(0.5f, 11025).ToArray(), 22050);
        using var silent = new SilentAudioDevice();
        var engine = new Engine();
        // The recorder is closed at the end of this block, before the engine, so the file is
        // complete when Read opens it.
        using (engine)
        {
            using var recorder = AudioRecorder.Create(_path, silent, engine.Time);
            engine.Audio.UseDevice(recorder);
            engine.Step(Step);
            engine.Step(Step);
            var voice = recorder.Play(clip, 0.6f, loop);
            for (var i = 0; i < 60; i++)
            {
                engine.Step(Step);
                // A value of 0 never matches, since i + 1 starts at 1, and so means the clip is
                // not stopped by hand.
                if (i + 1 == stopAfterSteps)
                {
                    recorder.Stop(voice);
                }
            }
        }

        var samples = Read(_path);
        // Two steps before the clip and 60 after it give 62 × 735 = 45570 samples.
        Assert.Equal(62 * PerStep, samples.Length);
        var start = 2 * PerStep;
        Assert.All(samples[..start], s => Assert.Equal(0f, s));
        // The sounding part is 735 samples when stopped after one step, 45570 - 1470 = 44100 when
        // looping, and 22050 for the whole clip.
        var heard = stopAfterSteps > 0 ? stopAfterSteps * PerStep : loop ? samples.Length - start : AudioRecorder.SampleRate / 2;
        Assert.All(samples[start..(start + heard)], s => Assert.Equal(expected, s, 3));
        Assert.All(samples[(start + heard)..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Clips_played_and_ended_again_and_again_allocate_nothing()
    {
        // 2205 samples at 22050 Hz last 0.1 s, so the 12 steps (0.2 s) in a volley outlast each
        // bang.
        var clip = new AudioClip("bang", Enumerable.Repeat(0.1f, 2205).ToArray(), 22050);
        using var silent = new SilentAudioDevice();
        using var engine = new Engine();
        using var recorder = AudioRecorder.Create(_path, silent, engine.Time);
        engine.Audio.UseDevice(recorder);
        void Volley()
        {
            // A volley of bangs, one stopped early, all ended within the steps that follow.
            for (var i = 0; i < 24; i++)
            {
                var voice = recorder.Play(clip, 0.5f, loop: false);
                if (i == 0)
                {
                    recorder.Stop(voice);
                }
            }

            for (var step = 0; step < 12; step++)
            {
                engine.Step(Step);
            }
        }

        // The first volley is not measured, so buffers can reach their size.
        Volley();
        Assert.Equal(0, Allocations.Fewest(Volley));
    }

    private static float[] Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // In the WAV header, offset 40 holds the byte count of the sample data and offset 24 the
        // sample rate. The count must match what was really written.
        Assert.Equal(bytes.Length - WaveHeader.Size, BitConverter.ToInt32(bytes, 40));
        Assert.Equal(AudioRecorder.SampleRate, BitConverter.ToInt32(bytes, 24));
        var samples = new float[(bytes.Length - WaveHeader.Size) / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            // Each sample is a signed 16-bit number; dividing by 32767 brings full scale back to
            // 1. The rounding is why levels are compared to three decimals.
            samples[i] = BitConverter.ToInt16(bytes, WaveHeader.Size + (2 * i)) / (float)short.MaxValue;
        }

        return samples;
    }
}
