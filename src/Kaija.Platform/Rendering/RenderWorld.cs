namespace Kaija.Platform.Rendering;

/// <summary>
/// What there is to draw: the active renderers, cameras and lights, the screen size the host reports, the sky and
/// the ambient light, and the named materials. A window host reads it each frame; headless runs simply never draw.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    private readonly SlotList<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = [];
    private readonly List<DirectionalLight> _lights = [];

    public IReadOnlyList<MeshRenderer> Renderers => _renderers.Items;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<DirectionalLight> Lights => _lights;

    public MaterialRegistry Materials { get; } = new();

    /// <summary>Screen size in pixels; the window host keeps it current.</summary>
    public int ScreenWidth { get; private set; } = 1920;

    public int ScreenHeight { get; private set; } = 1080;

    public Color SkyColor { get; set; } = new(0.62f, 0.80f, 0.96f);

    /// <summary>Light from above that reaches every surface, tinted like the sky.</summary>
    public Color AmbientColor { get; set; } = new(0.50f, 0.55f, 0.66f);

    /// <summary>Light bounced up from the ground onto surfaces that face down.</summary>
    public Color GroundColor { get; set; } = new(0.30f, 0.27f, 0.24f);

    /// <summary>Distance fog toward the sky colour: none closer than the start, full at the end.</summary>
    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 220f;

    /// <summary>The active camera marked main with the greatest depth (the first among equals), else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? main = null;
            foreach (var c in _cameras)
            {
                if (c.IsMain && (main is null || c.Depth > main.Depth))
                {
                    main = c;
                }
            }

            return main ?? (_cameras.Count > 0 ? _cameras[0] : null);
        }
    }

    public DirectionalLight? MainLight => _lights.Count > 0 ? _lights[0] : null;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Room for that many more renderers to be drawn without the list growing.</summary>
    internal void Reserve(int renderers) => _renderers.Reserve(renderers);

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(DirectionalLight light) => _lights.Add(light);

    internal void Remove(DirectionalLight light) => _lights.Remove(light);
}
