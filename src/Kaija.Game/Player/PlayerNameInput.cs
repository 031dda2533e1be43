using Kaija.Flow;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Player;

/// <summary>The name entry: shows the player's name and hands an edited one to the registry.</summary>
public sealed class PlayerNameInput : Component
{
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal TextInputField _inputText = null!;

    /// <summary>Bound to the field's end of editing by the screen that holds it.</summary>
    public void SetName()
    {
        _dataPlayer.SetPlayerName(_inputText.Text);
        _inputText.SetTextWithoutNotify(_dataPlayer.GetEnteredName());
    }

    // The field holds only what the player entered: with nothing entered it is empty and shows its hint.
    protected override void Awake() => _inputText.SetTextWithoutNotify(_dataPlayer.GetEnteredName());
}
