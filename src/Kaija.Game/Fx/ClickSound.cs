using System.Numerics;
using Kaija.Hud;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Pools;

namespace Kaija.Fx;

/// <summary>
/// Ticks at every press of a control, with the mouse, the keys or a gamepad, on every screen of the match and over
/// it (the advertisement card, the notices), but for the controls of play marked <see cref="QuietPress"/>; and at
/// every going back with Esc or the pad, as a press of Back does.
/// </summary>
public sealed class ClickSound : Component
{
    [Resolved]
    internal PoolObject _poolObject = null!;

    private Action<IFocusable> _pressed = null!;
    private Action _back = null!;

    protected override void Awake()
    {
        _pressed = Pressed;
        _back = Tick;
        Engine.Ui.OnPress.AddListener(_pressed);
        Engine.Ui.OnBack.AddListener(_back);
    }

    /// <summary>The next match's scene has a tick of its own.</summary>
    protected override void OnDestroy()
    {
        Engine.Ui.OnPress.RemoveListener(_pressed);
        Engine.Ui.OnBack.RemoveListener(_back);
    }

    private void Pressed(IFocusable control)
    {
        if (control is Component { SceneObject: var obj } && obj.GetComponent<QuietPress>() is not null)
        {
            return;
        }

        Tick();
    }

    private void Tick() => _poolObject.AddSound(Vector3.Zero, TypeAudio.Click);
}
