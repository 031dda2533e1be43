namespace Kaija.Hud;

/// <summary>What a health bar is doing: fading in, fading out or draining.</summary>
public enum TypeMode
{
    colorUp = 0,
    colorDown = 1,
    decrease = 2,
}
