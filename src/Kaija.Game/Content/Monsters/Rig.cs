using Kaija.Platform.Scenes;

namespace Kaija.Content.Monsters;

/// <summary>
/// One built monster model and the parts that swing while it walks. Every part rests unturned with its pivot at
/// its joint, so the same swings, labels and contact volumes fit every skin.
/// </summary>
internal readonly record struct Rig(SceneObject Model, SceneObject Head, SceneObject LegL, SceneObject LegR, SceneObject ArmL, SceneObject ArmR, SceneObject Tail, SceneObject Jaw);
