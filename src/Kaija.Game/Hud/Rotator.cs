/*
 * Adds direction times speed to the local Euler angles, scaled by frame time, without end.
 */
using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Hud;

/// <summary>Spins its object for ever.</summary>
public sealed class Rotator : Component
{
    internal float _speed;
    internal Vector3 _direction;

    protected override void Update() => Transform.LocalEulerAngles += _direction * (_speed * Time.DeltaTime);
}
