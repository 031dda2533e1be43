using System.Numerics;
using Kaija.Bonus;
using Kaija.Building;
using Kaija.Content.Maps;
using Kaija.Crowd;
using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform;
using Kaija.Platform.Input;
using Kaija.Player;
using Kaija.Versus;
using Kaija.Weapons;

namespace Kaija.Headless;

/// <summary>
/// A built-in player for demos, smoke runs and balance. It works the controls a player has (the gamepad stick,
/// the tail button and the punch button) and smashes its way through the city: it runs from a rival of a
/// higher level that comes near, goes after the nearest rival it is a match for (one of its own level or
/// lower), else the crowd and traffic when they come near, else the standing house that is cheapest to bring
/// down (near and with few hits left); a gun or bonus lying near comes before any of these but the run from a
/// rival. In every other match it opens the reward bonus window once, a while after the start. It sweeps its tail when several targets are within reach, steers back
/// from the map's edge, and when it has not moved for a second it backs off and turns aside before it tries
/// again. In a fight it punches as often as the punch is accepted.
/// </summary>
public sealed class AutoPilot(Engine engine, GameData data)
{
    private const float RethinkSeconds = 0.25f;
    private const float EdgeMargin = 10f;

    // Targets nearer than this (times the monster's growth) are chased before any house.
    private const float CrowdNear = 9f;

    // A house costs its distance plus this much for each hit beyond the first that it still needs.
    private const float DistancePerExtraHit = 12f;
    private const float SweepReachMargin = 1.5f;
    private const int SweepWhenTargets = 3;
    private const float StuckSeconds = 1f;
    private const float StuckDistance = 1f;
    private const float BackOffSeconds = 0.4f;
    private const float TurnAsideSeconds = 0.8f;

    // Short of full deflection: at top speed the monster only takes new steering once it is slower.
    private const float StickDeflection = 0.95f;

    // A stronger rival nearer than this (times the monster's growth) is run from, this far at a time.
    private const float ThreatNear = 28f;
    private const float RunAway = 40f;

    // A gun or bonus nearer than this (times the monster's growth) is fetched.
    private const float PickupNear = 30f;

    // In every other match the reward bonus window is opened once the match has run this long.
    private const float BonusWindowAfter = 8f;

    private readonly List<House> _houses = [];
    private readonly List<TriggerGun> _guns = [];
    private readonly List<TimedBonus> _bonuses = [];
    private int _matches;
    private float _matchSeconds;
    private bool _northHeld;
    private object? _matchOwner;
    private CityPlan? _plan;
    private TailSweep? _tailSweep;
    private KaijaTail? _tail;
    private Vector3 _goal;
    private bool _hasGoal;
    private float _sinceThink = float.MaxValue;
    private Vector3 _lastCheck;
    private float _sinceCheck;
    private float _escapeLeft;
    private Vector2 _escapeHeading;
    private float _turnSide = 1f;
    private bool _sweepHeld;
    private bool _punchHeld;

    /// <summary>Writes this frame's stick and buttons into <paramref name="input"/>; call it before each engine step.</summary>
    public void Drive(InputState input)
    {
        input.GamepadConnected = true;
        input.LeftStick = Vector2.Zero;
        ReleaseSweep(input);
        ReleaseNorth(input);
        // Only while a match runs: on the menu or a paused screen the stick would move the focus, not the monster.
        if (data.DataPlayer.playerTransform is not { ActiveInHierarchy: true } player || data.StatusGame.IsStopGame()
            || engine.Pause.IsPaused)
        {
            ReleasePunch(input);
            return;
        }

        // The fight of a match that ended while it ran stays registered into the next match, where its rival is gone.
        if (data.VersusData.botVersusController is { IsFighting: true, SceneObject.IsDestroyed: false })
        {
            // A press every other frame: the control takes the first one after each recharge.
            _punchHeld = !_punchHeld;
            input.SetButton(GamepadButton.South, _punchHeld);
            return;
        }

        // Roaming is steered through the joystick, which the play screen shows once the match has started.
        if (data.DataPlayer.variableJoystick is not { IsActiveAndEnabled: true })
        {
            ReleasePunch(input);
            return;
        }

        ReleasePunch(input);

        RefreshMatch(player);
        var dt = engine.Time.UnscaledDeltaTime;
        _matchSeconds += dt;
        if (_matches % 2 == 1 && _matchSeconds >= BonusWindowAfter && _matchSeconds - dt < BonusWindowAfter)
        {
            input.SetButton(GamepadButton.North, true);
            _northHeld = true;
        }

        var at = player.Transform.Position;
        _sinceThink += dt;
        if (_sinceThink >= RethinkSeconds)
        {
            _sinceThink = 0f;
            Think(at, player);
            if (ShouldSweep(at))
            {
                input.SetButton(GamepadButton.West, true);
                _sweepHeld = true;
            }
        }

        CheckStuck(at, dt);
        Vector2 stick;
        if (_escapeLeft > 0f)
        {
            // Straight back first, then off to one side.
            stick = _escapeLeft > TurnAsideSeconds ? -_escapeHeading : new Vector2(_escapeHeading.Y, -_escapeHeading.X) * _turnSide;
            _escapeLeft -= dt;
        }
        else
        {
            stick = _hasGoal ? Direction(at, _goal) : new Vector2(0f, 1f);
        }

        input.LeftStick = stick * StickDeflection;
    }

