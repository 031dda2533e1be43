namespace Kaija.Platform.Services;

/// <summary>One parameter of an analytics event: a whole number, or a text where <see cref="Text"/> is set.</summary>
public readonly record struct AnalyticsParameter(string Name, int Number, string? Text = null)
{
    public AnalyticsParameter(string name, string text)
        : this(name, 0, text)
    {
    }
}
