using System.Numerics;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;
using Kaija.Player;
using Kaija.Pools;
using Kaija.Shop;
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

    /// <summary>The model, which rocks back when struck and topples when beaten; its scale is how far the monster has grown.</summary>
    internal Transform _model = null!;

    /// <summary>The skin models; the worn one's arms punch.</summary>
    internal List<TypeSkin> _allSkins = [];

    /// <summary>How high the fists meet at the monster's first size: a blow's sparks fly there.</summary>
    internal float _hitHeight = 6.5f;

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
    private Quaternion _modelRest;
    private int _arm;

    // The arm on its way, while a punch is under way. The parts of every skin rest unturned.
    private CustomAnim? _punching;

    /// <summary>Throws one punch with the next arm; a punch already under way goes on alone.</summary>
    public void Throw()
    {
        if (_punching is not null || Worn() is not { _arms.Length: > 0 } skin)
        {
            return;
        }

        _arm = (_arm + 1) % skin._arms.Length;
        var arm = skin._arms[_arm];
        _punching = arm;
        arm.Hold();
        arm.Transform.TweenLocalRotate(Pitch(_windUpAngle), _windUpTime).SetEase(Ease.OutQuad).OnComplete(_strike);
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

        var at = ((Transform.Position + target.Transform.Position) / 2f) + (Vector3.UnitY * (_hitHeight * _model.LocalScale.Y));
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
        _modelRest = _model.LocalRotation;
        _strike = () => _punching!.Transform.TweenLocalRotate(Pitch(_strikeAngle), _strikeTime).SetEase(Ease.InQuad).OnComplete(_impact);
        _impact = Impact;
        _recovered = Recovered;
        _steady = () => _flinch = _model.TweenLocalRotate(_modelRest, _steadyTime).SetEase(Ease.InOutQuad);
        _fallen = () => _botVersusController?.WaitDestroying();
    }

    private void Impact()
    {
        Punch();
        _punching!.Transform.TweenLocalRotate(Quaternion.Identity, _recoverTime).SetEase(Ease.InOutQuad).OnComplete(_recovered);
    }

    private void Recovered()
    {
        _punching!.Release();
        _punching = null;
        _botVersusController?.StartRecharge();
    }

    private TypeSkin? Worn()
    {
        foreach (var skin in _allSkins)
        {
            if (skin._model.ActiveSelf)
            {
                return skin;
            }
        }

        return null;
    }

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));
}
