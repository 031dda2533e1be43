/*
 * Holds one 32-bit mask per layer, where bit b of mask a means a touches b; Set writes both masks,
 * so Collides needs to read only one.
 */
namespace Kaija.Platform.Physics;

/// <summary>Which of the 32 layers touch each other; every pair does until told otherwise.</summary>
public sealed class CollisionMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _masks = new uint[LayerCount];

    public CollisionMatrix() => Array.Fill(_masks, uint.MaxValue);

    /// <summary>
    /// A layer out of range collides with nothing rather than throwing; the checks run first
    /// because a shift count wraps at 32.
    /// </summary>
    public bool Collides(int layerA, int layerB) =>
        IsLayer(layerA) && IsLayer(layerB) && (_masks[layerA] & (1u << layerB)) != 0;

    /// <summary>The layers that <paramref name="layer"/> touches, as a bit mask.</summary>
    public int MaskOf(int layer)
    {
        CheckLayer(layer);
        return unchecked((int)_masks[layer]);
    }

    public void Set(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (collide)
        {
            _masks[layerA] |= 1u << layerB;
            _masks[layerB] |= 1u << layerA;
        }
        else
        {
            // Set(1, 3, false) clears bit 3 of mask 1 and bit 1 of mask 3.
            _masks[layerA] &= ~(1u << layerB);
            _masks[layerB] &= ~(1u << layerA);
        }
    }

    internal static bool IsLayer(int layer) => layer is >= 0 and < LayerCount;

    private static void CheckLayer(int layer)
    {
        if (!IsLayer(layer))
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer is a number from 0 to {LayerCount - 1}.");
        }
    }
}
