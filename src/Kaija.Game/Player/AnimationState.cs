using Kaija.Flow;
using Kaija.Platform.Scenes;

namespace Kaija.Player;

/// <summary>
/// Switches all swinging parts of a monster together: they swing while it walks and rest while it stands.
/// The other entry points exist for their callers and show nothing yet.
/// </summary>
public sealed class AnimationState : Component
{
    internal DataPlayer _dataPlayer = null!;
    internal StatusGame _statusGame = null!;
    internal List<CustomAnim> _anims = [];
    internal bool _isPlayer;
    internal string anim_run = "Run";
    internal string anim_idle = "Idle";
    internal string anim_dead = "Dead";
    internal string anim_win = "Win";
    internal string anim_versus = "Versus";
    internal string anim_just_attack = "JustAttack";
    internal string anim_tail = "Tail";
    internal string anim_just_tail = "JustTail";

    private Action _animWin = null!;
    private Action _animLose = null!;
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

#pragma warning disable CA1822 // Calls made on a monster's own component; its parts swing without an animator, so these show nothing.
    public void SetAnimator(object animator)
    {
    }

    public void OnWin()
    {
    }

    public void OnLose()
    {
    }

    public void OnVersus()
    {
    }

    public void SetSpeed(float target)
    {
    }

    public void OnJustAttack()
    {
    }

    public void OnJustTail()
    {
    }

    public void ResetTriggers()
    {
    }
#pragma warning restore CA1822

    protected override void Awake()
    {
        _animLose = OnLose;
        _animWin = OnWin;
        _statusGame.AddActionLose(_animLose);
        _statusGame.AddActionWin(_animWin);
        if (_isPlayer)
        {
            _dataPlayer.animationState = this;
            _animIdle = OnIdle;
            _statusGame.AddActionPlayerWinFight(_animIdle);
        }
    }
}
