using SkinType = Kaija.Shop.Type;

namespace Kaija.Content.Shop;

/// <summary>How the shop sells one skin: for <paramref name="Price"/> coins, or for <paramref name="CountAds"/> rewarded advertisements.</summary>
internal sealed record SkinOffer(SkinType Type, GameText Name, int Price = 0, int CountAds = 0)
{
    public bool IsAds => CountAds > 0;
}

/// <summary>The skins in the shop's order, each sold one way or the other; Default is free.</summary>
internal static class SkinOffers
{
    public static readonly IReadOnlyList<SkinOffer> All =
    [
        new(SkinType.Default, GameTexts.SkinDefault),
        new(SkinType.Gradient, GameTexts.SkinGradient, Price: 1500),
        new(SkinType.Gorilla, GameTexts.SkinGorilla, CountAds: 3),
        new(SkinType.Yellow, GameTexts.SkinYellow, Price: 2500),
        new(SkinType.Gradient2, GameTexts.SkinGradient2, Price: 4000),
        new(SkinType.Huggy, GameTexts.SkinHuggy, CountAds: 5),
        new(SkinType.Robot, GameTexts.SkinRobot, Price: 6000),
        new(SkinType.Gorilla_1, GameTexts.SkinGorilla1, CountAds: 8),
        new(SkinType.Freddy, GameTexts.SkinFreddy, Price: 9000),
        new(SkinType.Robot_1, GameTexts.SkinRobot1, Price: 12000),
    ];

    /// <summary>
    /// Refuses, with a message naming the fault, a catalogue that would break the shop: a skin missing or twice,
    /// the Default not first, or a skin for sale that is neither priced nor counted in advertisements, or both.
    /// </summary>
    public static void Check(IReadOnlyList<SkinOffer> offers)
    {
        if (offers.Count == 0 || offers[0].Type != SkinType.Default)
        {
            throw new InvalidOperationException("The skin shop must open on the Default skin.");
        }

        foreach (var type in Enum.GetValues<SkinType>())
        {
            var count = 0;
            foreach (var offer in offers)
            {
                count += offer.Type == type ? 1 : 0;
            }

            if (count != 1)
            {
                throw new InvalidOperationException($"The skin shop lists the skin {type} {count} times; every skin is listed once.");
            }
        }

        foreach (var offer in offers)
        {
            if (offer.Type != SkinType.Default && (offer.Price > 0) == offer.IsAds)
            {
                throw new InvalidOperationException(
                    $"The skin {offer.Type} must be sold either for coins or for advertisements (price {offer.Price}, advertisements {offer.CountAds}).");
            }
        }
    }
}
