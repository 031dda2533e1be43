/*
 * Checks that an Animator can put a tree of objects back into its starting pose and that it
 * records triggers and passes them on. Every test builds the same three-part model with Model,
 * changes it or sends triggers, and then reads the transforms or LastTrigger. The engine belongs
 * to the test instance and is closed by Dispose.
 */
using System.Numerics;
using Kaija.Platform.Animation;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    private (Engine Engine, SceneObject Root, Transform Arm, Animator Animator) Model()
    {
        var engine = _engine;
        // These are filled by the scene callback, which runs inside LoadNow, so they are set by
        // the time the method returns.
        SceneObject root = null!;
        Transform arm = null!;
        Animator animator = null!;
        engine.Scenes.Register("s", scene =>
        {
            root = scene.CreateObject("model");
            root.Transform.LocalPosition = new Vector3(1, 0, 0);
            var body = scene.CreateObject("body", root.Transform);
            arm = scene.CreateObject("arm", body.Transform).Transform;
            arm.LocalPosition = new Vector3(0, 2, 0);
            arm.LocalEulerAngles = new Vector3(10, 0, 0);
            // Added last, because the pose to restore is the one the tree has when the controller
            // is created. Transforms set after this line would not be part of it.
            animator = root.AddComponent<Animator>();
        });
        engine.Scenes.LoadNow("s");
        return (engine, root, arm, animator);
    }

    [Fact]
    public void Rebind_restores_the_whole_tree_as_it_stood_when_the_controller_was_created()
    {
        var (_, root, arm, animator) = Model();
        var armRotation = arm.LocalRotation;
        root.Transform.LocalScale = new Vector3(3);
        arm.LocalPosition = new Vector3(5, 5, 5);
        arm.LocalEulerAngles = new Vector3(0, 90, 45);
        arm.LocalScale = new Vector3(0.5f);

        animator.Rebind();

        // The pose covers the root, the body and the arm, so it has three entries.
        Assert.Equal(3, animator.PoseSize);
        Assert.Equal(Vector3.One, root.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 0, 0), root.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 2, 0), arm.LocalPosition);
        Assert.Equal(armRotation, arm.LocalRotation);
        Assert.Equal(Vector3.One, arm.LocalScale);
    }

    [Fact]
    public void Rebind_works_on_a_disabled_controller_and_skips_destroyed_parts()
    {
        var (_, root, arm, animator) = Model();
        animator.Enabled = false;
        root.Transform.LocalPosition = Vector3.Zero;
        // The stored pose still has an entry for the arm. Rebind must pass over it and go on to
        // restore the root, even with the controller disabled.
        arm.SceneObject.Destroy();

        animator.Rebind();

        Assert.Equal(new Vector3(1, 0, 0), root.Transform.LocalPosition);
    }

    [Fact]
    public void Triggers_are_recorded_and_told_to_listeners_while_running()
    {
        var (_, root, _, animator) = Model();
        var heard = new List<string>();
        animator.Triggered += heard.Add;

        animator.SetTrigger("Run");
        animator.SetTrigger("Idle");
        animator.Enabled = false;
        animator.SetTrigger("Dead");
        animator.Enabled = true;
        root.SetActive(false);
        animator.SetTrigger("Win");

        // Listeners hear only what is sent while the controller is enabled and its object active.
        // "Dead" and "Win" are not announced, yet LastTrigger still takes the newest one.
        Assert.Equal(["Run", "Idle"], heard);
        Assert.Equal("Win", animator.LastTrigger);
    }

    [Theory]
    [InlineData("Run", null)]
    [InlineData("Idle", "Run")]
    public void Reset_trigger_clears_only_the_named_trigger(string reset, string? expected)
    {
        var (_, _, _, animator) = Model();
        animator.SetTrigger("Run");

        animator.ResetTrigger(reset);

        // Resetting "Run" clears the stored trigger to null; resetting "Idle" does not match it
        // and leaves "Run" in place.
        Assert.Equal(expected, animator.LastTrigger);
    }
}
