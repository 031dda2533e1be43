/*
 * Checks where the player's guns hang on the monster and which weapon tunings are refused. The
 * mount tests put on a skin through ChoiceSkin and compare the guns' parents and positions with
 * that skin's mounts. The tuning tests need no monster: they call Validate on tunings that each
 * have one bad value.
 */
using System.Numerics;
using Kaija.Content.Monsters;
using Kaija.Content.Weapons;
using Kaija.Shop;
using Kaija.Weapons;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Game.Tests.Weapons;

public sealed class GunMountTests : IDisposable
{
    private readonly WeaponWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Taken from the enum, so a newly added skin is tested without a change here.
    /// </summary>
    public static TheoryData<SkinType> Skins => [.. Enum.GetValues<SkinType>()];

    [Fact]
    public void The_guns_start_hidden_one_of_each_kind()
    {
        Assert.Equal([TypeGun.Rocket, TypeGun.Minigun, TypeGun.Sow], _world.Guns.Select(g => g.TypeGun));
        Assert.All(_world.Guns, g => Assert.False(g.Model.ActiveSelf));
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void On_every_skin_the_guns_ride_its_own_mounts_on_its_back_shoulder_and_hand(SkinType skin)
    {
        var choice = _world.Monster.GetComponent<ChoiceSkin>()!;
        choice.Init(skin);
        var worn = choice._allSkins.Find(s => s._type == skin)!;
        foreach (var gun in _world.Guns)
        {
            // The enum's number is the index into the mounts, so their order in a skin must follow
            // TypeGun.
            Assert.Same(worn._gunMounts[(int)gun.TypeGun], gun.Model.Transform.Parent);
        }

        var root = _world.Monster.Transform;
        var tuning = MonsterTuning.Player;
        // Measured in the monster's own space, so the limits below hold wherever it stands or
        // faces: negative Z is its back, positive Y is up.
        Vector3 At(TypeGun type) => root.InverseTransformPoint(_world.Gun(type).Transform.Position);

        var pack = At(TypeGun.Rocket);
        Assert.True(pack.Z < -1f && pack.Y > 4f, $"launcher at {pack}");

        var minigun = At(TypeGun.Minigun);
        Assert.True(minigun.X > 1.5f && minigun.Y > 6f, $"minigun at {minigun}");

        // The blade reaches past the touching volume, so it bites into a house before the body bounces off it.
        var blade = root.InverseTransformPoint(_world.Gun(TypeGun.Sow).GetComponentInChildren<Sow>(includeInactive: true)!.Transform.Position);
        Assert.True(blade.X < -1.5f, $"saw at {blade}");
        // The blade's centre plus its radius is its front edge, which must lie beyond the collider
        // radius plus the touch margin.
        Assert.True(blade.Z + WeaponTuning.Default.SawRadius > tuning.ColliderRadius + tuning.TouchMargin, $"saw at {blade}");
    }

    /// <summary>
    /// The key is the name of the broken field, which the error message must contain. NaN is
    /// neither above nor below zero, so a check for "zero or less" would let it through.
    /// </summary>
    private static readonly Dictionary<string, WeaponTuning> BadTunings = new()
    {
        ["RocketSpeed"] = WeaponTuning.Default with { RocketSpeed = 0f },
        ["RocketRecharge"] = WeaponTuning.Default with { RocketRecharge = -0.25f },
        ["BulletLifetime"] = WeaponTuning.Default with { BulletLifetime = float.NaN },
        ["SawDamage"] = WeaponTuning.Default with { SawDamage = 0 },
        ["SawAxis"] = WeaponTuning.Default with { SawAxis = Vector3.Zero },
    };

    /// <summary>
    /// Attributes take only constants, so the rows carry names and the tunings are looked up.
    /// </summary>
    [Theory]
    [InlineData("RocketSpeed")]
    [InlineData("RocketRecharge")]
    [InlineData("BulletLifetime")]
    [InlineData("SawDamage")]
    [InlineData("SawAxis")]
    public void A_zero_or_negative_number_is_refused_when_the_guns_are_built(string name)
    {
        var error = Assert.Throws<InvalidOperationException>(BadTunings[name].Validate);
        Assert.Contains(name, error.Message, StringComparison.Ordinal);
        Assert.Contains("must be above zero", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Passes when nothing is thrown, so a default that breaks Validate's own rules is noticed
    /// here.
    /// </summary>
    [Fact]
    public void The_game_tuning_is_accepted() => WeaponTuning.Default.Validate();
}
