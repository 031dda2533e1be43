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

    /// <summary>A house collapsing.</summary>
    Collapse,
}
