using Kaija.Flow;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>
/// Draws an overlay of the match itself (the monsters' names and levels, the rival pointers) only while the
/// match runs: not on the menu before the start, nor on the results after the end, where it would show
/// through those screens. Its canvas is switched off rather than its object, so what it holds lives on.
/// </summary>
public sealed class MatchOverlay : Component
{
    [Resolved]
    internal StatusGame _statusGame = null!;

    private Canvas? _canvas;
    private Action _show = null!;
    private Action _hide = null!;

    protected override void Awake()
    {
        _canvas = SceneObject.GetComponent<Canvas>();
        _show = () => Draw(true);
        _hide = () => Draw(false);
        _statusGame.AddActionStart(_show);
        _statusGame.AddActionWin(_hide);
        _statusGame.AddActionLose(_hide);
        Draw(false);
    }

    private void Draw(bool shown)
    {
        if (_canvas is not null)
        {
            _canvas.Enabled = shown;
        }
    }
}
