using Kaija.Fx;
namespace Kaija.Content.Sounds;

/// <summary>
/// Pairs every sound kind with its synthesised clip. The clips are made once per run of the game, the first
/// time a game scene asks for them.
/// </summary>
internal static class SoundCatalogue
{
    private static readonly Lazy<AudioInfo[]> Clips = new(() =>
    [
        new AudioInfo(TypeAudio.Explosion, GameSounds.Explosion()),
        new AudioInfo(TypeAudio.DeadKaiju, GameSounds.Roar()),
        new AudioInfo(TypeAudio.DeadStickman, GameSounds.Squeak()),
        new AudioInfo(TypeAudio.Sirena, GameSounds.Siren()),
        new AudioInfo(TypeAudio.LvlUp, GameSounds.LevelUp()),
        new AudioInfo(TypeAudio.Repeat, GameSounds.MatchLoop()),
        new AudioInfo(TypeAudio.Crowd, GameSounds.Crowd()),
        new AudioInfo(TypeAudio.Punch, GameSounds.Punch()),
        new AudioInfo(TypeAudio.BonusPick, GameSounds.PowerUp()),
        new AudioInfo(TypeAudio.BonusEnd, GameSounds.PowerDown()),
        new AudioInfo(TypeAudio.Launch, GameSounds.Launch()),
        new AudioInfo(TypeAudio.Minigun, GameSounds.MinigunRattle()),
        new AudioInfo(TypeAudio.Saw, GameSounds.SawWhine()),
    ]);

    public static void Fill(AudioData audioData)
    {
        if (audioData._audioInfos.Count == 0)
        {
            audioData._audioInfos.AddRange(Clips.Value);
        }
    }
}
