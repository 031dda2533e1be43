/*
 * Registers its play method as a match-start action; each play arms a countdown, and Update plays
 * again when that runs out.
 */
using Kaija.Flow;
using Kaija.Platform.Audio;
using Kaija.Platform.Scenes;

namespace Kaija.Fx;

/// <summary>Plays its sound over and over from the match start, for as long as its object is active.</summary>
public sealed class AudioRepeat : Component
{
    [Resolved]
    internal StatusGame _statusGame = null!;
    internal AudioSource _audioSource = null!;
    internal float _delay;

    private Action _startAudio = null!;
    private bool _isRepeating;
    private float _timeLeft;

    public void PlaySound()
    {
        _audioSource.Play();
        _isRepeating = true;
        // Counted from start to start: a delay of 5 with a 2 s clip leaves 3 s of silence.
        _timeLeft = _delay > 0f ? _delay : _audioSource.Clip?.Length ?? 0f;
    }

    protected override void Awake()
    {
        _startAudio = PlaySound;
        _statusGame.AddActionStart(_startAudio);
    }

    protected override void Update()
    {
        if (!_isRepeating)
        {
            return;
        }

        _timeLeft -= Time.DeltaTime;
        if (_timeLeft <= 0f)
        {
            // Arms the full countdown again, dropping this frame's overshoot, so repeats can drift
            // late.
            PlaySound();
        }
    }
}
