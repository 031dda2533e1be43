/*
 * Checks that the player is built with a model for each skin type, shows just the stored one, and
 * has its animator and tail wired to that model.
 */
using System.Numerics;
using Kaija.Content.Monsters;
using Kaija.Monster;
using Kaija.Platform.Scenes;
using Kaija.Player;
using Kaija.Shop;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Game.Tests.Player;

public sealed class ChoiceSkinTests
{
    private static SceneObject Player(TestWorld world, SkinType? stored)
    {
        // The skin is stored before the scene loads, so it is there when the player is built and
        // switched on. Null stores nothing, which leaves the default skin.
        if (stored is { } skin)
        {
            world.Data.SkinData.SetLastSkin(skin);
        }

        SceneObject player = null!;
        world.Load("skin", scene =>
        {
            player = MonsterBuilder.Player(scene, MonsterStage.Create(scene, new Vector3(0f, 30f, -30f)), MonsterTuning.Player, MonsterPalette.Moss);
            player.SetActive(true);
        });
        return player;
    }

    [Theory]
    [InlineData(null, SkinType.Default)]
    [InlineData(SkinType.Robot, SkinType.Robot)]
    [InlineData(SkinType.Gorilla_1, SkinType.Gorilla_1)]
    public void The_player_wears_the_stored_skin_and_walks_and_sweeps_with_its_model(SkinType? stored, SkinType worn)
    {
        using var world = new TestWorld();
        var player = Player(world, stored);

        var skins = new List<TypeSkin>();
        // The models not worn are inactive, so includeInactive is needed to find them; the list is
        // then expected in the order of the enum's values, one model for each.
        player.GetComponentsInChildren(skins, includeInactive: true);
        Assert.Equal(Enum.GetValues<SkinType>(), skins.Select(s => s._type));
        var shown = Assert.Single(skins, s => s.SceneObject.ActiveSelf);
        Assert.Equal(worn, shown._type);
        Assert.Same(shown._animator, player.GetComponent<AnimationState>()!._anims);
        Assert.Same(shown._tail, player.GetComponent<TailSweep>()!._tail);
        // The tail that hits is the worn model's.
        Assert.Same(shown.SceneObject, player.GetComponentInChildren<KaijaTail>()!.SceneObject.GetComponentInParent<TypeSkin>()!.SceneObject);
    }
}
