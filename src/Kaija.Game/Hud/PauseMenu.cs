using Kaija.Flow;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>
/// Esc freezes the game (time scale 0, the scale before is kept) and shows the pause screen; Esc again or
/// "Resume" brings back the scale it had. "Quit" asks the host to close; the sound switch is the stored setting.
/// </summary>
public sealed class PauseMenu : Component
{
    internal SceneObject _screen = null!;
    internal Button _resume = null!;
    internal Button _quit = null!;
    internal Toggle _sound = null!;
    [Resolved]
    internal SettingsData _settingsData = null!;
    [Resolved]
    internal AppExit _appExit = null!;

    private float _scaleBefore = 1f;

    public bool IsPaused { get; private set; }

    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }

        IsPaused = true;
        _scaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        _sound.SetIsOnWithoutNotify(_settingsData.IsEnableAudio());
        _screen.SetActive(true);
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        Time.TimeScale = _scaleBefore;
        _screen.SetActive(false);
    }

    protected override void Awake()
    {
        _screen.SetActive(false);
        _resume.OnClick.AddListener(Resume);
        _quit.OnClick.AddListener(_appExit.Request);
        _sound.OnValueChanged.AddListener(OnSoundChanged);

        // A stored "sound off" holds from the start; it never switches on a run started muted.
        if (!_settingsData.IsEnableAudio())
        {
            Engine.Audio.Muted = true;
        }
    }

    protected override void Update()
    {
        if (!Engine.Input.KeyPressed(Key.Escape))
        {
            return;
        }

        if (IsPaused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    /// <summary>A match left while paused must not leave the next one frozen.</summary>
    protected override void OnDestroy() => Resume();

    private void OnSoundChanged(bool on)
    {
        if (on != _settingsData.IsEnableAudio())
        {
            _settingsData.SwapSettingAudio();
        }

        Engine.Audio.Muted = !on;
    }
}
