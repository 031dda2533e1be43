using System.Numerics;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tests.Physics;

/// <summary>
/// What play does over and over costs the heap nothing once it has been done a few times: a crowd streaming in and
/// out of a big trigger (one collider with many pairs, the others with few), and a pooled trigger switched off and on.
/// </summary>
public sealed class ReuseTests
{
    [Fact]
    public void A_crowd_swaying_between_two_big_triggers_files_its_pairs_without_allocating()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        // The monsters listen to their triggers, as in play: a touch nobody hears is not even looked for.
        f.Ball("monster", new Vector3(-9, 1, 0), kinematic: true, trigger: true, radius: 6f).AddComponent<VisitCounter>();
        f.Ball("rival", new Vector3(9, 1, 0), kinematic: true, trigger: true, radius: 4f).AddComponent<VisitCounter>();
        var crowd = new List<SceneObject>();
        for (var i = 0; i < 150; i++)
        {
            crowd.Add(f.Ball($"man{i}", new Vector3((i % 15) - 7, 0.5f, (i / 15) - 5), kinematic: true, radius: 0.4f));
        }

        // The crowd sways from one monster to the other, so how many pairs each collider has keeps changing.
        void Frame(int frame)
        {
            for (var i = 0; i < crowd.Count; i++)
            {
                var p = crowd[i].Transform.Position;
                crowd[i].Transform.Position = p with { X = ((i % 15) - 7) + (MathF.Sin((frame * 0.05f) + (i * 0.01f)) * 9f) };
            }

            f.Physics.FixedStep(f.Engine.Time.FixedDeltaTime);
        }

        for (var i = 0; i < 240; i++)
        {
            Frame(i);
        }

        var frame = 240;
        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (var i = 0; i < 60; i++)
            {
                Frame(frame++);
            }
        }));
        Assert.True(f.Physics.TouchingPairs > 20);
    }

    [Theory]
    [InlineData("collider off")]
    [InlineData("object off")]
    public void A_pooled_trigger_switched_off_and_on_again_makes_nothing_new(string how)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var visitor = f.Ball("visitor", new Vector3(0, 0.5f, 0), kinematic: true);
        var zone = f.Box("zone", new Vector3(0, 0.5f, 0), trigger: true);
        var visits = zone.AddComponent<VisitCounter>();
        var collider = zone.GetComponent<BoxCollider>()!;

        void Toggle()
        {
            if (how == "collider off")
            {
                collider.Enabled = false;
                f.Physics.FixedStep(f.Engine.Time.FixedDeltaTime);
                collider.Enabled = true;
            }
            else
            {
                zone.SetActive(false);
                f.Physics.FixedStep(f.Engine.Time.FixedDeltaTime);
                zone.SetActive(true);
            }

            f.Physics.FixedStep(f.Engine.Time.FixedDeltaTime);
        }

        for (var i = 0; i < 5; i++)
        {
            Toggle();
        }

        var (enters, exits) = (visits.Enters, visits.Exits);
        Assert.Equal(0, Allocations.Fewest(Toggle));
        // The zone still works as a trigger after each return: a fresh enter every time, and an exit when it
        // stayed on to hear it.
        Assert.Equal((3, how == "collider off" ? 3 : 0), (visits.Enters - enters, visits.Exits - exits));
        Assert.True(visitor.ActiveInHierarchy);
    }

    private sealed class VisitCounter : Component, ITriggerListener
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        public void OnTriggerEnter(Collider other) => Enters++;

        public void OnTriggerExit(Collider other) => Exits++;
    }
}
