using Quib.Engine.Diagnostics;
using Quib.Engine.Services;

namespace Quib.Game.Meta;

/// <summary>
/// Opens a link taken from the build's settings, and only when it is an http or https address;
/// anything else (an empty setting, a file, a program) is refused and reported.
/// </summary>
public static class OpenLink
{
    /// <summary>True when the address was handed to the browser.</summary>
    public static bool Open(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning("##Link refused: '" + (url ?? "") + "' is not an http or https address");
            return false;
        }
        Device.Services.OpenUrl(url!);
        return true;
    }

    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
