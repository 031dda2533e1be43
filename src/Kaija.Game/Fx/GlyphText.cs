using System.Numerics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Fx;

/// <summary>
/// A short line of chunky block glyphs (a sign and digits) drawn as meshes, so it reads in the 3D view from any
/// side. It faces its object's +Z: turned toward the camera it reads left to right. Its glyph slots and its own
/// see-through material are made once; showing a new number swaps meshes and allocates nothing.
/// </summary>
public sealed class GlyphText : Component
{
    private const int MaxGlyphs = 8;
    private const float Advance = 1.3f;

    private static readonly Mesh?[] Glyphs = BuildGlyphs();

    private readonly MeshRenderer[] _slots = new MeshRenderer[MaxGlyphs];
    private Material? _material;

    /// <summary>Height of one glyph in world units.</summary>
    internal float _size = 1f;

    internal Color _color = Color.White;

    /// <summary>A number shown with a plus from the start (the level-up label's "+1"); none when negative.</summary>
    internal int _initialNumber = -1;

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            _material?.Color = value;
        }
    }

    /// <summary>Number of glyphs shown.</summary>
    public int Length { get; private set; }

    /// <summary>Shows <paramref name="sign"/> ('+' or '-') followed by the decimal digits of <paramref name="value"/>.</summary>
    public void SetSigned(char sign, int value)
    {
        Span<int> codes = stackalloc int[MaxGlyphs];
        var count = 0;
        codes[count++] = sign == '-' ? 11 : 10;
        var magnitude = (long)value;
        if (magnitude < 0)
        {
            magnitude = -magnitude;
        }

        Span<int> digits = stackalloc int[20];
        var digitCount = 0;
        do
        {
            digits[digitCount++] = (int)(magnitude % 10);
            magnitude /= 10;
        }
        while (magnitude > 0 && digitCount < digits.Length);

        for (var i = digitCount - 1; i >= 0 && count < MaxGlyphs; i--)
        {
            codes[count++] = digits[i];
        }

        Show(codes[..count]);
    }

    /// <summary>The glyph codes shown now, left to right (0–9 digits, 10 plus, 11 minus), for checks.</summary>
    internal int GlyphCode(int index)
    {
        var mesh = _slots[index].Mesh;
        return Array.IndexOf(Glyphs, mesh);
    }

    protected override void Awake()
    {
        _material = new Material("Glyphs", _color, transparent: true, unlit: true);
        for (var i = 0; i < MaxGlyphs; i++)
        {
            var slot = SceneObject.Scene.CreateObject("Glyph", Transform);
            slot.Transform.LocalScale = new Vector3(_size);
            _slots[i] = slot.AddComponent<MeshRenderer>(r =>
            {
                r.Material = _material;
                r.CastShadow = false;
            });
        }

        if (_initialNumber >= 0)
        {
            SetSigned('+', _initialNumber);
        }
    }

    private void Show(ReadOnlySpan<int> codes)
    {
        Length = codes.Length;

        // Centred on the object; +X is the reader's left when the object faces the camera.
        var start = (codes.Length - 1) * Advance * _size / 2f;
        for (var i = 0; i < MaxGlyphs; i++)
        {
            var slot = _slots[i];
            if (i < codes.Length)
            {
                slot.Mesh = Glyphs[codes[i]];
                slot.Transform.LocalPosition = new Vector3(start - (i * Advance * _size), 0f, 0f);
            }
            else
            {
                slot.Mesh = null;
            }
        }
    }

    // Seven-segment digits and the two signs, each a merge of thin blocks one unit tall.
    private static Mesh?[] BuildGlyphs()
    {
        // Segments: top, top-right, bottom-right, bottom, bottom-left, top-left, middle.
        string[] patterns = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];
        var glyphs = new Mesh?[12];
        for (var d = 0; d < patterns.Length; d++)
        {
            var parts = new List<MeshPart>();
            foreach (var segment in patterns[d])
            {
                parts.Add(Segment(segment));
            }

            glyphs[d] = MeshBuilder.Merge("glyph " + d, parts);
        }

        const float t = 0.2f;
        var bar = MeshBuilder.Box(Vector3.One, Color.White);
        glyphs[10] = MeshBuilder.Merge(
            "glyph +",
            new MeshPart(bar, Matrix4x4.CreateScale(0.7f, t, t), Color.White),
            new MeshPart(bar, Matrix4x4.CreateScale(t, 0.7f, t), Color.White));
        glyphs[11] = MeshBuilder.Merge("glyph -", new MeshPart(bar, Matrix4x4.CreateScale(0.7f, t, t), Color.White));
        return glyphs;
    }

    private static MeshPart Segment(char segment)
    {
        const float w = 0.6f;
        const float h = 1f;
        const float t = 0.18f;
        var bar = MeshBuilder.Box(Vector3.One, Color.White);
        var (size, at) = segment switch
        {
            'a' => (new Vector3(w, t, t), new Vector3(0f, h / 2f, 0f)),
            'g' => (new Vector3(w, t, t), Vector3.Zero),
            'd' => (new Vector3(w, t, t), new Vector3(0f, -h / 2f, 0f)),

            // Mirrored: the glyph's +X is the reader's left.
            'b' => (new Vector3(t, h / 2f, t), new Vector3(-w / 2f, h / 4f, 0f)),
            'c' => (new Vector3(t, h / 2f, t), new Vector3(-w / 2f, -h / 4f, 0f)),
            'e' => (new Vector3(t, h / 2f, t), new Vector3(w / 2f, -h / 4f, 0f)),
            _ => (new Vector3(t, h / 2f, t), new Vector3(w / 2f, h / 4f, 0f)),
        };
        return new MeshPart(bar, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), Color.White);
    }
}
