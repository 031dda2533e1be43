/*
 * Plays houses through hits, collapses, their return and the see-through fade in a small simulated
 * city. A test places a house with the CityFixture, acts on it directly through TakeDamage,
 * TurnVisible or the remover's OnTriggerEnter, then advances time with Seconds or Frames and reads
 * the house, the pools, the task counter or the renderer. Nothing moves between those calls, so
 * the order of actions and steps is the timeline under test. xUnit constructs the class anew for
 * each case, so cases share no city, and Dispose ends the one they used.
 */
using System.Numerics;
using Kaija.Building;
using Kaija.Tasks;

namespace Kaija.Game.Tests.Building;

public sealed class HouseTests : IDisposable
{
    private readonly CityFixture _city = new();

    public void Dispose() => _city.Dispose();

    /// <summary>
    /// A house falls at zero or below: 60 and 60 overshoot 100, 40 and 60 land exactly on it, and
    /// 40 and 59 leave 1 point standing.
    /// </summary>
    [Theory]
    [InlineData(100, 60, 60, true)]
    [InlineData(100, 40, 60, true)]
    [InlineData(100, 40, 59, false)]
    public void Only_the_hit_that_brings_the_house_down_pays_and_pays_that_hitter_alone(int hp, int first, int second, bool collapses)
    {
        var a = _city.Monster("A");
        var b = _city.Monster("B");
        var house = _city.House(hp, 70, new Vector3(0f, 0f, 0f));

        house.TakeDamage(first, a);
        Assert.Equal(hp - first, house.CurrentHP);
        house.TakeDamage(second, b);

        Assert.Equal(0, a.GetExperience());
        Assert.Equal(collapses ? 70 : 0, b.GetExperience());
        // A collapse refills the hit points within the same call, as no time has passed here, so a
        // fallen house reads 100 again and not 0 or -20.
        Assert.Equal(collapses ? hp : hp - first - second, house.CurrentHP);
        Assert.Equal(collapses ? 1 : 0, _city.Data.TaskData.GetTask(TypeTask.House));
    }

    [Fact]
    public void A_collapse_by_a_hit_throws_six_stick_men_and_shows_no_label()
    {
        var house = _city.House(30, 25, Vector3.Zero);

        house.TakeDamage(30, _city.Monster("A"));
        // The counts are taken 0.2 seconds after the blow, which leaves time for whatever the
        // collapse sets off a moment later.
        _city.Seconds(0.2f);

        Assert.Equal(6, _city.Pool.AllEnemies.Spawned);
        Assert.Empty(_city.Pool.AllUiFx);
        Assert.Equal(1, _city.Data.Haptics.PulseCount);
    }

    [Fact]
    public void The_house_remover_collapses_a_house_with_its_label_and_pays_nobody()
    {
        var house = _city.House(30, 25, Vector3.Zero);
        var remover = _city.Scene.CreateObject("Remover").AddComponent<DestroyHouses>();

        // The trigger is called by hand with the house's own collider, so the outcome does not
        // depend on a physics step finding the two in contact.
        remover.OnTriggerEnter(house.SceneObject.GetComponent<global::Kaija.Platform.Physics.BoxCollider>()!);
        _city.Seconds(0.2f);

        Assert.Single(_city.Pool.AllUiFx);
        // The label stands 5 units above the house's position, here the origin.
        Assert.Equal(new Vector3(0f, 5f, 0f), _city.Pool.AllUiFx[0].Transform.Position);
        Assert.Equal(6, _city.Pool.AllEnemies.Spawned);
        Assert.Equal(1, _city.Data.TaskData.GetTask(TypeTask.House));
        Assert.Equal(30, house.CurrentHP);
    }

