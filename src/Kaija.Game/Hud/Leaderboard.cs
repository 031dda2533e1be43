using System.Globalization;
using System.Numerics;
using Kaija.Ads;
using Kaija.Bot;
using Kaija.Coins;
using Kaija.Content;
using Kaija.Flow;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>
/// The results screen. It grows in over a second, says "Victory" or "Defeat", and ranks every competitor of the
/// match by total experience, highest first, the player's row in its own colour (rivals beaten in the match keep
/// their last totals). A fifth of a second after it opens, counted in real time, it asks for the interstitial.
/// Continue, or the bonus reward, restarts: the game scene loads anew and the main menu shows.
/// </summary>
public sealed class Leaderboard : Component
{
    internal const float GrowSeconds = 1f;
    internal const float InterstitialAfter = 0.2f;

    [Resolved]
    internal LevelsData _levelsData = null!;
    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal GamersData _gamersData = null!;
    [Resolved]
    internal AdsController _adsController = null!;
    internal SceneObject _targetScaleObj = null!;
    internal Localization _title = null!;
    internal List<Table> _rows = [];
    internal Color _rowColor = Color.White;
    internal Color _playerColor = Color.White;
    internal GameText _victory = GameTexts.Victory;
    internal GameText _defeat = GameTexts.Defeat;
    internal Button _continue = null!;
    internal FocusGroup _focus = null!;

    public void Restart() => Engine.Scenes.Load(_levelsData.GetNameGameSceneMobile());

    protected override void Awake()
    {
        var scale = _targetScaleObj.Transform.LocalScale;
        _targetScaleObj.Transform.LocalScale = Vector3.Zero;
        _targetScaleObj.Transform.TweenScale(scale, GrowSeconds);
        Engine.Tweens.DelayedCall(InterstitialAfter, _adsController.CheckInterDelay, ignoreTimeScale: true, owner: SceneObject);

        _title.SetText(_statusGame.IsWin() ? _victory : _defeat);
        _continue.OnClick.AddListener(Restart);
        _focus.OnCancel.AddListener(Restart);
        FillRanking();
    }

    /// <summary>
    /// Fills the rows from the top of the ranking. When there are more competitors than rows and the player
    /// is below them, the last row shows the player at its place.
    /// </summary>
    private void FillRanking()
    {
        var board = _gamersData.GetSortBoard();
        var shown = Math.Min(board.Count, _rows.Count);
        var playerIndex = -1;
        for (var i = 0; i < board.Count; i++)
        {
            if (_gamersData.IsPlayer(board[i]))
            {
                playerIndex = board.Count - 1 - i;
            }
        }

        for (var row = 0; row < _rows.Count; row++)
        {
            var table = _rows[row];
            if (row >= shown)
            {
                table._root.SetActive(false);
                continue;
            }

            var place = row == shown - 1 && playerIndex >= shown ? playerIndex : row;
            var record = board[board.Count - 1 - place];
            table.SetName(string.Create(CultureInfo.InvariantCulture, $"{place + 1}. {record.Name}"));
            table.SetCountExperience(CoinTranslate.GetTranslateCoin(record.KaijaExperience?._totalExp ?? 0));
            table.SwapColor(_gamersData.IsPlayer(record) ? _playerColor : _rowColor);
        }
    }
}
