using System.Numerics;
using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;

namespace Kaija.Player;

/// <summary>
/// The player's tail sweep: Space, the right mouse button, a gamepad button or the on-screen tail control
/// swing the tail hard to one side and back; while it swings the monster's tails hit what they touch. A sweep
/// can come again a few seconds after the last one began. The tail is not in play during a one-on-one fight,
/// where Space throws punches instead.
/// </summary>
public sealed class TailSweep : Component
{
    [Resolved]
    internal StatusGame _statusGame = null!;
    internal KaijaTailActivation _tailActivation = null!;

    /// <summary>The tail part that swings; its own walking swing waits out a sweep.</summary>
    internal Transform? _tail;

    internal float _sweepTime = 0.6f;
    internal float _coolDown = 3f;
    internal float _swingAngle = 75f;

    private Action _start = null!;
    private Action _turnController = null!;
    private Action _endSweep = null!;
    private Action _swingBack = null!;
    private Action _swingHome = null!;
    private Action _releaseTail = null!;
    private CustomAnim? _tailSwing;
    private Quaternion _rest;
    private bool _isStarted;
    private bool _isFight;
    private float _readyAt = float.NegativeInfinity;
    private float _startedAt = float.NegativeInfinity;

    public bool IsSweeping { get; private set; }

    /// <summary>How far the next sweep has recharged: 0 just after a sweep began, 1 once it can come again.</summary>
    public float Recharge => Math.Clamp((Time.Time - _startedAt) / _coolDown, 0f, 1f);

    public bool IsReady => _isStarted && !_isFight && !_statusGame.IsStopGame() && Time.Time >= _readyAt;

    /// <summary>Starts a sweep unless the match is not running, a fight is on or the last one is still recharging.</summary>
    public bool Sweep()
    {
        if (!IsReady)
        {
            return false;
        }

        _startedAt = Time.Time;
        _readyAt = _startedAt + _coolDown;
        IsSweeping = true;
        _tailActivation.TurnOn();
        Engine.Tweens.DelayedCall(_sweepTime, _endSweep, owner: SceneObject);
        if (_tail is { } tail)
        {
            // Out to one side in a quarter of the sweep, across to the other in half, home in the last quarter.
            _tailSwing?.Hold();
            tail.TweenLocalRotate(_rest * Yaw(_swingAngle), _sweepTime / 4f).SetEase(Ease.OutQuad).OnComplete(_swingBack);
        }

        return true;
    }

    /// <summary>The tail of the model the monster now wears, resting where it rests now.</summary>
    public void SetTail(Transform? tail)
    {
        _tail = tail;
        _rest = tail?.LocalRotation ?? Quaternion.Identity;
        _tailSwing = tail?.SceneObject.GetComponent<CustomAnim>();
    }

    protected override void Awake()
    {
        SetTail(_tail);
        _start = () => _isStarted = true;
        _endSweep = EndSweep;
        _swingBack = () => _tail!.TweenLocalRotate(_rest * Yaw(-_swingAngle), _sweepTime / 2f).SetEase(Ease.InOutQuad).OnComplete(_swingHome);
        _swingHome = () => _tail!.TweenLocalRotate(_rest, _sweepTime / 4f).SetEase(Ease.InQuad).OnComplete(_releaseTail);

        // The walking swing takes the tail back once the sweep has brought it home, walking or standing as the
        // monster does by then.
        _releaseTail = () => _tailSwing?.Release();
        _statusGame.AddActionStart(_start);

        // The turn controller fires as a fight starts and again as it ends.
        _turnController = () => _isFight = !_isFight;
        _statusGame.AddActionTurnController(_turnController);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.KeyPressed(Key.Space) || input.RightButtonPressed
            || input.ButtonPressed(GamepadButton.West) || input.ButtonPressed(GamepadButton.RightShoulder))
        {
            Sweep();
        }
    }

    private void EndSweep()
    {
        IsSweeping = false;
        _tailActivation.TurnOff();
    }

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));
}