    [Fact]
    public void A_collapsed_house_sinks_stays_away_and_starts_back_45_09_seconds_later_giving_its_dust_back()
    {
        // Frames of 5 ms put eight steps between the checks at 45.07 and 45.11 seconds, fine
        // enough to catch a return due at 45.09. This city replaces the shared one for the whole
        // test.
        using var city = new CityFixture(frameTime: 0.005f);
        // Away from the monster, which would smash the house again where it comes back.
        var house = city.House(10, 5, new Vector3(40f, 0f, 0f));
        house.TakeDamage(10, city.Monster("A"));
        var dust = city.Pool.AllFx.Single(o => o.Name.StartsWith("collapse dust", StringComparison.Ordinal));

        var renderer = house.SceneObject.GetComponent<global::Kaija.Platform.Rendering.MeshRenderer>()!;
        // Kept from before the collapse, to prove at the end that the very same mesh object is
        // back and not an equal one.
        var mesh = renderer.Mesh;
        city.Seconds(1.9f);
        Assert.True(renderer.Visible);
        Assert.Contains(renderer, city.Scene.Engine.Rendering.Renderers);

        // Sunk under the street it is not drawn at all, until it rises.
        city.Seconds(0.2f);
        Assert.Equal(-12f, house.Transform.LocalPosition.Y, 3);
        Assert.False(renderer.CastShadow);
        Assert.False(renderer.Visible);

        // 1.9 and 0.2 seconds have already been played, so taking off 2.1 brings the clock to
        // 45.07, just before the return.
        city.Seconds(45.07f - 2.1f);
        Assert.True(dust.ActiveSelf);
        Assert.Equal(-12f, house.Transform.LocalPosition.Y, 3);
        Assert.False(renderer.Visible);

        city.Seconds(0.04f);
        Assert.False(dust.ActiveSelf);
        Assert.True(house.Transform.LocalPosition.Y > -12f);
        Assert.True(renderer.Visible);

        // The clock reaches 45.11 + 2.02 = 47.13 seconds here, by which time the rise begun at
        // about 45.09 must have ended at street height.
        city.Seconds(2.02f);
        Assert.Equal(0f, house.Transform.LocalPosition.Y, 3);
        Assert.True(renderer.CastShadow);
        Assert.Same(mesh, renderer.Mesh);
        Assert.Contains(renderer, city.Scene.Engine.Rendering.Renderers);
    }

    [Fact]
    public void A_house_brought_down_again_once_sunk_comes_back_with_its_own_mesh()
    {
        var house = _city.House(10, 5, new Vector3(40f, 0f, 0f));
        var renderer = house.SceneObject.GetComponent<global::Kaija.Platform.Rendering.MeshRenderer>()!;
        var mesh = renderer.Mesh;
        var remover = _city.Scene.CreateObject("Remover").AddComponent<DestroyHouses>();
        var wall = house.SceneObject.GetComponent<global::Kaija.Platform.Physics.BoxCollider>()!;
        remover.OnTriggerEnter(wall);
        _city.Seconds(3f);
        // A sunk house has handed its mesh over and its renderer holds null. That makes the next
        // collapse delicate: if it remembered the renderer's present mesh as the one to restore,
        // the house would come back empty.
        Assert.Null(renderer.Mesh);

        remover.OnTriggerEnter(wall);
        _city.Seconds(3f);
        Assert.Null(renderer.Mesh);

        // The second collapse began 3 seconds before this wait, so 48 seconds have passed since
        // it, more than the roughly 47 that sinking, staying away and rising take.
        _city.Seconds(45f);
        Assert.Same(mesh, renderer.Mesh);
    }

    [Fact]
    public void A_house_brought_down_again_while_away_throws_anew_and_gives_the_first_dust_back_at_once()
    {
        var house = _city.House(10, 5, new Vector3(40f, 0f, 0f));
        var remover = _city.Scene.CreateObject("Remover").AddComponent<DestroyHouses>();
        var wall = house.SceneObject.GetComponent<global::Kaija.Platform.Physics.BoxCollider>()!;
        remover.OnTriggerEnter(wall);
        _city.Seconds(1f);
        // Single throws unless exactly one dust is active, so this also checks that the first
        // collapse made just one.
        var first = _city.Pool.AllFx.Single(o => o.ActiveSelf && o.Name.StartsWith("collapse dust", StringComparison.Ordinal));

        remover.OnTriggerEnter(wall);
        _city.Seconds(0.2f);

        Assert.False(first.ActiveSelf);
        Assert.Single(_city.Pool.AllFx, o => o.ActiveSelf && o.Name.StartsWith("collapse dust", StringComparison.Ordinal));
        // Each of the two collapses throws its own six stick men and counts for the task, even
        // though the house was already down at the second.
        Assert.Equal(12, _city.Pool.AllEnemies.Spawned);
        Assert.Equal(2, _city.Data.TaskData.GetTask(TypeTask.House));
    }

