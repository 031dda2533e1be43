using System.Numerics;
using Kaija.Bonus;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Content.Bonuses;

/// <summary>
/// The bonus rings of the play screen: a row at the left, under the level-up offer, where every running bonus or gun shows its
/// ring, one timed ring per kind waiting hidden until a pick-up shows it, and the still rings that the reward
/// window offers as its cards. A ring is the kind's colour running round a dark face with the kind's sign
/// and name.
/// </summary>
internal static class BonusRings
{
    public const float Size = 120f;
    private const float Band = 12f;
    private const float NameHeight = 70f;
    private static readonly Color Back = new(0.08f, 0.09f, 0.13f, 0.7f);
    private static readonly Color Face = Color.FromHex("#243047");

    /// <summary>The row the shown rings sit in, and one hidden timed ring per kind, each lasting as long as its bonus.</summary>
    public static SceneObject Hud(Scene scene, SceneObject canvas, BonusTuning tuning)
    {
        var row = scene.CreateObject("Bonus rings", canvas.Transform);
        row.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.SizeDelta = new Vector2(Size);
            r.AnchoredPosition = new Vector2(110f, 440f);
        });
        row.AddComponent<IconRow>(r => r._step = Size + 30f);

        var waiting = scene.CreateObject("Bonus rings waiting", canvas.Transform);
        waiting.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(Size));
        foreach (var type in Enum.GetValues<TypeBonus>())
        {
            Ring(scene, waiting, row, type, isInit: true, tuning.SecondsOf(type));
        }

        // Every kind's ring can run at once: the row has room for them all from the start, not at a pick-up.
        row.Transform.ReserveChildren(Enum.GetValues<TypeBonus>().Length);

        return row;
    }

    /// <summary>A ring of <paramref name="type"/> under <paramref name="parent"/> that goes into <paramref name="row"/> when shown.</summary>
    public static SceneObject Ring(Scene scene, SceneObject parent, SceneObject row, TypeBonus type, bool isInit, float seconds)
    {
        var ring = scene.CreateObject("Ring: " + type, parent.Transform);
        ring.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0.5f);
            r.AnchorMax = new Vector2(0.5f);
            r.SizeDelta = new Vector2(Size);
        });
        ring.AddComponent<Image>(i =>
        {
            i.Color = Back;
            i.CornerRadius = Size / 2f;
            i.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
            i.ShadowOffset = new Vector2(0f, 5f);
            i.RaycastTarget = false;
        });
        var circle = Disc(scene, ring, "Countdown", Size, BonusModels.ColorOf(type));
        circle.FillMethod = FillMethod.Radial360;
        Disc(scene, ring, "Face", Size - (2f * Band), Face);
        var sign = ScreenKit.Text(scene, ring, GameTexts.BonusSign(type), new Vector2(0f, -4f), 54f, BonusModels.ColorOf(type));
        sign.OutlineWidth = 2f;
        sign.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        // A name too long for one line under the ring ("Двойной опыт") takes two rather than shrinking past reading
        // in a small window.
        var name = ScreenKit.TextBox(scene, ring, GameTexts.BonusName(type), new Vector2(0f, (Size / 2f) + 4f + (NameHeight / 2f)),
            new Vector2(Size + 40f, NameHeight), 28f);
        name.WordWrap = true;
        name.VerticalAlignment = VerticalAlignment.Top;
        name.OutlineWidth = 2f;
        name.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        // The monsters' labels keep off the ring and its name.
        ring.AddComponent<KeepClear>();
        name.SceneObject.AddComponent<KeepClear>();
        ring.AddComponent<BonusUI>(b =>
        {
            b._type = type;
            b._circle = circle;
            b._time = seconds;
            b._parent = row;
            b._isInit = isInit;
        });
        return ring;
    }

    private static Image Disc(Scene scene, SceneObject parent, string name, float size, Color color)
    {
        var disc = scene.CreateObject(name, parent.Transform);
        disc.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(size));
        return disc.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = size / 2f;
            i.RaycastTarget = false;
        });
    }
}
