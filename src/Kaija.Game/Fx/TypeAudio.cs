namespace Kaija.Fx;

/// <summary>The one-shot and looping sounds of the game.</summary>
public enum TypeAudio
{
    DeadKaiju,
    DeadStickman,
    Explosion,
    Sirena,
    LvlUp,
    Repeat,
    Crowd,

    /// <summary>A blow of the one-on-one fight landing.</summary>
    Punch,

    /// <summary>The player's monster taking a gun or a bonus.</summary>
    BonusPick,

    /// <summary>A gun or a boost running out.</summary>
    BonusEnd,

    /// <summary>A rocket leaving the launcher.</summary>
    Launch,

    /// <summary>The minigun's rattle, looped while it fires.</summary>
    Minigun,

    /// <summary>The saw's whine, looped while it is shown.</summary>
    Saw,

    /// <summary>A house collapsing.</summary>
    Collapse,

    /// <summary>A control of the interface pressed.</summary>
    Click,
}
