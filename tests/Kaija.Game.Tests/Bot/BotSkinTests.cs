/*
 * Checks how rivals get their colour and their model from the shared BotSkinData. Colours are
 * drawn from _colors in a cycle as long as _allSkins, and models come from the tuning's Skins,
 * with those already handed out kept in _allTypeSkins until Init frees them. Both are settled
 * while AddRival runs, so a test must fill the table or mark skins as taken before it adds a
 * rival.
 */
using Kaija.Bot;
using Kaija.Content.Monsters;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Player;
using Kaija.Shop;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Game.Tests.Bot;

public sealed class BotSkinTests
{
    /// <summary>
    /// Fills the two lists separately so that a test can make the cycle longer than the colour
    /// table. The red share grows by a tenth per entry, so colour 3 has 0.3 and a pointer's colour
    /// tells which entry it came from.
    /// </summary>
    private static void Table(RivalFixture f, int colors, int cycle)
    {
        var data = f.Data.BotSkinData;
        for (var i = 0; i < colors; i++)
        {
            data._colors.Add(new BotColors(new Material("colour " + i, Color.White), new Color(i / 10f, 0f, 0f, 1f)));
        }

        for (var i = 0; i < cycle; i++)
        {
            data._allSkins.Add(new Material("cycle " + i, Color.White));
        }
    }

    /// <summary>
    /// Takes the first model found under the rival; the Default test checks that it is the one
    /// active model among all that were built.
    /// </summary>
    private static TypeSkin Worn(SceneObject rival) => rival.GetComponentInChildren<TypeSkin>()!;

    private static Material Painted(SceneObject rival) => rival.GetComponentInChildren<MeshRenderer>()!.Material!;

    [Fact]
    public void Four_rivals_get_the_four_colours_of_the_table_and_a_fifth_any_of_them()
    {
        using var f = new RivalFixture();
        Table(f, 4, 4);
        var rivals = Enumerable.Range(0, 5).Select(_ => f.AddRival()).ToList();
        var colours = f.Data.BotSkinData._colors;

        // Only the first four draws must differ. The cycle is four long, so the fifth rival may
        // repeat any colour and is only checked to wear one from the table.
        Assert.Equal(4, rivals.Take(4).Select(Painted).Distinct().Count());
        foreach (var rival in rivals)
        {
            Assert.Contains(Painted(rival), colours.Select(c => c.Material));
            // Every part of the worn model, and the pointer in the matching colour.
            var material = Painted(rival);
            var parts = new List<MeshRenderer>();
            Worn(rival).SceneObject.GetComponentsInChildren(parts);
            Assert.All(parts, p => Assert.Same(material, p.Material));
            var pointer = f.World.Scene.Find("Rival pointers")!.Transform.Find("Pointer: " + rival.Name)!;
            // Looks up the table entry by the painted material, then expects that same entry's
            // Color on the pointer, so model and arrow cannot come from different draws.
            Assert.Equal(colours.Single(c => c.Material == material).Color, pointer.SceneObject.GetComponent<Image>()!.Color);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 4)]
    public void A_colour_table_the_draw_cannot_serve_is_refused_when_a_rival_is_built(int colors, int cycle)
    {
        using var f = new RivalFixture();
        Table(f, colors, cycle);
        if (colors == 0)
        {
            // An empty table takes the game's own; only a cycle longer than the table is refused.
            f.AddRival();
            Assert.NotEmpty(f.Data.BotSkinData._colors);
            return;
        }

        // Three colours cannot fill a cycle of four without a repeat, so building the rival
        // throws, and the message names both counts.
        var error = Assert.Throws<InvalidOperationException>(() => f.AddRival());
        Assert.Contains("3 colours for a cycle of 4", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cycle_longer_than_the_table_starts_over_instead_of_drawing_for_ever()
    {
        using var f = new RivalFixture();
        Table(f, 2, 5);
        var data = f.Data.BotSkinData;

        // Draws straight from the data, because building a rival would refuse a cycle of 5 over 2
        // colours. IndexOf gives -1 for a material outside the table, so the range check below
        // catches that as well.
        var drawn = Enumerable.Range(0, 6).Select(_ => data._colors.IndexOf(data.GetRandomSkin())).ToList();

        Assert.Equal(2, drawn.Take(2).Distinct().Count());
        Assert.All(drawn, d => Assert.InRange(d, 0, 1));
    }

    [Fact]
    public void Once_Gorilla_and_Robot_are_taken_every_further_rival_wears_Default()
    {
        using var f = new RivalFixture();
        var tuning = RivalFixture.Tuning with { Skins = [SkinType.Default, SkinType.Gorilla, SkinType.Robot] };
        // Marks both skins as taken before any rival exists, which leaves Default as the only
        // choice from the first rival on.
        f.Data.BotSkinData.AddSkin(SkinType.Gorilla);
        f.Data.BotSkinData.AddSkin(SkinType.Robot);

        for (var i = 0; i < 4; i++)
        {
            var rival = f.AddRival(tuning: tuning);
            var worn = Worn(rival);
            Assert.Equal(SkinType.Default, worn._type);
            Assert.Equal(SkinType.Default, rival.GetComponent<ChoiceBotSkin>()!.Skin);
            // The animation component must drive the animator of the worn model, not that of one
            // of the two hidden ones.
            Assert.Same(worn._animator, rival.GetComponent<AnimationState>()!._anims);
            var skins = new List<TypeSkin>();
            // All three models are built under the rival and the unworn ones are switched off, so
            // the search has to include inactive objects to count them.
            rival.GetComponentsInChildren(skins, includeInactive: true);
            Assert.Equal(3, skins.Count);
            Assert.Equal([worn], skins.Where(s => s.SceneObject.ActiveSelf));
        }

        // Default is not recorded as taken, which is why four rivals in a row can wear it.
        Assert.Equal([SkinType.Gorilla, SkinType.Robot], f.Data.BotSkinData._allTypeSkins);
    }

    [Fact]
    public void Rivals_of_a_level_wear_different_skins_and_a_new_level_hands_them_out_again()
    {
        using var f = new RivalFixture();
        var tuning = RivalFixture.Tuning with { Skins = [SkinType.Gorilla, SkinType.Robot, SkinType.Freddy] };

        var first = Enumerable.Range(0, 3).Select(_ => Worn(f.AddRival(tuning: tuning))._type).ToList();
        Assert.Equal(3, first.Distinct().Count());

        // None left free: the fourth is dressed all the same, in one of them.
        Assert.Contains(Worn(f.AddRival(tuning: tuning))._type, first);

        // Init frees the skins although the first rivals are still in the scene, so the next three
        // rivals again get three different ones.
        f.Data.BotSkinData.Init();
        var second = Enumerable.Range(0, 3).Select(_ => Worn(f.AddRival(tuning: tuning))._type).ToList();
        Assert.Equal(3, second.Distinct().Count());
    }

    [Fact]
    public void A_rival_group_that_cannot_give_each_rival_its_own_skin_is_refused_with_a_message()
    {
        using var f = new RivalFixture();
        var tuning = RivalFixture.Tuning with { Skins = [SkinType.Gorilla, SkinType.Robot] };

        // A single rival added when no skin is free gets a repeated one, but a whole group is
        // checked up front: two skins without Default to fall back on make Build throw.
        var error = Assert.Throws<InvalidOperationException>(() => RivalGroup.Build(f.World.Scene, MonsterStage.Create(f.World.Scene, default), tuning, "Rivals"));

        Assert.Contains("offers 2 skins and no Default", error.Message, StringComparison.Ordinal);
    }
}
