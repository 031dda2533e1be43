/*
 * Moves the image's fill toward a target at a fixed rate: SetTarget switches the frame step on,
 * and Update switches it off once the target is reached.
 */
using Kaija.Flow;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>The level progress bar of the play screen: its fill rises toward the share of the level reached.</summary>
public sealed class ProgressFill : Component
{
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal Image? _image;
    internal float _speed = 1.5f;

    private float _target;

    internal float Target => _target;

    public void SetTarget(float target)
    {
        _target = target;
        Enabled = true;
    }

    public void ResetToZero()
    {
        _image?.FillAmount = 0f;
        _target = 0f;
    }

    protected override void Awake()
    {
        Enabled = false;
        _dataPlayer.progressFill = this;
        ResetToZero();
    }

    protected override void Update()
    {
        if (_image is null)
        {
            Enabled = false;
            return;
        }

        // The fill may pass the target by part of one frame's step; the next frame puts it back
        // exactly and stops. A target below the fill is taken at once.
        if (_image.FillAmount < _target)
        {
            _image.FillAmount += _speed * Time.DeltaTime;
        }
        else
        {
            _image.FillAmount = _target;
            Enabled = false;
        }
    }
}
