using System.Numerics;
using Kaija.Monster;
using Kaija.Platform.Scenes;

namespace Kaija.Bonus;

/// <summary>
/// Puts a bonus's glow on the monster while its boost lasts. The glow hangs on the monster's model, so it grows
/// with the monster; its mesh is made for this scale and these heights.
/// </summary>
internal static class BonusGlow
{
    public const float Scale = 15f;

    /// <summary>The height of the damage and speed glows, and of the glows the reward window grants.</summary>
    public const float BodyLift = -5f;

    /// <summary>The experience glow rides a little higher.</summary>
    public const float ExpLift = -3f;

    public static void RideOn(SceneObject glow, SceneObject monsterPart, float lift)
    {
        var model = monsterPart.GetComponentInParent<KaijaScale>()?._model ?? monsterPart;
        glow.Transform.SetParent(model.Transform, keepWorldPlacement: false);
        glow.Transform.LocalScale = new Vector3(Scale);
        glow.SetActive(true);
        glow.Transform.LocalPosition = new Vector3(0f, lift, 0f);
    }
}
