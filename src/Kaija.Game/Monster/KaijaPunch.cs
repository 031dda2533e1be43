using System.Numerics;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;
using Kaija.Player;
using Kaija.Pools;
using Kaija.Versus;

namespace Kaija.Monster;

/// <summary>
/// A monster's fist in the one-on-one fight. A thrown punch draws one arm back, drives it forward and, at the
/// moment the fist arrives, lands the blow: the monster's damage on the other fighter, with a shake, a burst of
/// sparks and a thud, and the struck monster rocks back. The arms take turns. A blow lands only while its
/// fight runs, the match goes on and neither fighter has lost; a rival's punch routine goes on once its arm
/// is back. A rival beaten or eaten topples over backwards.
/// </summary>
public sealed class KaijaPunch : Component
{
    private const float ShakeIntensity = 20f;

    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal VersusData _versusData = null!;
    [Resolved]
    internal PoolObject _poolObject = null!;
    internal CameraShake? _cameraShake;
    internal KaijaInfo _kaijaInfo = null!;
    internal bool _isPlayer;

    /// <summary>Set on a rival: the punch routine that throws its next punch.</summary>
    internal BotVersusController? _botVersusController;

    /// <summary>The model, which rocks back when struck and topples when beaten.</summary>
    internal Transform _model = null!;
    internal CustomAnim[] _arms = [];

    /// <summary>Where the fist is on an arm, in the arm's own space (it scales with the arm).</summary>
    internal Vector3 _fist;

    internal float _windUpTime = 0.22f;
    internal float _strikeTime = 0.13f;
    internal float _recoverTime = 0.4f;
    internal float _windUpAngle = 35f;
    internal float _strikeAngle = -100f;
    internal float _flinchAngle = -14f;
    internal float _flinchTime = 0.07f;
    internal float _steadyTime = 0.25f;
    internal float _fallAngle = -82f;
    internal float _fallTime = 0.6f;

    private Action _strike = null!;
    private Action _impact = null!;
    private Action _recovered = null!;
    private Action _steady = null!;
    private Action _fallen = null!;
    private Tween _flinch;
    private Quaternion[] _armRest = [];
    private Quaternion _modelRest;
    private int _arm;
    private int _punching = -1;

    /// <summary>Throws one punch with the next arm; a punch already under way goes on alone.</summary>
    public void Throw()
    {
        if (_punching >= 0 || _arms.Length == 0)
        {
            return;
        }

        _punching = _arm;
        _arm = (_arm + 1) % _arms.Length;
        var arm = _arms[_punching];
        arm.Hold();
        arm.Transform.TweenLocalRotate(_armRest[_punching] * Pitch(_windUpAngle), _windUpTime).SetEase(Ease.OutQuad).OnComplete(_strike);
    }

    /// <summary>The fist arrives: the blow lands on the other fighter if the fight is still on.</summary>
    public void Punch()
    {
        var fight = _versusData.botVersusController;
        var player = _versusData.playerInfo;
        if (_statusGame.IsStopGame() || fight is not { IsFighting: true } || player is null || player.IsDie)
        {
            return;
        }

        // A rival's fist counts only in its own fight.
        if (!_isPlayer && fight != _botVersusController)
        {
            return;
        }

        var target = _isPlayer ? _versusData.enemyInfo : player;
        if (target is null)
        {
            return;
        }

        var at = _punching >= 0 ? _arms[_punching].Transform.TransformPoint(_fist) : target.Transform.Position;
        Shake();
        _poolObject.AddPunchFX(at);
        _poolObject.AddSound(at, TypeAudio.Punch);
        target.SceneObject.GetComponent<KaijaPunch>()?.Flinch();
        target.TakeDamage(_kaijaInfo.ValueDamage);
    }

    public void Shake()
    {
        if (_cameraShake is { } shake && !shake.IsShake())
        {
            shake.Shake(ShakeIntensity, 0f);
        }
    }

    /// <summary>Rocks the model back from a blow and lets it stand up straight again.</summary>
    public void Flinch()
    {
        _flinch.Kill();
        _flinch = _model.TweenLocalRotate(_modelRest * Pitch(_flinchAngle), _flinchTime).SetEase(Ease.OutQuad).OnComplete(_steady);
    }

    /// <summary>The beaten monster topples over backwards; a rival is then taken off the field.</summary>
    public void KnockOut()
    {
        _flinch.Kill();
        _flinch = _model.TweenLocalRotate(_modelRest * Pitch(_fallAngle), _fallTime).SetEase(Ease.InQuad).OnComplete(_fallen);
    }

    protected override void Awake()
    {
        _armRest = new Quaternion[_arms.Length];
        for (var i = 0; i < _arms.Length; i++)
        {
            _armRest[i] = _arms[i].Transform.LocalRotation;
        }

        _modelRest = _model.LocalRotation;
        _strike = () => _arms[_punching].Transform.TweenLocalRotate(_armRest[_punching] * Pitch(_strikeAngle), _strikeTime).SetEase(Ease.InQuad).OnComplete(_impact);
        _impact = Impact;
        _recovered = Recovered;
        _steady = () => _flinch = _model.TweenLocalRotate(_modelRest, _steadyTime).SetEase(Ease.InOutQuad);
        _fallen = () => _botVersusController?.WaitDestroying();
    }

    private void Impact()
    {
        Punch();
        _arms[_punching].Transform.TweenLocalRotate(_armRest[_punching], _recoverTime).SetEase(Ease.InOutQuad).OnComplete(_recovered);
    }

    private void Recovered()
    {
        _arms[_punching].Release();
        _punching = -1;
        _botVersusController?.StartRecharge();
    }

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));
}
