using Kaija.Flow;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Player;

/// <summary>
/// The round tail button of the play screen: a click sweeps the player's tail, and its radial fill shows the
/// sweep recharging. It finds the player's <see cref="TailSweep"/> when the match starts and stays hidden on a
/// monster without one, and while a one-on-one fight runs.
/// </summary>
public sealed class TailSweepControl : Component
{
    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal Button _button = null!;
    internal Image _coolDownFill = null!;
    internal SceneObject _content = null!;

    private Action _init = null!;
    private Action _turnController = null!;
    private Action _click = null!;
    private TailSweep? _sweep;
    private bool _isFight;

    protected override void Awake()
    {
        _init = Init;
        _click = () => _sweep?.Sweep();
        _button.OnClick.AddListener(_click);
        _content.SetActive(false);
        _statusGame.AddActionStart(_init);
        _turnController = () =>
        {
            _isFight = !_isFight;
            _content.SetActive(_sweep is not null && !_isFight);
        };
        _statusGame.AddActionTurnController(_turnController);
    }

    protected override void Update()
    {
        if (_sweep is not null)
        {
            _coolDownFill.FillAmount = _sweep.Recharge;
        }
    }

    private void Init()
    {
        _sweep = _dataPlayer.playerTransform?.GetComponent<TailSweep>();
        _content.SetActive(_sweep is not null);
    }
}
