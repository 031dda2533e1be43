using System.Collections;
using System.Numerics;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform.Scenes;
using Kaija.Platform.Time;
using Kaija.Platform.Tweening;
using Kaija.Pools;

namespace Kaija.Weapons;

/// <summary>
/// The guns mounted on the player's monster. Showing a gun's model arms it. A pick-up shows a gun for
/// <see cref="_timer"/> seconds, after which it shrinks away in half a second; the reward window shows one for
/// the rest of the match. A grant while the gun shrinks stops the shrink and gives the gun back its full size,
/// so a gun is never left armed and invisible; a timed grant while the gun is fully shown does not prolong it.
/// When the match stops, won or lost, every gun is put away at once, with its firing and its sounds, and no grant
/// shows one again.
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
    internal readonly List<TypeGun> _doneGuns = [];

    // Per mounted gun, in list order: its full size, its running timed hide and its shrink.
    private Vector3[] _fullScale = [];
    private Coroutine?[] _hiding = [];
    private Tween[] _shrink = [];

    public void ActivateGun(TypeGun typeGun, bool isDisable)
    {
        var index = _allGuns.FindIndex(g => g.TypeGun == typeGun);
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
            StopCoroutine(_hiding[index]);
            _hiding[index] = null;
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
        if (_hiding[index] is not { IsRunning: true })
        {
            _hiding[index] = StartCoroutine(WaitDisabling(gun.Model, typeGun));
        }
    }

    public IEnumerator WaitDisabling(SceneObject gun, TypeGun typeGun)
    {
        yield return new WaitForSeconds(_timer);
        if (_doneGuns.Contains(typeGun))
        {
            yield break;
        }

        var index = IndexOf(gun);
        _shrink[index] = gun.Transform.TweenScale(Vector3.Zero, ShrinkSeconds);
        _poolObject.AddSound(gun.Transform.Position, TypeAudio.BonusEnd);
        yield return new WaitForSeconds(ShrinkSeconds);
        if (!_doneGuns.Contains(typeGun))
        {
            gun.SetActive(false);
        }

        _hiding[index] = null;
    }

    protected override void Awake()
    {
        _dataPlayer.KaijaGuns = this;
        _doneGuns.Clear();
        _fullScale = new Vector3[_allGuns.Count];
        _hiding = new Coroutine?[_allGuns.Count];
        _shrink = new Tween[_allGuns.Count];
        for (var i = 0; i < _allGuns.Count; i++)
        {
            _fullScale[i] = _allGuns[i].Model.Transform.LocalScale;
        }

        _statusGame.AddActionWin(PutAway);
        _statusGame.AddActionLose(PutAway);
    }

    private void PutAway()
    {
        for (var i = 0; i < _allGuns.Count; i++)
        {
            _shrink[i].Kill();
            StopCoroutine(_hiding[i]);
            _hiding[i] = null;
            _allGuns[i].Model.SetActive(false);
        }
    }

    private int IndexOf(SceneObject model) => _allGuns.FindIndex(g => ReferenceEquals(g.Model, model));
}
