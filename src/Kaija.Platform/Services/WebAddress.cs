using System.Diagnostics.CodeAnalysis;

namespace Kaija.Platform.Services;

/// <summary>The one kind of address the game hands to a browser: absolute http or https with a host.</summary>
public static class WebAddress
{
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address)
    {
        address = null;
        if (string.IsNullOrEmpty(text) || !Uri.TryCreate(text, UriKind.Absolute, out var parsed) || !IsWeb(parsed))
        {
            return false;
        }

        address = parsed;
        return true;
    }

    public static bool IsWeb(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp)
        && address.Host.Length > 0;
}
