using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>One row of a ranking: the competitor's name and experience, and two images that carry its colour.</summary>
public sealed class Table
{
    internal Label _name = null!;
    internal Label _countExp = null!;
    internal Image _image1 = null!;
    internal Image _image2 = null!;

    /// <summary>The row itself, hidden when the match has fewer competitors than the ranking has rows.</summary>
    internal SceneObject _root = null!;

    /// <summary>Shown as written: a player's name is outside input, and brackets in it are no styles.</summary>
    public void SetName(string name)
    {
        _name.RichText = false;
        _name.Text = name;
    }

    public void SetCountExperience(string count) => _countExp.Text = count;

    public void SwapColor(Color target)
    {
        _image1.Color = target;
        _image2.Color = target;
    }
}
