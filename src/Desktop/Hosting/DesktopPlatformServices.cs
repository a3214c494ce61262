using System.ComponentModel;
using System.Diagnostics;
using Curbside.Engine.Core;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// The windowed game's link opener: the user's browser, for http and https links only. Anything
/// else (file:, javascript:, a malformed address) is refused with a warning rather than handed to
/// the desktop, which would open it with whatever program claims it.
/// </summary>
internal sealed class DesktopPlatformServices(Action<string> warn, Action<Uri> launch) : IPlatformServices
{
    public static DesktopPlatformServices ForThisMachine(Action<string> warn) => new(warn, OpenInBrowser);

    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            warn($"Link refused (only http and https links open): {url}");
            return;
        }
        try
        {
            launch(uri);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            warn($"Link could not be opened: {url}: {e.Message}");
        }
    }

    private static void OpenInBrowser(Uri uri)
    {
        // The address is one argument, never parsed by a shell.
        var start = OperatingSystem.IsLinux()
            ? new ProcessStartInfo("xdg-open") { ArgumentList = { uri.AbsoluteUri } }
            : new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        using var process = Process.Start(start);
    }
}
