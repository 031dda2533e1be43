/*
 * Checks the houses and scenery that the real game builds against the plan of the same map. Map
 * starts the game on a chosen map and returns its root object, whose MapPlan holds the plan to
 * compare with. The last test needs no engine and checks only the tuning formulas.
 */
using System.Numerics;
using Kaija.Building;
using Kaija.Content.City;
using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;

namespace Kaija.Game.Tests.Content;

public sealed class CityContentTests : IDisposable
{
    private Engine? _engine;

    public void Dispose() => _engine?.Dispose();

    /// <summary>
    /// Maps are numbered from 1 here. The engine is kept in the field for Dispose to end, so a test
    /// may call this only once or the earlier engine would be lost.
    /// </summary>
    private SceneObject Map(int number)
    {
        _engine = GameApp.Start(new GameLaunchOptions(3, number), new ListLog());
        _engine.Step(1f / 60f);
        return _engine.Scenes.Active.Roots.Single(r => r.Name.StartsWith("Map: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_house_is_smashable_solid_and_sinks_out_of_sight_when_it_collapses(int number)
    {
        var map = Map(number);
        var plan = map.GetComponent<MapPlan>()!.Plan;
        var houses = map.Transform.Find("Houses")!.Children;

        Assert.Equal(plan.Houses.Count, houses.Count);
        for (var i = 0; i < houses.Count; i++)
        {
            var obj = houses[i].SceneObject;
            var house = obj.GetComponent<House>()!;
            var collider = obj.GetComponent<BoxCollider>()!;
            Assert.False(collider.IsTrigger);
            // House i must be built from plan entry i: the comparisons go by position in the list,
            // so a different building order would fail here.
            Assert.Equal(plan.Houses[i].Footprint.Center, obj.Transform.Position);
            // The offset is how far the house sinks, and it has to exceed the height, or the roof
            // would still show above the street.
            Assert.True(obj.GetComponent<HouseDestroy>()!._offset < -plan.Houses[i].Height);
            Assert.InRange(house.CountHP, CityTuning.HouseMinHP, CityTuning.HouseMaxHP);
            Assert.InRange(house._countExperience, CityTuning.HouseMinExperience, CityTuning.HouseMaxExperience);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Scenery_stands_on_walkable_ground_off_the_houses_with_a_trigger_box_and_trees_upright(int number)
    {
        var map = Map(number);
        var plan = map.GetComponent<MapPlan>()!.Plan;
        var pieces = new List<global::Kaija.Building.Environment>();
        map.GetComponentsInChildren(pieces);

        Assert.True(pieces.Count > 40);
        Assert.Contains(pieces, p => p._isCar);
        Assert.Contains(pieces, p => p._isTree);
        foreach (var piece in pieces)
        {
            var at = piece.Transform.Position;
            Assert.True(piece.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.True(piece._countExperience > 0);
            Assert.Contains(plan.Walkable, a => a.Contains(at.X, at.Z));
            Assert.DoesNotContain(plan.Houses, h => h.Footprint.Contains(at.X, at.Z));
            if (piece._isTree)
            {
                // The model's Z axis must point straight up after the rotation, which makes the Y
                // of the turned vector 1; a leaning tree gives less.
                Assert.Equal(1f, Vector3.Transform(Vector3.UnitZ, piece.Transform.Rotation).Y, 3);
                Assert.True(piece.SceneObject.GetComponent<global::Kaija.Platform.Rendering.MeshRenderer>()!.Bounds.Max.Y > 5f);
            }
        }
    }

    [Theory]
    [InlineData(6f, 6f, 3f, 20, 10)]
    [InlineData(9f, 9f, 30f, 111, 72)]
    [InlineData(20f, 20f, 60f, 250, 150)]
    public void Bigger_houses_are_tougher_and_worth_more(float width, float depth, float height, int hp, int experience)
    {
        // Hit points and experience both come from one size figure, so a change to HouseSize
        // shifts both columns.
        var size = CityTuning.HouseSize(width, depth, height);
        Assert.Equal(hp, CityTuning.HouseHP(size));
        Assert.Equal(experience, CityTuning.HouseExperience(size));
    }
}
