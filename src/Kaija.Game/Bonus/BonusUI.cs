using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Bonus;

/// <summary>
/// A bonus's ring on the play screen. A timed one registers its kind, waits hidden, and when a pick-up shows it
/// sits in the play screen's row of rings and runs its ring down over <see cref="_time"/> seconds of game time,
/// then goes back into hiding. A still one (a card of the reward window) does nothing by itself; granted, it
/// moves into the row with its ring full and stays for the match.
/// </summary>
public sealed class BonusUI : Component
{
    [Resolved]
    internal BonusData _bonusData = null!;
    internal TypeBonus _type;
    internal Image _circle = null!;
    internal float _time = 10f;
    internal SceneObject _parent = null!;
    internal bool _isInit;

    private SceneObject? _firstParent;
    private float _speed;

    public TypeBonus GetTypeBonus() => _type;

    public void MoveCircle()
    {
        _circle.FillAmount -= _speed * Time.DeltaTime;
        if (_circle.FillAmount <= 0f)
        {
            EndCircle();
        }
    }

    /// <summary>A timed ring leaves the row and goes back into hiding.</summary>
    public void EndCircle()
    {
        Transform.SetParent(_firstParent?.Transform, keepWorldPlacement: false);
        SceneObject.SetActive(false);
    }

    public void SendToParent() => Transform.SetParent(_parent.Transform, keepWorldPlacement: false);

    protected override void Awake()
    {
        if (!_isInit)
        {
            return;
        }

        _firstParent = Transform.Parent?.SceneObject;
        _bonusData.AddBonus(_type, SceneObject);
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (!_isInit)
        {
            return;
        }

        _speed = 1f / _time;
        _circle.FillAmount = 1f;
        SendToParent();
    }

    protected override void Update()
    {
        if (_isInit)
        {
            MoveCircle();
        }
    }
}
