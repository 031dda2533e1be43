namespace Kaija.Platform.UI;

/// <summary>One font file found on the system and the code points it covers.</summary>
public sealed record FontFace(string Family, string File, FontCoverage Coverage);
