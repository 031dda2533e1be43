using System.Numerics;
using Kaija.Platform.Navigation;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.Scenes;

/// <summary>
/// A level makes its pooled instances ahead, switched off, while it loads. Spawned in play, each joins the lists
/// the frame runs through (the components waiting for their start, the step lists, the colliders and bodies, the
/// renderers, the walking agents, the canvases) and, spawned with no parent, the scene's roots: none of them may
/// grow then, even when more are out at once than ever before in the run.
/// </summary>
public sealed class SceneRoomTests : IDisposable
{
    private const int FirstLevel = 40;

    private readonly Engine _engine = new(seed: 3);
    private readonly List<SceneObject> _made = [];

    public void Dispose() => _engine.Dispose();

    private sealed class Walker : Component
    {
        protected internal override void Update()
        {
        }

        protected internal override void LateUpdate()
        {
        }
    }

    private void LoadPool(string name, int instances)
    {
        _made.Clear();
        _engine.Scenes.Register(name, scene =>
        {
            var holder = scene.CreateObject("pool");
            for (var i = 0; i < instances; i++)
            {
                var instance = scene.CreateObject($"walker{i}", holder.Transform);
                instance.SetActive(false);
                instance.AddComponent<Walker>();
                instance.AddComponent<Rigidbody>(r => r.IsKinematic = true);
                instance.AddComponent<SphereCollider>(s => s.IsTrigger = true);
                instance.AddComponent<MeshRenderer>();
                instance.AddComponent<NavAgent>();
                instance.AddComponent<Canvas>();
                _made.Add(instance);
            }
        });
        _engine.Scenes.LoadNow(name);
        foreach (var instance in _made)
        {
            _engine.Physics.Prepare(instance);
        }
    }

    private void SpawnAll()
    {
        for (var i = 0; i < _made.Count; i++)
        {
            var instance = _made[i];
            instance.Transform.SetParent(null);
            instance.Transform.Position = new Vector3(i * 3f, 0f, 0f);
            instance.SetActive(true);
        }
    }

    [Fact]
    public void Instances_made_ahead_join_every_list_of_the_frame_without_growing_it()
    {
        // A first, smaller level wakes each kind of component once in the run, as the menu and a first match do.
        LoadPool("first", FirstLevel);
        SpawnAll();
        _engine.Step(1f / 60f);

        // Each next level holds more than any before it, so that a list left unreserved would grow in every one (by
        // about 90 KB over the three); the fewest bytes of the three count, as the runtime's own one-off work lands in
        // one of them only, and a few hundred bytes of it may still show when the machine is busy with other tests.
        var fewest = long.MaxValue;
        foreach (var instances in (int[])[300, 600, 1200])
        {
            LoadPool($"level of {instances}", instances);
            fewest = Math.Min(fewest, Allocations.Fewest(SpawnAll, runs: 1));
            _engine.Step(1f / 60f);
            Assert.Equal(instances, _engine.Navigation.Agents.Count);
        }

        Assert.InRange(fewest, 0, 512);
    }
}
