using Kaija.Platform.Scenes;

namespace Kaija.Flow;

/// <summary>Starts the match one second after the game scene is up.</summary>
public sealed class StartAfterBoot : Component
{
    internal const float Delay = 1f;

    [Resolved]
    internal StatusGame _statusGame = null!;

    private float _elapsed;

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (_elapsed >= Delay)
        {
            Enabled = false;
            _statusGame.ExecuteStart();
        }
    }
}
