using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Player;

namespace Kaija.Content.Monsters;

/// <summary>The player monster's tail as a weapon: a touch volume on the tail part, its switch, and the sweep that drives both.</summary>
internal static class PlayerTail
{
    // The volume reaches a little past the tail's tip, so that a sweep catches what stands beside the monster.
    private const float Reach = 4.5f;

    public static void Attach(SceneObject monster, SceneObject tail, GameData data, KaijaExperience experience, KaijaInfo info)
    {
        tail.AddComponent<SphereCollider>(s =>
        {
            s.Radius = Reach;
            s.IsTrigger = true;
        });
        var volume = tail.AddComponent<KaijaTail>(t =>
        {
            t._kaijaExperience = experience;
            t._kaijaInfo = info;
        });
        var activation = monster.AddComponent<KaijaTailActivation>(a => a._allTails = [volume]);
        monster.AddComponent<TailSweep>(s =>
        {
            s._statusGame = data.StatusGame;
            s._tailActivation = activation;
            s._tail = tail.Transform;
        });
    }
}
