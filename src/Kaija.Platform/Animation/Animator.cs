using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Animation;

/// <summary>
/// The animation controller of a model: named triggers, a playback speed, and the default pose of the model's
/// tree, recorded when the controller is created, to go back to. It plays no clips itself: whatever animates
/// the model listens to <see cref="Triggered"/> and reads <see cref="Speed"/>.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<PoseEntry> _defaultPose = [];

    public float Speed { get; set; } = 1f;

    /// <summary>The last trigger set and not reset since; null when there is none.</summary>
    public string? LastTrigger { get; private set; }

    /// <summary>Raised with the trigger's name when a trigger is set while the controller runs.</summary>
    public event Action<string>? Triggered;

    /// <summary>The number of transforms whose placement <see cref="Rebind"/> restores.</summary>
    public int PoseSize => _defaultPose.Count;

    /// <summary>Records the trigger; only a running controller (enabled, object active) tells its listeners.</summary>
    public void SetTrigger(string name)
    {
        LastTrigger = name;
        if (IsActiveAndEnabled)
        {
            Triggered?.Invoke(name);
        }
    }

    public void ResetTrigger(string name)
    {
        if (LastTrigger == name)
        {
            LastTrigger = null;
        }
    }

    /// <summary>Puts every part of the model back at its default local placement and forgets the last trigger.</summary>
    public void Rebind()
    {
        foreach (var entry in _defaultPose)
        {
            if (entry.Transform.SceneObject.IsDestroyed)
            {
                continue;
            }

            entry.Transform.LocalPosition = entry.Position;
            entry.Transform.LocalRotation = entry.Rotation;
            entry.Transform.LocalScale = entry.Scale;
        }

        LastTrigger = null;
    }

    protected internal override void Awake() => Record(Transform);

    private void Record(Transform t)
    {
        _defaultPose.Add(new PoseEntry(t, t.LocalPosition, t.LocalRotation, t.LocalScale));
        for (var i = 0; i < t.ChildCount; i++)
        {
            Record(t.GetChild(i));
        }
    }

    private readonly record struct PoseEntry(Transform Transform, Vector3 Position, Quaternion Rotation, Vector3 Scale);
}
