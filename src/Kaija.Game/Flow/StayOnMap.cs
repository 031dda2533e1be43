using System.Numerics;
using Kaija.Content.Maps;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;

namespace Kaija.Flow;

/// <summary>
/// The soft wall at the map's edge: whatever carries it and has crossed the edge (less its own radius, grown
/// with its scale) is put back on it after the frame's physics, and its speed out of the map is dropped, so a
/// monster walking into the edge slides along it and a knocked car or a thrown stick-man lands inside.
/// </summary>
public sealed class StayOnMap : Component
{
    [Resolved]
    internal MapData _mapData = null!;
    internal Rigidbody? _rb;
    internal float _radius;

    private MapSetting? _map;
    private CityPlan? _plan;

    protected override void LateUpdate()
    {
        if (_mapData.MapSetting is not { } setting)
        {
            return;
        }

        if (!ReferenceEquals(setting, _map))
        {
            _map = setting;
            _plan = setting.SceneObject.GetComponent<MapPlan>()?.Plan;
        }

        // A map without a layout (a bare test stage) has no edge to hold.
        if (_plan is null)
        {
            return;
        }

        var bounds = _plan.Bounds;
        var margin = MathF.Min(_radius * Transform.LossyScale.X, MathF.Min(bounds.Width, bounds.Depth) / 2f);
        var inside = bounds.Inset(margin);
        var position = Transform.Position;
        var x = Math.Clamp(position.X, inside.MinX, inside.MaxX);
        var z = Math.Clamp(position.Z, inside.MinZ, inside.MaxZ);
        if (x == position.X && z == position.Z)
        {
            return;
        }

        var placed = new Vector3(x, position.Y, z);
        if (_rb is null)
        {
            Transform.Position = placed;
            return;
        }

        _rb.MovePosition(placed);
        var velocity = _rb.Velocity;
        if ((x > position.X && velocity.X < 0f) || (x < position.X && velocity.X > 0f))
        {
            velocity.X = 0f;
        }

        if ((z > position.Z && velocity.Z < 0f) || (z < position.Z && velocity.Z > 0f))
        {
            velocity.Z = 0f;
        }

        _rb.Velocity = velocity;
    }
}
