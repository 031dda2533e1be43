/*
 * Turns a city plan into two lists: street runs, which also guide the sidewalks and road markings,
 * and scenery spots, which are later built into objects. Create is the way in, and its order
 * matters: the streets must be split before they are dressed, because dressing walks the finished
 * runs. Streets, parks and squares share one random generator, so adding, removing or moving a
 * draw changes what is placed after it.
 */
using System.Numerics;
using Kaija.Content.Maps;

namespace Kaija.Content.City;

/// <summary>A piece of scenery to place: which kind, which model variant, where and facing which way (degrees of yaw).</summary>
internal readonly record struct ScenerySpot(SceneryKind Kind, int Variant, Vector3 Position, float Yaw);

/// <summary>
/// CityScenery names objects after these members and builds a kind it has no case for as a kiosk,
/// so a new kind needs its own case there.
/// </summary>
internal enum SceneryKind
{
    Tree,
    ParkedCar,
    LampPost,
    Bench,
    Kiosk,
}

/// <summary>A stretch of a street between two crossings: the free run along its length and its cross section.</summary>
internal readonly record struct StreetRun(bool AlongX, float From, float To, float Centre, float HalfWidth);

/// <summary>
/// Dresses a <see cref="CityPlan"/>: splits its streets into runs between crossings (for sidewalks and
/// markings), and places trees, parked cars, lamp posts, benches and kiosks on its streets, squares and
/// parks, never on a house. The same plan and seed always give the same city.
/// </summary>
internal sealed class CityDressing
{
    /// <summary>
    /// CitySurfaces draws the sidewalks with this same width, which keeps the lamps on them and the
    /// cars off them.
    /// </summary>
    public const float SidewalkWidth = 1.3f;
    private const float LampSpacing = 15f;
    private const float CarSlot = 8f;
    private const float CarChance = 0.4f;
    private const float RunEndClearance = 5f;
    private const float TreeSpacing = 7.5f;
    private const float TreeChance = 0.65f;

    private readonly CityPlan _plan;
    private readonly Random _random;

    private CityDressing(CityPlan plan, int seed)
    {
        _plan = plan;
        _random = new Random(seed);
    }

    public List<StreetRun> Runs { get; } = [];

    public List<ScenerySpot> Scenery { get; } = [];

    public static CityDressing Create(CityPlan plan, int seed)
    {
        var dressing = new CityDressing(plan, seed);
        dressing.SplitStreets();
        dressing.DressStreets();
        foreach (var park in plan.Parks)
        {
            dressing.DressPark(park);
        }

        foreach (var square in plan.Squares)
        {
            dressing.DressSquare(square);
        }

        return dressing;
    }

    private void SplitStreets()
    {
        foreach (var street in _plan.Streets)
        {
            // The longer side is taken as the direction of the street; equal sides count as along
            // X.
            var alongX = street.Width >= street.Depth;
            var from = alongX ? street.MinX : street.MinZ;
            var to = alongX ? street.MaxX : street.MaxZ;
            var centre = alongX ? (street.MinZ + street.MaxZ) / 2f : (street.MinX + street.MaxX) / 2f;
            var half = (alongX ? street.Depth : street.Width) / 2f;

            // Every other paved area that crosses this street cuts it.
            var cuts = new List<(float From, float To)>();
            foreach (var other in _plan.Streets.Concat(_plan.Squares))
            {
                if (other != street && other.Overlaps(street))
                {
                    cuts.Add(alongX ? (other.MinX, other.MaxX) : (other.MinZ, other.MaxZ));
                }
            }

            // Sorted by start, so one sweep finds the gaps. A street from 0 to 100 with cuts 40 to
            // 60 and 45 to 50 gives runs 0 to 40 and 60 to 100.
            cuts.Sort();
            var start = from;
            foreach (var (cutFrom, cutTo) in cuts)
            {
                if (cutFrom > start)
                {
                    AddRun(alongX, start, cutFrom, centre, half);
                }

                // The maximum keeps a cut nested inside an earlier one from moving the start back.
                start = MathF.Max(start, cutTo);
            }

            AddRun(alongX, start, to, centre, half);
        }
    }

    private void AddRun(bool alongX, float from, float to, float centre, float half)
    {
        // Drops slivers, and also the negative length left when the last cut reaches past the
        // street's end.
        if (to - from > 1f)
        {
            Runs.Add(new StreetRun(alongX, from, to, centre, half));
        }
    }

