/*
 * Checks how things are drawn between two game steps. Each test lets StepBlend remember where
 * things stand, moves them as a step would, sets Amount to the share of the way to draw, and reads
 * where they end up. The engine and its bare scene are made anew for each test case.
 */
using System.Numerics;
using Kaija.Desktop.Rendering;
using Kaija.Platform;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Desktop.Tests;

public sealed class StepBlendTests : IDisposable
{
    private readonly Engine _engine = new();
    private readonly Scene _scene;

    public StepBlendTests()
    {
        _engine.Scenes.Register("blend", _ => { });
        _scene = _engine.Scenes.LoadNow("blend");
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    // Moved a little in the step: drawn that share of the way from where it stood.
    [InlineData(2f, 0.25f, 0.5f)]
    [InlineData(2f, 1f, 2f)]
    [InlineData(2f, 0f, 0f)]
    // Leapt (taken out of a pool somewhere else): drawn where it is now.
    [InlineData(50f, 0.25f, 50f)]
    public void A_thing_is_drawn_between_where_it_stood_before_the_last_step_and_where_it_stands(float movedTo, float amount, float drawnAt)
    {
        var (thing, renderer) = Thing();
        var blend = new StepBlend();
        // Remember has to run before the move, as it takes the place the blend starts from. A move
        // to 2 with an amount of 0.25 is then drawn at 0.5, while a move to 50 counts as a leap
        // and ignores the amount.
        blend.Remember(_engine.Rendering);
        thing.Transform.Position = new Vector3(movedTo, 0f, 0f);

        blend.Amount = amount;

        Assert.Equal(drawnAt, blend.Placement(renderer).Translation.X, 4);
    }

    [Fact]
    public void A_thing_that_came_in_the_last_step_and_a_static_one_are_drawn_where_they_are()
    {
        var blend = new StepBlend();
        var (house, fixedRenderer) = Thing(isStatic: true);
        blend.Remember(_engine.Rendering);
        house.Transform.Position = new Vector3(1f, 0f, 0f);
        // Made after Remember, so it has no earlier place to start from.
        var (newcomer, renderer) = Thing();
        newcomer.Transform.Position = new Vector3(3f, 0f, 0f);

        blend.Amount = 0.5f;

        Assert.Equal(3f, blend.Placement(renderer).Translation.X, 4);
        // The static one moved from 0 to 1 after Remember and would be drawn at 0.5 if it were
        // blended.
        Assert.Equal(1f, blend.Placement(fixedRenderer).Translation.X, 4);
    }

    [Fact]
    public void The_camera_is_drawn_between_its_last_two_places_and_put_back_after()
    {
        var camera = _scene.CreateObject("Camera");
        camera.AddComponent<Camera>(c => c.IsMain = true);
        var blend = new StepBlend();
        blend.Remember(_engine.Rendering);
        camera.Transform.Position = new Vector3(0f, 0f, 2f);
        blend.Amount = 0.5f;

        blend.BlendCamera(_engine.Rendering);
        Assert.Equal(new Vector3(0f, 0f, 1f), camera.Transform.Position);
        // BlendCamera writes the halfway place into the camera's own transform, so it must be
        // undone after drawing, or the next step would start from 1 instead of 2.
        blend.RestoreCamera();
        Assert.Equal(new Vector3(0f, 0f, 2f), camera.Transform.Position);
    }

    private (SceneObject Thing, MeshRenderer Renderer) Thing(bool isStatic = false)
    {
        var thing = _scene.CreateObject("Thing");
        var renderer = thing.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(Vector3.One, Color.White);
            r.IsStatic = isStatic;
        });
        return (thing, renderer);
    }
}
