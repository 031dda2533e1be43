/*
 * Checks a virtual camera that follows a target at an offset and drives another object's
 * transform. Rig builds an engine with a target, a camera and the rig between them, and the tests
 * step the engine frame by frame and read the camera's position. The rig acts during Step, so a
 * change to the target, the offset or the noise shows only after the next one.
 */
using System.Numerics;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tests.Rendering;

public sealed class VirtualCameraTests : IDisposable
{
    /// <summary>
    /// At this length, the loops of 120 steps cover two seconds.
    /// </summary>
    private const float Frame = 1f / 60f;

    // A test may compare two rigs, each in its own engine.
    private readonly List<Engine> _engines = [];

    public void Dispose() => _engines.ForEach(e => e.Dispose());

    /// <summary>
    /// Returns a loaded scene that has not been stepped yet, so the camera is not placed until the
    /// caller steps. The seed goes to the engine, and the noise test depends on it.
    /// </summary>
    private (Engine Engine, VirtualCamera Rig, Transform Target, Transform Camera) Rig(int seed = 3)
    {
        var engine = new Engine(seed);
        _engines.Add(engine);
        // Filled by the scene's build callback, which runs inside LoadNow, so they are set before
        // the return below.
        VirtualCamera rig = null!;
        Transform target = null!, camera = null!;
        engine.Scenes.Register("s", scene =>
        {
            target = scene.CreateObject("monster").Transform;
            target.Position = new Vector3(5f, 0f, 5f);
            camera = scene.CreateObject("main camera").Transform;
            rig = scene.CreateObject("rig").AddComponent<VirtualCamera>(v =>
            {
                v.Follow = target;
                v.Driven = camera;
                v.Body.FollowOffset = new Vector3(0f, 12f, -9f);
            });
        });
        engine.Scenes.LoadNow("s");
        return (engine, rig, target, camera);
    }

    [Fact]
    public void First_frame_places_the_camera_at_the_offset_looking_at_the_target()
    {
        var (engine, _, target, camera) = Rig();
        engine.Step(Frame);

        // Target (5, 0, 5) plus offset (0, 12, -9) gives (5, 12, -4). The first frame must land
        // there exactly, with no trailing from the camera's starting place.
        Assert.Equal(new Vector3(5f, 12f, -4f), camera.Position);
        var toTarget = Vector3.Normalize(target.Position - camera.Position);
        Assert.True(Vector3.Dot(camera.Forward, toTarget) > 0.9999f);
    }

    [Fact]
    public void Camera_trails_a_moving_target_and_catches_up_when_it_stops()
    {
        var (engine, rig, target, camera) = Rig();
        engine.Step(Frame);
        target.Position += new Vector3(0f, 0f, 10f);
        engine.Step(Frame);

        var behind = camera.Position.Z;
        // The target's jump from z = 5 to 15 moves the wanted z from -4 to 6. After one frame the
        // camera must have left the first and not yet reached the second.
        Assert.InRange(behind, -4f + 0.01f, 6f - 0.01f);

        for (var i = 0; i < 120; i++)
        {
            engine.Step(Frame);
        }

        Assert.True(Vector3.Distance(camera.Position, target.Position + rig.Body.FollowOffset) < 0.01f);
    }

    [Fact]
    public void Moving_the_follow_offset_moves_the_camera()
    {
        var (engine, rig, target, camera) = Rig();
        engine.Step(Frame);
        rig.Body.FollowOffset += new Vector3(0f, 3f, -3f);
        for (var i = 0; i < 120; i++)
        {
            engine.Step(Frame);
        }

        Assert.True(Vector3.Distance(camera.Position, target.Position + new Vector3(0f, 15f, -12f)) < 0.01f);
    }

    [Fact]
    public void Noise_is_still_at_zero_amplitude_and_shakes_the_same_way_for_the_same_seed()
    {
        var (engine, rig, target, camera) = Rig(seed: 9);
        // Set while the amplitude is still untouched, to show that a high frequency alone moves
        // nothing.
        rig.Noise.FrequencyGain = 20f;
        engine.Step(Frame);
        Assert.Equal(target.Position + rig.Body.FollowOffset, camera.Position);

        rig.Noise.AmplitudeGain = 5f;
        var shaken = new List<Vector3>();
        for (var i = 0; i < 20; i++)
        {
            engine.Step(Frame);
            shaken.Add(camera.Position);
        }

        Assert.Contains(shaken, p => Vector3.Distance(p, target.Position + rig.Body.FollowOffset) > 0.01f);
        // The bound works out at 0.8 units from the unshaken place.
        Assert.All(shaken, p => Assert.True(Vector3.Distance(p, target.Position + rig.Body.FollowOffset) < 5f * 0.08f * 2f));

        // Repeats the same calls in the same order in a second engine with the same seed. The
        // positions are compared without tolerance, so the order of the steps and gain changes
        // must match the first run.
        var (again, rig2, _, camera2) = Rig(seed: 9);
        rig2.Noise.FrequencyGain = 20f;
        again.Step(Frame);
        rig2.Noise.AmplitudeGain = 5f;
        for (var i = 0; i < 20; i++)
        {
            again.Step(Frame);
            Assert.Equal(shaken[i], camera2.Position);
        }

        // One step without amplitude brings the camera back exactly, so the shake must not build
        // up in the followed position.
        rig.Noise.AmplitudeGain = 0f;
        engine.Step(Frame);
        Assert.Equal(target.Position + rig.Body.FollowOffset, camera.Position);
    }

    [Fact]
    public void Disabled_rig_leaves_the_camera_alone()
    {
        var (engine, rig, target, camera) = Rig();
        engine.Step(Frame);
        rig.Enabled = false;
        target.Position += new Vector3(20f, 0f, 0f);
        engine.Step(Frame);

        // The target now stands at x = 25, yet the camera keeps the place of the first frame.
        Assert.Equal(new Vector3(5f, 12f, -4f), camera.Position);
    }
}
