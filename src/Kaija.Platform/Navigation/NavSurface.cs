using System.Numerics;

namespace Kaija.Platform.Navigation;

/// <summary>
/// The walkable ground of a map as a grid of square cells on the ground plane (XZ) at one height.
/// A cell is walkable when its centre lies in a walkable area and in no blocker (blockers grown by the clearance,
/// so that an agent's body keeps off the walls). Cells are numbered row by row: index = z · Width + x.
/// </summary>
public sealed class NavSurface
{
    private readonly bool[] _walkable;

    private NavSurface(float originX, float originZ, int width, int depth, float cellSize, float height)
    {
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Height = height;
        _walkable = new bool[width * depth];
    }

    /// <summary>World X of the grid's west edge.</summary>
    public float OriginX { get; }

    /// <summary>World Z of the grid's south edge.</summary>
    public float OriginZ { get; }

    public int Width { get; }

    public int Depth { get; }

    public int CellCount => _walkable.Length;

    public float CellSize { get; }

    /// <summary>World Y of the ground.</summary>
    public float Height { get; }

    public int WalkableCellCount { get; private set; }

    /// <summary>Rasterises the walkable areas minus the blockers.</summary>
    public static NavSurface Build(
        IReadOnlyList<NavArea> walkable, IReadOnlyList<NavArea> blockers, float cellSize = 1f, float height = 0f, float clearance = 0f)
    {
        if (!(cellSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        }

        if (walkable.Count == 0)
        {
            return new NavSurface(0f, 0f, 0, 0, cellSize, height);
        }

        var (minX, minZ, maxX, maxZ) = walkable[0].Bounds();
        foreach (var area in walkable)
        {
            var b = area.Bounds();
            minX = MathF.Min(minX, b.MinX);
            minZ = MathF.Min(minZ, b.MinZ);
            maxX = MathF.Max(maxX, b.MaxX);
            maxZ = MathF.Max(maxZ, b.MaxZ);
        }

        var width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize));
        var surface = new NavSurface(minX, minZ, width, depth, cellSize, height);
        surface.Rasterise(walkable, blockers, clearance);
        return surface;
    }

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _walkable[(z * Width) + x];

    public bool IsWalkable(int cell) => cell >= 0 && cell < _walkable.Length && _walkable[cell];

    /// <summary>The cell under a world point, or -1 off the grid.</summary>
    public int CellOf(Vector3 position)
    {
        var fx = (position.X - OriginX) / CellSize;
        var fz = (position.Z - OriginZ) / CellSize;

        // Compared as floats first: NaN and huge values must not be cast into a cell.
        if (!(fx >= 0f && fx < Width && fz >= 0f && fz < Depth))
        {
            return -1;
        }

        return ((int)fz * Width) + (int)fx;
    }

    public Vector3 CellCenter(int cell)
    {
        var x = cell % Width;
        var z = cell / Width;
        return new Vector3(OriginX + ((x + 0.5f) * CellSize), Height, OriginZ + ((z + 0.5f) * CellSize));
    }

    /// <summary>Whether a walkable point lies within <paramref name="maxDistance"/> of the position (height counts).</summary>
    public bool IsOnSurface(Vector3 position, float maxDistance) => SamplePosition(position, maxDistance, out _);

    /// <summary>
    /// The nearest walkable point on the ground within <paramref name="maxDistance"/> of the position, measured in
    /// three dimensions; false when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 nearest)
    {
        nearest = position;
        var dy = position.Y - Height;
        var flatBudget = (maxDistance * maxDistance) - (dy * dy);
        if (!(flatBudget >= 0f) || CellCount == 0 || !float.IsFinite(position.X) || !float.IsFinite(position.Z))
        {
            return false;
        }

        var here = CellOf(position);
        if (here >= 0 && _walkable[here])
        {
            nearest = new Vector3(position.X, Height, position.Z);
            return true;
        }

        var reach = MathF.Sqrt(flatBudget);
        var fx = (position.X - OriginX) / CellSize;
        var fz = (position.Z - OriginZ) / CellSize;
        var x0 = Math.Max(0, (int)MathF.Floor(fx - (reach / CellSize)));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor(fx + (reach / CellSize)));
        var z0 = Math.Max(0, (int)MathF.Floor(fz - (reach / CellSize)));
        var z1 = Math.Min(Depth - 1, (int)MathF.Floor(fz + (reach / CellSize)));
        var best = flatBudget;
        var found = false;

        // Keep the point a hair inside its cell so that it maps back to that cell.
        var inset = CellSize * 1e-3f;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (!_walkable[(z * Width) + x])
                {
                    continue;
                }

                var cellMinX = OriginX + (x * CellSize);
                var cellMinZ = OriginZ + (z * CellSize);
                var px = Math.Clamp(position.X, cellMinX + inset, cellMinX + CellSize - inset);
                var pz = Math.Clamp(position.Z, cellMinZ + inset, cellMinZ + CellSize - inset);
                var d = ((px - position.X) * (px - position.X)) + ((pz - position.Z) * (pz - position.Z));
                if (d <= best)
                {
                    best = d;
                    nearest = new Vector3(px, Height, pz);
                    found = true;
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Whether the straight ground line from <paramref name="from"/> to <paramref name="to"/> crosses walkable cells
    /// only. A line through the exact corner of two cells needs both cells beside the corner walkable.
    /// </summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        if (CellOf(from) < 0 || CellOf(to) < 0)
        {
            return false;
        }

        var x0 = (from.X - OriginX) / CellSize;
        var z0 = (from.Z - OriginZ) / CellSize;
        var x1 = (to.X - OriginX) / CellSize;
        var z1 = (to.Z - OriginZ) / CellSize;
        var cx = (int)MathF.Floor(x0);
        var cz = (int)MathF.Floor(z0);
        var endX = (int)MathF.Floor(x1);
        var endZ = (int)MathF.Floor(z1);
        var dx = x1 - x0;
        var dz = z1 - z0;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = dx != 0f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var nextX = dx > 0f ? (cx + 1 - x0) * deltaX : dx < 0f ? (x0 - cx) * deltaX : float.PositiveInfinity;
        var nextZ = dz > 0f ? (cz + 1 - z0) * deltaZ : dz < 0f ? (z0 - cz) * deltaZ : float.PositiveInfinity;

        for (var steps = Math.Abs(endX - cx) + Math.Abs(endZ - cz); ; steps--)
        {
            if (!IsWalkable(cx, cz))
            {
                return false;
            }

            if (steps <= 0 || (cx == endX && cz == endZ))
            {
                return true;
            }

            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                if (!IsWalkable(cx + stepX, cz) || !IsWalkable(cx, cz + stepZ))
                {
                    return false;
                }

                cx += stepX;
                cz += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                steps--;
            }
            else if (nextX < nextZ)
            {
                cx += stepX;
                nextX += deltaX;
            }
            else
            {
                cz += stepZ;
                nextZ += deltaZ;
            }
        }
    }

    /// <summary>
    /// The walkable neighbours of a cell and the world distance to each: four straight steps and four diagonal
    /// ones; a diagonal step needs both cells beside it walkable, so routes never cut a wall's corner.
    /// </summary>
    internal int Neighbours(int cell, Span<int> cells, Span<float> costs)
    {
        var x = cell % Width;
        var z = cell / Width;
        var east = IsWalkable(x + 1, z);
        var west = IsWalkable(x - 1, z);
        var north = IsWalkable(x, z + 1);
        var south = IsWalkable(x, z - 1);
        var diagonal = CellSize * 1.4142135f;
        var n = 0;
        if (east)
        {
            n = Add(cells, costs, n, cell + 1, CellSize);
        }

        if (west)
        {
            n = Add(cells, costs, n, cell - 1, CellSize);
        }

        if (north)
        {
            n = Add(cells, costs, n, cell + Width, CellSize);
        }

        if (south)
        {
            n = Add(cells, costs, n, cell - Width, CellSize);
        }

        if (east && north && IsWalkable(x + 1, z + 1))
        {
            n = Add(cells, costs, n, cell + Width + 1, diagonal);
        }

        if (west && north && IsWalkable(x - 1, z + 1))
        {
            n = Add(cells, costs, n, cell + Width - 1, diagonal);
        }

        if (east && south && IsWalkable(x + 1, z - 1))
        {
            n = Add(cells, costs, n, cell - Width + 1, diagonal);
        }

        if (west && south && IsWalkable(x - 1, z - 1))
        {
            n = Add(cells, costs, n, cell - Width - 1, diagonal);
        }

        return n;
    }

    /// <summary>Chebyshev distance between two cells, in cells.</summary>
    internal int CellSpan(int a, int b) => Math.Max(Math.Abs((a % Width) - (b % Width)), Math.Abs((a / Width) - (b / Width)));

    private static int Add(Span<int> cells, Span<float> costs, int n, int cell, float cost)
    {
        cells[n] = cell;
        costs[n] = cost;
        return n + 1;
    }

    private void Rasterise(IReadOnlyList<NavArea> walkable, IReadOnlyList<NavArea> blockers, float clearance)
    {
        for (var z = 0; z < Depth; z++)
        {
            var cz = OriginZ + ((z + 0.5f) * CellSize);
            for (var x = 0; x < Width; x++)
            {
                var cx = OriginX + ((x + 0.5f) * CellSize);
                var open = false;
                foreach (var area in walkable)
                {
                    if (area.Contains(cx, cz))
                    {
                        open = true;
                        break;
                    }
                }

                if (open)
                {
                    foreach (var blocker in blockers)
                    {
                        if (blocker.Contains(cx, cz, clearance))
                        {
                            open = false;
                            break;
                        }
                    }
                }

                _walkable[(z * Width) + x] = open;
                if (open)
                {
                    WalkableCellCount++;
                }
            }
        }
    }
}
