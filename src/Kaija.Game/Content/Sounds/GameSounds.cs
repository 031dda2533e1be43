using Kaija.Platform.Audio;
using Kaija.Platform.Audio.Synth;

namespace Kaija.Content.Sounds;

/// <summary>
/// The game's sounds, made in code at start-up so there are no sound files to ship. Each is built from
/// layers, shaped so it starts and ends on silence, and normalised so that no sound drowns the others. Noise
/// is seeded: the sounds are the same on every run. The catalogue pairs them with the sound kinds:
/// monster dies → <see cref="Roar"/>, stick-man dies → <see cref="Squeak"/>, car explodes →
/// <see cref="Explosion"/>, siren → <see cref="Siren"/>, level up → <see cref="LevelUp"/>, the match's
/// repeating sound → <see cref="MatchLoop"/>, match start → <see cref="Crowd"/>, a fight's blow →
/// <see cref="Punch"/>, a rocket's launch → <see cref="Launch"/>, the minigun → <see cref="MinigunRattle"/>, the saw →
/// <see cref="SawWhine"/>, a gun or bonus taken → <see cref="PowerUp"/>, a gun or boost running out →
/// <see cref="PowerDown"/>, a house collapses → <see cref="Collapse"/>, a control pressed → <see cref="Click"/>.
/// </summary>
public static class GameSounds
{
    /// <summary>Tempo of the match loop; its bars are whole beats long so it repeats on the beat.</summary>
    public const float LoopBeatsPerMinute = 120f;

    public const int LoopBeats = 8;

    private const float Tau = MathF.PI * 2f;

    /// <summary>The murmur holds nothing above a few kilohertz, so half the rate halves its start-up cost.</summary>
    private const int CrowdSampleRate = Signal.DefaultSampleRate / 2;

    /// <summary>A sharp crack that darkens into a low rumble.</summary>
    public static AudioClip Explosion()
    {
        const float length = 1.8f;
        var crack = Noise.White(length, seed: 11)
            .LowPass(t => 180f + (5200f * Envelope.Decaying(t, 0.12f)))
            .Shape(t => Envelope.Decaying(t, 0.22f))
            .Normalise(1f);
        var rumble = Noise.White(length, seed: 12)
            .LowPass(t => 70f + (160f * Envelope.Decaying(t, 0.7f)), q: 1.2f)
            .Apply(new Adsr(Attack: 0.03f, Decay: 0f, Sustain: 1f, Release: 0.5f))
            .Shape(t => Envelope.Decaying(t, 0.55f))
            .Normalise(1f);
        var thump = Oscillator.Sweep(Waveform.Sine, 0.6f, 95f, 32f)
            .Apply(new Adsr(Attack: 0.004f, Decay: 0f, Sustain: 1f, Release: 0.1f))
            .Shape(t => Envelope.Decaying(t, 0.18f));
        return Signal.Silence(length)
            .Mix(crack, 0.7f)
            .Mix(rumble, 0.9f)
            .Mix(thump, 0.8f)
            .SoftClip(1.4f)
            .FadeEdges(0.004f)
            .Normalise(0.8f)
            .ToClip("explosion");
    }

    /// <summary>Walls giving way: a dull crunch, then rubble settling over a low rumble.</summary>
    public static AudioClip Collapse()
    {
        const float length = 1.4f;
        var crunch = Noise.White(length, seed: 21)
            .LowPass(t => 260f + (2400f * Envelope.Decaying(t, 0.08f)))
            .Shape(t => Envelope.Decaying(t, 0.16f))
            .Normalise(1f);
        // Rubble: noise chopped into a patter of falling pieces that thins out.
        var rubble = Noise.White(length, seed: 22)
            .LowPass(t => 900f + (1400f * Envelope.Decaying(t, 0.5f)))
            .Shape(t => Envelope.Decaying(t, 0.45f) * (0.55f + (0.45f * MathF.Sin(Tau * 13f * t) * MathF.Sin(Tau * 5.5f * t))))
            .Normalise(1f);
        var rumble = Noise.White(length, seed: 23)
            .LowPass(t => 60f + (120f * Envelope.Decaying(t, 0.6f)), q: 1.1f)
            .Apply(new Adsr(Attack: 0.02f, Decay: 0f, Sustain: 1f, Release: 0.4f))
            .Shape(t => Envelope.Decaying(t, 0.5f))
            .Normalise(1f);
        return Signal.Silence(length)
            .Mix(crunch, 0.6f)
            .Mix(rubble, 0.45f)
            .Mix(rumble, 0.9f)
            .SoftClip(1.3f)
            .FadeEdges(0.004f)
            .Normalise(0.75f)
            .ToClip("collapse");
    }

