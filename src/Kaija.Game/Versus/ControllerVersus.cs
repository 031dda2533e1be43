using Kaija.Flow;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;
using Kaija.Platform.UI;
using Kaija.Player;

namespace Kaija.Versus;

/// <summary>
/// The player's punch control on the versus screen: the PUNCH button, Space, the gamepad's South button, or a
/// left click anywhere off the screen's controls throws the player's punch. At most one punch a second is
/// accepted; presses during the second after a punch are dropped, not queued. It runs only while the versus
/// screen is shown, and takes no presses while the game is frozen.
/// </summary>
public sealed class ControllerVersus : Component
{
    private const float RechargeTime = 1f;

    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal Button _button = null!;

    /// <summary>The ring round the PUNCH button that fills up as the next punch recharges.</summary>
    internal Image? _rechargeFill;

    private AnimationState? _animationState;
    private bool _isRecharge;
    private float _thrownAt = float.NegativeInfinity;
    private Tween _recharge;
    private readonly Action _punch;
    private readonly Action _endRecharge;

    /// <summary>How far the next punch has recharged: 0 as a punch is thrown, 1 once the next is accepted.</summary>
    public float Recharge => _isRecharge ? Math.Clamp((Time.Time - _thrownAt) / RechargeTime, 0f, 1f) : 1f;

    public void Punch()
    {
        if (_isRecharge)
        {
            return;
        }

        _animationState?.OnVersus();
        _isRecharge = true;
        _thrownAt = Time.Time;
        _recharge = Engine.Tweens.DelayedCall(RechargeTime, _endRecharge, owner: SceneObject);
    }

    // The fight's controls first wake in play, at the first fight: their calls are made with them.
    public ControllerVersus()
    {
        _punch = Punch;
        _endRecharge = EndRecharge;
    }

    protected override void Awake()
    {
        _animationState = _dataPlayer.animationState;
        _button.OnClick.AddListener(_punch);
    }

    private void EndRecharge() => _isRecharge = false;

    protected override void OnEnable() => _isRecharge = false;

    protected override void OnDisable() => _recharge.Kill();

    protected override void Update()
    {
        _rechargeFill?.FillAmount = Recharge;
        if (Time.TimeScale <= 0f)
        {
            return;
        }

        var input = Engine.Input;
        // A click on a control belongs to that control: the PUNCH button throws on its own release.
        if (input.KeyPressed(Key.Space) || input.ButtonPressed(GamepadButton.South)
            || (input.PointerPressed && Engine.Ui.HitTest(input.PointerPosition) is null))
        {
            Punch();
        }
    }
}
