/*
 * Builds the templates from which stick-men, vehicles and stick-men thrown from houses are made.
 * Each public method returns a template whose callback fills in a root object, using the private
 * helpers for the renderer, agent, movement and bot settings that the kinds have in common.
 * Components are added in dependency order: the rigidbody, agent and movement come first, because
 * later components are given references to them. Templates also chain, as a vehicle carries the
 * template of its occupants and a thrown stick-man the template that replaces it.
 */
using System.Numerics;
using Kaija.Crowd;
using Kaija.Flow;
using Kaija.Platform.Navigation;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Tasks;

namespace Kaija.Content.Crowd;

/// <summary>
/// The recipes of the passive targets: walking stick-men, vehicles with their occupants, and the stick-man thrown
/// out of a collapsing house. Targets from the spawner walk at once; hand-placed ones (first bots) wait for the start.
/// </summary>
internal static class TargetTemplates
{
    /// <summary>
    /// Radii are for scale 1. Only the agent's radius is multiplied by the kind's scale here, so a
    /// big stick-man of scale 1.5 gets 0.7 × 1.5 = 1.05; colliders and StayOnMap receive the plain
    /// value.
    /// </summary>
    private const float StickmanRadius = 0.7f;
    private const float VehicleRadius = 1.6f;
    private const float ThrownMass = 10f;

    /// <summary>
    /// One white material serves every target, since the colours are in the mesh parts; changing it
    /// changes the whole crowd.
    /// </summary>
    private static readonly Material Shared = new("Crowd", Color.White);

    public static Template Stickman(TargetKind kind, Color color, bool isFirstBot = false)
    {
        // Built outside the callback, so every instance of this template shares one mesh.
        var mesh = CrowdModels.Stickman(color);
        return new Template(kind.Name, root =>
        {
            root.Transform.LocalScale = new Vector3(kind.Scale);
            AddBody(root, mesh);
            root.AddComponent<CapsuleCollider>(c =>
            {
                c.IsTrigger = true;
                c.Radius = StickmanRadius;
                c.Height = CrowdModels.StickmanHeight;
                // The model stands on its origin, so the centre is at half its height: 3.4 / 2 =
                // 1.7, and the capsule runs from 0 to 3.4.
                c.Center = new Vector3(0f, CrowdModels.StickmanHeight / 2f, 0f);
            });
            var agent = AddAgent(root, kind, StickmanRadius * kind.Scale);
            AddMovement(root, agent, isFirstBot, isCar: false, kind.FollowsRival, kind.Wanders);
            root.AddComponent<PassiveBot>(p => Configure(p, kind, isFirstBot, TypeTask.Stickman));
            root.AddComponent<SpawnEmoji>(e =>
            {
                e._minDelaySpawnFX = CrowdTuning.EmojiDelayMin;
                e._maxDelaySpawnFX = CrowdTuning.EmojiDelayMax;
            });

            // An emoji is shown for less than the shortest wait between two, so one at a time hangs on the stick-man.
            root.Transform.ReserveChildren(1);
        });
    }

