using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform.Scenes;

namespace Kaija.Player;

/// <summary>
/// Switches all swinging parts of a monster together: they swing while it walks and rest while it stands. In
/// the one-on-one fight its versus move is a punch.
/// </summary>
public sealed class AnimationState : Component
{
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal StatusGame _statusGame = null!;
    internal List<CustomAnim> _anims = [];

    /// <summary>The monster's fists, thrown by the versus move.</summary>
    internal KaijaPunch? _kaijaPunch;
    internal bool _isPlayer;

    private Action _animIdle = null!;
    private int _countJustAttackArms;

    internal int CountJustAttackArms => _countJustAttackArms;

    public void OnRun()
    {
        foreach (var anim in _anims)
        {
            anim.OnPlay();
        }
    }

    public void OnIdle()
    {
        foreach (var anim in _anims)
        {
            anim.OnPause();
        }
    }

    public void OnRandomJustAttack()
    {
        var r = Engine.Random.Range(0, 10);
        if (r <= 6 && _countJustAttackArms <= 5)
        {
            _countJustAttackArms++;
        }
        else
        {
            _countJustAttackArms = 0;
        }
    }

    public void OnVersus() => _kaijaPunch?.Throw();

    /// <summary>Hands the switch the swinging parts of the model the monster now wears.</summary>
    public void SetAnimator(List<CustomAnim> animator) => _anims = animator;

    protected override void Awake()
    {
        if (_isPlayer)
        {
            _dataPlayer.animationState = this;
            _animIdle = OnIdle;
            _statusGame.AddActionPlayerWinFight(_animIdle);
        }
    }
}
