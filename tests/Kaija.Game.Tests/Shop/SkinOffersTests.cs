/*
 * Checks the catalogue of skins on sale and the check that guards it. The real catalogue must
 * pass, and copies of it with one fault each must be refused with a message that names the fault.
 */
using Kaija.Content.Shop;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Game.Tests.Shop;

public sealed class SkinOffersTests
{
    [Fact]
    public void The_shop_sells_every_skin_once_each_for_coins_or_for_advertisements()
    {
        // Check throws on a bad catalogue, so returning at all is the pass.
        SkinOffers.Check(SkinOffers.All);
        Assert.Equal(Enum.GetValues<SkinType>().Length, SkinOffers.All.Count);
        Assert.Contains(SkinOffers.All, o => o.IsAds);
        Assert.Contains(SkinOffers.All, o => o.Price > 0);
    }

    /// <summary>
    /// The first value selects the edit made in the test's switch, the second is text the error
    /// message must contain.
    /// </summary>
    public static TheoryData<string, string> BrokenCatalogues => new()
    {
        { "missing", "Robot_1 0 times" },
        { "twice", "Gradient 2 times" },
        { "both", "either for coins or for advertisements (price 100, advertisements 2)" },
        { "neither", "either for coins or for advertisements (price 0, advertisements 0)" },
        { "default not first", "must open on the Default skin" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_catalogue_that_would_break_the_shop_is_refused_naming_the_fault(string fault, string message)
    {
        // Edits a copy, since All is shared with the other tests.
        var offers = SkinOffers.All.ToList();
        switch (fault)
        {
            // The expected messages rest on the catalogue's order: Robot_1 is last and Gradient
            // second. Reordering the offers means changing these cases.
            case "missing":
                offers.RemoveAt(offers.Count - 1);
                break;
            case "twice":
                offers.Add(offers[1]);
                break;
            case "both":
                offers[1] = offers[1] with { Price = 100, CountAds = 2 };
                break;
            case "neither":
                offers[1] = offers[1] with { Price = 0, CountAds = 0 };
                break;
            // Swapping the first two keeps every skin present once with its own price, so only the
            // rule about the first place is broken.
            default:
                (offers[0], offers[1]) = (offers[1], offers[0]);
                break;
        }

        var error = Assert.Throws<InvalidOperationException>(() => SkinOffers.Check(offers));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
