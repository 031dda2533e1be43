using Kaija.Fx;
using Kaija.Platform.Audio;

namespace Kaija.Content.Sounds;

/// <summary>
/// Pairs every sound kind with its synthesised clip. The clips are made once per run of the game, the first
/// time a game scene asks for them.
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
    ];

    // Each clip is made on a worker of its own: one after the other they were a good part of the wait for the first
    // frame. Every clip is seeded on its own, so the sounds are the same whichever finishes first.
    private static readonly Lazy<AudioInfo[]> Clips = new(() =>
    {
        var clips = new AudioInfo[Makers.Length];
        Parallel.For(0, Makers.Length, i => clips[i] = new AudioInfo(Makers[i].Kind, Makers[i].Make()));
        return clips;
    });

    /// <summary>Starts making the clips on workers, so that they are ready, or nearly, when the scene asks.</summary>
    public static void Prepare() => _ = Task.Run(() => Clips.Value);

    public static void Fill(AudioData audioData)
    {
        if (audioData._audioInfos.Count == 0)
        {
            audioData._audioInfos.AddRange(Clips.Value);
        }
    }
}