    private void ReleaseSweep(InputState input)
    {
        if (_sweepHeld)
        {
            input.SetButton(GamepadButton.West, false);
            _sweepHeld = false;
        }
    }

    private void ReleaseNorth(InputState input)
    {
        if (_northHeld)
        {
            input.SetButton(GamepadButton.North, false);
            _northHeld = false;
        }
    }

    private void ReleasePunch(InputState input)
    {
        if (_punchHeld)
        {
            input.SetButton(GamepadButton.South, false);
            _punchHeld = false;
        }
    }

    /// <summary>A new match brings a new map, a new monster and houses standing again.</summary>
    private void RefreshMatch(Platform.Scenes.SceneObject player)
    {
        var setting = data.MapData.MapSetting;
        if (ReferenceEquals(setting, _matchOwner) && _tailSweep?.SceneObject == player)
        {
            return;
        }

        _matchOwner = setting;
        _plan = setting?.SceneObject.GetComponent<MapPlan>()?.Plan;
        _houses.Clear();
        setting?.SceneObject.GetComponentsInChildren(_houses);
        _guns.Clear();
        setting?.SceneObject.GetComponentsInChildren(_guns);
        _bonuses.Clear();
        setting?.SceneObject.GetComponentsInChildren(_bonuses);
        _matches++;
        _matchSeconds = 0f;
        _tailSweep = player.GetComponent<TailSweep>();
        _tail = player.GetComponentInChildren<KaijaTail>();
        _hasGoal = false;
        _sinceThink = float.MaxValue;
        _sinceCheck = 0f;
        _escapeLeft = 0f;
    }

    private void Think(Vector3 at, Platform.Scenes.SceneObject player)
    {
        if (_plan is { } plan && IsNearEdge(plan.Bounds, at))
        {
            Aim(plan.Bounds.Center);
            return;
        }

        var growth = player.Transform.LossyScale.X * ModelGrowth(player);
        var level = data.DataPlayer.kaijaExperience?.GetCurrentLvl() ?? 1;
        if (NearestRival(at, stronger: true, level, out var threat) < ThreatNear * growth)
        {
            var away = Direction(threat, at);
            Aim(at + (new Vector3(away.X, 0f, away.Y) * RunAway * growth));
        }
        else if (NearestPickup(at, out var pickup) < PickupNear * growth)
        {
            Aim(pickup);
        }
        else if (NearestRival(at, stronger: false, level, out var prey) < float.MaxValue)
        {
            Aim(prey);
        }
        else if (NearestCrowd(at, out var crowd) is var d && d < CrowdNear * growth)
        {
            Aim(crowd);
        }
        else if (CheapestHouse(at, out var house))
        {
            Aim(house);
        }
        else if (d < float.MaxValue)
        {
            Aim(crowd);
        }
        else if (_plan is { } map)
        {
            Aim(map.Bounds.Center);
        }
    }

    private void Aim(Vector3 goal)
    {
        _goal = goal;
        _hasGoal = true;
    }

    /// <summary>
    /// The distance to the nearest rival still in the match that is of a higher level than <paramref name="level"/>
    /// (when <paramref name="stronger"/>) or of that level or lower, or the largest float when there is none.
    /// </summary>
    private float NearestRival(Vector3 at, bool stronger, int level, out Vector3 nearest)
    {
        nearest = default;
        var best = float.MaxValue;
        var rivals = data.GamersData.AllBots;
        for (var i = 0; i < rivals.Count; i++)
        {
            if (rivals[i].KaijaExperience is not { } rival
                || !rival.SceneObject.ActiveInHierarchy
                || rival.SceneObject.GetComponent<BotVersusController>() is not { IsLose: false }
                || rival.GetCurrentLvl() > level != stronger)
            {
                continue;
            }

            var p = rival.Transform.Position;
            var d = FlatDistance(at, p);
            if (d < best)
            {
                best = d;
                nearest = p;
            }
        }

        return best;
    }

