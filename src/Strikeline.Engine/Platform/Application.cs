namespace Strikeline.Engine;

/// <summary>Application services: URLs, identity, quitting.</summary>
public static class Application
{
    /// <summary>The application identifier (set from configuration at start).</summary>
    public static string identifier
    {
        get => Runtime.current.appIdentifier;
        set => Runtime.current.appIdentifier = value ?? "";
    }

    /// <summary>Caps the window's frame rate; 0 leaves the rate the window opened with.</summary>
    public static int targetFrameRate
    {
        get => Runtime.current.targetFrameRate;
        set => Runtime.current.targetFrameRate = Math.Max(0, value);
    }

    public static bool isQuitting => Runtime.current.quitRequested;
    public static string dataPath => Runtime.current.dataDir;

    /// <summary>Opens http and https addresses only; anything else is refused and logged.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"OpenURL refused (only http and https are opened): {url}");
            return false;
        }
        Runtime.current.openedUrls.Add(uri.AbsoluteUri);
        Debug.Log($"OpenURL {uri.AbsoluteUri}");
        return Runtime.current.platform.OpenUrl(uri.AbsoluteUri);
    }

    public static void Quit()
    {
        Debug.Log("Quit requested");
        Runtime.current.quitRequested = true;
    }
}
