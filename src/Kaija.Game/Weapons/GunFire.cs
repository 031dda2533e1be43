using System.Numerics;
using Kaija.Platform.Audio;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Scenes;

namespace Kaija.Weapons;

/// <summary>
/// What firing looks and sounds like on a gun model: a part that kicks back and settles, barrels that spin up
/// while the gun fires and run down after, a part that swings round to face the target, a muzzle flash and a
/// rattle that plays while the gun keeps firing. Every part is optional.
/// </summary>
public sealed class GunFire : Component
{
    internal Transform? _kick;

    /// <summary>Where the kicking part is thrown to by a shot, from its rest, in its parent's space.</summary>
    internal Vector3 _kickOffset;
    internal float _kickTime = 0.1f;
    internal Transform? _spin;
    internal float _spinSpeed;
    internal Transform? _aim;
    internal float _aimSpeed = 360f;
    internal SceneObject? _flash;
    internal float _flashTime = 0.05f;
    internal AudioSource? _rattle;

    /// <summary>Seconds after the last shot during which the gun still counts as firing.</summary>
    internal float _firingWindow = 0.3f;

    private Vector3 _kickRest;
    private Quaternion _aimRest = Quaternion.Identity;
    private Quaternion _aimTarget = Quaternion.Identity;
    private float _kickLeft;
    private float _flashLeft;
    private float _firingLeft;
    private float _spinRate;

    /// <summary>Whether the gun has fired within its firing window.</summary>
    public bool IsFiring => _firingLeft > 0f;

    /// <summary>One shot at <paramref name="target"/>, a world position.</summary>
    public void Fire(Vector3 target)
    {
        _kickLeft = _kickTime;
        _flashLeft = _flashTime;
        if (_flash is not null)
        {
            _flash.SetActive(true);
        }

        if (_rattle is not null && !IsFiring)
        {
            _rattle.Play();
        }

        _firingLeft = _firingWindow;
        if (_aim?.Parent is { } parent)
        {
            // Only the heading turns: the part stays upright on its mount.
            var local = parent.InverseTransformPoint(target) - _aim.LocalPosition;
            local.Y = 0f;
            if (local.LengthSquared() > 1e-6f)
            {
                _aimTarget = Rotations.LookRotation(local, Vector3.UnitY);
            }
        }
    }

    protected override void Awake()
    {
        if (_kick is not null)
        {
            _kickRest = _kick.LocalPosition;
        }

        if (_aim is not null)
        {
            _aimRest = _aim.LocalRotation;
        }
    }

    protected override void OnEnable()
    {
        _kickLeft = 0f;
        _flashLeft = 0f;
        _firingLeft = 0f;
        _spinRate = 0f;
        _aimTarget = _aimRest;
        if (_kick is not null)
        {
            _kick.LocalPosition = _kickRest;
        }

        if (_aim is not null)
        {
            _aim.LocalRotation = _aimRest;
        }

        _flash?.SetActive(false);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_kick is not null && _kickLeft > 0f)
        {
            _kickLeft = MathF.Max(0f, _kickLeft - dt);
            _kick.LocalPosition = _kickRest + (_kickOffset * (_kickLeft / _kickTime));
        }

        if (_flashLeft > 0f)
        {
            _flashLeft -= dt;
            if (_flashLeft <= 0f)
            {
                _flash?.SetActive(false);
            }
        }

        if (_firingLeft > 0f)
        {
            _firingLeft -= dt;
            if (_firingLeft <= 0f)
            {
                _rattle?.Stop();
            }
        }

        if (_spin is not null)
        {
            // Spins up at once while firing and runs down over about half a second after.
            _spinRate = IsFiring ? _spinSpeed : MathF.Max(0f, _spinRate - (_spinSpeed * 2f * dt));
            if (_spinRate > 0f)
            {
                _spin.Rotate(new Vector3(0f, 0f, _spinRate * dt));
            }
        }

        if (_aim is not null)
        {
            _aim.LocalRotation = Rotations.RotateTowards(_aim.LocalRotation, _aimTarget, _aimSpeed * dt);
        }
    }
}
