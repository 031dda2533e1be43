/*
 * Launches the whole game without a player's input and checks the rival monsters in it. The first
 * test looks at how they are set up on each map, the second lets a match run for about forty
 * seconds and compares the rivals with their start, and the third loads a map that cannot hold
 * rivals. Time passes only through engine.Step, which Seconds calls frame by frame, so the state
 * read between calls stands still.
 */
using System.Numerics;
using Kaija.Bot;
using Kaija.Content;
using Kaija.Content.Maps;
using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.Storage;
using Kaija.Platform.UI;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Game.Tests.Content;

public sealed class RivalsInPlayTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The division is cut down to whole frames, so a call can run one step short of the time asked
    /// for.
    /// </summary>
    private static void Seconds(Engine engine, float seconds)
    {
        for (var i = 0; i < (int)(seconds / Frame); i++)
        {
            engine.Step(Frame);
        }
    }

    private static Material Painted(SceneObject rival) => rival.GetComponentInChildren<MeshRenderer>()!.Material!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_map_has_its_rivals_with_their_names_levels_colours_and_skins_at_way_points_apart(int map)
    {
        // The seed differs with the map too: 11, 22 and 33.
        var (launched, data) = GameApp.Launch(new GameLaunchOptions(map * 11, map), new ListLog());
        // A variable made by deconstruction cannot be a using declaration, so the engine is handed
        // to one that disposes it even when an assertion fails.
        using var engine = launched;
        engine.Step(Frame);
        var plan = data.MapData.MapSetting!.SceneObject.GetComponent<MapPlan>()!.Plan;
        var rivals = data.BotPositionData._allBotsTransform;

        Assert.InRange(plan.Rivals, 4, 6);
        // The same rivals are listed in three places, and each list must agree with the number the
        // plan asks for.
        Assert.Equal(plan.Rivals, rivals.Count);
        Assert.Equal(plan.Rivals, data.BotData.AllBots.Count);
        Assert.Equal(plan.Rivals, data.GamersData.AllBots.Count);
        Assert.All(rivals, r => Assert.True(r.ActiveInHierarchy));
        foreach (var rival in rivals)
        {
            var name = rival.GetComponent<KaijaName>()!;
            Assert.NotEmpty(name.GetName());
            Assert.Equal(name.GetName(), name._text!.Text);
            Assert.Equal("lvl. 1", rival.GetComponent<KaijaExperience>()!._numberLvlText!.Text);
            // The position must equal a way point exactly, height included. Together with the
            // distinct positions below, this gives each rival a way point of its own.
            Assert.Contains(rival.Transform.Position, plan.WayPoints);
        }

        Assert.Equal(rivals.Count, rivals.Select(r => r.Transform.Position).Distinct().Count());
        Assert.Equal(rivals.Count, rivals.Select(Painted).Distinct().Count());
        // Default is left out because several rivals may wear it; any other skin may appear once.
        var skins = rivals.Select(r => r.GetComponent<ChoiceBotSkin>()!.Skin).Where(s => s != SkinType.Default).ToList();
        Assert.Equal(skins.Count, skins.Distinct().Count());
    }

    [Fact]
    public void In_a_real_match_the_rivals_roam_the_streets_smash_the_city_and_grow()
    {
        var store = new MemoryStore();
        // Set before the store is handed to Launch, so the game finds the value there from its
        // first frame.
        store.SetInt(Loader._policy, Loader._disablePolicy);
        var (launched, data) = GameApp.Launch(new GameLaunchOptions(21, 1), new ListLog(), store);
        using var engine = launched;
        engine.Step(Frame);
        var rivals = data.BotPositionData._allBotsTransform;
        var starts = rivals.Select(r => r.Transform.Position).ToList();
        var pointers = engine.Scenes.Find("Rival pointers")!;

        Seconds(engine, 0.5f);
        // Before the start the rivals stand and smash nothing, not even the crowd waiting at their way points.
        Assert.Equal(starts, rivals.Select(r => r.Transform.Position));
        Assert.All(rivals, r => Assert.Equal(0, r.GetComponent<KaijaExperience>()!.GetExperience()));
        Assert.All(pointers.Transform.Children, p => Assert.False(p.SceneObject.ActiveSelf));

        engine.Scenes.Find("Main menu")!.GetComponent<MenuUI>()!.StartGame();
        // Sums the coloured pointers seen in one look per second, so a pointer showing at three
        // looks adds 3. White ones are not counted, because a pointer must also have taken on its
        // rival's colour.
        var pointed = 0;
        for (var second = 0; second < 40; second++)
        {
            Seconds(engine, 1f);
            pointed += pointers.Transform.Children.Count(p => p.SceneObject.ActiveSelf && p.SceneObject.GetComponent<Image>()!.Color != Color.White);
        }

        for (var i = 0; i < rivals.Count; i++)
        {
            // Measured in a straight line from the start to the place at the end, not along the
            // way walked, so a rival that has come back near its start fails.
            Assert.True(Vector3.Distance(starts[i], rivals[i].Transform.Position) > 20f, $"{rivals[i].Name} stayed near its start");
        }

        var experience = rivals.Select(r => r.GetComponent<KaijaExperience>()!).ToList();
        Assert.All(experience, e => Assert.True(e.GetExperience() > 0, $"{e.SceneObject.Name} smashed nothing"));
        // Only the best rival has to reach level 3; for the others some experience is enough.
        var grown = experience.MaxBy(e => e.GetCurrentLvl())!;
        Assert.True(grown.GetCurrentLvl() >= 3, $"the best rival reached level {grown.GetCurrentLvl()}");
        Assert.Equal($"lvl. {grown.GetCurrentLvl()}", grown._numberLvlText!.Text);
        Assert.True(data.MatchTally.HousesDestroyed > 0);
        // The player has not moved: rivals roaming out of its view were pointed at, each in its colour.
        Assert.True(pointed > 0);
    }

    [Fact]
    public void A_map_whose_way_points_stand_at_one_place_is_refused_as_it_loads_with_a_message()
    {
        var plan = new CityPlan("Cul-de-sac", 60f, 60f, Color.White) { Rivals = 4 };
        var city = new CityPlanner(plan, 1);
        city.StreetAlongX(0f, -30f, 30f, 8f);
        // Two way points at the same spot count as one place, so the check has to go by distinct
        // positions and not by the number of points.
        city.WayPoint(10f, 0f);
        city.WayPoint(10f, 0f);
        using var world = new TestWorld();
        LevelCatalogue.Fill(world.Data.LevelsData);
        // The test level and the test mode together make the load take this map instead of one
        // from the catalogue filled above.
        world.Data.LevelsData._testLevel = CityMap.Create(plan, 1);
        world.Data.LevelsData._isTestMode = true;

        // The exception must come out of Load itself; no frame is stepped here.
        var error = Assert.Throws<InvalidOperationException>(() => world.Load(LevelCatalogue.GameSceneName, GameScene.Build));

        Assert.Equal("The map 'Cul-de-sac' has its way points at 1 place(s); its rivals need at least two places to walk between.", error.Message);
    }
}
