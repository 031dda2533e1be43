using Kaija.Platform.Scenes;

namespace Kaija.Platform.Audio;

/// <summary>
/// Plays one clip on a scene object. A clip that does not loop counts as playing for its length in game time,
/// the clock the game's sound emitters wait on before they return to their pool; the sound card itself plays
/// in real time, so while the game is paused a clip may have finished audibly but still count as playing.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Which of the mixer's volumes applies besides the master volume.</summary>
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>0…1, before the master volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (Voice != 0)
            {
                Engine.Audio.Refresh(this);
            }
        }
    }

    public bool IsPlaying => Voice != 0;

    /// <summary>The device's voice while playing, else 0.</summary>
    internal int Voice { get; set; }

    /// <summary>Game time at which a clip that does not loop is done.</summary>
    internal float EndsAt { get; set; }

    internal int PlayingIndex { get; set; } = -1;

    /// <summary>Starts the clip from its beginning, cutting off the previous play of this source.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        Engine.Audio.Start(this);
    }

    public void Stop()
    {
        if (Voice != 0)
        {
            Engine.Audio.Halt(this);
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
