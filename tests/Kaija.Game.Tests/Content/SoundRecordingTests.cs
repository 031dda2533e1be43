/*
 * Records a short match to a WAV file and measures how loud it is at chosen times. The test runs
 * 30 quiet steps, brings a house down, runs 90 steps, raises the player a level and runs 90 more.
 * The recorder is closed before ReadWave turns the file into samples, and Loudness then measures
 * one window in each stretch. The windows depend on these step counts, so the two must be changed
 * together.
 */
using Kaija.Building;
using Kaija.Platform;
using Kaija.Platform.Audio;

namespace Kaija.Game.Tests.Content;

public sealed class SoundRecordingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder, which Dispose deletes
    /// with the recording in it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kaija-sound-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_collapsing_house_and_a_level_up_are_heard_in_the_recording_and_the_quiet_before_them_is_silent()
    {
        var path = Path.Combine(_folder, "match.wav");
        var (engine, data) = GameApp.Launch(new GameLaunchOptions(Seed: 5, Map: 1), new ListLog());
        using (engine)
        {
            // Declared inside the engine's using block, so it is disposed first, at the end of the
            // block, while the engine still exists and before the file is read.
            using var recorder = AudioRecorder.Create(path, engine.Audio.Device, engine.Time);
            engine.Audio.UseDevice(recorder);
            var experience = data.DataPlayer.kaijaExperience!;
            House? house = null;
            foreach (var root in engine.Scenes.Active.Roots)
            {
                // Once a house is found the search is not run for the remaining roots.
                house ??= FirstHouse(root.Transform);
            }

            Steps(engine, 30);
            // Damage equal to all its hit points brings the house down in one blow.
            house!.TakeDamage(house.CountHP, experience);
            Steps(engine, 90);
            // Read after the collapse, since the house may already have paid experience to the
            // player.
            var level = experience.GetCurrentLvl();
            experience.IncreaseExperience(experience._maxLvlCount);
            Assert.Equal(level + 1, experience.GetCurrentLvl());
            Steps(engine, 90);
        }

        var samples = ReadWave(path, out var rate);
        Assert.Equal(AudioRecorder.SampleRate, rate);
        // 210 steps of 1/60 s each.
        Assert.Equal(rate * 210 / 60, samples.Length);

        // The collapse comes after 30 steps, at 0.5 s, and the level-up after 120, at 2.0 s. The
        // quiet window stops at 0.45 s to stay clear of the collapse.
        var quiet = Loudness(samples, rate, 0.05f, 0.45f);
        var collapse = Loudness(samples, rate, 0.5f, 0.9f);
        var levelUp = Loudness(samples, rate, 2.0f, 2.4f);
        Assert.True(quiet < 0.001f, $"before anything happens {quiet}");
        Assert.True(collapse > 0.02f, $"the collapse {collapse}");
        Assert.True(levelUp > 0.02f, $"the level-up {levelUp}");
    }

    private static void Steps(Engine engine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Step(TestWorld.FrameTime);
        }
    }

    /// <summary>
    /// Searches depth first, looking at the object itself before its children, and gives null when
    /// the whole branch has no house.
    /// </summary>
    private static House? FirstHouse(Kaija.Platform.Scenes.Transform at)
    {
        if (at.SceneObject.GetComponent<House>() is { } house)
        {
            return house;
        }

        for (var i = 0; i < at.ChildCount; i++)
        {
            if (FirstHouse(at.GetChild(i)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The root mean square of the samples between two times, full scale 1.</summary>
    private static float Loudness(short[] samples, int rate, float from, float to)
    {
        double sum = 0;
        // The window takes in the first sample and leaves out the last. It must hold at least one
        // sample, because the sum is divided by its length.
        int first = (int)(from * rate), last = (int)(to * rate);
        for (var i = first; i < last; i++)
        {
            sum += (double)samples[i] * samples[i];
        }

        return (float)(Math.Sqrt(sum / (last - first)) / short.MaxValue);
    }

    private static short[] ReadWave(string path, out int rate)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
        Assert.Equal("WAVE"u8.ToArray(), bytes[8..12]);
        // In a plain WAV header the sample rate stands at byte 24 and the length of the sound data
        // at byte 40.
        rate = BitConverter.ToInt32(bytes, 24);
        var dataBytes = BitConverter.ToInt32(bytes, 40);
        Assert.Equal(bytes.Length - WaveHeader.Size, dataBytes);
        // Each sample is 16 bits, two bytes, while BlockCopy counts its offsets and length in
        // bytes.
        var samples = new short[dataBytes / 2];
        Buffer.BlockCopy(bytes, WaveHeader.Size, samples, 0, dataBytes);
        return samples;
    }
}
