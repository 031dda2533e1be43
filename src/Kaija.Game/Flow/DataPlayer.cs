using Kaija.Content;
using Kaija.Hud;
using Kaija.Monster;
using Kaija.Platform.Scenes;
using Kaija.Platform.Storage;
using Kaija.Player;
using Kaija.Weapons;

namespace Kaija.Flow;

/// <summary>
/// The player registry: the player's components write themselves into these slots when they are created, so
/// that others reach them without searching the scene. Outlives scene loads; each scene overwrites the slots.
/// </summary>
public sealed class DataPlayer
{
    /// <summary>The on-screen joystick of the play screen.</summary>
    internal VariableJoystick? variableJoystick;

    internal Controller? controller;

    internal Movement? movement;

    internal AnimationState? animationState;

    internal KaijaExperience? kaijaExperience;

    internal KaijaInfo? kaijaInfo;

    /// <summary>The player monster's touching volume; pick-ups accept only the player's.</summary>
    internal KaijaProgression? KaijaProgression;

    /// <summary>The guns mounted on the player's monster.</summary>
    internal KaijaGuns? KaijaGuns;

    internal ProgressFill? progressFill;

    internal ProgressExperience? progressExperience;

    /// <summary>The player monster's scene object.</summary>
    internal SceneObject? playerTransform;

    /// <summary>The game camera's scene object.</summary>
    internal SceneObject? cameraTransform;

    // The key under which an entered name is stored.
    private const string _namePlayer = "Player";

    private readonly IKeyValueStore _store;
    private readonly LanguageData _languageData;

    public DataPlayer(IKeyValueStore store, LanguageData languageData)
    {
        _store = store;
        _languageData = languageData;
    }

    /// <summary>The name every display shows for the player: the entered one, or "Player" in the interface's language.</summary>
    public string GetNamePlayer() => GetEnteredName() is { Length: > 0 } entered ? entered : _languageData.Get(GameTexts.DefaultName);

    /// <summary>The name the player entered, made safe (the save may have been edited by hand); empty when none.</summary>
    public string GetEnteredName() => PlayerName.Sanitize(_store.GetString(_namePlayer, ""));

    /// <summary>Keeps the entered name, made safe, so that it is shown in this and every later run.</summary>
    public void SetPlayerName(string? name) => _store.SetString(_namePlayer, PlayerName.Sanitize(name));
}
