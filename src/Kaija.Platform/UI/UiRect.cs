/*
 * Stores only a corner and a size; the other values are computed from them on each read.
 */
using System.Numerics;

namespace Kaija.Platform.UI;

/// <summary>An axis-aligned rectangle, origin top left, y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public float Right => X + Width;

    public float Bottom => Y + Height;

    /// <summary>
    /// Edges count as inside, so two touching rectangles both contain a point on their shared edge.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Bottom;
}
