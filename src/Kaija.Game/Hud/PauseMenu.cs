using Kaija.Flow;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>
/// Esc freezes the game (a pause hold in the pause screen's name) and shows the pause screen; Esc again or
/// "Resume" releases that hold. While another screen holds a pause (an advertisement card) Esc opens nothing.
/// "Quit" asks the host to close; "Settings" opens the settings screen over it.
/// </summary>
public sealed class PauseMenu : Component
{
    internal SceneObject _screen = null!;
    internal Button _resume = null!;
    internal Button _quit = null!;
    internal FocusGroup _focus = null!;
    [Resolved]
    internal AppExit _appExit = null!;

    public bool IsPaused { get; private set; }

    public void Pause()
    {
        if (IsPaused || Engine.Pause.IsHeldByOther(this))
        {
            return;
        }

        IsPaused = true;
        Engine.Pause.Hold(this);
        _screen.SetActive(true);
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        Engine.Pause.Release(this);
        _screen.SetActive(false);
    }

    protected override void Awake()
    {
        _screen.SetActive(false);
        _resume.OnClick.AddListener(Resume);
        _quit.OnClick.AddListener(_appExit.Request);
        _focus.OnCancel.AddListener(Resume);
    }

    protected override void Update()
    {
        // Esc on the open pause screen is its focus group's "back", which resumes.
        if (Engine.Input.KeyPressed(Key.Escape))
        {
            Pause();
        }
    }

    /// <summary>A match left while paused must not leave the next one frozen.</summary>
    protected override void OnDestroy() => Resume();
}
