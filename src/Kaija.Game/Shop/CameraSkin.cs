using System.Numerics;
using Kaija.Flow;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Shop;

/// <summary>
/// The shop's preview: a camera over a turning stand that carries one model per skin, away from the city. While
/// the shop shows, its camera takes the screen and the stand shows the skin of the panel on view; otherwise the
/// camera is off. The preview goes for good when the match starts.
/// </summary>
public sealed class CameraSkin : Component
{
    // A skin coming into view grows from this share of its size over this long.
    private const float PopFrom = 0.7f;
    private const float PopSeconds = 0.3f;

    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal SkinData _skinData = null!;
    internal List<CameraType> _allTypes = [];
    internal Camera _camera = null!;

    /// <summary>The stand with the models, switched on with the camera.</summary>
    internal SceneObject _stand = null!;

    private Action _disable = null!;

    /// <summary>The skin the stand shows.</summary>
    public SkinType Shown { get; private set; }

    public void ViewTarget(SkinType target)
    {
        var changed = target != Shown;
        Shown = target;
        foreach (var item in _allTypes)
        {
            var shown = item.Type == target && (item.Wearer is null || ReferenceEquals(item.Wearer, _skinData.ChoiceSkin?.SceneObject));
            item.Model.SetActive(shown);
            if (shown && changed)
            {
                item.Model.Transform.LocalScale = new Vector3(PopFrom);
                item.Model.Transform.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack);
            }
        }
    }

    /// <summary>Puts the preview on the screen or takes it off.</summary>
    public void Show(bool show)
    {
        _camera.Enabled = show;
        _stand.SetActive(show);
    }

    public void DisableCamera() => SceneObject.SetActive(false);

    protected override void Awake()
    {
        _skinData.CameraSkin = this;
        _disable = DisableCamera;
        _statusGame.AddActionStart(_disable);
        Show(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_skinData.CameraSkin, this))
        {
            _skinData.CameraSkin = null;
        }
    }
}
