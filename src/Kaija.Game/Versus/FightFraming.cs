using System.Numerics;
using Kaija.Flow;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;

namespace Kaija.Versus;

/// <summary>
/// Frames the one-on-one fight for the versus camera: it watches the two fighters from the player's right, a
/// little behind the player, so the player stands on the left of the screen (under its bar) and the rival on
/// the right, both whole. The view scales with the gap between them, which grows with their size.
/// </summary>
public sealed class FightFraming : Component
{
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal VersusData _versusData = null!;
    internal VirtualCamera _virtualCamera = null!;

    /// <summary>The point the camera looks at, between the fighters; the camera follows it.</summary>
    internal Transform _focus = null!;

    // The camera's place, in gaps between the fighters: to the side, back toward the player, and up.
    internal float _side = 2f;
    internal float _back = 0.7f;
    internal float _height = 0.8f;

    // How high between the fighters the camera looks, in gaps.
    internal float _lookHeight = 0.55f;

    protected override void Awake() => _virtualCamera.Follow = _focus;

    protected override void Update()
    {
        if (_dataPlayer.playerTransform is not { } player || _versusData.enemyInfo is not { } rival)
        {
            return;
        }

        var from = player.Transform.Position;
        var to = rival.Transform.Position;
        var across = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        var gap = across.Length();
        if (gap < 1e-3f)
        {
            return;
        }

        var forward = across / gap;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        _focus.Position = ((from + to) / 2f) + (Vector3.UnitY * (_lookHeight * gap));
        _virtualCamera.Body.FollowOffset = ((right * _side) - (forward * _back) + (Vector3.UnitY * _height)) * gap;
    }
}
