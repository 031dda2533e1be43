using System.Diagnostics.CodeAnalysis;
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

    // Also the key under which an entered name is stored.
    private const string _namePlayer = "Player";

    private readonly IKeyValueStore _store;

    public DataPlayer(IKeyValueStore store) => _store = store;

    /// <summary>The name every display shows for the player.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Components ask the player's data for the name, as for its other slots; the name happens to be fixed.")]
    public string GetNamePlayer() => _namePlayer;

    /// <summary>Keeps the last entered name in the store; the shown name stays "Player".</summary>
    public void SetPlayerName(string? name) => _store.SetString(_namePlayer, name ?? "");
}
