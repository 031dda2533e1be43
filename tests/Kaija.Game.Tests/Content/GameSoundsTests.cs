/*
 * Tests the game's synthesized sounds by measuring their samples rather than by listening. One
 * table maps each sound's name to its maker; every clip is made once into a shared table, and the
 * theories look clips up there by name. The theory data picks which rules a name must meet: all
 * sounds are checked for length, loudness and offset, one-shots for silent ends, loops for a
 * smooth seam. The remaining tests check the music's beat length, repeatability, and how the
 * energy divides around 400 Hz.
 */
using Kaija.Content.Sounds;
using Kaija.Platform.Audio;
using Kaija.Platform.Audio.Synth;

namespace Kaija.Game.Tests.Content;

public sealed class GameSoundsTests
{
    /// <summary>
    /// The keys do double duty: the theories below look clips up by them, and each must equal the
    /// clip's own Name. A name in the theory data without an entry here fails with a missing key.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Makers = new()
    {
        ["explosion"] = GameSounds.Explosion,
        ["level up"] = GameSounds.LevelUp,
        ["crowd"] = GameSounds.Crowd,
        ["siren"] = GameSounds.Siren,
        ["roar"] = GameSounds.Roar,
        ["squeak"] = GameSounds.Squeak,
        ["match loop"] = GameSounds.MatchLoop,
        ["punch"] = GameSounds.Punch,
        ["launch"] = GameSounds.Launch,
        ["minigun"] = GameSounds.MinigunRattle,
        ["saw"] = GameSounds.SawWhine,
        ["power up"] = GameSounds.PowerUp,
        ["power down"] = GameSounds.PowerDown,
        ["click"] = GameSounds.Click,
    };

    /// <summary>
    /// Must stay below Makers: static fields are initialized in the order they are written, and
    /// this one calls every maker in that table.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> Clips = Makers.ToDictionary(m => m.Key, m => m.Value());

    /// <summary>
    /// Shortest and longest length for each sound, both ends allowed. The match loop has 4 for
    /// both, so its length must be exact.
    /// </summary>
    public static TheoryData<string, float, float> Lengths => new()
    {
        { "explosion", 1f, 2.5f },
        { "level up", 0.8f, 1.6f },
        { "crowd", 2.5f, 5f },
        { "siren", 1.5f, 3.5f },
        { "roar", 1f, 2.5f },
        { "squeak", 0.1f, 0.35f },
        { "match loop", 4f, 4f },
        { "punch", 0.15f, 0.5f },
        { "launch", 0.4f, 1f },
        { "minigun", 0.3f, 1f },
        { "saw", 0.5f, 2f },
        { "power up", 0.4f, 1f },
        { "power down", 0.3f, 0.8f },
        { "click", 0.03f, 0.15f },
    };

    public static TheoryData<string> OneShots => ["explosion", "level up", "crowd", "siren", "roar", "squeak", "punch", "launch", "power up", "power down", "click"];

    public static TheoryData<string> Loops => ["match loop", "minigun", "saw"];

    /// <summary>
    /// Takes the largest distance from zero on either side, so -0.8 outweighs 0.5. An empty span
    /// gives 0.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_sound_is_named_sized_and_heard_without_clipping(string name, float minLength, float maxLength)
    {
        var clip = Clips[name];
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, minLength, maxLength);
        foreach (var s in clip.Samples)
        {
            // Checked before the peak and the mean so that a NaN or infinity is reported as the
            // sample it is.
            Assert.True(float.IsFinite(s), $"{name} has a sample of {s}");
        }

        // The lower bound catches a sound too faint to hear, the upper one leaves headroom below
        // full scale at 1.
        Assert.InRange(Peak(clip.Samples), 0.3f, 0.9f);

        // A standing offset clicks whenever the sound starts or stops.
        var mean = 0.0;
        foreach (var s in clip.Samples)
        {
            mean += s;
        }

        Assert.InRange(mean / clip.SampleCount, -0.01, 0.01);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shot_sounds_start_and_end_on_silence(string name)
    {
        var samples = Clips[name].Samples;
        Assert.True(Math.Abs(samples[0]) < 1e-3f && Math.Abs(samples[^1]) < 1e-3f, $"{name} starts or ends off zero");

        // Ramping in and out over a few milliseconds keeps even a sharp attack from clicking.
        var halfMs = Clips[name].SampleRate / 2000;
        // Dividing the rate by 2000 gives the samples in half a millisecond: 22 at 44100 Hz. The
        // peak over that stretch must stay small, since the end samples alone could be zero with a
        // jump right beside them.
        Assert.True(Peak(samples[..halfMs]) < 0.1f, $"{name} starts with a jump");
        Assert.True(Peak(samples[^halfMs..]) < 0.1f, $"{name} ends with a jump");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_without_a_step(string name)
    {
        var samples = Clips[name].Samples;
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        }

        Array.Sort(steps);
        // The 99th percentile of the sorted steps: of 100,000 steps, the one at index 99,000. The
        // seam is thus held to what the sound does in its own course, without its rarest jumps
        // raising the limit.
        var usualStep = steps[(int)(steps.Length * 0.99)];
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= usualStep, $"{name}: seam step {Math.Abs(samples[0] - samples[^1])}, usual {usualStep}");
    }

    [Fact]
    public void The_match_loop_is_whole_beats_long()
    {
        var samples = Clips["match loop"].Samples;

        // Whole beats, so the music stays on the beat round after round.
        var beat = 60f / GameSounds.LoopBeatsPerMinute;
        // Beats times seconds per beat times sample rate gives the expected sample count: at 120
        // beats a minute, 8 beats last 4 seconds. Precision 0 compares whole samples and absorbs
        // float rounding.
        Assert.Equal(GameSounds.LoopBeats * beat * Clips["match loop"].SampleRate, samples.Length, 0);
    }

    [Fact]
    public void The_sounds_are_the_same_on_every_run()
    {
        foreach (var (name, make) in Makers)
        {
            // Makes each clip afresh and compares it with the shared one without tolerance, so a
            // maker that draws on unseeded randomness or leftover state fails.
            Assert.True(make().Samples.SequenceEqual(Clips[name].Samples), name);
        }
    }

    [Theory]
    [InlineData("explosion", true)]
    [InlineData("roar", true)]
    [InlineData("punch", true)]
    [InlineData("squeak", false)]
    [InlineData("level up", false)]
    public void Rumbles_are_low_and_chirps_are_high(string name, bool low)
    {
        var clip = Clips[name];
        // Each signal gets its own copy of the samples, so filtering one cannot touch the other or
        // the shared clip.
        var whole = Energy(new Signal(clip.Samples.ToArray(), clip.SampleRate));
        var below400 = Energy(new Signal(clip.Samples.ToArray(), clip.SampleRate).LowPass(400f));
        var share = below400 / whole;
        // A share between 0.15 and 0.5 fails either way. A silent clip divides zero by zero, and
        // the NaN fails both comparisons too.
        Assert.True(low ? share > 0.5f : share < 0.15f, $"{name}: {share:P0} of its energy lies below 400 Hz");
    }

    private static double Energy(Signal signal)
    {
        var sum = 0.0;
        foreach (var s in signal.Samples)
        {
            sum += s * s;
        }

        return sum;
    }
}
