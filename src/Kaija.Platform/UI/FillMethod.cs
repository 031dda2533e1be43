namespace Kaija.Platform.UI;

public enum FillMethod
{
    /// <summary>The whole image is drawn.</summary>
    None,

    /// <summary>A bar growing from <see cref="FillOrigin.Left"/> or <see cref="FillOrigin.Right"/>.</summary>
    Horizontal,

    /// <summary>A pie sweeping a full turn from <see cref="FillOrigin.Top"/>, clockwise unless told otherwise.</summary>
    Radial360,
}

public enum FillOrigin
{
    Left,
    Right,
    Top,
}
