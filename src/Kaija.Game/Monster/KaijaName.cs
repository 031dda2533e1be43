using Kaija.Bot;
using Kaija.Flow;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Monster;

/// <summary>The name shown above a monster: the player's own, or a nickname a rival draws.</summary>
public sealed class KaijaName : Component
{
    [Resolved]
    internal BotNameData _botNameData = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal GamersData _gamersData = null!;
    internal Label? _text;
    internal bool _isPlayer;

    private string _name = "";
    private Action _init = null!;

    public void Init()
    {
        _name = _isPlayer ? _dataPlayer.GetNamePlayer() : _botNameData.GetNick();
        if (_isPlayer)
        {
            _gamersData.RenamePlayer(_name);
        }

        if (_text is { } label)
        {
            // A name is shown as it is written: brackets in it are no styles.
            label.RichText = false;
            label.Text = _name;
        }
    }

    /// <summary>A rival's name is chosen once, by whichever comes first: its creation or the first call here.</summary>
    public string GetName()
    {
        if (_name.Length == 0)
        {
            Init();
        }

        return _name;
    }

    protected override void Awake()
    {
        Init();
        if (_isPlayer)
        {
            // The name typed on the menu is picked up when the match starts.
            _init = Init;
            _statusGame.AddActionStart(_init);
        }
    }
}