    private void DressStreets()
    {
        foreach (var run in Runs)
        {
            var side = 1f;
            // Lamps alternate sides. A run from 0 to 40 gets them at 7.5, 22.5 and 37.5.
            for (var s = run.From + (LampSpacing / 2f); s < run.To - 2f; s += LampSpacing)
            {
                var across = run.Centre + (side * (run.HalfWidth - (SidewalkWidth / 2f)));
                // The lamp's arm reaches over the road.
                Add(SceneryKind.LampPost, 0, At(run, s, across), (run.AlongX ? 0f : 90f) + (side > 0f ? 180f : 0f));
                side = -side;
            }

            // A slot must fit whole between the clearances: a run from 0 to 40 has slots starting
            // at 5, 13 and 21, and one of 18 or less has none.
            for (var s = run.From + RunEndClearance; s + CarSlot < run.To - RunEndClearance; s += CarSlot)
            {
                if (_random.NextSingle() >= CarChance)
                {
                    continue;
                }

                var kerb = _random.Next(2) == 0 ? -1f : 1f;
                // With a half width of 6 the car's centre lies 6 - 1.3 - 1.2 = 3.5 from the centre
                // line.
                var across = run.Centre + (kerb * (run.HalfWidth - SidewalkWidth - 1.2f));
                var yaw = (run.AlongX ? 90f : 0f) + (_random.Next(2) * 180f);
                Add(SceneryKind.ParkedCar, _random.Next(SceneryModels.Cars.Length), At(run, s + (CarSlot / 2f), across), yaw);
            }
        }
    }

    private void DressPark(Maps.Area park)
    {
        var inner = park.Inset(2.5f);
        for (var x = inner.MinX; x <= inner.MaxX; x += TreeSpacing)
        {
            for (var z = inner.MinZ; z <= inner.MaxZ; z += TreeSpacing)
            {
                if (_random.NextSingle() < TreeChance)
                {
                    var jitter = new Vector3(Jitter(2f), 0f, Jitter(2f));
                    // Jitter can push a tree on the rim out of the inner area; AddTree then drops
                    // it, so edges come out thinner.
                    AddTree(new Vector3(x, 0f, z) + jitter, inner);
                }
            }
        }

        var centre = park.Center;
        Add(SceneryKind.Kiosk, _random.Next(SceneryModels.Kiosks.Length), centre + new Vector3(Jitter(4f), 0f, Jitter(4f)), 180f);
        for (var i = 0; i < 3; i++)
        {
            Add(SceneryKind.Bench, 0, new Vector3(centre.X - 8f + (i * 8f), 0f, park.MinZ + 1.5f), 180f);
        }
    }

    private void DressSquare(Maps.Area square)
    {
        var inner = square.Inset(2.5f);
        foreach (var (x, z) in new[] { (inner.MinX, inner.MinZ), (inner.MaxX, inner.MinZ), (inner.MinX, inner.MaxZ), (inner.MaxX, inner.MaxZ) })
        {
            AddTree(new Vector3(x, 0f, z), inner);
        }

        // Trees stand halfway between benches. The last can land up to 0.5 past the inner edge,
        // where AddTree leaves it out.
        for (var x = inner.MinX + 7f; x < inner.MaxX - 4f; x += 9f)
        {
            Add(SceneryKind.Bench, 0, new Vector3(x, 0f, inner.MinZ), 0f);
            Add(SceneryKind.Bench, 0, new Vector3(x, 0f, inner.MaxZ), 180f);
            AddTree(new Vector3(x + 4.5f, 0f, inner.MinZ), inner);
            AddTree(new Vector3(x + 4.5f, 0f, inner.MaxZ), inner);
        }

        var centre = square.Center;
        Add(SceneryKind.Kiosk, 0, centre + new Vector3(-square.Width / 5f, 0f, 0f), 90f);
        // The fixed variants 0 and 1 need at least two kiosk models.
        Add(SceneryKind.Kiosk, 1, centre + new Vector3(square.Width / 5f, 0f, 0f), -90f);
        Add(SceneryKind.LampPost, 0, centre + new Vector3(0f, 0f, -square.Depth / 5f), 0f);
        Add(SceneryKind.LampPost, 0, centre + new Vector3(0f, 0f, square.Depth / 5f), 180f);
    }

    private void AddTree(Vector3 at, Maps.Area within)
    {
        if (within.Contains(at.X, at.Z))
        {
            // The variant is drawn only for a tree that is kept, so a dropped one uses up no
            // random number.
            Add(SceneryKind.Tree, _random.Next(SceneryModels.Trees.Length), at, 0f);
        }
    }

    private void Add(SceneryKind kind, int variant, Vector3 at, float yaw) => Scenery.Add(new ScenerySpot(kind, variant, at, yaw));

    private float Jitter(float amount) => ((_random.NextSingle() * 2f) - 1f) * amount;

    private static Vector3 At(StreetRun run, float along, float across) =>
        run.AlongX ? new Vector3(along, 0f, across) : new Vector3(across, 0f, along);
}