    [Fact]
    public void A_second_hit_during_the_shrink_completes_it_and_the_pulse_ends_with_one_grow_back()
    {
        var house = _city.House(1000, 5, Vector3.Zero);
        var monster = _city.Monster("A");
        // A hit shrinks the house to three quarters of its size. With 1000 hit points, two hits of
        // 1 cannot bring it down, so only the pulse touches the scale.
        var bottom = new Vector3(0.75f);

        house.TakeDamage(1, monster);
        _city.Frames(3);
        house.TakeDamage(1, monster);
        // No frame has passed since the second hit, so the call itself must have put the scale at
        // the bottom.
        Assert.Equal(bottom, house.Transform.LocalScale);

        // The repeated shrink has nowhere to go; the grow-back follows it.
        _city.Seconds(0.075f);
        Assert.Equal(bottom, house.Transform.LocalScale);
        // Two extra frames absorb the rounding of tween times to whole frames. With the scale at
        // one and no tween left, a second grow-back cannot be waiting.
        _city.Seconds(0.075f + (2f * _city.FrameTime));
        Assert.Equal(Vector3.One, house.Transform.LocalScale);
        Assert.False(_city.World.Engine.Tweens.IsTweening(house.Transform));
    }

    [Fact]
    public void Switching_visibility_fades_to_the_see_through_material_and_back_to_its_own()
    {
        var house = _city.House(10, 5, Vector3.Zero);
        var renderer = house.SceneObject.GetComponent<global::Kaija.Platform.Rendering.MeshRenderer>()!;
        var own = renderer.Material;
        var fade = house.SceneObject.GetComponent<SeeThroughFade>()!;

        house.TurnVisible(false);
        Assert.True(house.IsSeeThrough);
        Assert.Equal("Invisible", renderer.Material!.Name);
        Assert.True(renderer.Material.Transparent);

        // Half-way through the fade it is half-way clear; at its end as clear as the see-through material.
        _city.Seconds(fade._seconds / 2f);
        // A straight fade from 1 to 0.25 is at 0.625 half-way, and the range leaves a little room
        // on both sides for frame steps.
        Assert.InRange(renderer.Material.Color.A, 0.55f, 0.7f);
        _city.Seconds(fade._seconds);
        Assert.Equal(0.25f, renderer.Material.Color.A, 3);
        // The fade switches itself off once it has arrived, in both directions.
        Assert.False(fade.Enabled);

        // Back: still see-through a moment, then its own material again.
        house.TurnVisible(true);
        // The flag turns at once, while the material follows over the length of the fade.
        Assert.False(house.IsSeeThrough);
        _city.Frames(1);
        Assert.True(renderer.Material.Transparent);
        _city.Seconds(fade._seconds + _city.FrameTime);
        Assert.Same(own, renderer.Material);
        Assert.False(fade.Enabled);
    }

    [Fact]
    public void A_house_turned_back_mid_fade_returns_from_where_it_got_to()
    {
        var house = _city.House(10, 5, Vector3.Zero);
        var renderer = house.SceneObject.GetComponent<global::Kaija.Platform.Rendering.MeshRenderer>()!;
        var fade = house.SceneObject.GetComponent<SeeThroughFade>()!;

        house.TurnVisible(false);
        // A third of the way down, a straight fade would have reached an alpha of about 0.75.
        _city.Seconds(fade._seconds / 3f);
        var reached = renderer.Material!.Color.A;
        house.TurnVisible(true);
        _city.Frames(1);

        // One frame after turning back the alpha has risen but is still below 1, so the fade
        // neither jumped to either end nor went on downwards.
        Assert.True(renderer.Material.Color.A > reached);
        Assert.True(renderer.Material.Color.A < 1f);
    }
}