    /// <summary>The distance to the nearest gun or bonus still lying on the map, or the largest float when there is none.</summary>
    private float NearestPickup(Vector3 at, out Vector3 nearest)
    {
        nearest = default;
        var best = float.MaxValue;
        for (var i = 0; i < _guns.Count; i++)
        {
            if (_guns[i].SceneObject.ActiveInHierarchy)
            {
                Closer(at, _guns[i].Transform.Position, ref best, ref nearest);
            }
        }

        for (var i = 0; i < _bonuses.Count; i++)
        {
            if (_bonuses[i]._collider.IsActiveAndEnabled)
            {
                Closer(at, _bonuses[i].Transform.Position, ref best, ref nearest);
            }
        }

        return best;
    }

    private static void Closer(Vector3 at, Vector3 p, ref float best, ref Vector3 nearest)
    {
        var d = FlatDistance(at, p);
        if (d < best)
        {
            best = d;
            nearest = p;
        }
    }

    /// <summary>The distance to the nearest live stick-man or vehicle, or the largest float when there is none.</summary>
    private float NearestCrowd(Vector3 at, out Vector3 nearest)
    {
        nearest = default;
        var best = float.MaxValue;
        var agents = engine.Navigation.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (!IsLiveTarget(agent.SceneObject))
            {
                continue;
            }

            var p = agent.Transform.Position;
            var d = FlatDistance(at, p);
            if (d < best)
            {
                best = d;
                nearest = p;
            }
        }

        return best;
    }

    private bool CheapestHouse(Vector3 at, out Vector3 goal)
    {
        goal = default;
        var damage = Math.Max(1, data.DataPlayer.kaijaInfo?.ValueDamage ?? 1);
        var best = float.MaxValue;
        for (var i = 0; i < _houses.Count; i++)
        {
            var house = _houses[i];
            if (!IsStanding(house))
            {
                continue;
            }

            var hits = (house.CurrentHP + damage - 1) / damage;
            var cost = FlatDistance(at, house.PosFX) + (DistancePerExtraHit * Math.Max(0, hits - 1));
            if (cost < best)
            {
                best = cost;
                goal = house.PosFX;
            }
        }

        return best < float.MaxValue;
    }

    /// <summary>True when the sweep is ready and enough targets are within the tail's swing.</summary>
    private bool ShouldSweep(Vector3 at)
    {
        if (_tailSweep is not { IsReady: true } || _tail is null)
        {
            return false;
        }

        var reach = FlatDistance(at, _tail.Transform.Position) + (TailRadius() * SweepReachMargin);
        var count = 0;
        var agents = engine.Navigation.Agents;
        for (var i = 0; i < agents.Count && count < SweepWhenTargets; i++)
        {
            if (IsLiveTarget(agents[i].SceneObject) && FlatDistance(at, agents[i].Transform.Position) < reach)
            {
                count++;
            }
        }

        for (var i = 0; i < _houses.Count && count < SweepWhenTargets; i++)
        {
            if (IsStanding(_houses[i]) && FlatDistance(at, _houses[i].PosFX) < reach)
            {
                count++;
            }
        }

        return count >= SweepWhenTargets;
    }

    private float TailRadius() =>
        _tail?.SceneObject.GetComponent<Platform.Physics.SphereCollider>() is { } sphere ? sphere.Radius * _tail.Transform.LossyScale.X : 0f;

    private void CheckStuck(Vector3 at, float dt)
    {
        _sinceCheck += dt;
        if (_sinceCheck < StuckSeconds)
        {
            return;
        }

        if (FlatDistance(at, _lastCheck) < StuckDistance && _escapeLeft <= 0f && _hasGoal)
        {
            _escapeHeading = Direction(at, _goal);
            _escapeLeft = BackOffSeconds + TurnAsideSeconds;
            _turnSide = -_turnSide;
        }

        _lastCheck = at;
        _sinceCheck = 0f;
    }

    private static bool IsLiveTarget(Platform.Scenes.SceneObject obj) =>
        obj.ActiveInHierarchy && obj.GetComponent<PassiveBot>() is { } target && !target.IsDie();

    // A collapsed house has sunk away from where it stood.
    private static bool IsStanding(House house) =>
        house.SceneObject.ActiveInHierarchy && MathF.Abs(house.Transform.Position.Y - house.PosFX.Y) < 0.5f;

    // The model under the root grows with each level; the touch volume stays with the root.
    private static float ModelGrowth(Platform.Scenes.SceneObject player) =>
        player.GetComponent<KaijaScale>()?._model?.Transform.LocalScale.X ?? 1f;

    private static bool IsNearEdge(in Area bounds, Vector3 at) =>
        at.X < bounds.MinX + EdgeMargin || at.X > bounds.MaxX - EdgeMargin || at.Z < bounds.MinZ + EdgeMargin || at.Z > bounds.MaxZ - EdgeMargin;

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private static Vector2 Direction(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        return d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : Vector2.Zero;
    }
}
