using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>The root of a screen-space user interface; canvases draw in ascending sort order, later ones on top.</summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (IsActiveAndEnabled)
            {
                Engine.Ui.Resort();
            }
        }
    }

    protected internal override void OnEnable() => Engine.Ui.Register(this);

    protected internal override void OnDisable() => Engine.Ui.Unregister(this);
}
