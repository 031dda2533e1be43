/*
 * Checks the draw order of opaque things: solid draws sorted by the distance given with them,
 * ground draws held back to the end, and the squared distance from a point to a box.
 */
using System.Numerics;
using Kaija.Desktop.Rendering;
using Kaija.Platform.Rendering;

namespace Kaija.Desktop.Tests;

public sealed class OpaqueOrderTests
{
    [Fact]
    public void Solid_draws_go_nearest_first_and_the_ground_after_them_in_the_order_given_frame_after_frame()
    {
        var order = new OpaqueOrder();
        // The second round adds the same five draws with no clearing call between, so draws
        // already sorted must not linger into the next frame.
        for (var frame = 0; frame < 2; frame++)
        {
            order.Add(0, 900f, ground: false);
            order.Add(1, 0f, ground: true);
            order.Add(-1, 25f, ground: false);
            order.Add(2, 1f, ground: true);
            order.Add(3, 400f, ground: false);

            Assert.Equal([-1, 3, 0, 1, 2], order.Sorted().ToArray());
        }
    }

    [Fact]
    public void More_draws_than_the_order_first_had_room_for_all_come_out_sorted()
    {
        var order = new OpaqueOrder();
        for (var i = 0; i < 200; i++)
        {
            // The distance falls as i grows, so the solid draws come out from 199 down to 1.
            order.Add(i, 200 - i, ground: i % 50 == 0);
        }

        var sorted = order.Sorted().ToArray();

        int[] ground = [0, 50, 100, 150];
        Assert.Equal([.. Enumerable.Range(0, 200).Where(i => i % 50 != 0).Reverse(), .. ground], sorted);
    }

    [Theory]
    // Inside the box the eye is at distance nought; outside, the nearest point is on a face, an edge or a corner.
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 5f, 0f, 16f)]
    [InlineData(4f, 0f, 5f, 25f)]
    [InlineData(-4f, -4f, -4f, 27f)]
    public void The_distance_to_a_box_is_to_its_nearest_point(float x, float y, float z, float expected)
    {
        // The box reaches from -1 to 1 on each axis: from (4, 0, 5) the gaps are 3 and 4, and 9 +
        // 16 = 25.
        var box = new Bounds(Vector3.Zero, Vector3.One);

        Assert.Equal(expected, OpaqueOrder.NearestSquared(box, new Vector3(x, y, z)), 4);
    }
}
