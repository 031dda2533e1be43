using System.Numerics;
using Kaija.Content.Monsters;
using Kaija.Game.Tests.Versus;
using Kaija.Platform.Mathematics;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Hud;

public sealed class LabelSpreadTests
{
    // Two rivals side by side ahead of the player: in the middle of the view, and so far off that their labels
    // are held under the top band.
    [Theory]
    [InlineData(12f, false)]
    [InlineData(34f, true)]
    public void Labels_of_monsters_standing_together_do_not_cover_each_other(float ahead, bool underTheBand)
    {
        using var f = new VersusFixture(rivals: 2);
        // The play camera's view, from behind and above the player.
        var camera = f.Find("Main Camera").Transform;
        camera.Position = new Vector3(0f, 40f, -30f);
        camera.Rotation = Rotations.LookRotation(new Vector3(0f, 0f, 12f) - camera.Position, Vector3.UnitY);
        f.Rivals[0].Transform.Position = new Vector3(-3f, 0f, ahead);
        f.Rivals[1].Transform.Position = new Vector3(3f, 0f, ahead);
        f.Seconds(1f);

        var labels = f.Find("Monster labels").Transform;
        var shown = new List<(Vector2 Anchor, UiRect Text)>();
        for (var i = 0; i < labels.ChildCount; i++)
        {
            var anchor = labels.GetChild(i);
            var content = anchor.Find("Labels")!;
            if (content.SceneObject.ActiveInHierarchy)
            {
                shown.Add((anchor.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition, content.SceneObject.GetComponent<RectTransform>()!.ScreenRect));
            }
        }

        Assert.Equal(3, shown.Count);
        var scale = f.World.Engine.Ui.Scale;
        Assert.True(underTheBand == shown.Count(s => s.Anchor.Y <= MonsterBuilder.HudTopBand + 150f) >= 2, string.Join(", ", shown.Select(s => s.Anchor)) + $" cam {f.Find("Main Camera").Transform.Position} r {f.Rivals[0].Transform.Position} {f.Rivals[1].Transform.Position} p {f.Player.Transform.Position} scale {scale}");
        for (var i = 0; i < shown.Count; i++)
        {
            Assert.True(shown[i].Text.Y >= (MonsterBuilder.HudTopBand * scale) - 0.5f, $"a label at {shown[i].Text} reaches into the top band");
            for (var j = i + 1; j < shown.Count; j++)
            {
                if (MathF.Abs(shown[i].Anchor.X - shown[j].Anchor.X) < 120f)
                {
                    var apart = MathF.Abs(shown[i].Text.Y - shown[j].Text.Y) / scale;
                    Assert.True(apart >= 104f, $"labels at {shown[i].Text} and {shown[j].Text} overlap");
                }
            }
        }
    }
}
