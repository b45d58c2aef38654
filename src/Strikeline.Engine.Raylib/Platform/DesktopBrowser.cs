/*
 * Checks an address, then starts the platform's opener program on it, turning a refusal or failed
 * start into a log line and false.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Strikeline.Engine.Raylib;

/// <summary>Opens web addresses in the desktop's browser: http(s) only, as one argument, never through a shell.</summary>
internal static class DesktopBrowser
{
    public static bool Open(string url, Action<string> log)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log($"not opening {url}: only http and https addresses are opened");
            return false;
        }

        var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            // Disposing frees the handle without stopping the opener; its exit code is not read,
            // so true means only that it started.
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log($"could not open {uri.AbsoluteUri} with {opener}: {e.Message}");
            return false;
        }
    }
}
