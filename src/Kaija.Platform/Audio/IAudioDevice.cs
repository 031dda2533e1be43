namespace Kaija.Platform.Audio;

/// <summary>
/// Where sound comes out. Voices are numbered by the device; a voice that ended by itself may still be stopped
/// or have its volume set, which then does nothing.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when there is no sound card: everything still runs, silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0…1); a looping voice repeats without a gap until stopped.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    void Stop(int voice);

    /// <summary>Called once per frame; devices that stream feed their streams here.</summary>
    void Update();
}
