using System.ComponentModel;
using System.Diagnostics;
using Hexfront.Engine;

namespace Hexfront.Desktop;

/// <summary>Opens addresses with the desktop's opener, started directly (never through a shell).</summary>
public sealed class DesktopPlatform : IPlatform
{
    public void OpenUrl(string url)
    {
        if (!IsOpenable(url))
        {
            Log.Write($"Not opening '{url}': only http, https and file addresses are opened");
            return;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Write($"Could not open '{url}': {e.Message}");
        }
    }

    /// <summary>An absolute http, https or file address; anything else (options, other schemes) is refused.</summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.StartsWith('-')) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeFile;
    }
}
