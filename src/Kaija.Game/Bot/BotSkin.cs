using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Bot;

/// <summary>Paints a rival, once, when it is created: its body in the next colour of the table and its pointer in the matching colour.</summary>
public sealed class BotSkin : Component
{
    [Resolved]
    internal BotSkinData _botSkinData = null!;

    /// <summary>The rival's body renderers, of every model variant, so whichever it wears is painted.</summary>
    internal List<MeshRenderer> _skinnedMeshRenderer = [];

    internal Image? _image;

    protected override void Awake()
    {
        var e = _botSkinData.GetRandomSkin();
        foreach (var renderer in _skinnedMeshRenderer)
        {
            renderer.Material = e.Material;
        }

        _image?.Color = e.Color;
    }
}
