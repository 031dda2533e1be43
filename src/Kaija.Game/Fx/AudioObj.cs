using Kaija.Platform.Audio;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Fx;

/// <summary>A pooled one-shot sound emitter: plays one clip and goes back to its pool when the clip is over.</summary>
public sealed class AudioObj : Component
{
    [Resolved]
    internal PoolObject _poolObject = null!;
    internal AudioSource _audioSource = null!;

    private float _timeLeft;
    private bool _isPlaying;

    public void Init(AudioClip audioClip)
    {
        _audioSource.Clip = audioClip;
        _audioSource.Play();
        _timeLeft = audioClip.Length;
        _isPlaying = true;
    }

    protected override void OnEnable() => _isPlaying = false;

    protected override void Update()
    {
        if (!_isPlaying)
        {
            return;
        }

        _timeLeft -= Time.DeltaTime;
        if (_timeLeft <= 0f)
        {
            _isPlaying = false;
            _poolObject.RemoveObject(PoolType.Sound, SceneObject);
        }
    }
}
