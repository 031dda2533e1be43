using System.Text;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>A text with rich-text runs, drawn inside its element's rectangle.</summary>
public sealed class Label : Component
{
    private readonly StringBuilder _plainBuilder = new();
    // Made with room for the one run of a plain text, so that a label made ahead takes its first text without growing.
    private readonly List<TextRun> _runs = new(1);
    private string _text = "";
    private bool _richText = true;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value != _text)
            {
                _text = value;
                Reparse();
            }
        }
    }

    /// <summary>Whether tags in the text are styles; off for what the player typed.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (value != _richText)
            {
                _richText = value;
                Reparse();
            }
        }
    }

    /// <summary>The text without its tags.</summary>
    public string PlainText { get; private set; } = "";

    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>Height of the letters' line in reference units.</summary>
    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    public bool Bold { get; set; }

    /// <summary>Outline thickness in reference units; drawn only with a visible outline colour.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Breaks lines at spaces to stay inside the element's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>
    /// Draws the text smaller, never larger, where a line of it would be wider than the element (a longer
    /// translation, a large count), so that it stays inside its box. A label that wraps its words has no need.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    public bool RaycastTarget { get; set; }

    private void Reparse()
    {
        // A text with no tag in it (a number, a count) is its own plain text: no parse and no copy of it.
        if (_richText && _text.Contains('<', StringComparison.Ordinal))
        {
            UI.RichText.Parse(_text, _plainBuilder, _runs);
            PlainText = _plainBuilder.ToString();
        }
        else
        {
            PlainText = _text;
            _runs.Clear();
            if (_text.Length > 0)
            {
                _runs.Add(new TextRun(0, _text.Length, null, false, null));
            }
        }
    }
}
