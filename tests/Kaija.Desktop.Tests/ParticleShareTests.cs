/*
 * Checks how particles are thinned out: IsDrawn picks which serials are drawn for a given share,
 * and SharedColor raises the alpha of those to make up for the ones left out, with red, green and
 * blue unchanged.
 */
using Kaija.Desktop.Rendering;
using Kaija.Platform.Rendering;

namespace Kaija.Desktop.Tests;

public sealed class ParticleShareTests
{
    [Theory]
    [InlineData(1, new[] { 0, 1, 2, 3 })]
    [InlineData(2, new[] { 0, 2 })]
    [InlineData(3, new[] { 0, 3 })]
    public void One_particle_in_each_share_of_the_emission_order_is_drawn(int share, int[] drawn)
    {
        Assert.Equal(drawn, Enumerable.Range(0, 4).Where(serial => ParticleRenderer.IsDrawn(serial, share)));
    }

    [Fact]
    public void Serials_past_the_largest_number_wrap_and_still_alternate()
    {
        // int.MinValue is even and follows the odd int.MaxValue, so even and odd still take turns
        // across the wrap.
        int[] acrossTheWrap = [int.MaxValue - 1, int.MaxValue, int.MinValue, int.MinValue + 1];

        Assert.Equal([true, false, true, false], acrossTheWrap.Select(serial => ParticleRenderer.IsDrawn(serial, 2)));
    }

    [Theory]
    // A drawn particle stands for the pair: two layers of a over each other cover 1 − (1 − a)².
    [InlineData(1, 0.5f, 0.5f)]
    [InlineData(2, 0.5f, 0.75f)]
    [InlineData(2, 0.9f, 0.99f)]
    [InlineData(2, 0f, 0f)]
    [InlineData(2, 1f, 1f)]
    public void A_drawn_particle_is_as_opaque_as_the_ones_it_stands_for(int share, float alpha, float expected)
    {
        // For a share of 2 and an alpha of 0.9 the result is 1 − 0.1 × 0.1 = 0.99.
        var color = ParticleRenderer.SharedColor(new Color(0.2f, 0.4f, 0.6f, alpha), share);

        Assert.Equal(expected, color.A, 4);
        Assert.Equal((0.2f, 0.4f, 0.6f), (color.R, color.G, color.B));
    }
}
