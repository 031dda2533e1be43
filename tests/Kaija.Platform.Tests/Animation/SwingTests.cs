using System.Numerics;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;

namespace Kaija.Platform.Tests.Animation;

/// <summary>
/// The monsters' swinging limbs as the game drives them through the tween layer: an endless back-and-forth
/// local rotation, created paused; play pauses the return to rest and resumes the swing; pause returns to rest.
/// </summary>
public sealed class SwingTests : IDisposable
{
    private const float Frame = 1f / 16f;
    private const float HalfSwing = 0.25f;

    private readonly Engine _engine = new();

    private sealed class Limb
    {
        private readonly Transform _part;
        private readonly Vector3 _rest;
        private readonly Tween _swing;

        public Limb(Transform part, Vector3 angle)
        {
            _part = part;
            _rest = part.LocalEulerAngles;
            _swing = part.TweenLocalRotate(angle, HalfSwing).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear).Pause();
        }

        public void Play()
        {
            _part.SceneObject.Engine.Tweens.Pause(_part);
            _swing.Play();
        }

        public void Rest()
        {
            _swing.Pause();
            _part.TweenLocalRotate(_rest, HalfSwing);
        }
    }

    public void Dispose() => _engine.Dispose();

    private (Engine Engine, Transform Arm) Arm()
    {
        var engine = _engine;
        Transform arm = null!;
        engine.Scenes.Register("s", scene => arm = scene.CreateObject("arm").Transform);
        engine.Scenes.LoadNow("s");
        return (engine, arm);
    }

    private static void Run(Engine engine, float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            engine.Step(Frame);
        }
    }

    private static float Pitch(Transform t)
    {
        var x = t.LocalEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    [Fact]
    public void A_limb_swings_back_and_forth_only_while_playing()
    {
        var (engine, arm) = Arm();
        var limb = new Limb(arm, new Vector3(40, 0, 0));

        Run(engine, 1f);
        Assert.Equal(0f, Pitch(arm), 0.01f);

        limb.Play();
        Run(engine, 0.125f);
        Assert.Equal(20f, Pitch(arm), 0.01f);
        Run(engine, 0.125f);
        Assert.Equal(40f, Pitch(arm), 0.01f);
        Run(engine, 0.25f);
        Assert.Equal(0f, Pitch(arm), 0.01f);
    }

    [Fact]
    public void Resting_twice_leaves_the_limb_at_rest_and_play_continues_the_swing_where_it_was()
    {
        var (engine, arm) = Arm();
        var limb = new Limb(arm, new Vector3(40, 0, 0));
        limb.Play();
        Run(engine, 0.125f);

        limb.Rest();
        Run(engine, 0.125f);
        limb.Rest();
        Run(engine, 0.5f);
        Assert.Equal(0f, Pitch(arm), 0.01f);

        // The swing had covered half its way up; it goes on from there.
        limb.Play();
        Run(engine, Frame);
        Assert.Equal(30f, Pitch(arm), 0.01f);
        Run(engine, 0.5f);
        Assert.Equal(30f, Pitch(arm), 0.01f);
    }

    [Fact]
    public void Playing_during_the_return_to_rest_stops_the_return()
    {
        var (engine, arm) = Arm();
        var limb = new Limb(arm, new Vector3(40, 0, 0));
        limb.Play();
        Run(engine, 0.25f);
        limb.Rest();
        Run(engine, 0.125f);

        limb.Play();
        Run(engine, 0.25f);

        // Swing at 0.25 s + 0.25 s: back at the start of its way; the return tween no longer pulls.
        Assert.Equal(0f, Pitch(arm), 0.01f);
        Run(engine, 0.125f);
        Assert.Equal(20f, Pitch(arm), 0.01f);
    }
}
