using System.ComponentModel;
using System.Diagnostics;
using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Plugins;

/// <summary>
/// Opens web pages in the system browser through xdg-open. The address is one argument of its own and no shell
/// runs, so nothing in it is ever read as a command; only absolute http and https addresses are opened.
/// </summary>
public sealed class UrlOpener(string command = UrlOpener.DefaultCommand)
{
    public const string DefaultCommand = "xdg-open";
    public const int MaxUrlLength = 2048;

    /// <summary>True when the address was handed to the browser; a refused one is logged.</summary>
    public bool Open(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warn($"Refused to open \"{Shorten(url)}\": only http and https addresses are opened.");
            return false;
        }
        var start = new ProcessStartInfo(command) { UseShellExecute = false };
        start.ArgumentList.Add(url!);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception e)
        {
            Log.Error($"Cannot open the browser with {command}: {e.Message}");
            return false;
        }
    }

    public static bool IsWebAddress(string? url) =>
        url is { Length: > 0 and <= MaxUrlLength }
        && !url.Any(char.IsControl)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    private static string Shorten(string? url) => url is null ? "" : url.Length <= 80 ? url : url[..80] + "…";
}
