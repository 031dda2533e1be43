using System.Numerics;
using Kaija.Platform.Physics;

namespace Kaija.Platform.Tests.Physics;

public sealed class SteadyStateTests
{
    [Fact]
    public void A_crowd_of_kinematic_trigger_agents_steps_without_allocating()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var monster = f.Ball("monster", new Vector3(0, 1, 0), radius: 2f);
        var counter = monster.AddComponent<EnterCounter>();
        var agents = new List<Kaija.Platform.Scenes.SceneObject>();
        for (var i = 0; i < 200; i++)
        {
            agents.Add(f.Ball($"agent{i}", new Vector3((i % 20) - 10, 0.5f, (i / 20) - 5), kinematic: true, trigger: true, radius: 0.3f));
        }

        void Walk(int frame)
        {
            foreach (var a in agents)
            {
                var p = a.Transform.Position;
                a.Transform.Position = p with { X = p.X + (MathF.Sin(frame * 0.05f) * 0.05f) };
            }
        }

        for (var i = 0; i < 120; i++)
        {
            Walk(i);
            f.Physics.FixedStep(f.Engine.Time.FixedDeltaTime);
        }

        counter.EntersAtWarmUp = counter.Enters;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            Walk(i);
            f.Physics.FixedStep(f.Engine.Time.FixedDeltaTime);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(f.Physics.TouchingPairs > 0);
        Assert.True(counter.Enters > counter.EntersAtWarmUp, "agents kept crossing the monster's edge");
    }

    private sealed class EnterCounter : Kaija.Platform.Scenes.Component, ITriggerListener
    {
        public int Enters { get; private set; }

        public int EntersAtWarmUp { get; set; }

        public void OnTriggerEnter(Collider other) => Enters++;

        public void OnTriggerExit(Collider other)
        {
        }
    }
}
