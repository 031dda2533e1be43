using Kaija.Flow;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>
/// Esc or a gamepad's Start freezes the game (a pause hold in the pause screen's name) and shows the pause screen;
/// Esc, Start or "Resume" releases that hold. While another screen holds a pause (an advertisement card) or the
/// privacy question waits for its answer, they open nothing. "Quit" asks first whether to close the game, "Cancel"
/// (or Esc) goes back to the pause; "Settings" opens the settings screen over it.
/// </summary>
public sealed class PauseMenu : Component
{
    internal SceneObject _screen = null!;
    internal SceneObject _panel = null!;
    internal Button _resume = null!;
    internal Button _quit = null!;
    internal FocusGroup _focus = null!;
    internal SceneObject _quitQuestion = null!;
    internal Button _cancelQuit = null!;
    internal Button _confirmQuit = null!;
    internal FocusGroup _quitFocus = null!;

    /// <summary>The first run's privacy question, which keeps the keys until it is answered; absent in scenes without one.</summary>
    internal Loader? _loader;

    [Resolved]
    internal AppExit _appExit = null!;

    public bool IsPaused { get; private set; }

    /// <summary>True while Quit's question is up.</summary>
    public bool IsAskingToQuit => IsPaused && _quitQuestion.ActiveSelf;

    public void Pause()
    {
        if (IsPaused || Engine.Pause.IsHeldByOther(this) || _loader is { IsAsking: true })
        {
            return;
        }

        IsPaused = true;
        Engine.Pause.Hold(this);
        ShowPanel();
        // Each pause opens on Resume, wherever the focus was when the last one closed.
        _focus.Focus(_resume);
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

    /// <summary>"Quit": the question in the panel's place, its Cancel under the focus.</summary>
    public void AskToQuit()
    {
        _panel.SetActive(false);
        _quitQuestion.SetActive(true);
    }

    /// <summary>"Cancel" on the question: back to the pause, the focus on Quit again.</summary>
    public void CancelQuit()
    {
        ShowPanel();
        _focus.Focus(_quit);
    }

    protected override void Awake()
    {
        _screen.SetActive(false);
        _resume.OnClick.AddListener(Resume);
        _quit.OnClick.AddListener(AskToQuit);
        _cancelQuit.OnClick.AddListener(CancelQuit);
        _confirmQuit.OnClick.AddListener(_appExit.Request);
        _focus.OnCancel.AddListener(Resume);
        _quitFocus.OnCancel.AddListener(CancelQuit);
    }

    protected override void Update()
    {
        // Esc on the open pause screen is its focus groups' "back": it resumes, or leaves the question. Start
        // stands for Esc on a gamepad, whose East is "back" on every screen.
        var input = Engine.Input;
        if (input.KeyPressed(Key.Escape))
        {
            Pause();
        }
        else if (input.ButtonPressed(GamepadButton.Start))
        {
            // Over the settings or the question, Start leaves them to their own "back".
            if (!IsPaused)
            {
                Pause();
            }
            else if (ReferenceEquals(Engine.Ui.TopGroup(), _focus))
            {
                Engine.Ui.OnBack.Invoke();
                Resume();
            }
        }
    }

    /// <summary>A match left while paused must not leave the next one frozen.</summary>
    protected override void OnDestroy() => Resume();

    private void ShowPanel()
    {
        _quitQuestion.SetActive(false);
        _panel.SetActive(true);
    }
}
