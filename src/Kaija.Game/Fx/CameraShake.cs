using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;

namespace Kaija.Fx;

/// <summary>
/// Shakes a follow camera through its noise for 0.35 s of real time. A start while a shake runs is ignored.
/// When this camera is switched off, the linked camera takes the shake over.
/// </summary>
public sealed class CameraShake : Component
{
    private const float ShakeLength = 0.35f;
    private const float Amplitude = 5f;
    private const float DefaultIntensity = 20f;

    internal VirtualCamera _virtualCamera = null!;
    internal CameraShake? _cameraShake;

    private CameraNoise? _perlin;
    private bool _isShake;
    private readonly Action _endShake;

    public bool IsShake() => _isShake;

    public void StartShake()
    {
        if (!_isShake)
        {
            Shake(DefaultIntensity, 0f);
        }
    }

    /// <summary>Every shake lasts the same 0.35 s; <paramref name="shakeTiming"/> does not change that.</summary>
    public void Shake(float shakeIntensity, float shakeTiming)
    {
        _isShake = true;
        var noise = Noise();
        noise.AmplitudeGain = Amplitude;
        noise.FrequencyGain = shakeIntensity;
        Engine.Tweens.DelayedCall(ShakeLength, _endShake, ignoreTimeScale: true, owner: SceneObject);
    }

    // The fight's camera first wakes in play, at the first fight: its call is made with it.
    public CameraShake() => _endShake = EndShake;

    protected override void Awake() => _isShake = false;

    protected override void OnDisable()
    {
        var noise = Noise();
        noise.AmplitudeGain = 0f;
        noise.FrequencyGain = 0f;
        if (_cameraShake is not null && !_cameraShake.IsShake())
        {
            _cameraShake.Shake(DefaultIntensity, 0f);
        }
    }

    // The rig makes its noise when it wakes, which may come after this component.
    private CameraNoise Noise() => _perlin ??= _virtualCamera.Noise;

    private void EndShake()
    {
        var noise = Noise();
        noise.AmplitudeGain = 0f;
        noise.FrequencyGain = 0f;
        _isShake = false;
    }
}
