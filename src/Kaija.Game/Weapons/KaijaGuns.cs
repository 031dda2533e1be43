using System.Numerics;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;
using Kaija.Pools;

namespace Kaija.Weapons;

/// <summary>
/// The guns mounted on the player's monster. Showing a gun's model arms it. A pick-up shows a gun for
/// <see cref="_timer"/> seconds, after which it shrinks away in half a second; the reward window shows one for
/// the rest of the match. A grant while the gun shrinks stops the shrink and gives the gun back its full size,
/// so a gun is never left armed and invisible; a timed grant while the gun is fully shown does not prolong it.
/// When the match stops, won or lost, every gun is put away at once, with its firing and its sounds, and no grant
/// shows one again. The timed hides are counted down in the frame step, which runs only while one is counting.
/// </summary>
public sealed class KaijaGuns : Component
{
    internal const float ShrinkSeconds = 0.5f;

    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal PoolObject _poolObject = null!;
    [Resolved]
    internal StatusGame _statusGame = null!;
    internal List<Gun> _allGuns = [];
    internal float _timer = 10f;
    internal Gun? _lastGun;
    internal readonly List<TypeGun> _doneGuns = new(GunKinds);

    private const int GunKinds = 3;

    // Per mounted gun, in list order: its full size, the seconds left of its timed hide (the wait, then the
    // shrink; none while not hiding) and its shrink.
    private Vector3[] _fullScale = [];
    private float[] _waitLeft = [];
    private float[] _shrinkLeft = [];
    private Tween[] _shrink = [];

    public void ActivateGun(TypeGun typeGun, bool isDisable)
    {
        var index = IndexOf(typeGun);
        if (index < 0)
        {
            return;
        }

        if (_statusGame.IsStopGame())
        {
            return;
        }

        var gun = _allGuns[index];
        _lastGun = gun;
        var model = gun.Model;
        var wasShrinking = _shrink[index].IsActive;
        if (wasShrinking)
        {
            _shrink[index].Kill();
            StopHiding(index);
        }

        if (!model.ActiveSelf || wasShrinking)
        {
            model.Transform.LocalScale = _fullScale[index];
        }

        model.SetActive(true);
        if (!isDisable)
        {
            _doneGuns.Add(typeGun);
            return;
        }

        // A gun already counting down keeps its own end.
        if (!IsHiding(index))
        {
            WaitDisabling(index);
        }
    }

    /// <summary>The timed hide of the gun at <paramref name="index"/>: <see cref="_timer"/> seconds, then the shrink.</summary>
    public void WaitDisabling(int index)
    {
        _waitLeft[index] = _timer;
        _shrinkLeft[index] = -1f;
        Enabled = true;
    }

    protected override void Update()
    {
        var hiding = false;
        for (var i = 0; i < _allGuns.Count; i++)
        {
            if (IsHiding(i))
            {
                StepHiding(i, Time.DeltaTime);
                hiding |= IsHiding(i);
            }
        }

        Enabled = hiding;
    }

    private void StepHiding(int index, float dt)
    {
        var gun = _allGuns[index];
        if (_waitLeft[index] >= 0f)
        {
            _waitLeft[index] -= dt;
            if (_waitLeft[index] > 0f)
            {
                return;
            }

            _waitLeft[index] = -1f;
            if (_doneGuns.Contains(gun.TypeGun))
            {
                return;
            }

            var model = gun.Model;
            _shrink[index] = model.Transform.TweenScale(Vector3.Zero, ShrinkSeconds);
            _poolObject.AddSound(model.Transform.Position, TypeAudio.BonusEnd);
            _shrinkLeft[index] = ShrinkSeconds;
            return;
        }

        _shrinkLeft[index] -= dt;
        if (_shrinkLeft[index] > 0f)
        {
            return;
        }

        StopHiding(index);
        if (!_doneGuns.Contains(gun.TypeGun))
        {
            gun.Model.SetActive(false);
        }
    }

    private bool IsHiding(int index) => _waitLeft[index] >= 0f || _shrinkLeft[index] >= 0f;

    private void StopHiding(int index)
    {
        _waitLeft[index] = -1f;
        _shrinkLeft[index] = -1f;
    }

    protected override void Awake()
    {
        _dataPlayer.KaijaGuns = this;
        _doneGuns.Clear();
        _fullScale = new Vector3[_allGuns.Count];
        _waitLeft = new float[_allGuns.Count];
        _shrinkLeft = new float[_allGuns.Count];
        _shrink = new Tween[_allGuns.Count];
        for (var i = 0; i < _allGuns.Count; i++)
        {
            _fullScale[i] = _allGuns[i].Model.Transform.LocalScale;
            StopHiding(i);
            // The gun's bodies and shapes are made with the monster and wait parked: a first pickup makes none.
            Engine.Physics.Prepare(_allGuns[i].Model);
        }

        Enabled = false;

        _statusGame.AddActionWin(PutAway);
        _statusGame.AddActionLose(PutAway);
    }

    private void PutAway()
    {
        for (var i = 0; i < _allGuns.Count; i++)
        {
            _shrink[i].Kill();
            StopHiding(i);
            _allGuns[i].Model.SetActive(false);
        }
    }

    private int IndexOf(TypeGun typeGun)
    {
        for (var i = 0; i < _allGuns.Count; i++)
        {
            if (_allGuns[i].TypeGun == typeGun)
            {
                return i;
            }
        }

        return -1;
    }
}
