using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>
/// Draws a health bar that is invisible while nothing happens: given a new target it fades in, drains to it,
/// holds, and fades out again. Its frame step runs only while it has work.
/// </summary>
public sealed class ViewHealthBar : Component
{
    internal Image _image = null!;
    internal float _speedDecrease = 1f;
    internal float _speedColor = 4f;
    internal List<Image> _allImages = [];
    internal ViewHealthBar m_viewHealthBar = null!;
    internal float _targetCount;
    internal float _totalHP;
    internal TypeMode _currentMode;
    internal float _timerForColorDown = 1f;

    private Action _startColorDown = null!;
    private Tween _colorDownTimer;

    public TypeMode CurrentMode => _currentMode;

    public float Fill => _image.FillAmount;

    public void SetTotalHP(float totalHP) => _totalHP = totalHP;

    public void SetTarget(float target)
    {
        _targetCount = target;
        _currentMode = TypeMode.colorUp;
        m_viewHealthBar.Enabled = true;
    }

    /// <summary>Fades the bar out at once, without the hold: what it showed is gone.</summary>
    internal void FadeOutNow()
    {
        _colorDownTimer.Kill();
        _currentMode = TypeMode.colorDown;
        m_viewHealthBar.Enabled = true;
    }

    /// <summary>Puts the fill at once where the bar should start draining from.</summary>
    internal void SetFill(float fill) => _image.FillAmount = fill;

    protected override void Awake()
    {
        m_viewHealthBar = this;
        _startColorDown = () => _currentMode = TypeMode.colorDown;
        _image.FillAmount = 1f;
        _currentMode = TypeMode.colorUp;
        foreach (var image in _allImages)
        {
            image.Color = image.Color.WithAlpha(0f);
        }

        m_viewHealthBar.Enabled = false;
    }

    protected override void Update()
    {
        switch (_currentMode)
        {
            case TypeMode.colorUp:
                FadeIn();
                break;
            case TypeMode.decrease:
                Drain();
                break;
            case TypeMode.colorDown:
                FadeOut();
                break;
        }
    }

    protected override void OnDisable() => _colorDownTimer.Kill();

    private void FadeIn()
    {
        var shown = true;
        foreach (var image in _allImages)
        {
            var alpha = image.Color.A + (_speedColor * Time.DeltaTime);
            image.Color = image.Color.WithAlpha(alpha);
            shown &= alpha >= 1f;
        }

        if (shown)
        {
            _currentMode = TypeMode.decrease;
        }
    }

    private void Drain()
    {
        var target = _targetCount / _totalHP;
        if (_image.FillAmount > target)
        {
            _image.FillAmount -= _speedDecrease * Time.DeltaTime;
            return;
        }

        _image.FillAmount = target;

        // Started once per hold; a new target while it is pending does not put off the fade-out.
        if (!_colorDownTimer.IsActive)
        {
            _colorDownTimer = Engine.Tweens.DelayedCall(_timerForColorDown, _startColorDown, owner: SceneObject);
        }
    }

    private void FadeOut()
    {
        var hidden = true;
        foreach (var image in _allImages)
        {
            var alpha = image.Color.A - (_speedColor * Time.DeltaTime);
            image.Color = image.Color.WithAlpha(alpha);
            hidden &= alpha <= 0f;
        }

        if (!hidden)
        {
            return;
        }

        foreach (var image in _allImages)
        {
            image.Color = image.Color.WithAlpha(0f);
        }

        m_viewHealthBar.Enabled = false;
    }
}
