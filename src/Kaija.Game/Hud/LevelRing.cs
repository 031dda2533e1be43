using System.Numerics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>
/// Draws the fill of the monster's level ring, a filled image, as a flat ring on the ground around its feet:
/// a dim full ring with the filled part swept clockwise from the front. The fill is shown in steps of a
/// sixty-fourth, every step's mesh built when the ring is created, so that the match builds none.
/// </summary>
internal sealed class LevelRing : Component
{
    private const int Steps = 64;

    internal Image _circle = null!;
    internal MeshRenderer _fill = null!;
    internal float _inner = 3.6f;
    internal float _outer = 4.6f;
    internal Color _color = Color.White;

    private readonly Mesh?[] _meshes = new Mesh?[Steps + 1];
    private int _shown = -1;

    internal int ShownStep => _shown;

    /// <summary>A flat ring facing up, <paramref name="amount"/> of it swept, a whole ring in <paramref name="steps"/> segments.</summary>
    public static Mesh Ring(float inner, float outer, float amount, Color color, int steps = Steps)
    {
        var b = new MeshBuilder();
        var segments = Math.Max(1, (int)MathF.Ceiling(steps * amount));
        var sweep = MathF.Tau * amount;
        for (var i = 0; i < segments; i++)
        {
            var a0 = sweep * i / segments;
            var a1 = sweep * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            // Wound to face up.
            b.AddQuad(d0 * inner, d0 * outer, d1 * outer, d1 * inner, color);
        }

        return b.Build("level ring");
    }

    protected override void Awake()
    {
        for (var step = 1; step <= Steps; step++)
        {
            _meshes[step] = Ring(_inner, _outer, step / (float)Steps, _color);
        }
    }

    protected override void LateUpdate()
    {
        var step = (int)MathF.Round(_circle.FillAmount * Steps);
        if (step == _shown)
        {
            return;
        }

        _shown = step;
        _fill.Mesh = _meshes[step];
    }
}
