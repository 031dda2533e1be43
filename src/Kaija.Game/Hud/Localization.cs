using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>Fills a label with its English text.</summary>
public sealed class Localization : Component
{
    internal Label _tmp = null!;
    internal string _ru = "";
    internal string _en = "";

    protected override void Awake() => _tmp.Text = _en;
}
