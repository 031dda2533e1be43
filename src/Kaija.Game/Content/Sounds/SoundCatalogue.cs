using Kaija.Fx;
using Kaija.Platform.Audio;

namespace Kaija.Content.Sounds;

/// <summary>
/// Pairs every sound kind with its synthesised clip. The clips are made once per run of the game, on workers once
/// the host asks for them, or each the first time it sounds.
/// </summary>
internal static class SoundCatalogue
{
    private static readonly (TypeAudio Kind, Func<AudioClip> Make)[] Makers =
    [
        (TypeAudio.Explosion, GameSounds.Explosion),
        (TypeAudio.DeadKaiju, GameSounds.Roar),
        (TypeAudio.DeadStickman, GameSounds.Squeak),
        (TypeAudio.Sirena, GameSounds.Siren),
        (TypeAudio.LvlUp, GameSounds.LevelUp),
        (TypeAudio.Repeat, GameSounds.MatchLoop),
        (TypeAudio.Crowd, GameSounds.Crowd),
        (TypeAudio.Punch, GameSounds.Punch),
        (TypeAudio.BonusPick, GameSounds.PowerUp),
        (TypeAudio.BonusEnd, GameSounds.PowerDown),
        (TypeAudio.Launch, GameSounds.Launch),
        (TypeAudio.Minigun, GameSounds.MinigunRattle),
        (TypeAudio.Saw, GameSounds.SawWhine),
        (TypeAudio.Collapse, GameSounds.Collapse),
        (TypeAudio.Click, GameSounds.Click),
    ];

    // Each clip is synthesised the first time it sounds, or ahead on a worker of its own once the host asks: one
    // after the other they would be a good part of the wait for the first frame. Every clip is seeded on its own, so the
    // sounds are the same whoever makes them.
    private static readonly AudioInfo[] Clips = [.. Makers.Select(static m => new AudioInfo(m.Kind, AudioClip.Deferred(m.Make)))];

    /// <summary>Starts synthesising the clips on workers, so that they are ready, or nearly, when the game plays them.</summary>
    public static void Prepare() => _ = Task.Run(MakeAll);

    /// <summary>Returns once every clip is made, making on this thread and the workers those nobody has started.</summary>
    public static void MakeAll() => Parallel.ForEach(Clips, static c => c.AudioClip.Prepare());

    public static void Fill(AudioData audioData)
    {
        if (audioData._audioInfos.Count == 0)
        {
            audioData._audioInfos.AddRange(Clips);
        }
    }
}
