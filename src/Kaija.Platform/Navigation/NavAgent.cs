using System.Numerics;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Navigation;

/// <summary>
/// Walks its object over the walkable ground to a destination: accelerates, turns toward its heading, brakes to
/// stop within <see cref="StoppingDistance"/>, and never leaves the walkable cells. Destinations that several
/// agents share are followed through a shared flow field, the others through a single smoothed route.
/// Switching the component off stops it and forgets its route; switched on again it starts clean.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>How far from the ground (in any direction) the agent still counts as standing on it.</summary>
    private const float SurfaceTolerance = 1f;

    /// <summary>How far from the walkable ground a destination may lie and still be reached (its nearest walkable point).</summary>
    private const float DestinationTolerance = 3f;

    /// <summary>Steps of the flow field looked along for the farthest cell in sight, which straightens the walk.</summary>
    private const int LookAhead = 8;

    /// <summary>Within this many cells an agent that sees its destination walks straight at it.</summary>
    private const int DirectSpan = 10;

    // Sized up front: a route across a town has far fewer corners, so re-planning never grows the list.
    private readonly List<Vector3> _corners = new(32);
    private NavigationSystem _navigation = null!;
    private Route _route;

    /// <summary>Its place in the navigation system's list of agents, so that leaving it costs no search.</summary>
    internal int SystemSlot { get; set; } = -1;
    private int _cornerIndex;
    private FlowField? _field;
    private int _fieldGeneration;
    private int _surfaceVersion;
    private int _steerCell = -1;
    private Vector3 _steerPoint;
    private bool _steerIsFinal;
    private float _distanceBeyondSteer;
    private float _remaining = float.PositiveInfinity;

    private enum Route
    {
        None,
        Corners,
        Field,
    }

    /// <summary>Top speed in world units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning rate in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>Change of speed in world units per second per second, speeding up and braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent comes to rest once it is this close to its destination along its route.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Body radius in world units, used to keep agents apart.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Height of the object's origin above the ground it walks on.</summary>
    public float BaseOffset { get; set; }

    /// <summary>The walkable point the agent is heading for (the nearest one to what was asked).</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>A route has been asked for and will be ready within a frame; the old route is walked meanwhile.</summary>
    public bool PathPending { get; private set; }

    public bool HasPath => _route != Route.None;

    /// <summary>Stopped agents stand still but keep their destination and route; clearing it resumes the walk.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Route distance left to the destination; infinite without a route.</summary>
    public float RemainingDistance => HasPath ? _remaining : float.PositiveInfinity;

    public Vector3 Velocity { get; private set; }

    public bool IsOnSurface => _navigation?.Surface is { } surface && surface.IsOnSurface(GroundPoint, SurfaceTolerance);

    /// <summary>Whether separation may push the agent: it is walking a route.</summary>
    internal bool IsWalking => HasPath && !IsStopped;

    private Vector3 GroundPoint => Transform.Position - new Vector3(0f, BaseOffset, 0f);

    /// <summary>
    /// Plans a route to the walkable point nearest <paramref name="target"/>. False, with no route, when the agent
    /// is switched off or off the ground, or the target is off the ground or cannot be reached from where the agent stands.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || _navigation.Surface is not { } surface || !StandPoint(surface, out var here)
            || !surface.SamplePosition(target, DestinationTolerance, out var destination))
        {
            ResetPath();
            return false;
        }

        Destination = destination;
        return Plan(here);
    }

    /// <summary>Forgets the destination and the route.</summary>
    public void ResetPath()
    {
        _route = Route.None;
        _field = null;
        _corners.Clear();
        PathPending = false;
        _remaining = float.PositiveInfinity;
    }

    /// <summary>Moves the agent at once to the walkable point nearest <paramref name="position"/> and re-plans from there.</summary>
    public bool Warp(Vector3 position)
    {
        if (_navigation?.Surface is not { } surface || !surface.SamplePosition(position, SurfaceTolerance, out var point))
        {
            return false;
        }

        Transform.Position = point + new Vector3(0f, BaseOffset, 0f);
        Velocity = Vector3.Zero;
        if (HasPath || PathPending)
        {
            Plan(point);
        }

        return true;
    }

    protected internal override void OnEnable()
    {
        _navigation = Engine.Navigation;
        _navigation.Add(this);
        StartClean();
    }

    protected internal override void OnDisable()
    {
        _navigation.Remove(this);
        StartClean();
    }

    protected internal override void Update()
    {
        var surface = _navigation.Surface;
        if ((HasPath || PathPending) && _surfaceVersion != _navigation.SurfaceVersion)
        {
            ResetPath();
        }

        if (surface is null || !StandPoint(surface, out var here))
        {
            Velocity = Vector3.Zero;
            return;
        }

        if (_route == Route.Field && _field!.Generation != _fieldGeneration)
        {
            // The field was rebuilt for another destination: ask again.
            _route = Route.None;
            PathPending = true;
        }

        if (PathPending)
        {
            Plan(here);
        }

        if (IsStopped || !HasPath)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var dt = Time.DeltaTime;
        var (target, isFinal) = Steer(surface, here);
        var offset = MathHelper.Flat(target - here);
        var length = offset.Length();
        var heading = length > 1e-5f ? offset / length : Vector3.Zero;
        var braking = _remaining - StoppingDistance;
        var speed = braking <= 0f ? 0f : MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * braking));
        Velocity = MathHelper.MoveTowards(Velocity, heading * speed, Acceleration * dt);

        var step = Velocity * dt;
        var stepLength = step.Length();
        if (isFinal && stepLength > MathF.Max(braking, 0f))
        {
            // Never walk past the point where it should stand.
            step *= MathF.Max(braking, 0f) / stepLength;
        }

        var next = Slide(surface, here, step);
        if (dt > 0f)
        {
            Velocity = (next - here) / dt;
        }

        Transform.Position = next + new Vector3(0f, BaseOffset, 0f);
        Turn(dt);
    }

    /// <summary>Pushes the agent along the ground by <paramref name="offset"/>, as far as the walkable cells allow.</summary>
    internal void Nudge(Vector3 offset)
    {
        if (_navigation.Surface is { } surface && StandPoint(surface, out var here))
        {
            Transform.Position = Slide(surface, here, offset) + new Vector3(0f, BaseOffset, 0f);
        }
    }

    private static Vector3 Slide(NavSurface surface, Vector3 from, Vector3 step)
    {
        var to = from + step;
        if (surface.HasLineOfSight(from, to))
        {
            return to;
        }

        var alongX = from + new Vector3(step.X, 0f, 0f);
        if (step.X != 0f && surface.HasLineOfSight(from, alongX))
        {
            return alongX;
        }

        var alongZ = from + new Vector3(0f, 0f, step.Z);
        return step.Z != 0f && surface.HasLineOfSight(from, alongZ) ? alongZ : from;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => MathHelper.Flat(b - a).Length();

    private void StartClean()
    {
        ResetPath();
        IsStopped = false;
        Velocity = Vector3.Zero;
    }

    private bool StandPoint(NavSurface surface, out Vector3 here) => surface.SamplePosition(GroundPoint, SurfaceTolerance, out here);

    private bool Plan(Vector3 here)
    {
        var surface = _navigation.Surface!;
        _surfaceVersion = _navigation.SurfaceVersion;
        var answer = _navigation.Fields!.Request(surface.CellOf(Destination), SceneObject.Id, _navigation.Frame, out var field);
        switch (answer)
        {
            case FieldAnswer.Pending:
                PathPending = true;
                return true;
            case FieldAnswer.Ready when field!.IsReachable(surface.CellOf(here)):
                PathPending = false;
                _route = Route.Field;
                _field = field;
                _fieldGeneration = field.Generation;
                _steerCell = -1;
                _remaining = FlatDistance(here, Destination);
                return true;
            case FieldAnswer.Search when _navigation.Pathfinder!.FindPath(here, Destination, _corners):
                PathPending = false;
                _route = Route.Corners;
                _cornerIndex = 0;
                _remaining = FlatDistance(here, Destination);
                return true;
            default:
                ResetPath();
                return false;
        }
    }

    /// <summary>The point to walk at now, whether it is the destination itself; updates the remaining distance.</summary>
    private (Vector3 Target, bool IsFinal) Steer(NavSurface surface, Vector3 here)
    {
        if (_route == Route.Corners)
        {
            // Corners are passed once the agent is within half a cell of them.
            var reach = surface.CellSize * 0.5f;
            while (_cornerIndex < _corners.Count - 1 && FlatDistance(here, _corners[_cornerIndex]) <= reach)
            {
                _cornerIndex++;
            }

            var remaining = FlatDistance(here, _corners[_cornerIndex]);
            for (var i = _cornerIndex + 1; i < _corners.Count; i++)
            {
                remaining += FlatDistance(_corners[i - 1], _corners[i]);
            }

            _remaining = remaining;
            return (_corners[_cornerIndex], _cornerIndex == _corners.Count - 1);
        }

        var cell = surface.CellOf(here);
        if (cell != _steerCell)
        {
            SteerByField(surface, here, cell);
        }

        if (_steerIsFinal)
        {
            _remaining = FlatDistance(here, Destination);
            return (Destination, true);
        }

        _remaining = FlatDistance(here, _steerPoint) + _distanceBeyondSteer;
        return (_steerPoint, false);
    }

    private void SteerByField(NavSurface surface, Vector3 here, int cell)
    {
        var field = _field!;
        _steerCell = cell;
        var destinationCell = surface.CellOf(Destination);
        _steerIsFinal = cell == destinationCell || cell == field.DestinationCell || !field.IsReachable(cell)
            || (surface.CellSpan(cell, destinationCell) <= DirectSpan && surface.HasLineOfSight(here, Destination));
        if (_steerIsFinal)
        {
            return;
        }

        Span<int> chain = stackalloc int[LookAhead];
        var count = 0;
        for (var c = cell; count < LookAhead && c != field.DestinationCell;)
        {
            c = field.Next(c);
            chain[count++] = c;
        }

        var pick = chain[0];
        for (var k = count - 1; k > 0; k--)
        {
            if (surface.HasLineOfSight(here, surface.CellCenter(chain[k])))
            {
                pick = chain[k];
                break;
            }
        }

        _steerPoint = surface.CellCenter(pick);
        _distanceBeyondSteer = field.Distance(pick) + FlatDistance(surface.CellCenter(field.DestinationCell), Destination);
    }

    private void Turn(float dt)
    {
        var flat = MathHelper.Flat(Velocity);
        if (flat.LengthSquared() > 1e-4f)
        {
            Transform.Rotation = Rotations.RotateTowards(
                Transform.Rotation, Rotations.LookRotation(flat, Vector3.UnitY), AngularSpeed * dt);
        }
    }
}
