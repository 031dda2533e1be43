/*
 * Checks how fields marked Resolved are filled from a scene's or the engine's services, and what
 * happens when a service is missing. The helper components record in Awake what their Score held,
 * so a test can tell whether the field was set in time. Services are found by type, in the scene
 * first and then in the engine. An inactive component gets its fields during a load although its
 * Awake waits until it is switched on.
 */
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tests.Scenes;

public sealed class ServiceTests
{
    private sealed class Score
    {
        public int Points { get; set; }
    }

    private sealed class Needs : Component
    {
        [Resolved]
        internal Score _score = null!;

        /// <summary>
        /// Stays at -1 until Awake runs, a value that no test gives to Points, so "not woken yet"
        /// can be told apart from any score.
        /// </summary>
        public int SeenInAwake { get; private set; } = -1;

        /// <summary>
        /// Reads the field without a null check, so a service filled in too late would throw here.
        /// </summary>
        protected internal override void Awake() => SeenInAwake = _score.Points;
    }

    // Its own kind, so that its field is set for the first time in this test.
    private sealed class SwitchedOnLate : Component
    {
        [Resolved]
        internal Score _score = null!;

        public int SeenInAwake { get; private set; } = -1;

        protected internal override void Awake() => SeenInAwake = _score.Points;
    }

    /// <summary>
    /// Asks for a Uri, which no test here provides, so resolving it fails.
    /// </summary>
    private sealed class NeedsAddress : Component
    {
        [Resolved]
        internal Uri _address = null!;
    }

    [Fact]
    public void A_resolved_field_is_filled_from_the_scene_before_awake()
    {
        using var engine = new Engine();
        Needs? needs = null;
        engine.Scenes.Register("s", scene =>
        {
            scene.Services.Add(new Score { Points = 3 });
            needs = scene.CreateObject("reader").AddComponent<Needs>();
        });

        engine.Scenes.LoadNow("s");

        Assert.Equal(3, needs!.SeenInAwake);
    }

    [Fact]
    public void The_scene_looks_through_to_the_engine_and_its_own_services_come_first()
    {
        using var engine = new Engine();
        engine.Services.Add(new Score { Points = 1 });
        Needs? fromEngine = null;
        Needs? fromScene = null;
        engine.Scenes.Register("plain", scene => fromEngine = scene.CreateObject("a").AddComponent<Needs>());
        engine.Scenes.Register("own", scene =>
        {
            // Allowed although the engine has a Score too: a type is unique within one set of
            // services, and the scene's own hides the engine's.
            scene.Services.Add(new Score { Points = 2 });
            fromScene = scene.CreateObject("b").AddComponent<Needs>();
        });

        engine.Scenes.LoadNow("plain");
        engine.Scenes.LoadNow("own");

        Assert.Equal(1, fromEngine!.SeenInAwake);
        Assert.Equal(2, fromScene!.SeenInAwake);
    }

    [Fact]
    public void A_missing_service_fails_the_scene_load_naming_component_object_and_field()
    {
        using var engine = new Engine();
        engine.Scenes.Register("city", scene =>
        {
            var parent = scene.CreateObject("Rival");
            scene.CreateObject("Model", parent.Transform).AddComponent<NeedsAddress>();
        });

        // The component is active, so it is needed during the load and the error comes out of
        // LoadNow itself.
        var error = Assert.Throws<MissingServiceException>(() => engine.Scenes.LoadNow("city"));

        // The object is named by its path from the root, 'Rival/Model', so that one of several
        // objects called Model can be found.
        Assert.Equal("NeedsAddress on 'Rival/Model' needs a Uri for its field _address, and scene 'city' provides none.", error.Message);
    }

    [Fact]
    public void A_component_of_an_object_built_later_is_resolved_when_it_is_created()
    {
        using var engine = new Engine();
        engine.Services.Add(new Score { Points = 5 });
        engine.Scenes.Register("s", _ => { });
        var scene = engine.Scenes.LoadNow("s");
        // Instantiated after the load, so its field cannot have been filled by the load and must
        // be resolved as the instance is created.
        var template = new Template("reader", root => root.AddComponent<Needs>());

        var made = engine.Templates.Instantiate(template);

        Assert.Equal(5, made.GetComponent<Needs>()!.SeenInAwake);
        Assert.Same(engine.Services.Get<Score>(), scene.Services.Get<Score>());
    }

    /// <summary>
    /// A component switched off when its level loads (a fight's screen, a gun not yet picked up) has its services as
    /// the level loads, so that it is first switched on in play without the runtime setting its fields then.
    /// </summary>
    [Fact]
    public void A_component_switched_off_at_load_has_its_services_then_and_wakes_in_play_without_allocating()
    {
        using var engine = new Engine();
        SceneObject? late = null;
        engine.Scenes.Register("s", scene =>
        {
            scene.Services.Add(new Score { Points = 4 });
            late = scene.CreateObject("late");
            late.SetActive(false);
            late.AddComponent<SwitchedOnLate>();
        });
        var scene = engine.Scenes.LoadNow("s");
        // Looked up before the measurement, so that only the switching on is counted.
        var component = late!.GetComponent<SwitchedOnLate>()!;

        Assert.Same(scene.Services.Get<Score>(), component._score);
        // Together with the line above: the field is set, yet Awake has not run.
        Assert.Equal(-1, component.SeenInAwake);
        // Resolving the field here, on first activation, would risk allocating. The count of zero
        // holds because the load has already done that work.
        var before = GC.GetAllocatedBytesForCurrentThread();
        late.SetActive(true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(4, component.SeenInAwake);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_card_switched_off_in_the_persistent_scene_has_its_services_once_a_level_loads()
    {
        using var engine = new Engine();
        engine.Services.Add(new Score { Points = 6 });
        // Made before any level is loaded and switched off before its component is added, so
        // nothing has resolved the field yet.
        var card = engine.Scenes.Persistent.CreateObject("card");
        card.SetActive(false);
        var component = card.AddComponent<Needs>();
        engine.Scenes.Register("level", _ => { });

        // The level itself is empty: loading any level also fills the fields of inactive
        // components in the persistent scene.
        engine.Scenes.LoadNow("level");

        Assert.Same(engine.Services.Get<Score>(), component._score);
        card.SetActive(true);
        Assert.Equal(6, component.SeenInAwake);
    }

    [Fact]
    public void A_component_switched_off_at_load_whose_service_is_missing_fails_when_switched_on()
    {
        using var engine = new Engine();
        SceneObject? late = null;
        engine.Scenes.Register("s", scene =>
        {
            late = scene.CreateObject("late");
            late.SetActive(false);
            late.AddComponent<NeedsAddress>();
        });
        // Must not throw: for an inactive component the missing service is reported only when it
        // is switched on, in contrast to the active one in 'city'.
        engine.Scenes.LoadNow("s");

        var error = Assert.Throws<MissingServiceException>(() => late!.SetActive(true));

        Assert.Contains("NeedsAddress on 'late' needs a Uri for its field _address", error.Message);
    }

    [Fact]
    public void Each_type_is_provided_once()
    {
        using var engine = new Engine();
        engine.Services.Add(new Score());

        // Uniqueness goes by type, so a second Score is refused although it is a different object.
        var error = Assert.Throws<InvalidOperationException>(() => engine.Services.Add(new Score()));
        Assert.Equal("the engine already provides a Score.", error.Message);
        // Asking for a type that is not there throws instead of returning null.
        Assert.Throws<MissingServiceException>(() => engine.Services.Get<Uri>());
    }
}