    public static Template Vehicle(TargetKind kind, Mesh mesh, TypeTask task, Template occupant, bool isFirstBot = false) =>
        new(kind.Name, root =>
        {
            root.Transform.LocalScale = new Vector3(kind.Scale);
            AddBody(root, mesh);

            // Driving, the body follows the agent; the knock hands it to the physics.
            var rb = root.AddComponent<Rigidbody>(r =>
            {
                r.Mass = CrowdTuning.VehicleMass;
                r.IsKinematic = true;
                r.Constraints = RigidbodyConstraints.FreezeAll;
                r.AngularDamping = 0.5f;
            });
            root.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2.3f, 2.2f, 4.8f);
                // Half the box's height of 2.2, which puts its underside at the origin, level with
                // the wheels.
                c.Center = new Vector3(0f, 1.1f, 0f);
            });
            var agent = AddAgent(root, kind, VehicleRadius * kind.Scale);
            // FollowsRival and Wanders are not passed on, so a vehicle targets the player whatever
            // its kind says.
            var movement = AddMovement(root, agent, isFirstBot, isCar: true);
            root.AddComponent<StayOnMap>(m =>
            {
                m._rb = rb;
                m._radius = VehicleRadius;
            });
            var rebound = root.AddComponent<CarRebound>(c =>
            {
                c._rb = rb;
                c._human = occupant;
                // Multiplying by the mass keeps the launch speed the same if the mass is changed.
                c._strength = CrowdTuning.KnockStrength * CrowdTuning.VehicleMass;
                c._agent = agent;
                c._timer = CrowdTuning.WreckTimeout;
                c._timerActivate = CrowdTuning.WreckArming;
                c._movePassiveBot = movement;
                c._countEnemy = CrowdTuning.Occupants;
                c._wreckLayer = CrowdTuning.WreckLayer;
            });
            root.AddComponent<PassiveBot>(p =>
            {
                Configure(p, kind, isFirstBot, task);
                p._carRebound = rebound;
            });
        });

    /// <summary>Thrown out of a house; on landing an ordinary <paramref name="stickman"/> takes its place.</summary>
    public static Template Thrown(Color color, Template stickman)
    {
        var mesh = CrowdModels.Stickman(color);
        // It has no NavAgent or MovePassiveBot: physics alone moves it until the replacement takes
        // over. The root's scale is not set either.
        return new Template("Thrown stickman", root =>
        {
            AddBody(root, mesh);
            var rb = root.AddComponent<Rigidbody>(r =>
            {
                r.Mass = ThrownMass;
                // Frozen rotation keeps it upright in flight, while its position stays free,
                // unlike a driving vehicle's.
                r.Constraints = RigidbodyConstraints.FreezeRotation;
            });
            root.AddComponent<StayOnMap>(m =>
            {
                m._rb = rb;
                m._radius = StickmanRadius;
            });
            root.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = StickmanRadius;
                c.Height = CrowdModels.StickmanHeight;
                c.Center = new Vector3(0f, CrowdModels.StickmanHeight / 2f, 0f);
            });
            var feet = root.Scene.CreateObject("Feet", root.Transform);
            root.AddComponent<StickmanHouse>(s =>
            {
                s._posForSpawn = feet;
                s._stickman = stickman;
            });
        });
    }

    private static void AddBody(SceneObject root, Mesh mesh) =>
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = Shared;
        });

    private static NavAgent AddAgent(SceneObject root, TargetKind kind, float radius) =>
        root.AddComponent<NavAgent>(a =>
        {
            a.Speed = kind.Speed;
            // Twice the speed per second, so full speed is reached in about half a second: 5.5
            // gives 11.
            a.Acceleration = kind.Speed * 2f;
            a.AngularSpeed = 540f;
            a.Radius = radius;
        });

    private static MovePassiveBot AddMovement(SceneObject root, NavAgent agent, bool isFirstBot, bool isCar, bool followsRival = false, bool wanders = false) =>
        root.AddComponent<MovePassiveBot>(m =>
        {
            m._agent = agent;
            m._isFirstBot = isFirstBot;
            m._isCar = isCar;
            // True for wanderers as well, so MovePassiveBot receives both flags set for them.
            m._isTargetPlayer = !followsRival;
            m._isOrangeBot = wanders;
            m._checkerMove = CrowdTuning.Replan;
        });

    private static void Configure(PassiveBot bot, TargetKind kind, bool isFirstBot, TypeTask task)
    {
        bot._valueExperience = kind.Experience;
        bot._countHP = kind.Health;
        // Must match the flag given to AddMovement, as the bot and its movement each keep their
        // own copy.
        bot._isFirstBot = isFirstBot;
        bot._typeTask = task;
    }
}
