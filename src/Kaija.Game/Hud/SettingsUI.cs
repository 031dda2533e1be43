/*
 * Binds the controls of one screen to the game settings in both directions. Awake hides the
 * screen, sizes the two choices from their enums and routes each control's change to the matching
 * setter; Open copies the stored values back into the controls before showing the screen. The back
 * button and the focus group's cancel both end in Close, which only hides it.
 */
using System.Globalization;
using Kaija.Content;
using Kaija.Flow;
using Kaija.Platform.Scenes;
using Kaija.Platform.Services;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>
/// The settings screen, over the main menu or the pause screen: sound, the music and effects volumes,
/// vibration, language, fullscreen and the graphics quality. Every change is stored and takes effect at once; Back (Esc, East)
/// closes it and leaves the focus where it was on the screen beneath.
/// </summary>
public sealed class SettingsUI : Component
{
    [Resolved]
    internal GameSettings _gameSettings = null!;
    internal SceneObject _screen = null!;
    internal Toggle _sound = null!;
    internal Slider _music = null!;
    internal Label _musicValue = null!;
    internal Slider _effects = null!;
    internal Label _effectsValue = null!;
    internal Toggle _vibration = null!;
    internal Choice _language = null!;
    internal Toggle _fullscreen = null!;
    internal Choice _graphics = null!;
    internal Localization _graphicsName = null!;
    internal Button _back = null!;
    internal FocusGroup _focus = null!;

    public bool IsOpen => _screen.ActiveSelf;

    /// <summary>Shows the settings as they are now.</summary>
    public void Open()
    {
        // Filled without notifying: otherwise the listeners added in Awake would store each value
        // again just for opening the screen. Since those listeners also write the percent labels
        // and the quality name, Open has to write these itself.
        _sound.SetIsOnWithoutNotify(_gameSettings.Sound);
        _music.SetValueWithoutNotify(_gameSettings.MusicVolume);
        _effects.SetValueWithoutNotify(_gameSettings.EffectsVolume);
        _vibration.SetIsOnWithoutNotify(_gameSettings.Vibration);
        _language.SetIndexWithoutNotify((int)_gameSettings.Language);
        _fullscreen.SetIsOnWithoutNotify(_gameSettings.Fullscreen);
        _graphics.SetIndexWithoutNotify((int)_gameSettings.GraphicsQuality);
        _graphicsName.SetText(QualityName(_gameSettings.GraphicsQuality));
        ShowPercent(_musicValue, _music.Value);
        ShowPercent(_effectsValue, _effects.Value);
        _screen.SetActive(true);
    }

    public void Close() => _screen.SetActive(false);

    protected override void Awake()
    {
        _screen.SetActive(false);
        // The choice's index is cast straight to the enum and back, so the enum's values must run
        // from 0 without gaps.
        _language.Count = Enum.GetValues<TypeLanguage>().Length;
        _sound.OnValueChanged.AddListener(_gameSettings.SetSound);
        _music.OnValueChanged.AddListener(v =>
        {
            _gameSettings.SetMusicVolume(v);
            ShowPercent(_musicValue, v);
        });
        _effects.OnValueChanged.AddListener(v =>
        {
            _gameSettings.SetEffectsVolume(v);
            ShowPercent(_effectsValue, v);
        });
        _vibration.OnValueChanged.AddListener(_gameSettings.SetVibration);
        _language.OnValueChanged.AddListener(i => _gameSettings.SetLanguage((TypeLanguage)i));
        _fullscreen.OnValueChanged.AddListener(_gameSettings.SetFullscreen);
        _graphics.Count = Enum.GetValues<GraphicsQuality>().Length;
        _graphics.OnValueChanged.AddListener(i =>
        {
            _gameSettings.SetGraphicsQuality((GraphicsQuality)i);
            _graphicsName.SetText(QualityName((GraphicsQuality)i));
        });
        _back.OnClick.AddListener(Close);
        _focus.OnCancel.AddListener(Close);
    }

    /// <summary>
    /// Any value other than High or Low is shown as Auto, so a new quality level needs its own arm
    /// here.
    /// </summary>
    private static GameText QualityName(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.High => GameTexts.GraphicsHigh,
        GraphicsQuality.Low => GameTexts.GraphicsLow,
        _ => GameTexts.GraphicsAuto,
    };

    /// <summary>
    /// Takes a volume as a share of one: 0.256 times 100 rounds to 26 and shows "26%". The
    /// invariant culture keeps the number's format independent of the system's locale.
    /// </summary>
    private static void ShowPercent(Label label, float value) =>
        label.Text = string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(value * 100f)}%");
}
