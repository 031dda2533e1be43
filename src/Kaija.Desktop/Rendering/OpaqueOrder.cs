using System.Numerics;
using Kaija.Platform.Rendering;

namespace Kaija.Desktop.Rendering;

/// <summary>
/// The solid draws of a frame in the order that spares the most pixels: nearest first, so that whatever stands
/// behind something already drawn fails the depth test before its pixels are shaded (a software rasteriser tests
/// depth ahead of the shading when the shader cannot drop a pixel), and the ground last, in the order it was given,
/// since it hides nothing that stands on it. Draws are named by numbers the caller chooses.
/// </summary>
internal sealed class OpaqueOrder
{
    private float[] _keys = new float[64];
    private int[] _draws = new int[64];
    private int[] _ground = new int[8];
    private int _count;
    private int _groundCount;

    /// <summary>The squared distance from <paramref name="eye"/> to the nearest point of <paramref name="bounds"/>.</summary>
    public static float NearestSquared(in Bounds bounds, Vector3 eye) =>
        Vector3.DistanceSquared(Vector3.Clamp(eye, bounds.Min, bounds.Max), eye);

    public void Add(int draw, float nearestSquared, bool ground)
    {
        if (ground)
        {
            Append(ref _ground, _groundCount++, draw);
            return;
        }

        Append(ref _keys, _count, nearestSquared);
        Append(ref _draws, _count, draw);
        _count++;
    }

    /// <summary>Sorts what was added and gives the draws in order; the next frame starts empty.</summary>
    public ReadOnlySpan<int> Sorted()
    {
        Array.Sort(_keys, _draws, 0, _count);
        var total = _count + _groundCount;
        if (_draws.Length < total)
        {
            Array.Resize(ref _draws, Math.Max(total, _draws.Length * 2));
        }

        Array.Copy(_ground, 0, _draws, _count, _groundCount);
        _count = 0;
        _groundCount = 0;
        return _draws.AsSpan(0, total);
    }

    private static void Append<T>(ref T[] array, int index, T item)
    {
        if (index == array.Length)
        {
            Array.Resize(ref array, array.Length * 2);
        }

        array[index] = item;
    }
}
