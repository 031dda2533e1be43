using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform.Scenes;
using Kaija.Player;

namespace Kaija.Content.Monsters;

/// <summary>The player's tail sweep: the control that switches the monster's tail volumes on for a swing.</summary>
internal static class PlayerTail
{
    public static void Attach(SceneObject monster, SceneObject tail, GameData data, KaijaTailActivation activation) =>
        monster.AddComponent<TailSweep>(s =>
        {
            s._statusGame = data.StatusGame;
            s._tailActivation = activation;
            s._tail = tail.Transform;
        });
}
