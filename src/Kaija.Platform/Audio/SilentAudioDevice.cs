namespace Kaija.Platform.Audio;

/// <summary>The device of a machine with no sound card, of tests and of headless runs: it plays nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int _nextVoice;

    public bool IsAvailable => false;

    public int Play(AudioClip clip, float volume, bool loop) => ++_nextVoice;

    public void SetVolume(int voice, float volume)
    {
    }

    public void Stop(int voice)
    {
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
