using System.Numerics;
using Kaija.Content.Maps;
using Kaija.Platform;
using Kaija.Platform.Input;

namespace Kaija.Headless;

/// <summary>
/// A built-in player for demos, smoke runs and balance: it works the joystick through the gamepad stick,
/// heading for the nearest house it has not yet reached, steering back from the map's edge, and taking a
/// random turn for a moment when it finds itself stuck.
/// </summary>
public sealed class AutoPilot(Engine engine, GameData data)
{
    private const float ReachDistance = 7f;
    private const float EdgeMargin = 10f;
    private const float StuckSeconds = 1f;
    private const float StuckDistance = 1f;
    private const float DetourSeconds = 1.2f;
    private const float StickDeflection = 0.95f;

    private readonly HashSet<int> _reached = [];
    private CityPlan? _plan;
    private object? _planOwner;
    private Vector3 _lastCheck;
    private float _sinceCheck;
    private float _detourLeft;
    private Vector2 _detour;

    /// <summary>Writes this frame's stick into <paramref name="input"/>; call it before each engine step.</summary>
    public void Drive(InputState input)
    {
        input.GamepadConnected = true;
        input.LeftStick = Vector2.Zero;
        if (data.DataPlayer.playerTransform is not { ActiveInHierarchy: true } player || data.StatusGame.IsStopGame())
        {
            return;
        }

        RefreshPlan();
        var dt = engine.Time.UnscaledDeltaTime;
        var at = player.Transform.Position;
        var stick = _detourLeft > 0f ? _detour : Toward(at);
        _detourLeft -= dt;
        CheckStuck(at, dt);
        // Short of full deflection: at top speed the monster only takes new steering once it is slower.
        input.LeftStick = stick * StickDeflection;
    }

    private void RefreshPlan()
    {
        var setting = data.MapData.MapSetting;
        if (ReferenceEquals(setting, _planOwner))
        {
            return;
        }

        // A new match: a new map, and every house is new again.
        _planOwner = setting;
        _plan = setting?.SceneObject.GetComponent<MapPlan>()?.Plan;
        _reached.Clear();
        _detourLeft = 0f;
        _sinceCheck = 0f;
    }

    private Vector2 Toward(Vector3 at)
    {
        if (_plan is not { } plan)
        {
            return new Vector2(0f, 1f);
        }

        var bounds = plan.Bounds;
        if (at.X < bounds.MinX + EdgeMargin || at.X > bounds.MaxX - EdgeMargin || at.Z < bounds.MinZ + EdgeMargin || at.Z > bounds.MaxZ - EdgeMargin)
        {
            return Direction(at, bounds.Center);
        }

        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < plan.Houses.Count; i++)
        {
            if (_reached.Contains(i))
            {
                continue;
            }

            var d = Flat(plan.Houses[i].Footprint.Center - at).Length();
            if (d < ReachDistance)
            {
                _reached.Add(i);
                continue;
            }

            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        if (best < 0)
        {
            _reached.Clear();
            return Direction(at, bounds.Center);
        }

        return Direction(at, plan.Houses[best].Footprint.Center);
    }

    private void CheckStuck(Vector3 at, float dt)
    {
        _sinceCheck += dt;
        if (_sinceCheck < StuckSeconds)
        {
            return;
        }

        if (Flat(at - _lastCheck).Length() < StuckDistance && _detourLeft <= 0f)
        {
            var angle = engine.Random.Range(0f, MathF.Tau);
            _detour = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            _detourLeft = DetourSeconds;
        }

        _lastCheck = at;
        _sinceCheck = 0f;
    }

    private static Vector2 Direction(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        return d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
