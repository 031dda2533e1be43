using Kaija.Platform.Rendering;

namespace Kaija.Platform.UI;

/// <summary>
/// A stretch of a label's plain text with one style. Colour and size are null where the label's own apply;
/// the size is in reference units, or a factor of the label's size when <see cref="SizeIsRelative"/>.
/// </summary>
public readonly record struct TextRun(int Start, int Length, Color? Color, bool Bold, float? Size, bool SizeIsRelative = false)
{
    public float ResolveSize(float labelSize) => Size is not { } s ? labelSize : SizeIsRelative ? labelSize * s : s;
}
