/*
 * Launches the game with a fixed seed and checks the bonuses in the scene it builds: the spots on
 * the map, the timed rings, and the offer that opens the reward window. Most tests go through
 * Press and StartMatch, so the keys, the focus and the pause work together as they do in play. The
 * last ones give the builders bad tunings and measure the room for the rings' names.
 */
using Kaija.Bonus;
using Kaija.Content;
using Kaija.Content.Bonuses;
using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;
using Kaija.Platform.Storage;
using Kaija.Weapons;

namespace Kaija.Game.Tests.Bonus;

/// <summary>The bonuses in the game scene as the game builds it, played through the keys.</summary>
public sealed class BonusSceneTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Engine _engine;
    private readonly GameData _data;

    public BonusSceneTests()
    {
        var store = new MemoryStore();
        store.SetInt(Loader._policy, Loader._disablePolicy);
        (_engine, _data) = GameApp.Launch(new GameLaunchOptions(11, null), new ListLog(), store);
        // The player is on the keys: the focus ring shows and a key acts at once.
        _engine.Ui.ShowsFocus = true;
        _engine.Step(Frame);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Steps once with the key down and once with it up, so each call is a whole press and two
    /// frames of play.
    /// </summary>
    private void Press(Key key)
    {
        _engine.Input.SetKey(key, true);
        _engine.Step(Frame);
        _engine.Input.SetKey(key, false);
        _engine.Step(Frame);
    }

    /// <summary>
    /// The root stays active and its first child is what opens and closes. It is looked up afresh
    /// at each use, and Single throws if the root is missing or doubled.
    /// </summary>
    private SceneObject Window => _engine.Scenes.Active.Roots.Single(r => r.Name == "Bonus window").Transform.GetChild(0).SceneObject;

    /// <summary>
    /// The search takes in inactive objects, so that the offer can still be read once it is hidden.
    /// </summary>
    private SceneObject Offer => _engine.Scenes.Active.Roots.Single(r => r.Name == "Play screen").GetComponentInChildren<TimerGame>(includeInactive: true)!._btn!;

    private void StartMatch()
    {
        // Enter acts on the focused control of the main menu, and the active play screen shows
        // that the match has begun.
        Press(Key.Enter);
        Assert.True(_engine.Scenes.Find("Play screen")!.ActiveInHierarchy);
    }

    [Fact]
    public void Every_bonus_spot_shows_one_of_its_six_candidates()
    {
        var spots = new List<SpawnBonus>();
        _engine.Scenes.Active.Roots.Single(r => r.Name.StartsWith("Map: ", StringComparison.Ordinal)).GetComponentsInChildren(spots);

        Assert.NotEmpty(spots);
        Assert.All(spots, s =>
        {
            // All six candidates stay in the spot's list, and exactly one of them is active.
            Assert.Equal(6, s._allBonuses.Count);
            Assert.Single(s._allBonuses, b => b.ActiveSelf);
        });
        Assert.Equal(spots.Count, _data.BonusData.AllBonusesMap.Count);
    }

    [Fact]
    public void Each_rings_time_is_the_time_of_the_gun_or_bonus_it_counts()
    {
        StartMatch();
        var rings = _data.BonusData.AllBonuses;
        // There is one ring for each kind, in the order of the enum.
        Assert.Equal(Enum.GetValues<TypeBonus>(), rings.Select(r => r.TypeBonus));
        float RingTime(TypeBonus type) => rings.Single(r => r.TypeBonus == type).Model.GetComponent<BonusUI>()!._time;

        // The three guns share one timer. The floats are compared exactly, as the ring must count
        // the very time the gun lasts.
        Assert.Equal(_data.DataPlayer.KaijaGuns!._timer, RingTime(TypeBonus.Rocket));
        Assert.Equal(_data.DataPlayer.KaijaGuns._timer, RingTime(TypeBonus.Minigun));
        Assert.Equal(_data.DataPlayer.KaijaGuns._timer, RingTime(TypeBonus.Saw));
        foreach (var bonus in _data.BonusData.AllBonusesMap)
        {
            // A gun pickup has no TimedBonus and is passed over here; its ring was checked above.
            if (bonus.Model.GetComponentInChildren<TimedBonus>(includeInactive: true) is { } timed)
            {
                Assert.Equal(timed._timer, RingTime(bonus.TypeBonus));
            }
        }
    }

    [Fact]
    public void B_opens_the_window_paused_once_a_match_and_Esc_closes_it_with_nothing_granted()
    {
        StartMatch();
        Press(Key.B);
        Assert.True(Window.ActiveSelf);
        Assert.True(_engine.Pause.IsPaused);
        Assert.False(Offer.ActiveSelf);
        // The focus starts on the Watch button, whose object is named after its English text, so
        // Enter alone would accept the offer.
        Assert.Equal(GameTexts.Watch.En, (_engine.Ui.TopGroup()!.FocusedControl as Component)!.SceneObject.Name);

        Press(Key.Escape);
        Assert.False(Window.ActiveSelf);
        Assert.False(_engine.Pause.IsPaused);
        // The same press of Esc must not go on to open the pause screen under the window.
        Assert.Null(_engine.Scenes.Find("Pause"));
        Assert.Empty(_data.DataPlayer.KaijaGuns!._doneGuns);

        // The first opening used up the match's one offer, even though nothing was granted.
        Press(Key.B);
        Assert.False(Window.ActiveSelf);
    }

    [Fact]
    public void B_opens_nothing_while_the_pause_screen_is_up_and_the_offer_goes_when_the_match_stops()
    {
        StartMatch();
        Press(Key.Escape);
        Assert.NotNull(_engine.Scenes.Find("Pause"));
        Press(Key.B);
        Assert.False(Window.ActiveSelf);
        Press(Key.Escape);
        // The press of B during the pause did not use up the offer.
        Assert.True(Offer.ActiveSelf);

        _data.StatusGame.ExecuteWin();
        // No step runs in between: the offer is hidden as the match stops, not a frame later.
        Assert.False(Offer.ActiveSelf);
    }

    [Fact]
    public void Watch_grants_the_three_cards_for_the_match_and_their_rings_join_the_row()
    {
        StartMatch();
        Press(Key.B);
        // Enter presses the focused Watch button, and the window is closed and the bonuses granted
        // within the two steps of that press.
        Press(Key.Enter);

        Assert.False(Window.ActiveSelf);
        Assert.False(_engine.Pause.IsPaused);
        var row = _engine.Scenes.Find("Bonus rings")!;
        Assert.Equal(3, row.Transform.Children.Count(c => c.SceneObject.ActiveSelf));
    }

    public static TheoryData<string> BadTunings => ["damage 0", "experience -1", "speed 0", "speed NaN", "gun 0 s"];

    /// <summary>
    /// Each tuning spoils one field of the map's own. A name without an arm of its own falls to the
    /// last one, so a new name in BadTunings needs a new arm or it would test the gun's time again.
    /// </summary>
    private static BonusTuning Bad(string name) => name switch
    {
        "damage 0" => BonusTuning.Map with { DamageFactor = 0 },
        "experience -1" => BonusTuning.Map with { ExpFactor = -1 },
        "speed 0" => BonusTuning.Map with { SpeedFactor = 0f },
        "speed NaN" => BonusTuning.Map with { SpeedFactor = float.NaN },
        _ => BonusTuning.Map with { GunSeconds = 0f },
    };

    [Theory]
    [MemberData(nameof(BadTunings))]
    public void Content_with_a_factor_or_time_that_is_not_above_zero_is_refused_as_it_loads(string bad)
    {
        var tuning = Bad(bad);
        var scene = _engine.Scenes.Active;
        var parent = scene.CreateObject("Spots");

        // Both builders must refuse each tuning, so they check the fields they have no use for
        // too: the power bonus fails on a bad gun time and the rocket on a bad damage factor.
        var timed = Assert.Throws<InvalidOperationException>(() => TimedBonusBuilder.Build(scene, parent, TypeBonus.Power, tuning));
        Assert.Contains("above zero", timed.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => GunPickupBuilder.Build(scene, parent, TypeGun.Rocket, tuning));
    }

    [Fact]
    public void A_rings_name_too_long_for_one_line_takes_two_under_the_ring_instead_of_shrinking()
    {
        var rings = new List<BonusUI>();
        foreach (var root in _engine.Scenes.Active.Roots)
        {
            // The rings lie under several roots, so the list has to grow from one call to the
            // next; the count below relies on it.
            root.GetComponentsInChildren(rings, includeInactive: true);
        }

        // Every kind's timed ring in the HUD and its card in the reward window.
        Assert.Equal(2 * Enum.GetValues<TypeBonus>().Length, rings.Count);
        foreach (var ring in rings)
        {
            var labels = new List<Kaija.Platform.UI.Label>();
            ring.SceneObject.GetComponentsInChildren(labels, includeInactive: true);
            // The name may stand in either language, so both texts are looked for.
            var name = labels.Single(l => l.Text == GameTexts.BonusName(ring._type).En || l.Text == GameTexts.BonusName(ring._type).Ru);
            var box = name.SceneObject.GetComponent<Kaija.Platform.UI.RectTransform>()!;

            Assert.True(name.WordWrap, ring.SceneObject.Name);
            // A line takes 1.2 times the font size, so a font of 20 needs a box at least 48 high.
            Assert.True(box.SizeDelta.Y >= 2f * 1.2f * name.FontSize, $"{ring.SceneObject.Name}: no room for a second line");
            // Y is measured downward from the ring's centre: a box 48 high placed at 70 starts at
            // 46, which must not be less than half the ring's size.
            Assert.True(box.AnchoredPosition.Y - (box.SizeDelta.Y / 2f) >= BonusRings.Size / 2f, $"{ring.SceneObject.Name}: the name lies over the ring");
        }
    }
}
