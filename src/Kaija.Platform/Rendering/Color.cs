/*
 * Holds a colour as four floats and converts, blends and tints it without changing the operands.
 * Hex text goes through FromHex, which packs it into one integer and splits that into channels;
 * TryFromHex wraps it. Nothing here clamps, so arithmetic can leave 0…1.
 */
using System.Globalization;

namespace Kaija.Platform.Rendering;

/// <summary>A colour with red, green, blue and alpha in 0…1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA" (the # is optional).</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.StartsWith('#') ? hex[1..] : hex;
        // Eight hex digits exactly fill a uint, so the length check rules out overflow.
        if (h.Length is not (6 or 8) || !uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }

        if (h.Length == 6)
        {
            // Six digits carry no alpha, so an opaque one is appended: 336699 becomes 336699FF.
            v = (v << 8) | 0xFF;
        }

        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public static bool TryFromHex(string hex, out Color color)
    {
        try
        {
            color = FromHex(hex);
            return true;
        }
        catch (FormatException)
        {
            // The default has alpha 0, not the constructor's 1, so it equals Clear.
            color = default;
            return false;
        }
    }

    /// <summary>
    /// A t outside 0…1 extrapolates; alpha is blended too.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Scales brightness only: alpha stays, whereas the colour product below multiplies it.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>Component-wise product: a tint applied to a colour.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