    /// <summary>A bright rising arpeggio (C, E, G, C) that rings out like a small bell.</summary>
    public static AudioClip LevelUp()
    {
        const float length = 1.3f;
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        var chime = Signal.Silence(length);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            chime.Mix(Bell(notes[i], last ? 1.0f : 0.7f, last ? 0.35f : 0.18f), gain: last ? 1f : 0.8f, atSeconds: i * 0.085f);
        }

        return chime.FadeEdges(0.005f).Normalise(0.75f).ToClip("level up");
    }

    /// <summary>A square full of people: a soft bed of noise and many voices babbling in syllables.</summary>
    public static AudioClip Crowd()
    {
        const float length = 3.5f;
        var random = new Random(21);
        var crowd = Signal.Silence(length, CrowdSampleRate).Mix(
            Noise.White(length, seed: 22, CrowdSampleRate).BandPass(450f, q: 0.6f).Normalise(1f)
                .Shape(t => 0.8f + (0.2f * MathF.Sin(Tau * 0.3f * t))),
            gain: 0.3f);
        for (var voice = 0; voice < 9; voice++)
        {
            crowd.Mix(Voice(random, length), gain: 0.25f);
        }

        return crowd.LowPass(2400f).FadeEdges(0.4f).Normalise(0.6f).ToClip("crowd");
    }

    /// <summary>A police wail: a brassy tone gliding up and down twice.</summary>
    public static AudioClip Siren()
    {
        const float length = 2.6f;
        static float Wail(float t) => 950f - (350f * MathF.Cos(Tau * t / 1.3f));
        var body = Oscillator.Tone(Waveform.Sine, length, Wail);
        var edge = Oscillator.Tone(Waveform.Square, length, Wail).LowPass(3200f);
        return body
            .Mix(edge, 0.35f)
            .Apply(new Adsr(Attack: 0.08f, Decay: 0f, Sustain: 1f, Release: 0.15f))
            .FadeEdges(0.01f)
            .Normalise(0.4f)
            .ToClip("siren");
    }

    /// <summary>
    /// A monster's growl: detuned saws with a wobble and a rasp, shaped through an "aaar" vowel that opens and
    /// closes, over a soft sub-bass; the vowel keeps it audible on small speakers.
    /// </summary>
    public static AudioClip Roar()
    {
        const float length = 1.8f;
        float Pitch(float t) => (85f + (35f * MathF.Sin(MathF.PI * t / length))) * (1f + (0.05f * MathF.Sin(Tau * 5.5f * t)));
        float Opening(float t) => MathF.Pow(MathF.Sin(MathF.PI * Math.Min(1f, t / (length * 0.8f))), 2f);
        var throat = Oscillator.Tone(Waveform.Saw, length, Pitch)
            .Mix(Oscillator.Tone(Waveform.Saw, length, t => Pitch(t) * 1.012f), 0.8f)
            .Shape(t => 1f - (0.35f * (0.5f + (0.5f * MathF.Sin(Tau * 27f * t)))))
            .Mix(Noise.White(length, seed: 31).BandPass(900f, q: 0.8f).Normalise(1f), 0.4f)
            .LowPass(t => 400f + (1800f * Opening(t)), q: 1.2f)
            .Normalise(1f);
        var vowel = new Signal(throat.Samples.ToArray()).BandPass(t => 550f + (250f * Opening(t)), q: 3f).Normalise(1f);
        var sub = Oscillator.Tone(Waveform.Sine, length, t => Pitch(t) * 0.5f);
        return throat
            .Mix(vowel, 0.9f)
            .Mix(sub, 0.3f)
            .Normalise(1f)
            .SoftClip(2f)
            .Apply(new Adsr(Attack: 0.12f, Decay: 0.3f, Sustain: 0.8f, Release: 0.6f))
            .FadeEdges(0.01f)
            .Normalise(0.8f)
            .ToClip("roar");
    }

    /// <summary>A fist on hide: a slap of noise over a heavy thump that drops in pitch.</summary>
    public static AudioClip Punch()
    {
        const float length = 0.32f;
        var slap = Noise.White(length, seed: 51)
            .BandPass(t => 900f + (2600f * Envelope.Decaying(t, 0.02f)), q: 0.7f)
            .Shape(t => Envelope.Decaying(t, 0.025f))
            .Normalise(1f);
        var thump = Oscillator.Sweep(Waveform.Sine, length, 170f, 48f)
            .Apply(new Adsr(Attack: 0.002f, Decay: 0f, Sustain: 1f, Release: 0.06f))
            .Shape(t => Envelope.Decaying(t, 0.08f));
        var body = Oscillator.Sweep(Waveform.Triangle, length, 320f, 90f)
            .Shape(t => Envelope.Decaying(t, 0.04f));
        return Signal.Silence(length)
            .Mix(thump, 1f)
            .Mix(body, 0.35f)
            .Mix(slap, 0.55f)
            .SoftClip(1.6f)
            .FadeEdges(0.003f)
            .Normalise(0.8f)
            .ToClip("punch");
    }

    /// <summary>A bright upward sweep with a sparkle of high bells on top: something good was picked up.</summary>
    public static AudioClip PowerUp()
    {
        const float length = 0.7f;
        var sweep = Oscillator.Sweep(Waveform.Square, 0.35f, 330f, 1320f)
            .LowPass(2600f)
            .Apply(new Adsr(Attack: 0.005f, Decay: 0.05f, Sustain: 0.7f, Release: 0.12f));
        var sparkle = Signal.Silence(length);
        float[] notes = [1318.5f, 1760f, 2093f];
        for (var i = 0; i < notes.Length; i++)
        {
            sparkle.Mix(Bell(notes[i], 0.4f, 0.09f), gain: 0.7f, atSeconds: 0.18f + (i * 0.07f));
        }

        return Signal.Silence(length)
            .Mix(sweep, 0.45f)
            .Mix(sparkle, 0.8f)
            .FadeEdges(0.004f)
            .Normalise(0.6f)
            .ToClip("power up");
    }

    /// <summary>A short, soft tick with a little body under it: a control of the interface pressed.</summary>
    public static AudioClip Click()
    {
        const float length = 0.07f;
        var tick = Oscillator.Sweep(Waveform.Sine, length, 1900f, 1200f)
            .Shape(t => Envelope.Decaying(t, 0.012f));
        var body = Oscillator.Sweep(Waveform.Triangle, length, 520f, 380f)
            .Shape(t => Envelope.Decaying(t, 0.02f));
        return Signal.Silence(length)
            .Mix(tick, 1f)
            .Mix(body, 0.4f)
            .FadeEdges(0.002f)
            .Normalise(0.35f)
            .ToClip("click");
    }

    /// <summary>A soft falling glide: a boost or a gun has run out.</summary>
    public static AudioClip PowerDown()
    {
        const float length = 0.55f;
        var glide = Oscillator.Sweep(Waveform.Triangle, length, 880f, 220f)
            .Mix(Oscillator.Sweep(Waveform.Sine, length, 440f, 110f), 0.5f)
            .Apply(new Adsr(Attack: 0.01f, Decay: 0.1f, Sustain: 0.8f, Release: 0.25f));
        return glide.FadeEdges(0.004f).Normalise(0.45f).ToClip("power down");
    }

    /// <summary>A stick-man's last word: a short, high rising chirp that tips down at the end.</summary>
    public static AudioClip Squeak()
    {
        const float length = 0.22f;
        static float Pitch(float t) =>
            (t < 0.13f ? 1500f * MathF.Pow(2800f / 1500f, t / 0.13f) : 2800f - (4000f * (t - 0.13f)))
            * (1f + (0.03f * MathF.Sin(Tau * 32f * t)));
        return Oscillator.Tone(Waveform.Sine, length, Pitch)
            .Mix(Oscillator.Tone(Waveform.Sine, length, t => Pitch(t) * 2f), 0.12f)
            .Apply(new Adsr(Attack: 0.008f, Decay: 0.06f, Sustain: 0.7f, Release: 0.07f))
            .FadeEdges(0.003f)
            .Normalise(0.45f)
            .ToClip("squeak");
    }

    /// <summary>
    /// Two bars of drums and bass for the match. Every note starts and ends on silence and anything ringing
    /// over the end is carried round to the start, so the loop repeats without a seam.
    /// </summary>
    public static AudioClip MatchLoop()
    {
        const float beat = 60f / LoopBeatsPerMinute;
        const float eighth = beat / 2f;
        var loop = Signal.Silence(LoopBeats * beat);
        var kick = Pluck(Oscillator.Sweep(Waveform.Sine, 0.35f, 150f, 45f), 0.002f, 0.12f);
        var snare = Pluck(
            Noise.White(0.25f, seed: 41).BandPass(1800f, q: 0.8f).Normalise(1f).Mix(Oscillator.Tone(Waveform.Sine, 0.25f, 190f), 0.5f),
            0.002f,
            0.06f);
        var hat = Pluck(Noise.White(0.06f, seed: 42).HighPass(7000f).Normalise(1f), 0.001f, 0.018f);
        float[] bassline = [55f, 55f, 110f, 55f, 65.41f, 65.41f, 82.41f, 49f, 55f, 55f, 110f, 55f, 73.42f, 65.41f, 55f, 49f];

        for (var i = 0; i < LoopBeats; i++)
        {
            loop.Mix(i % 2 == 0 ? kick : snare, i % 2 == 0 ? 0.9f : 0.45f, i * beat, wrap: true);
        }

        for (var i = 0; i < bassline.Length; i++)
        {
            loop.Mix(hat, i % 2 == 1 ? 0.22f : 0.14f, i * eighth, wrap: true);
            var bass = Oscillator.Tone(Waveform.Saw, eighth * 0.95f, bassline[i]).LowPass(t => 300f + (900f * Envelope.Decaying(t, 0.06f)));
            loop.Mix(Pluck(bass, 0.004f, 0.15f), 0.35f, i * eighth, wrap: true);
        }

        return loop.Normalise(0.6f).ToClip("match loop");
    }

    /// <summary>A rocket leaving its tube: a hiss that rises in pitch as it goes, over a short pop.</summary>
    public static AudioClip Launch()
    {
        const float length = 0.7f;
        var hiss = Noise.White(length, seed: 61)
            .BandPass(t => 700f + (2600f * (t / length)), q: 1.4f)
            .Apply(new Adsr(Attack: 0.03f, Decay: 0.1f, Sustain: 0.7f, Release: 0.35f))
            .Normalise(1f);
        var pop = Oscillator.Sweep(Waveform.Sine, 0.12f, 220f, 70f)
            .Apply(new Adsr(Attack: 0.002f, Decay: 0f, Sustain: 1f, Release: 0.04f))
            .Shape(t => Envelope.Decaying(t, 0.03f));
        return Signal.Silence(length)
            .Mix(hiss, 0.8f)
            .Mix(pop, 0.6f)
            .FadeEdges(0.004f)
            .Normalise(0.6f)
            .ToClip("launch");
    }

    /// <summary>
    /// Half a second of the minigun: ten sharp cracks, each a snap of noise on a low knock, laid round the loop so
    /// that it repeats as one unbroken rattle.
    /// </summary>
    public static AudioClip MinigunRattle()
    {
        const float length = 0.5f;
        const int shots = 10;
        var loop = Signal.Silence(length);
        var crack = Pluck(
            Noise.White(0.045f, seed: 71).BandPass(2400f, q: 0.9f).Normalise(1f).Mix(Oscillator.Sweep(Waveform.Sine, 0.045f, 160f, 60f), 0.7f),
            0.0015f,
            0.012f);
        for (var i = 0; i < shots; i++)
        {
            loop.Mix(crack, 0.8f, i * length / shots, wrap: true);
        }

        return loop.Normalise(0.55f).ToClip("minigun");
    }

    /// <summary>
    /// The saw's whine: a bright tone that wobbles with its teeth over a breath of grinding noise,
    /// one second that repeats without a seam.
    /// </summary>
    public static AudioClip SawWhine()
    {
        const float length = 1f;
        const float hz = 620f;
        // Partials of whole cycles only, so the tone meets itself at the seam.
        var whine = Signal.Silence(length);
        for (var k = 1; k <= 5; k++)
        {
            whine.Mix(Oscillator.Tone(Waveform.Sine, length, hz * k), 1f / k);
        }

        whine.Shape(t => 0.8f + (0.2f * MathF.Sin(Tau * 8f * t))).Normalise(1f);
        var grind = Noise.White(length, seed: 81).BandPass(3500f, q: 1.2f).Normalise(1f);
        return Signal.Silence(length)
            .Mix(whine, 0.8f)
            .Mix(grind, 0.15f)
            .Normalise(0.45f)
            .ToClip("saw");
    }

    /// <summary>One voice of the crowd: a throat tone at its own pitch through a moving vowel, in syllables and pauses.</summary>
    private static Signal Voice(Random random, float length)
    {
        var pitch = Between(random, 95f, 240f);
        var wobble = Between(random, 0.3f, 1.1f);
        var vowelRate = Between(random, 1.5f, 3.5f);
        var syllables = Between(random, 2.5f, 4.5f);
        var phrases = Between(random, 0.25f, 0.6f);
        var phase = Between(random, 0f, Tau);
        return Oscillator.Tone(Waveform.Saw, length, t => pitch * (1f + (0.08f * MathF.Sin((Tau * wobble * t) + phase))), CrowdSampleRate)
            .BandPass(t => 600f + (350f * MathF.Sin((Tau * vowelRate * t) + phase)), q: 2.5f)
            .Normalise(1f)
            .Shape(t =>
            {
                var syllable = MathF.Max(0f, MathF.Sin((Tau * syllables * t) + phase));
                var talking = Math.Clamp(0.5f + MathF.Sin((Tau * phrases * t) + (phase * 2f)), 0f, 1f);
                return syllable * syllable * talking;
            });
    }

    /// <summary>A struck note: a few partials dying away at their own speeds.</summary>
    private static Signal Bell(float hz, float length, float timeConstant) =>
        Pluck(
            Oscillator.Tone(Waveform.Sine, length, hz)
                .Mix(Oscillator.Tone(Waveform.Sine, length, hz * 2f).Shape(t => Envelope.Decaying(t, timeConstant * 0.5f)), 0.3f)
                .Mix(Oscillator.Tone(Waveform.Sine, length, hz * 3f).Shape(t => Envelope.Decaying(t, timeConstant * 0.25f)), 0.12f),
            0.003f,
            timeConstant);

    /// <summary>A quick rise and an exponential fall that reaches silence exactly at the end.</summary>
    private static Signal Pluck(Signal signal, float attack, float timeConstant) =>
        signal
            .Apply(new Adsr(attack, Decay: 0f, Sustain: 1f, Release: Math.Min(0.03f, signal.Length / 3f)))
            .Shape(t => Envelope.Decaying(t, timeConstant));

    private static float Between(Random random, float min, float max) => min + ((max - min) * (float)random.NextDouble());
}
