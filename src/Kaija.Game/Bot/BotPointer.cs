using System.Numerics;
using Kaija.Flow;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Bot;

/// <summary>
/// Points at its rival from the edge of the screen while the rival is out of view: a ray from the player's
/// monster toward the rival leaves the camera's view through one of its sides, and the arrow sits where it
/// leaves, turned to point out of the screen. Hidden before the match starts and while the rival is in view.
/// </summary>
public sealed class BotPointer : Component
{
    // The arrow keeps this far (reference units) from the screen's edge beyond its own half size, so it is seen whole.
    private const float EdgeMargin = 12f;

    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal StatusGame _statusGame = null!;
    internal SceneObject _image = null!;

    private readonly Plane[] _planes = new Plane[6];
    private Camera? _camera;
    private BotPointer _botPointer = null!;
    private SceneObject? _player;
    private RectTransform? _imageRect;
    private Action _start = null!;

    public void StartPointer()
    {
        _camera = Engine.Rendering.MainCamera;
        _player = _dataPlayer.playerTransform;
        _image.SetActive(true);
        _botPointer.Enabled = true;
    }

    /// <summary>
    /// The arrow's angle for the side of the view it leaves by (0 left, 1 right, 2 bottom, 3 top), in degrees
    /// clockwise on the screen: an arrow drawn pointing up then points out of the screen toward the rival.
    /// </summary>
    public static float GetIconRotation(int id) => id switch
    {
        0 => -90f,
        1 => 90f,
        2 => 180f,
        _ => 0f,
    };

    protected override void Awake()
    {
        _botPointer = this;
        _imageRect = _image.GetComponent<RectTransform>();
        _image.SetActive(false);
        _botPointer.Enabled = false;
        _start = StartPointer;
        _statusGame.AddActionStart(_start);
    }

    // The rival gone, its arrow goes with it.
    protected override void OnDisable() => _image.SetActive(false);

    protected override void LateUpdate()
    {
        // With no camera or no player's monster there is nothing to point from.
        if (_camera is not { } camera || _player is not { } player)
        {
            _image.SetActive(false);
            return;
        }

        var from = player.Transform.Position;
        var v = Transform.Position - from;
        var dist = v.Length();
        if (dist <= 0f)
        {
            _image.SetActive(false);
            return;
        }

        var direction = v / dist;
        camera.GetFrustumPlanes(_planes);
        var t = float.PositiveInfinity;
        var id = 0;
        // Left, right, bottom, top; the near and far planes do not count.
        for (var i = 0; i < 4; i++)
        {
            var plane = _planes[i];
            var along = Vector3.Dot(plane.Normal, direction);
            if (along == 0f)
            {
                continue;
            }

            var hit = -(Vector3.Dot(plane.Normal, from) + plane.D) / along;
            if (hit > 0f && hit < t)
            {
                t = hit;
                id = i;
            }
        }

        t = Math.Clamp(t, 0f, dist);
        if (dist <= t)
        {
            _image.SetActive(false);
            return;
        }

        _image.SetActive(true);
        Place(camera.WorldToScreenPoint(from + (direction * t)));
        _image.Transform.LocalEulerAngles = new Vector3(0f, 0f, GetIconRotation(id));
    }

    // From screen pixels to the overlay canvas, kept inside the screen so the whole arrow shows.
    private void Place(Vector3 screen)
    {
        var scale = Engine.Ui.Scale;
        if (_imageRect is not { } rect || scale <= 0f)
        {
            return;
        }

        var width = Engine.Ui.ScreenWidth / scale;
        var height = Engine.Ui.ScreenHeight / scale;
        var inset = (rect.SizeDelta / 2f) + new Vector2(EdgeMargin);
        var at = new Vector2(screen.X, screen.Y) / scale;
        rect.AnchoredPosition = new Vector2(
            Math.Clamp(at.X, inset.X, MathF.Max(inset.X, width - inset.X)),
            Math.Clamp(at.Y, inset.Y, MathF.Max(inset.Y, height - inset.Y)));
    }
}
