using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Hud;

/// <summary>
/// Shrinks its object after a random wait and hides it once small. It shrinks once per object life: enabled
/// again after shrinking, it goes on shrinking at once.
/// </summary>
public sealed class DecreaseScale : Component
{
    internal float _speedDeacrease = 2f;
    internal SceneObject? _modelDisable;
    internal float _minScale = 0.15f;
    internal bool _isActivated;
    internal float _minTimer = 5f;
    internal float _maxTimer = 15f;

    private float _waitLeft;

    protected override void OnEnable() => _waitLeft = Engine.Random.Range(_minTimer, _maxTimer) / 10f;

    protected override void Update()
    {
        if (!_isActivated)
        {
            _waitLeft -= Time.DeltaTime;
            _isActivated = _waitLeft <= 0f;
            return;
        }

        var scale = Transform.LocalScale;
        if (scale.X > _minScale)
        {
            Transform.LocalScale = scale - new Vector3(_speedDeacrease * Time.DeltaTime);
        }
        else
        {
            (_modelDisable ?? SceneObject).SetActive(false);
        }
    }
}
