using Kaija.Platform.Scenes;

namespace Kaija.Monster;

/// <summary>A rival's walk-speed animation, switched off when the rival's fight starts.</summary>
public sealed class KaijaSpeedAnimation : Component
{
    internal bool _isPlayer;

    private KaijaSpeedAnimation _kaijaSpeedAnimation = null!;

    public void StartSpeed()
    {
        if (!_isPlayer)
        {
            _kaijaSpeedAnimation.Enabled = false;
        }
    }

    protected override void Awake() => _kaijaSpeedAnimation = this;
}
