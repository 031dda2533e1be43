using System.Numerics;
using Kaija.Platform.Rendering;

namespace Kaija.Content.Maps;

/// <summary>
/// Helpers that lay out a <see cref="CityPlan"/>: streets on a grid, blocks filled with houses of varied sizes.
/// A fixed seed per map keeps every map the same from run to run.
/// </summary>
internal sealed class CityPlanner
{
    private readonly Random _random;

    public CityPlanner(CityPlan plan, int seed)
    {
        Plan = plan;
        _random = new Random(seed);
    }

    public CityPlan Plan { get; }

    public void Street(Area area) => Plan.Streets.Add(area);

    /// <summary>A street along X at <paramref name="z"/>, from <paramref name="fromX"/> to <paramref name="toX"/>.</summary>
    public void StreetAlongX(float z, float fromX, float toX, float width) =>
        Street(new Area(fromX, z - (width / 2f), toX, z + (width / 2f)));

    /// <summary>A street along Z at <paramref name="x"/>, from <paramref name="fromZ"/> to <paramref name="toZ"/>.</summary>
    public void StreetAlongZ(float x, float fromZ, float toZ, float width) =>
        Street(new Area(x - (width / 2f), fromZ, x + (width / 2f), toZ));

    public void WayPoint(float x, float z) => Plan.WayPoints.Add(new Vector3(x, 0f, z));

    public void BonusSpot(float x, float z) => Plan.BonusSpots.Add(new Vector3(x, 0f, z));

    /// <summary>
    /// Splits a block into <paramref name="lotsX"/> × <paramref name="lotsZ"/> lots and puts one house on each,
    /// inset from the lot's edges by a random setback, with a height from the range and a colour of the palette.
    /// </summary>
    public void FillBlock(Area block, int lotsX, int lotsZ, float minHeight, float maxHeight, Color[] palette, float margin = 1f)
    {
        var lotWidth = block.Width / lotsX;
        var lotDepth = block.Depth / lotsZ;
        for (var i = 0; i < lotsX; i++)
        {
            for (var j = 0; j < lotsZ; j++)
            {
                var lot = new Area(
                    block.MinX + (i * lotWidth),
                    block.MinZ + (j * lotDepth),
                    block.MinX + ((i + 1) * lotWidth),
                    block.MinZ + ((j + 1) * lotDepth));
                var footprint = lot.Inset(margin + Next(0f, Math.Min(lot.Width, lot.Depth) * 0.12f));
                Plan.Houses.Add(new HouseSpot(footprint, Next(minHeight, maxHeight), palette[_random.Next(palette.Length)]));
            }
        }
    }

    /// <summary>Fills a block with lots of about <paramref name="lotSize"/> units a side, one more or less at random.</summary>
    public void FillBlockBySize(Area block, float lotSize, float minHeight, float maxHeight, Color[] palette)
    {
        var lotsX = Math.Max(1, (int)MathF.Round(block.Width / lotSize) + _random.Next(-1, 2));
        var lotsZ = Math.Max(1, (int)MathF.Round(block.Depth / lotSize) + _random.Next(-1, 2));
        FillBlock(block, lotsX, lotsZ, minHeight, maxHeight, palette);
    }

    private float Next(float min, float max) => min + ((max - min) * (float)_random.NextDouble());
}
