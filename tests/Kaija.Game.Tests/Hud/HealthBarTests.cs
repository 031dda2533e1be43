/*
 * Checks the health bar's cycle of fading in, draining, holding and fading out, and how one bar is
 * shared among the city's houses. Bar() builds a HealthBar with its ViewHealthBar on a bare object
 * for the timing tests; the house tests use the real widget with houses and a monster. Damage
 * changes the health at once, while the view moves through its modes as frames pass, so the tests
 * step time before reading fill, colour or mode.
 */
using System.Numerics;
using Kaija.Content.City;
using Kaija.Game.Tests.Building;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Hud;

public sealed class HealthBarTests : IDisposable
{
    private readonly CityFixture _city = new();

    public void Dispose() => _city.Dispose();

    /// <summary>
    /// The speeds set the times used below: colour at 4 per second fades in or out in a quarter of
    /// a second, and fill at 1 per second empties a full bar in one second. Without images there is
    /// nothing to fade.
    /// </summary>
    private (HealthBar Bar, ViewHealthBar View, Image Frame) Bar(float total, float minHP = 0f, bool withImages = true)
    {
        var obj = _city.Scene.CreateObject("Bar");
        obj.AddComponent<RectTransform>();
        var fill = obj.AddComponent<Image>(i => i.Color = Color.Red);
        var view = obj.AddComponent<ViewHealthBar>(v =>
        {
            v._image = fill;
            v._allImages = withImages ? [fill] : [];
            v._speedColor = 4f;
            v._speedDecrease = 1f;
        });
        var bar = obj.AddComponent<HealthBar>(h =>
        {
            h._viewHealthBar = view;
            h._totalHP = total;
            h._minHP = minHP;
        });
        return (bar, view, fill);
    }

    [Fact]
    public void A_hit_fades_the_bar_in_drains_it_holds_a_second_and_fades_it_out()
    {
        var (bar, view, image) = Bar(100f);
        Assert.Equal(0f, image.Color.A);
        Assert.False(view.Enabled);

        // Roughly, the fade in ends at 0.25 s, the drain from 1 to 0.75 at 0.5 s, the hold at 1.5
        // s and the fade out at 1.75 s. The checks fall at 0.2, 0.3, 0.6, 1.4, 1.7 and 2.0 s, on
        // either side of those points.
        bar.TakeDamage(25f);
        _city.Seconds(0.2f);
        Assert.Equal(TypeMode.colorUp, view.CurrentMode);
        _city.Seconds(0.1f);
        Assert.Equal(TypeMode.decrease, view.CurrentMode);
        Assert.True(view.Fill > 0.75f);

        // A quarter of fill at one per second, then the hold.
        _city.Seconds(0.3f);
        Assert.Equal(0.75f, view.Fill);
        _city.Seconds(0.8f);
        // The hold has no mode of its own: the view stays in decrease until the second is over.
        Assert.Equal(TypeMode.decrease, view.CurrentMode);
        _city.Seconds(0.3f);
        Assert.Equal(TypeMode.colorDown, view.CurrentMode);
        _city.Seconds(0.3f);
        Assert.Equal(0f, image.Color.A);
        Assert.False(view.Enabled);
    }

    [Fact]
    public void Damage_below_the_floor_drains_only_to_the_floor()
    {
        var (bar, view, _) = Bar(100f, minHP: 10f);

        // 95 damage would leave 5 of 100, under the floor of 10, so the fill stops at 10 / 100 =
        // 0.1. Being at the floor already counts as zero health.
        bar.TakeDamage(95f);
        _city.Seconds(1.5f);

        Assert.Equal(0.1f, view.Fill, 4);
        Assert.True(bar.IsZeroHP());
    }

    [Fact]
    public void A_bar_without_images_starts_draining_at_once()
    {
        var (bar, view, _) = Bar(100f, withImages: false);

        bar.TakeDamage(50f);
        _city.Frames(1);
        // With no image to fade in, the first frame only switches the mode; the fill starts to
        // fall on the next.
        Assert.Equal(TypeMode.decrease, view.CurrentMode);

        _city.Frames(1);
        Assert.True(view.Fill < 1f);
    }

    // The city's one bar over the house being hit: it shows the hits, and when the house collapses, whether worn
    // down or brought down at once, it fades out with it instead of holding its empty frame over the rubble. The
    // next house hit has it again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_house_bar_goes_with_its_house_when_the_house_collapses(bool wornDown)
    {
        var bar = HouseHealthBarWidget.Build(_city.Scene);
        var house = _city.House(100, 5, new Vector3(0f, 0f, 0f), healthBar: bar);
        var next = _city.House(100, 5, new Vector3(20f, 0f, 0f), healthBar: bar);
        var monster = _city.Monster("Rex");
        var view = bar._healthBar._viewHealthBar;
        var frame = view._allImages[0];
        _city.Frames(1);

        house.TakeDamage(40, monster);
        // Longer than the quarter-second fade in and well within the drain and hold, so the frame
        // is fully opaque here.
        _city.Seconds(0.5f);
        Assert.True(frame.Color.A >= 1f);
        Assert.Same(house, bar.CurrentHouse);

        if (wornDown)
        {
            // 40 and 60 use up the house's 100, while the other branch destroys it with 60 left.
            // Both must release the bar.
            house.TakeDamage(60, monster);
        }
        else
        {
            house.DestroyHouse(true);
        }

        // A little more than the quarter-second fade, so no one-second hold can have come first.
        _city.Seconds(0.3f);
        Assert.Equal(0f, frame.Color.A);
        Assert.False(view.Enabled);
        Assert.Null(bar.CurrentHouse);

        next.TakeDamage(50, monster);
        // Fading in takes 0.25 s and draining to half 0.5 s, so after one second the bar is in its
        // hold: opaque and at 50 / 100.
        _city.Seconds(1f);
        Assert.True(frame.Color.A >= 1f);
        Assert.Equal(0.5f, view.Fill, 3);
    }

    [Fact]
    public void The_house_bar_hangs_over_the_houses_roof_also_while_the_house_is_away_undrawn()
    {
        var bar = HouseHealthBarWidget.Build(_city.Scene);
        var house = _city.House(100, 5, new Vector3(40f, 0f, 0f), healthBar: bar);
        var monster = _city.Monster("Rex");
        house.TakeDamage(10, monster);
        // Taken while the house still stands, as the place to compare with once it has no mesh to
        // measure a roof from.
        var overRoof = bar._anchor.Position;
        house.DestroyHouse(true);
        _city.Seconds(3f);
        Assert.Null(house.SceneObject.GetComponent<global::Kaija.Platform.Rendering.MeshRenderer>()!.Mesh);

        house.TakeDamage(10, monster);

        Assert.Equal(overRoof, bar._anchor.Position);
    }
}
