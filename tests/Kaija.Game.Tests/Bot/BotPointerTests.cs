/*
 * Checks the arrows that point at rivals outside the camera's view. Each test places rivals around
 * the player at the origin, calls Start on the fixture, steps a frame so the arrows update, then
 * reads the arrow's position, rotation and active flag. World +X is right on screen and +Z is up,
 * while screen y grows downward, so a rival far ahead expects y = 50.
 */
using System.Numerics;
using Kaija.Bot;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Bot;

public sealed class BotPointerTests
{
    // The arrow is 76 reference units wide and keeps 12 from the edge: its centre stays 50 inside a 1920×1080 screen.
    private const float Inside = 50f;

    /// <summary>
    /// Finds the arrow by its rival's name. A missing arrow throws here, so a false ActiveSelf in a
    /// test means the arrow exists but is switched off.
    /// </summary>
    private static SceneObject Arrow(RivalFixture f, SceneObject rival) =>
        f.World.Scene.Find("Rival pointers")!.Transform.Find("Pointer: " + rival.Name)!.SceneObject;

    [Theory]
    [InlineData(200f, 0f, 1920f - Inside, 540f, 90f)]
    [InlineData(-200f, 0f, Inside, 540f, -90f)]
    [InlineData(0f, 400f, 960f, Inside, 0f)]
    [InlineData(0f, -200f, 960f, 1080f - Inside, 180f)]
    public void A_rival_out_of_view_gets_an_arrow_at_the_edge_it_lies_beyond_pointing_out_of_the_screen(
        float x, float z, float screenX, float screenY, float angle)
    {
        using var f = new RivalFixture();
        var rival = f.AddRival(new Vector3(x, 0f, z));
        f.Start();

        f.World.Frames(1);

        var arrow = Arrow(f, rival);
        Assert.True(arrow.ActiveSelf);
        var at = arrow.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal(screenX, at.X, 2f);
        Assert.Equal(screenY, at.Y, 40f);
        // Euler angles are compared in the range 0 to 360, so the left side's -90 becomes 270
        // while 90 stays 90.
        Assert.Equal((angle + 360f) % 360f, arrow.Transform.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void Between_two_edges_the_nearer_exit_decides_where_the_arrow_goes()
    {
        using var f = new RivalFixture();
        // Far to the right and a little ahead: the ray leaves by the right side before the top.
        var rival = f.AddRival(new Vector3(300f, 0f, 60f));
        f.Start();

        f.World.Frames(1);

        var at = Arrow(f, rival).GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal(1920f - Inside, at.X, 2f);
        // The rival is a little ahead, so the arrow sits above the middle line, which means a y
        // below 540.
        Assert.InRange(at.Y, Inside, 540f);
        Assert.Equal(90f, Arrow(f, rival).Transform.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void No_arrow_shows_before_the_start_for_a_rival_in_view_or_for_a_rival_that_is_gone()
    {
        using var f = new RivalFixture();
        var near = f.AddRival(new Vector3(10f, 0f, 10f));
        var far = f.AddRival(new Vector3(200f, 0f, 0f));
        // Frames run without Start, so even the far rival, which is out of view, must have no
        // arrow yet.
        f.World.Frames(2);
        Assert.False(Arrow(f, near).ActiveSelf);
        Assert.False(Arrow(f, far).ActiveSelf);

        f.Start();
        f.World.Frames(1);
        Assert.False(Arrow(f, near).ActiveSelf);
        Assert.True(Arrow(f, far).ActiveSelf);

        // The far rival's arrow was showing a frame ago; switching the rival off must hide it on
        // the next frame.
        far.SetActive(false);
        f.World.Frames(1);
        Assert.False(Arrow(f, far).ActiveSelf);
    }

    /// <summary>
    /// Sides count 0 left, 1 right, 2 bottom, 3 top. A number outside that range, such as 7, turns
    /// the arrow like the top does.
    /// </summary>
    [Theory]
    [InlineData(0, -90f)]
    [InlineData(1, 90f)]
    [InlineData(2, 180f)]
    [InlineData(3, 0f)]
    [InlineData(7, 0f)]
    public void Each_side_of_the_view_turns_the_arrow_its_own_way(int side, float degrees) =>
        Assert.Equal(degrees, BotPointer.GetIconRotation(side));
}
